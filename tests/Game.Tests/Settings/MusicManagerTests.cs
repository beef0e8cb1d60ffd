/*
 * Checks the sound and music switches, the aim sensitivity and their storage, mostly by clicking
 * through the real menu and then loading the gameplay scene. A switch is stored as the word "True"
 * or "False"; the click stores it at once, while the volume or the music follows a frame later, so
 * the tests count frames exactly. Helpers find the component in whichever scene is up and reopen
 * the store from disk. One test builds a small scene by hand to leave the sensitivity slider out.
 */
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game.Tests.Settings;

/// <summary>The sound and music switches and the aim sensitivity on the real menu and gameplay scenes.</summary>
public sealed class MusicManagerTests : GameTest
{
    private const string Card = "Canvas/Settingpanel/Card";

    /// <summary>
    /// In the menu the component sits on the camera, in play on an object of its own, so the lookup
    /// depends on the scene now up.
    /// </summary>
    private static MusicManager Music(MenuRun run) => run.Component<MusicManager>(run.Scene == "Menu" ? "Main Camera" : "Music");

    private static AudioPlayer Track(MenuRun run) => run.Component<AudioPlayer>(run.Scene == "Menu" ? "Main Camera" : "Music");

    private static MenuRun OpenSettings(Action<PreferenceStore>? prefs = null, string? folder = null)
    {
        // The run is handed over open; the caller has to dispose of it.
        var run = MenuRun.Start(prefs, dataDirectory: folder);
        run.Click("Canvas/MenuPanel/Column/Setting");
        return run;
    }

    [Fact]
    public void A_first_start_stores_both_switches_on_and_saves_and_the_sliders_show_half_sensitivity_and_full_music()
    {
        string folder = TempFolder.Unmade();
        using var run = OpenSettings(folder: folder);

        // Read from disk with the game still running, so both switches were saved at the start and
        // not on quitting.
        Assert.Equal(("True", "True"), (Saved(folder).GetString("MusicOn"), Saved(folder).GetString("SoundOn")));
        Assert.Equal(0.5f, run.Component<Slider>(Card + "/Sensitivity").Value);
        Assert.Equal(1f, run.Component<Slider>(Card + "/MusicVolume").Value);
        Assert.Equal(0.5f, CameraLook.Sensitivity);
        Assert.True(Track(run).IsPlaying);
        Assert.Equal((true, false, true, false), (Music(run).SoundOn.ActiveSelf, Music(run).SoundOff.ActiveSelf, Music(run).MusicOn.ActiveSelf, Music(run).MusicOff.ActiveSelf));
    }

