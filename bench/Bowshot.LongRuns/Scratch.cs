using System.Diagnostics;

namespace Bowshot.LongRuns;

/// <summary>Folders the runs write into, kept afterwards so that what a failed run left can be looked at.</summary>
internal static class Scratch
{
    public static string Folder(string run)
    {
        string path = Path.Combine(Path.GetTempPath(), "bowshot-longruns", $"{run}-{DateTime.UtcNow:yyyyMMddTHHmmss}");
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Makes a named pipe at <paramref name="path"/> (Linux and macOS).</summary>
    public static string Pipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new IOException($"mkfifo could not make {path}.");
        }

        return path;
    }

    public static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}
