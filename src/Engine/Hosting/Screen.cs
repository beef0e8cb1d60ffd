namespace Bowshot.Engine;

/// <summary>The size of the game's view in pixels, kept up to date by the host.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>Whether the window is full screen now, as the host last found it.</summary>
    public bool Fullscreen { get; internal set; }

    /// <summary>Whether the game wants the window full screen. A window host follows it, and sets it when the player's own key (F11) changes the window.</summary>
    public bool WantsFullscreen { get; set; }

    /// <summary>Whether the game wants the frame figures shown over it. A window host follows it, and sets it when the player's own key (F3) changes them.</summary>
    public bool WantsFigures { get; set; }

    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }
}
