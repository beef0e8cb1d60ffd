namespace Bowshot.Game;

/// <summary>The keys of the desktop's own settings, beside the game's: aim speed, inversion, full screen, frame figures.</summary>
public static class DesktopPreferenceKeys
{
    /// <summary>Float: the mouse aim speed, a factor on the degrees a mouse count turns the aim.</summary>
    public const string MouseAimSpeed = "MouseAimSpeed";

    /// <summary>Integer flag: the vertical aim is inverted.</summary>
    public const string InvertVerticalAim = "InvertVerticalAim";

    /// <summary>Integer flag: the window opens full screen.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>Integer flag: the frame figures are shown over the game.</summary>
    public const string FrameFigures = "FrameFigures";

    public const float MouseAimSpeedDefault = 1f;
}
