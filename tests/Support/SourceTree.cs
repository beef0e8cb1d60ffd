namespace Bowshot.TestSupport;

/// <summary>The game's source tree, for tests that read or build it.</summary>
public static class SourceTree
{
    /// <summary>The folder that holds the solution, found upward from the running tests.</summary>
    public static string Root()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Bowshot.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("The tests run outside the game's source tree.");
    }
}
