using System.Runtime.InteropServices;

namespace Bowshot.Desktop.Tests;

/// <summary>
/// Holds one connection to the X display for the whole test run. An X server resets when its last
/// client leaves, and a window opened by the next test during that reset fails; with this connection
/// open, closing one test's window never leaves the server without clients.
/// </summary>
internal static partial class DisplayConnection
{
    private static readonly Lock Gate = new();
    private static bool opened;

    public static void Hold()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        lock (Gate)
        {
            if (opened)
            {
                return;
            }

            opened = true;
            try
            {
                // Kept for the life of the process on purpose; the process's end closes it.
                _ = XOpenDisplay(IntPtr.Zero);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without the X library there is no X display to keep alive (a Wayland-only session).
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);
}
