namespace Bowshot.Engine.Desktop;

/// <summary>How the desktop host opens its window and how long it runs.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Bowshot";

    /// <summary>Wait for the display between frames; off only for measurements.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>
    /// Keep the game at 60 logic ticks a second of real time, waiting between frames for the next tick.
    /// Off, every frame runs exactly one tick as soon as the last one is shown: for measuring what a
    /// frame costs, and for tests that count frames.
    /// </summary>
    public bool Paced { get; init; } = true;

    /// <summary>Frames to run (frames shown, not ticks); null runs until the game quits or the window is closed.</summary>
    public long? Frames { get; init; }

    /// <summary>Scripted input; its frame numbers count logic ticks, as <see cref="GameTime.Frame"/> does.</summary>
    public InputScript? Script { get; init; }

    /// <summary>Where to save a PNG of the last frame, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A TrueType font file to use instead of searching the system for one.</summary>
    public string? FontPath { get; init; }
}
