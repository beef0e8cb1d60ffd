using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Settings during play: a gear button on the pause card opens the settings panel in place of the
/// pause panel, and its back button (or Esc) brings the pause panel back; play stays paused all the
/// while. The panel's switches drive the one music track of play, which this builder makes; it plays
/// at the music volume setting.
/// </summary>
internal static class PlaySettingsPanel
{
    public const string PanelName = "SettingsPanel";

    public static void Build(SceneManager s, SceneObject canvas, SceneObject pausePanel, SceneObject pauseCard)
    {
        var music = s.Create("Music");
        var track = music.AddComponent<AudioPlayer>();
        track.Clip = GameAssets.Sounds.PlayMusic;
        track.Loop = true;

        SceneObject? settings = null;
        settings = SettingsCard.Build(s, canvas, PanelName, music, () =>
        {
            settings!.SetActive(false);
            pausePanel.SetActive(true);
        });

        var gear = UiKit.Button(s, "Settings", pauseCard, "", () =>
        {
            pausePanel.SetActive(false);
            settings.SetActive(true);
        }, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(110f, 110f), Palette.Quiet);
        UiKit.Icon(s, "Icon", gear.SceneObject, Sprite.Gear, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f), Palette.Text);
    }
}
