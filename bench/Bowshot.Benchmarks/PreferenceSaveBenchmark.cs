using BenchmarkDotNet.Attributes;
using Bowshot.Engine;

namespace Bowshot.Benchmarks;

/// <summary>
/// Saving a store the size of the game's (every key of a finished game): the whole write with its
/// flushes and rename, and what a frame pays when the best score rises and the save goes to the background.
/// </summary>
[MemoryDiagnoser]
public class PreferenceSaveBenchmark : IDisposable
{
    private string folder = "";
    private DevLog log = null!;
    private PreferenceStore store = null!;
    private int score;
    private bool disposed;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "bowshot-bench", Guid.NewGuid().ToString("N"));
        log = new DevLog(null, null);
        store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName), log);
        for (int stage = 1; stage <= 4; stage++)
        {
            for (int level = 2; level <= 5; level++)
            {
                store.SetInt($"S{stage}Level{level}", 1);
            }

            store.SetInt($"S{stage}LevelCompleted", 4);
            store.SetInt($"S{stage + 1}unlock", 1);
        }

        store.SetFloat("SceneScrol", 0.04500006f);
        store.SetFloat("Sensitivity", 0.35f);
        store.SetFloat("CurVol", 0.8f);
        store.SetFloat("Sound", 1f);
        store.SetString("MusicOn", "True");
        store.SetString("SoundOn", "True");
        store.SetString("LevelName", "LoadingBars/scene1");
        store.SetInt("RemoveAds", 0);
    }

    /// <summary>After the benchmark; a second call (should the runner dispose it too) does nothing.</summary>
    [GlobalCleanup]
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        store.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>The whole save, waited for: temporary file, flush, rename, folder flush.</summary>
    [Benchmark]
    public void Save()
    {
        store.SetInt("HighScore", ++score);
        store.Save();
    }

    /// <summary>The frame's share of a background save: the values serialised and handed to the writer.</summary>
    [Benchmark]
    public void SaveInBackground()
    {
        store.SetInt("HighScore", ++score);
        store.SaveInBackground();
    }
}
