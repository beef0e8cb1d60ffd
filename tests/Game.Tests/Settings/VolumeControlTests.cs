/*
 * Checks how the volume control ties a slider, an audio player and the stored preferences
 * together. The first test uses the real menu; the others use Scene, which builds a bare player
 * and control and runs one frame before handing over the runtime. Values are changed between
 * frames or before App.Quit, then read back from the player and the store.
 */
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game.Tests.Settings;

/// <summary>The polled sliders: the music volume on the real menu, and the edge cases on a small scene.</summary>
public sealed class VolumeControlTests : GameTest
{
    [Fact]
    public void The_music_volume_slider_sets_the_menu_musics_own_volume_each_frame_and_starts_from_the_stored_one()
    {
        using var run = MenuRun.Start(p => p.SetFloat("CurVol", 0.4f));
        var slider = run.Component<Slider>("Canvas/Settingpanel/Card/MusicVolume");
        var track = run.Component<AudioPlayer>("Main Camera");
        Assert.Equal((0.4f, 0.4f), (slider.Value, track.Volume));

        // Set directly, without a click or key, so the new value can reach the player and the
        // store only through the frame that follows.
        slider.Value = 0.7f;
        run.Frames(1);

        Assert.Equal((0.7f, 0.7f), (track.Volume, run.Prefs.GetFloat("CurVol", -1f)));
    }

    /// <summary>
    /// Scene has already run a frame, so the message is counted over three. The stored 0.9 must not
    /// reach the player: it stays at 0.3, and quitting overwrites 0.9 with that.
    /// </summary>
    [Fact]
    public void Without_its_volume_slider_it_says_so_once_keeps_its_players_volume_and_stores_that_volume_at_quit()
    {
        using var runtime = Scene(withSlider: false, p => p.SetFloat("CurVol", 0.9f));
        runtime.Step(1f / 60f);
        runtime.Step(1f / 60f);

        Assert.Equal(1, runtime.Log.Count("No Slider Dectected"));
        runtime.App.Quit();

        Assert.Equal(0.3f, runtime.Prefs.GetFloat("CurVol", -1f));
    }

    [Fact]
    public void Quitting_stores_the_volume_the_master_volume_and_the_sensitivity_as_they_stand()
    {
        using var runtime = Scene(withSlider: true, _ => { });
        runtime.Audio.MasterVolume = 0.25f;
        CameraLook.Sensitivity = 0.7f;

        runtime.App.Quit();

        // The player was built at 0.3, so a stored 1 shows that with a slider present its original
        // volume is not kept.
        Assert.Equal((1f, 0.25f, 0.7f), (runtime.Prefs.GetFloat("CurVol", -1f), runtime.Prefs.GetFloat("Sound", -1f), runtime.Prefs.GetFloat("Sensitivity", -1f)));
    }

    /// <summary>One object with a player at volume 0.3 and the control, with or without its volume slider.</summary>
    private static Runtime Scene(bool withSlider, Action<PreferenceStore> prefs)
    {
        var runtime = TestRuntime.Start(
            r =>
            {
                var holder = r.Scenes.Create("Music");
                holder.AddComponent<AudioPlayer>().Volume = 0.3f;
                var control = holder.AddComponent<VolumeControl>();
                if (withSlider)
                {
                    control.slider = r.Scenes.Create("Slider").AddComponent<Slider>();
                }
            },
            prepare: r => prefs(r.Prefs));
        runtime.Frames(1);
        return runtime;
    }
}
