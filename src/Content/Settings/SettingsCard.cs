using System.Globalization;
using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The settings panel's controls, the same in the menu and in play: the sound and music switches,
/// the music volume, on the left; the aim response, mouse speed and inverted aim on the right; full
/// screen and the frame figures below; a back button. The controls drive the settings components on
/// the music's object, which this builder adds there.
/// </summary>
internal static class SettingsCard
{
    public static readonly Vector2 CardSize = new(1500f, 880f);

    // Each column's rows: the name on the left of the column, the control at its right end.
    private const float ColumnWidth = 660f;
    private const float ColumnGap = 80f;
    private const float FirstRow = 270f;
    private const float RowStep = 96f;

    // The display row sits a little apart, under a rule.
    private const int DisplayRow = 3;
    private const float DisplayGap = 40f;
    private static readonly Vector2 SwitchSize = new(210f, 72f);
    private static readonly Vector2 SliderSize = new(280f, 52f);
    private const float ReadoutWidth = 100f;

    // Below this the view would hardly follow the aim at all.
    private const float LeastSensitivity = 0.05f;
    private const float LeastMouseSpeed = 0.25f;
    private const float MostMouseSpeed = 3f;

    /// <summary>The settings panel over <paramref name="canvas"/>, hidden; <paramref name="back"/> is its back button's handler.</summary>
    public static SceneObject Build(SceneManager s, SceneObject canvas, string name, SceneObject musicObject, Action back)
    {
        var (panel, card) = UiKit.CardPanel(s, name, canvas, CardSize, "SETTINGS", Palette.Text);
        var scope = panel.GetComponent<Panel>()!;
        scope.FocusScope = true;
        // Solid, so the panel it is shown over does not show through the controls.
        card.GetComponent<Panel>()!.Color = Palette.Card.WithAlpha(0.97f);

        var music = musicObject.AddComponent<MusicManager>();
        var volume = musicObject.AddComponent<VolumeControl>();
        var desktop = musicObject.AddComponent<DesktopSettings>();

        float left = -(ColumnWidth + ColumnGap) * 0.5f;
        float right = (ColumnWidth + ColumnGap) * 0.5f;
        Heading(s, card, "SoundHeading", "SOUND", left);
        (music.SoundOn, music.SoundOff) = Switch(s, card, "Sound", "SOUND", left, 0, Sprite.Speaker, Sprite.SpeakerMuted, music.SoundOnOff);
        (music.MusicOn, music.MusicOff) = Switch(s, card, "Music", "MUSIC", left, 1, Sprite.MusicNote, Sprite.MusicMuted, music.MusicOnOff);
        volume.slider = SliderRow(s, card, "MusicVolume", "MUSIC VOLUME", left, 2, 0f, 1f, null, Percent);

        Heading(s, card, "AimHeading", "AIM", right);
        music.sensitivity = SliderRow(s, card, "Sensitivity", "AIM RESPONSE", right, 0, LeastSensitivity, 1f, music.SensitivityControl, Percent);
        desktop.mouseSpeed = SliderRow(s, card, "MouseSpeed", "MOUSE SPEED", right, 1, LeastMouseSpeed, MostMouseSpeed, desktop.SetMouseSpeed, Factor);
        (desktop.invertOn, desktop.invertOff) = Switch(s, card, "InvertAim", "INVERT AIM", right, 2, Sprite.Check, Sprite.Close, desktop.ToggleInvert);

        var rule = UiKit.Box(s, "Rule", card, new Vector2(0.5f, 0f), new Vector2(0f, RowTop(DisplayRow) - 46f), new Vector2(CardSize.X - 160f, 3f));
        UiKit.Backing(rule, Palette.SoftText.WithAlpha(0.25f), radius: 0f);
        (desktop.fullScreenOn, desktop.fullScreenOff) = Switch(s, card, "FullScreen", "FULL SCREEN", left, DisplayRow, Sprite.Check, Sprite.Close, desktop.ToggleFullScreen);
        (desktop.figuresOn, desktop.figuresOff) = Switch(s, card, "FrameFigures", "FRAME FIGURES", right, DisplayRow, Sprite.Check, Sprite.Close, desktop.ToggleFigures);

        var backButton = UiKit.Button(s, "Back", card, "BACK", back, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(300f, 100f), Palette.Quiet, Sprite.BackArrow);
        scope.BackButton = backButton;
        return panel;
    }

