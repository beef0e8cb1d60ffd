using System.Text.Json.Nodes;
using Bowshot.Engine;
using Bowshot.TouchControls;

namespace Bowshot.Game;

/// <summary>
/// The desktop's own settings beside the game's: mouse aim speed, vertical inversion, full screen and
/// the frame figures. Each takes effect in the next frame and is stored; the switches, and a full
/// screen or figures change made with the player's own keys (F11, F3), are saved at once.
/// </summary>
public sealed class DesktopSettings : Component
{
    /// <summary>The mouse aim speed slider, or null.</summary>
    public Slider? mouseSpeed;

    public SceneObject? invertOn;

    public SceneObject? invertOff;

    public SceneObject? fullScreenOn;

    public SceneObject? fullScreenOff;

    public SceneObject? figuresOn;

    public SceneObject? figuresOff;

    // What the window showed when this component last looked, to notice the player's own keys.
    private bool fullScreenSeen;
    private bool figuresSeen;

    /// <summary>The mouse aim speed slider's handler.</summary>
    public void SetMouseSpeed(float speed)
    {
        AimControls.MouseSpeed = speed;
        Prefs.SetFloat(DesktopPreferenceKeys.MouseAimSpeed, speed);
    }

    public void ToggleInvert()
    {
        AimControls.InvertVertical = !AimControls.InvertVertical;
        Prefs.SetInt(DesktopPreferenceKeys.InvertVerticalAim, AimControls.InvertVertical ? 1 : 0);
        Prefs.Save();
    }

    public void ToggleFullScreen() => Screen.WantsFullscreen = !Screen.WantsFullscreen;

    public void ToggleFigures() => Screen.WantsFigures = !Screen.WantsFigures;

    /// <summary>Loads the aim speed and inversion; the window's full screen and figures were set up by its host.</summary>
    protected override void Start()
    {
        AimControls.MouseSpeed = Prefs.GetFloat(DesktopPreferenceKeys.MouseAimSpeed, DesktopPreferenceKeys.MouseAimSpeedDefault);
        AimControls.InvertVertical = PreferenceKeys.IsSet(Prefs.GetInt(DesktopPreferenceKeys.InvertVerticalAim));
        if (mouseSpeed is not null)
        {
            mouseSpeed.Value = AimControls.MouseSpeed;
        }

        fullScreenSeen = Screen.WantsFullscreen;
        figuresSeen = Screen.WantsFigures;
    }

    protected override void Update()
    {
        Show(invertOn, invertOff, AimControls.InvertVertical);
        Show(fullScreenOn, fullScreenOff, Screen.WantsFullscreen);
        Show(figuresOn, figuresOff, Screen.WantsFigures);
        if (Screen.WantsFullscreen != fullScreenSeen || Screen.WantsFigures != figuresSeen)
        {
            fullScreenSeen = Screen.WantsFullscreen;
            figuresSeen = Screen.WantsFigures;
            Prefs.SetInt(DesktopPreferenceKeys.FullScreen, fullScreenSeen ? 1 : 0);
            Prefs.SetInt(DesktopPreferenceKeys.FrameFigures, figuresSeen ? 1 : 0);
            Prefs.Save();
        }
    }

    protected override JsonObject? DescribeState() => new JsonObject
    {
        ["mouseSpeed"] = AimControls.MouseSpeed,
        ["invertVertical"] = AimControls.InvertVertical,
        ["fullScreen"] = Screen.WantsFullscreen,
        ["frameFigures"] = Screen.WantsFigures,
    };

    private static void Show(SceneObject? on, SceneObject? off, bool state)
    {
        on?.SetActive(state);
        off?.SetActive(!state);
    }
}
