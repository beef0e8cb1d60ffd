using Bowshot.Engine;

namespace Bowshot.TestSupport;

/// <summary>Fresh folders for tests that write files.</summary>
public static class TempFolder
{
    /// <summary>A new, empty folder.</summary>
    public static string Create()
    {
        string path = Unmade();
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The path of a new folder that is not made yet, for code that must make it itself.</summary>
    public static string Unmade() => Path.Combine(Path.GetTempPath(), "bowshot-tests", Guid.NewGuid().ToString("N"));

    /// <summary>The store a fresh start would read from <paramref name="folder"/> right now.</summary>
    public static PreferenceStore StoreOnDisk(string folder) =>
        new(Path.Combine(folder, PreferenceStore.FileName), new DevLog(null, null));
}
