namespace Bowshot.Engine.Desktop;

/// <summary>What the window host can make before its window is open, begun early so that it overlaps the window's own start.</summary>
public static class DesktopWarmUp
{
    /// <summary>Starts drawing the font's atlases on worker threads (<paramref name="fontPath"/> null: the system's font), for the host to upload when it opens.</summary>
    public static void Begin(string? fontPath = null) => FontSet.Prepare(fontPath);
}
