using System.Runtime.InteropServices;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Silences the process's standard error stream (the file descriptor itself, where native libraries
/// write) until disposed. Opening a sound device without one makes the sound system print dozens of
/// lines there; the game says it once, in its own log, instead.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private int saved = -1;

    public QuietStandardError()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        try
        {
            Console.Error.Flush();
            int devNull = Open("/dev/null", WriteOnly);
            if (devNull < 0)
            {
                return;
            }

            saved = Dup(StandardError);
            if (saved >= 0 && Dup2(devNull, StandardError) < 0)
            {
                // Nothing was silenced, so there is nothing to put back.
                _ = Close(saved);
                saved = -1;
            }

            // The stream keeps its own copy of /dev/null; this one is no longer needed, whatever closing it says.
            _ = Close(devNull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
    }

    public void Dispose()
    {
        if (saved < 0)
        {
            return;
        }

        // Should standard error fail to come back, it stays silent: the game's own log still has every line.
        _ = Dup2(saved, StandardError);
        _ = Close(saved);
        saved = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