    /// <summary>
    /// The comparison is exact: even the lower-case "true" is rewritten as "True", and only "False"
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData("", "True")]
    [InlineData("yes", "True")]
    [InlineData("true", "True")]
    [InlineData("False", "False")]
    public void Any_stored_switch_but_False_becomes_True_when_the_scene_starts(string stored, string becomes)
    {
        using var run = MenuRun.Start(p =>
        {
            p.SetString("MusicOn", stored);
            p.SetString("SoundOn", stored);
        });

        Assert.Equal((becomes, becomes), (run.Prefs.GetString("MusicOn"), run.Prefs.GetString("SoundOn")));
    }

    [Fact]
    public void Switching_sound_off_silences_everything_from_the_next_frame_in_the_menu_in_play_and_after_a_restart()
    {
        string folder = TempFolder.Unmade();
        using (var run = OpenSettings(folder: folder))
        {
            // The click is given to a single frame so that the state between the click and its
            // effect can be seen: the word is already saved while the volume is still 1.
            run.Frames(1, i => i.AddClick(Card + "/Sound"));
            Assert.Equal("False", Saved(folder).GetString("SoundOn"));
            Assert.Equal(1f, run.Runtime.Audio.MasterVolume);
            // This second frame is the one that brings the volume down to 0.
            run.Frames(1);
            Assert.Equal(0f, run.Runtime.Audio.MasterVolume);
            Assert.True(Music(run).SoundOff.ActiveSelf);

            run.Runtime.Scenes.LoadAsync("GamePlay");
            run.Frames(3);
            Assert.Equal("GamePlay", run.Scene);
            Assert.Equal(0f, run.Runtime.Audio.MasterVolume);
            run.Runtime.App.Quit();
        }

        using var again = MenuRun.Start(dataDirectory: folder);
        Assert.Equal(0f, again.Runtime.Audio.MasterVolume);

        // On again: back to exactly full volume.
        again.Click("Canvas/MenuPanel/Column/Setting");
        again.Click(Card + "/Sound");
        Assert.Equal(1f, again.Runtime.Audio.MasterVolume);
        Assert.Equal("True", Saved(folder).GetString("SoundOn"));
    }

    /// <summary>
    /// Opens a new store on each call, so it shows what is on disk and not what the running game
    /// holds in memory.
    /// </summary>
    private static PreferenceStore Saved(string folder) => new(Path.Combine(folder, PreferenceStore.FileName), new DevLog(null, null));

    [Theory]
    [InlineData("True")]
    [InlineData("False")]
    public void A_master_volume_between_the_switchs_two_values_is_left_alone_either_way(string sound)
    {
        using var run = MenuRun.Start(p => p.SetString("SoundOn", sound));
        // Neither 0 nor 1, the two values the switch itself sets. Three frames later it must be
        // unchanged, even with the sound stored as off.
        run.Runtime.Audio.MasterVolume = 0.6f;

        run.Frames(3);

        Assert.Equal(0.6f, run.Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void Switching_music_off_pauses_the_music_in_the_next_frame_and_on_again_plays_it()
    {
        using var run = OpenSettings();

        run.Frames(1, i => i.AddClick(Card + "/Music"));
        // The music still plays in the frame of the click and pauses in the next.
        Assert.True(Track(run).IsPlaying);
        run.Frames(1);
        Assert.False(Track(run).IsPlaying);
        Assert.True(Music(run).MusicOff.ActiveSelf);

        run.Click(Card + "/Music");

        Assert.True(Track(run).IsPlaying);
        Assert.Equal("True", run.Prefs.GetString("MusicOn"));
    }

    [Fact]
    public void Music_switched_off_stays_off_in_play()
    {
        using var run = MenuRun.Start(p => p.SetString("MusicOn", "False"));
        Assert.False(Track(run).IsPlaying);

        run.Runtime.Scenes.LoadAsync("GamePlay");
        run.Frames(2);

        Assert.Equal("GamePlay", run.Scene);
        Assert.False(Track(run).IsPlaying);
        // Counts every player in the scene, so music started by some other component would be
        // caught too.
        Assert.Equal(0, PlayingTracks(run));
    }

    [Fact]
    public void A_switch_holding_neither_word_is_left_alone_by_its_toggle()
    {
        using var run = OpenSettings();
        run.Prefs.SetString("SoundOn", "maybe");
        int saves = run.Prefs.SaveCount;

        // Called directly, with no frame in between that could alter the word first. The toggle
        // must neither flip an unknown word nor save.
        Music(run).SoundOnOff();

        Assert.Equal(("maybe", saves), (run.Prefs.GetString("SoundOn"), run.Prefs.SaveCount));
    }

    [Fact]
    public void The_sensitivity_set_in_the_menu_is_the_one_play_starts_with_and_quitting_stores_it()
    {
        string folder = TempFolder.Unmade();
        using var run = OpenSettings(folder: folder);
        var slider = run.Component<Slider>(Card + "/Sensitivity");
        // The key goes to the focused control, so without this the slider would not move.
        run.Runtime.Ui.Focus(slider);

        run.Tap(Key.Right);
        // One press takes the slider from its starting 0.5 to 0.595; four decimals are compared
        // because the value is a float.
        Assert.Equal(0.595f, CameraLook.Sensitivity, 4);

        run.Runtime.Scenes.LoadAsync("GamePlay");
        run.Frames(2);
        // The gameplay scene has its own slider, which must take over the value set in the menu.
        Assert.Equal(0.595f, run.Component<Slider>("Canvas/SettingsPanel/Card/Sensitivity").Value, 4);
        Assert.Equal(0.595f, CameraLook.Sensitivity, 4);
        run.Runtime.App.Quit();

        // The default of -1 lies apart from the expected value, so a key that was never stored
        // cannot pass.
        Assert.Equal(0.595f, Saved(folder).GetFloat("Sensitivity", -1f), 4);
    }

    [Fact]
    public void Quitting_where_no_settings_component_ran_leaves_the_stored_values()
    {
        using var run = MenuRun.Start(
            p =>
            {
                p.SetFloat("Sensitivity", 0.8f);
                p.SetFloat("CurVol", 0.3f);
            },
            scene: "LoadingBars/scene1");

        run.Runtime.App.Quit();

        // Had quitting written its values without a settings component having run, the stored 0.8
        // and 0.3 would be gone.
        Assert.Equal((0.8f, 0.3f), (run.Prefs.GetFloat("Sensitivity", -1f), run.Prefs.GetFloat("CurVol", -1f)));
    }

    [Fact]
    public void Quitting_stores_the_start_value_when_no_sensitivity_slider_and_no_handler_ever_set_it()
    {
        using var runtime = Fixture(p => p.SetFloat("Sensitivity", 0.8f));

        runtime.App.Quit();

        // Quitting writes the value in use. With no slider the stored 0.8 was never taken up, so
        // the start value of 0.35 replaces it.
        Assert.Equal(0.35f, runtime.Prefs.GetFloat("Sensitivity", -1f));
    }

    [Fact]
    public void The_dump_shows_the_switch_faces_the_master_volume_and_the_sensitivity()
    {
        using var run = MenuRun.Start(p => p.SetString("SoundOn", "False"));
        // The stored "False" reaches the master volume only once a frame has run.
        run.Frames(1);

        var state = SceneSnapshot.Capture(run.Runtime)["objects"]!.AsArray()
            .Single(o => (string)o!["path"]! == "Main Camera")!["components"]!.AsArray()
            .Single(c => (string)c!["type"]! == "MusicManager")!["state"]!;

        // In order: the sound-on face hidden, the sound-off face shown, the music-on face shown,
        // volume 0 and the default sensitivity.
        Assert.Equal((false, true, true, 0f, 0.5f), ((bool)state["soundOnShown"]!, (bool)state["soundOffShown"]!, (bool)state["musicOnShown"]!, (float)state["masterVolume"]!, (float)state["sensitivity"]!));
    }

    private static int PlayingTracks(MenuRun run) => run.Runtime.AllComponents.OfType<AudioPlayer>().Count(p => p.IsPlaying);

    /// <summary>A scene of one music switch object without a sensitivity slider.</summary>
    private static Runtime Fixture(Action<PreferenceStore> prefs)
    {
        var runtime = TestRuntime.Start(
            r =>
            {
                var holder = r.Scenes.Create("Music");
                holder.AddComponent<AudioPlayer>();
                var music = holder.AddComponent<MusicManager>();
                // The four faces are plain objects, assigned while the scene is being built so
                // that they are there when the first frame runs.
                music.SoundOn = r.Scenes.Create("SoundOn");
                music.SoundOff = r.Scenes.Create("SoundOff");
                music.MusicOn = r.Scenes.Create("MusicOn");
                music.MusicOff = r.Scenes.Create("MusicOff");
            },
            prepare: r => prefs(r.Prefs));
        // One frame runs before the runtime is handed over, and the caller disposes of it.
        runtime.Frames(1);
        return runtime;
    }
}