    private static void Heading(SceneManager s, SceneObject card, string name, string text, float column) =>
        UiKit.Text(s, name, card, text, UiKit.SmallSize, new Vector2(0.5f, 0f), new Vector2(column, FirstRow - 80f), new Vector2(ColumnWidth, 50f), TextAlignment.Left, Palette.Gold);

    /// <summary>The top of row <paramref name="row"/> (0 the first), in reference pixels from the card's top.</summary>
    private static float RowTop(int row) => FirstRow + row * RowStep + (row >= DisplayRow ? DisplayGap : 0f);

    private static void RowName(SceneManager s, SceneObject card, string name, string text, float column, float top) =>
        UiKit.Text(s, name + "Name", card, text, UiKit.SmallSize, new Vector2(0.5f, 0f), new Vector2(column, top), new Vector2(ColumnWidth, SwitchSize.Y), TextAlignment.Left);

    /// <summary>A switch: one button whose two faces show the state; returns the on face and the off face.</summary>
    private static (SceneObject On, SceneObject Off) Switch(SceneManager s, SceneObject card, string name, string text, float column, int row, Sprite onIcon, Sprite offIcon, Action toggle)
    {
        float top = RowTop(row);
        RowName(s, card, name, text, column, top);
        var x = column + (ColumnWidth - SwitchSize.X) * 0.5f;
        var button = UiKit.Button(s, name, card, "", toggle, new Vector2(0.5f, 0f), new Vector2(x, top), SwitchSize, Palette.Quiet);
        var on = Face(s, button.SceneObject, name + "On", "ON", onIcon, Palette.Success);
        var off = Face(s, button.SceneObject, name + "Off", "OFF", offIcon, Palette.Quiet);
        off.SetActive(false);
        return (on, off);
    }

    private static SceneObject Face(SceneManager s, SceneObject button, string name, string caption, Sprite icon, Color color)
    {
        var face = UiKit.Fill(s, name, button);
        UiKit.Backing(face, color.WithAlpha(0.9f), radius: SwitchSize.Y * 0.5f);
        UiKit.Icon(s, "Icon", face, icon, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(40f, 40f), Palette.Text);
        var label = UiKit.Text(s, "Caption", face, caption, UiKit.SmallSize, new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), SwitchSize);
        label.ShadowColor = Color.Clear;
        return face;
    }

    /// <summary>A slider with its value written beside it (the text is rebuilt only when the value changes).</summary>
    private static Slider SliderRow(SceneManager s, SceneObject card, string name, string text, float column, int row, float min, float max, Action<float>? changed, Func<float, string> readout)
    {
        float top = RowTop(row);
        RowName(s, card, name, text, column, top);
        var x = column + (ColumnWidth - SliderSize.X) * 0.5f;
        var slider = UiKit.Box(s, name, card, new Vector2(0.5f, 0f), new Vector2(x, top + (SwitchSize.Y - SliderSize.Y) * 0.5f), SliderSize).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = max;
        slider.FillColor = Palette.Gold;
        float readoutX = x - (SliderSize.X + ReadoutWidth) * 0.5f - 16f;
        var value = UiKit.Text(s, name + "Value", card, readout(max), UiKit.SmallSize, new Vector2(0.5f, 0f), new Vector2(readoutX, top), new Vector2(ReadoutWidth, SwitchSize.Y), TextAlignment.Right, Palette.Gold);
        slider.OnValueChanged = changed + (v => value.Text = readout(v));
        return slider;
    }

    private static string Percent(float share) => $"{MathF.Round(share * 100f).ToString(CultureInfo.InvariantCulture)}%";

    private static string Factor(float factor) => $"{factor.ToString("0.0", CultureInfo.InvariantCulture)}x";
}
