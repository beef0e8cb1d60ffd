using Bowshot.Engine;

namespace Bowshot.Game.Tests;

/// <summary>Fresh folders for tests that write files.</summary>
internal static class TempFolder
{
    public static string Create()
    {
        string path = Path.Combine(Path.GetTempPath(), "bowshot-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The store a fresh start would read from <paramref name="folder"/> right now.</summary>
    public static PreferenceStore StoreOnDisk(string folder) =>
        new(Path.Combine(folder, PreferenceStore.FileName), new DevLog(null, null));
}
