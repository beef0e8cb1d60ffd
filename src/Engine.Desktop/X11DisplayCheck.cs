namespace Bowshot.Engine.Desktop;

/// <summary>
/// Whether the X server that DISPLAY names can be reached and draws with OpenGL. The window library
/// talks to X only, and when it cannot open its display it carries on into drawing without a context
/// and crashes the process; asked first, the game says why instead.
/// </summary>
internal static class X11DisplayCheck
{
    private static readonly Lock Gate = new();
    private static string? reachedDisplay;
    private static IntPtr heldOpen;

    /// <summary>Null when a window can be opened on DISPLAY, else why not.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Null when a window can be opened on the X display <paramref name="name"/>, else why not.</summary>
    public static string? Problem(string? name, string? waylandName)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.IsNullOrEmpty(waylandName)
                ? "There is no display (DISPLAY is not set); run under a desktop session or xvfb-run."
                : "There is no X display (DISPLAY is not set; the game's window needs X, which Wayland desktops offer through Xwayland).";
        }

        lock (Gate)
        {
            // A display reached once stays reachable for the run: the window's own connection follows at once.
            if (reachedDisplay == name)
            {
                return null;
            }

            string? problem = Probe(name);
            if (problem is null)
            {
                reachedDisplay = name;
            }

            return problem;
        }
    }

    private static string? Probe(string name)
    {
        IntPtr display;
        try
        {
            display = X11Connection.Open(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"The X library ({X11Connection.Library}) could not be loaded: {e.Message}";
        }

        if (display == IntPtr.Zero)
        {
            return $"The display {name} could not be opened (is its X server running, and may this user connect to it?).";
        }

        // Asked of the server: loading the OpenGL library here would hold up the start for as long as the window's own load.
        if (!X11Connection.HasExtension(display, "GLX", out _, out _, out _))
        {
            _ = X11Connection.Close(display);
            return $"The display {name} offers no OpenGL (GLX).";
        }

        // Kept open: an X server that has no other client resets when its last one leaves, and the
        // window would then wait for the reset.
        if (heldOpen != IntPtr.Zero)
        {
            _ = X11Connection.Close(heldOpen);
        }

        heldOpen = display;
        return null;
    }
}
