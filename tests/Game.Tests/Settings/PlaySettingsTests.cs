/*
 * Plays through the pause and settings panels of the gameplay scene by clicks and key taps, then
 * checks which panel is active, whether the game clock moved, what is playing and which
 * sensitivity was kept. PausedLevel gives every test a run that is already paused, and the test
 * goes on from there into the settings. Objects are found by their path in the scene, so renaming
 * one there breaks the lookups here.
 */
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game.Tests.Settings;

/// <summary>The settings panel of the real gameplay scene, opened from the pause panel.</summary>
public sealed class PlaySettingsTests : GameTest
{
    private const string Card = "Canvas/SettingsPanel/Card";

    /// <summary>
    /// The level is static state, so it is set before the scene starts. The assertion makes a pause
    /// that did not happen fail here, not later as a puzzling panel error.
    /// </summary>
    private static MenuRun PausedLevel()
    {
        LevelSelection.LevelSelected = 11;
        var run = MenuRun.Start(scene: "GamePlay");
        run.Tap(Key.P);
        Assert.True(run.Find("Canvas/PausePanel").ActiveSelf);
        return run;
    }

    [Fact]
    public void The_pause_panels_gear_opens_the_settings_in_its_place_and_back_returns_to_it_with_the_clock_stopped_all_the_while()
    {
        using var run = PausedLevel();
        var director = run.Component<GameManager>(GameManager.ObjectName);
        // Read after the pause, so an equal value after two more seconds, and again after Back,
        // shows that neither panel lets the clock run.
        float timer = director.Timer;

        run.Click("Canvas/PausePanel/Card/Settings");
        Assert.True(run.Find("Canvas/SettingsPanel").ActiveSelf);
        Assert.False(run.Find("Canvas/PausePanel").ActiveSelf);
        run.Seconds(2);
        Assert.Equal(timer, director.Timer);

        run.Click(Card + "/Back");

        Assert.True(run.Find("Canvas/PausePanel").ActiveSelf);
        Assert.False(run.Find("Canvas/SettingsPanel").ActiveSelf);
        Assert.False(director.GamePanel.ActiveSelf);
        Assert.Equal(timer, director.Timer);
    }

    [Fact]
    public void Escape_closes_the_settings_back_to_the_pause_panel()
    {
        using var run = PausedLevel();
        run.Click("Canvas/PausePanel/Card/Settings");

        run.Tap(Key.Escape);

        Assert.True(run.Find("Canvas/PausePanel").ActiveSelf);
    }

    [Fact]
    public void Play_has_one_music_track_and_its_switch_pauses_it()
    {
        using var run = PausedLevel();
        // Taken before the switch is clicked, since a search for playing players would no longer
        // find the track afterwards.
        var playing = run.Runtime.AllComponents.OfType<AudioPlayer>().Where(p => p.IsPlaying).ToList();
        var track = Assert.Single(playing);
        Assert.Equal("PlayMusic", track.Clip!.Name);

        run.Click("Canvas/PausePanel/Card/Settings");
        run.Click(Card + "/Music");

        Assert.False(track.IsPlaying);
        Assert.DoesNotContain(run.Runtime.AllComponents.OfType<AudioPlayer>(), p => p.IsPlaying);
    }

    [Fact]
    public void A_sensitivity_changed_while_paused_is_the_one_the_bows_camera_uses_when_play_resumes()
    {
        using var run = PausedLevel();
        run.Click("Canvas/PausePanel/Card/Settings");
        var slider = run.Component<Slider>(Card + "/Sensitivity");
        run.Runtime.Ui.Focus(slider);

        // The key reaches the slider because it has the focus; one tap must leave 0.405 both in
        // the static sensitivity and in the store.
        run.Tap(Key.Left);
        run.Click(Card + "/Back");
        run.Click("Canvas/PausePanel/Card/RESUME");

        Assert.Equal(0.405f, CameraLook.Sensitivity, 4);
        Assert.True(run.Component<GameManager>(GameManager.ObjectName).GamePanel.ActiveSelf);
        Assert.Equal(0.405f, run.Prefs.GetFloat("Sensitivity", -1f), 4);
    }
}
