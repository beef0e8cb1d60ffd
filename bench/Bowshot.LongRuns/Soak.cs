using System.Diagnostics;
using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.LongRuns;

/// <summary>
/// Endless mode played by the demo pilot on the headless host for a million frames or more, session
/// after session: the managed heap after warm-up and at the end must differ by under 2 MB.
/// </summary>
internal static class Soak
{
    // Three endless sessions: code compiled, pools filled, the scene reloaded once or twice.
    private const long WarmUpFrames = 20_000;
    private const long ReportEvery = 100_000;
    private const double HeapGrowthLimitMb = 2.0;

    // How long the session's result may wait for the pilot to press its button before the soak presses it.
    private const float ResultPatienceSeconds = 10f;

    public static int Run(long frames)
    {
        string data = Scratch.Folder("soak");
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create(), DataDirectory = data });
        runtime.Start(GameStart.Prepare(level: null, endlessLayout: 1));
        GameStart.AddDemoPilot(runtime);

        GameManager? director = null;
        int sessions = 1;
        int pressedBySoak = 0;
        float resultSince = -1f;
        long heapAfterWarmUp = 0;
        long rssAfterWarmUp = 0;
        runtime.Scenes.SceneLoaded += _ =>
        {
            director = null;
            sessions++;
        };

        var clock = Stopwatch.StartNew();
        var stats = new HeadlessHost(runtime)
        {
            Frames = frames,
            AfterFrame = rt =>
            {
                director ??= rt.Scenes.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
                if (director is not null && director.SessionCompletePanel.ActiveSelf)
                {
                    resultSince = resultSince < 0f ? rt.Time.Now : resultSince;
                    if (rt.Time.Now - resultSince > ResultPatienceSeconds)
                    {
                        director.NextSession();
                        pressedBySoak++;
                    }
                }
                else
                {
                    resultSince = -1f;
                }

                long frame = rt.Time.Frame;
                if (frame == WarmUpFrames)
                {
                    heapAfterWarmUp = GC.GetTotalMemory(forceFullCollection: true);
                    rssAfterWarmUp = Environment.WorkingSet;
                }

                if (frame % ReportEvery == 0)
                {
                    Console.WriteLine($"frame {frame:N0}: heap {Scratch.Megabytes(GC.GetTotalMemory(forceFullCollection: true)):F2} MB, sessions {sessions}, {clock.Elapsed.TotalSeconds:F0} s");
                }
            },
        }.Run();

        long heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        long rssAtEnd = Environment.WorkingSet;
        // The host's own figures are part of what a long run keeps: they stay alive to the measurement.
        GC.KeepAlive(stats);

        double growth = Scratch.Megabytes(heapAtEnd - heapAfterWarmUp);
        Console.WriteLine($"frames: {stats.Frames:N0} ({clock.Elapsed.TotalSeconds:F0} s), endless sessions: {sessions} ({pressedBySoak} result buttons pressed by the soak, not the pilot)");
        Console.WriteLine($"managed heap after warm-up ({WarmUpFrames:N0} frames): {Scratch.Megabytes(heapAfterWarmUp):F2} MB, at the end: {Scratch.Megabytes(heapAtEnd):F2} MB, growth: {growth:F2} MB (limit {HeapGrowthLimitMb} MB)");
        Console.WriteLine($"resident set after warm-up: {Scratch.Megabytes(rssAfterWarmUp):F0} MB, at the end: {Scratch.Megabytes(rssAtEnd):F0} MB");
        Console.WriteLine($"log lines kept in memory: {runtime.Log.Lines.Count}, preferences saved: {runtime.Prefs.SaveCount}");
        return frames > WarmUpFrames && growth < HeapGrowthLimitMb ? 0 : 1;
    }
}
