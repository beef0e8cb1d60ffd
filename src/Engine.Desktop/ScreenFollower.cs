using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Keeps the window's full screen and the host's frame figures in step with what the game asks for on
/// its <see cref="Screen"/>, and tells the game when the player's own keys (F11, F3) changed them.
/// Call <see cref="Follow"/> after every frame; a change shows from the next frame.
/// </summary>
public sealed class ScreenFollower
{
    private readonly DesktopHost host;
    private readonly Screen screen;
    private bool fullscreen;
    private bool figures;

    public ScreenFollower(DesktopHost host, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(runtime);
        this.host = host;
        screen = runtime.Screen;
        fullscreen = WindowIsFullscreen;
        figures = host.ShowDebugOverlay;
        screen.WantsFullscreen = fullscreen;
        screen.WantsFigures = figures;
    }

    private static bool WindowIsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Follow()
    {
        bool window = WindowIsFullscreen;
        if (window != fullscreen)
        {
            screen.WantsFullscreen = window;
        }
        else if (screen.WantsFullscreen != window)
        {
            Raylib.ToggleBorderlessWindowed();
            window = WindowIsFullscreen;
        }

        fullscreen = window;

        bool overlay = host.ShowDebugOverlay;
        if (overlay != figures)
        {
            screen.WantsFigures = overlay;
        }
        else if (screen.WantsFigures != overlay)
        {
            host.ShowDebugOverlay = overlay = screen.WantsFigures;
        }

        figures = overlay;
    }
}
