/*
 * Drives the real scenes through an AdsRun, clicking buttons by path or sending raw input, and
 * then reads which ad is showing, which panels are up and which scene is active. Most tests start
 * from the menu with ads loaded, and those about play go on through the stage list into level 1-1.
 * The last test needs no scene, as it asks the house-ad shelf directly for its headlines.
 */
using System.Text.Json.Nodes;
using Bowshot.AdNetworks;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>The ads as a player meets them in the real scenes: only behind the buttons that say so, over a frozen game.</summary>
public sealed class AdScreensTests : GameTest
{
    private const string MoreGames = "Canvas/MenuPanel/Column/MoreGames";
    private const string Level11 = "Canvas/S1LevelSelectionpanel/LevelList/Content/Level11";

    /// <summary>
    /// The first frame starts the scenes and the next 1.5 seconds carry the run to the menu, which
    /// is asserted so that a later click cannot fail for want of it. The caller owns the run and
    /// must dispose it.
    /// </summary>
    private static AdsRun AtTheMenuWithAdsLoaded()
    {
        var run = new AdsRun();
        run.Frames(1);
        run.Seconds(1.5f);
        Assert.Equal(SceneNames.Menu, run.Runtime.Scenes.ActiveName);
        return run;
    }

    /// <summary>From the main menu to level 1-1 as a player goes: Play, the first stage, Continue, 1-1.</summary>
    private static void StartLevel11(AdsRun run)
    {
        // The order matters: each click opens the panel that holds the next button.
        run.Click("Canvas/MenuPanel/Column/Play");
        run.Click("Canvas/Scenepanel/StageList/Content/Stage1");
        run.Click("Canvas/Scenepanel/Info/ContinueButton");
        run.Click(Level11);
        // Gives the scene change a few frames to happen before the active scene is checked.
        run.Frames(3);
        Assert.Equal(SceneNames.GamePlay, run.Runtime.Scenes.ActiveName);
    }

    /// <summary>
    /// Works only once the gameplay scene is active; before that the lookup finds nothing and the
    /// call throws.
    /// </summary>
    private static GameManager Director(AdsRun run) => run.Runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;

    /// <summary>
    /// Holds the key down for one frame and up for the next, so the game sees a whole press and a
    /// second Tap counts as a new one.
    /// </summary>
    private static void Tap(AdsRun run, Key key)
    {
        run.Frames(1, i => i.SetKey(key, true));
        run.Frames(1, i => i.SetKey(key, false));
    }

    [Fact]
    public void Left_alone_the_start_up_and_the_menu_show_no_ad_at_all()
    {
        using var run = new AdsRun();
        run.Frames(1);
        run.Seconds(45f);

        Assert.Null(run.Showing);
        // Both kinds of ad were ready all along, so the empty screen is not just a failure to
        // load.
        Assert.True(run.Broker.interstitialAd!.IsLoaded);
        Assert.True(run.Video.IsReady());
    }

    [Fact]
    public void The_menus_more_games_button_shows_an_interstitial_about_the_game_that_its_close_button_takes_away()
    {
        using var run = AtTheMenuWithAdsLoaded();
        Assert.Equal("MORE GAMES", run.Runtime.Scenes.FindByPath(MoreGames + "/Caption")!.GetComponent<Label>()!.Text);

        run.Click(MoreGames);

        Assert.Equal(AdFormat.Interstitial, run.Showing);
        Assert.Equal("ENDLESS MODE", run.Runtime.Scenes.FindByPath("AdsIds/InterstitialAd/Card/Headline")!.GetComponent<Label>()!.Text);
        // Exactly one log line: a single click must not ask for the ad twice.
        Assert.Equal(1, run.Runtime.Log.Count(adsshow.InterstitialLogLine));

        // The menu's buttons sit behind the ad: a click on one does nothing.
        run.Frames(1, i => i.AddClick("Canvas/MenuPanel/Column/Play"));
        // As many frames as StartLevel11 allows for a scene change, so a click that got through
        // the ad would be seen here.
        run.Frames(3);
        Assert.Equal(SceneNames.Menu, run.Runtime.Scenes.ActiveName);

        run.Click("AdsIds/InterstitialAd/Card/Close");
        Assert.Null(run.Showing);
    }

    [Theory]
    [InlineData("pointer", Key.Enter)]
    [InlineData("pointer", Key.Space)]
    [InlineData("pointer", Key.Escape)]
    [InlineData("keyboard", Key.Enter)]
    [InlineData("keyboard", Key.Escape)]
    public void The_interstitial_from_more_games_closes_with_a_key_however_the_button_was_pressed(string pressedWith, Key key)
    {
        using var run = AtTheMenuWithAdsLoaded();
        var moreGames = run.Runtime.Scenes.FindByPath(MoreGames)!.GetComponent<Button>()!;
        // Both branches press the button through real input, since the way it was pressed may
        // leave the focus in a different place and the closing key must work from either.
        if (pressedWith == "pointer")
        {
            var centre = moreGames.Rect.Centre;
            run.Frames(1, i =>
            {
                i.SetMousePosition(centre);
                i.SetButton(MouseButton.Left, true);
            });
            run.Frames(1, i => i.SetButton(MouseButton.Left, false));
        }
        else
        {
            run.Runtime.Ui.Focus(moreGames);
            Tap(run, Key.Enter);
        }

        // The ad must still be up after two idle frames. With Enter as the opening key, this shows
        // that the same press did not also close it.
        run.Frames(2);
        Assert.Equal(AdFormat.Interstitial, run.Showing);

        Tap(run, key);
        run.Frames(2);
        Assert.Null(run.Showing);
        Assert.Equal(SceneNames.Menu, run.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void The_lost_level_panels_watch_an_ad_button_plays_the_video_which_escape_closes_once_it_has_played()
    {
        using var run = AtTheMenuWithAdsLoaded();
        StartLevel11(run);
        // Puts the lost-level panel up directly, which spares the test from playing until the
        // level is lost.
        Director(run).PanelSelect(PanelNames.GameOverPanel);
        run.Frames(1);

        run.Click("Canvas/GameOverPanel/WatchAd");
        Assert.Equal(AdFormat.Video, run.Showing);
        Assert.StartsWith("AD ENDS IN", run.Runtime.Scenes.FindByPath("AdsIds/VideoAd/Screen/Countdown")!.GetComponent<Label>()!.Text);
        // Too early: the countdown is still running, so Escape must leave the video up.
        Tap(run, Key.Escape);
        Assert.Equal(AdFormat.Video, run.Showing);

        run.Seconds(5f);
        Tap(run, Key.Escape);
        Assert.Null(run.Showing);
        // Closing the video leads back to the panel it was opened from, and the Escape that closed
        // it opens no other.
        Assert.Equal(["GameOverPanel"], Director(run).PanelsShown());
    }

    [Fact]
    public void Under_an_ad_the_gameplay_scene_takes_no_aim_fire_pause_or_leave_and_afterwards_it_does()
    {
        using var run = AtTheMenuWithAdsLoaded();
        StartLevel11(run);
        run.Frames(30);
        var director = Director(run);
        var camera = run.Runtime.Scenes.FindWithTag(Camera.MainCameraTag)!.Transform;
        // Ammo and view are noted before the ad opens, to be compared once it has closed.
        int arrows = director.WeaponFire.ammo;
        var aim = camera.Rotation;

        // Asks the broker directly, so the ad appears in the middle of play without a panel over
        // the game.
        run.Broker.ShowPrimoInterstitial();
        run.Frames(1);
        Assert.Equal(AdFormat.Interstitial, run.Showing);
        // Space and Enter are left out: they press the ad's own close button, which has the focus.
        run.Frames(60, i =>
        {
            i.SetButton(MouseButton.Left, true);
            i.SetPadAxis(PadAxis.RightTrigger, 1f);
            i.SetPadAxis(PadAxis.RightX, 1f);
            i.SetKey(Key.Left, true);
            i.AddMouseDelta(new System.Numerics.Vector2(12f, 4f));
        });
        // Lets go of everything while the ad is still up. Input held past its closing would reach
        // the game and rightly move the aim or draw the bow.
        run.Frames(2, i =>
        {
            i.SetButton(MouseButton.Left, false);
            i.SetPadAxis(PadAxis.RightTrigger, 0f);
            i.SetPadAxis(PadAxis.RightX, 0f);
            i.SetKey(Key.Left, false);
        });
        Tap(run, Key.P);
        Assert.False(run.Runtime.Input.CursorCaptured);
        // This Escape closes the ad. The 30 frames after it would bring out an arrow or a panel
        // that had only been delayed, and GamePanel below shows that the key did not pause the
        // game as well.
        Tap(run, Key.Escape);
        run.Frames(30);

        Assert.Null(run.Showing);
        Assert.Equal(arrows, director.WeaponFire.ammo);
        Assert.Equal(aim, camera.Rotation);
        Assert.Equal(["GamePanel"], director.PanelsShown());

        // The same key now pauses, so the earlier P was held back by the ad and not simply without
        // effect.
        Tap(run, Key.P);
        Assert.Equal(["PausePanel"], director.PanelsShown());
    }

    [Fact]
    public void The_dump_shows_the_brokers_state_and_the_ad_on_screen_with_its_texts()
    {
        using var run = AtTheMenuWithAdsLoaded();
        run.Click(MoreGames);

        var objects = SceneSnapshot.Capture(run.Runtime)["objects"]!.AsArray();
        // Single throws when a path or component type is missing or occurs twice, so each lookup
        // also checks that the dump names it exactly once.
        JsonNode? State(string path, string type) => objects.Single(o => (string?)o!["path"] == path)!["components"]!.AsArray()
            .Single(c => (string?)c!["type"] == type)!["state"];

        // The interstitial on screen no longer counts as loaded, while the video, which was not
        // shown, is still ready.
        Assert.False((bool)State("AdsIds", nameof(AdsIds))!["interstitialLoaded"]!);
        Assert.True((bool)State("AdsIds", nameof(AdsIds))!["videoReady"]!);
        Assert.True((bool)State("AdsIds", nameof(DisplayAdNetwork))!["initialised"]!);
        Assert.Equal("Interstitial", (string?)State("AdsIds", nameof(DisplayAdNetwork))!["showing"]);
        Assert.Equal("ENDLESS MODE", (string?)State("AdsIds/InterstitialAd/Card/Headline", nameof(Label))!["text"]);
    }

    /// <summary>
    /// The stage named is the lowest one still locked: with S2 and S4 open it is stage 3, not 5. A
    /// best score of 0 counts as none.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, "STAGE 2 AWAITS", "NO BEST SCORE YET")]
    [InlineData(new[] { "S2unlock", "S3unlock" }, 140, "STAGE 4 AWAITS", "BEST SCORE 140")]
    [InlineData(new[] { "S2unlock", "S4unlock" }, 7, "STAGE 3 AWAITS", "BEST SCORE 7")]
    [InlineData(new[] { "S2unlock", "S3unlock", "S4unlock" }, 300, "EVERY STAGE IS OPEN", "BEST SCORE 300")]
    public void The_house_ads_take_turns_and_speak_of_the_players_progress(string[] unlocked, int best, string nextStage, string bestScore)
    {
        var prefs = new PreferenceStore(null, new DevLog(null, null));
        foreach (var key in unlocked)
        {
            prefs.SetInt(key, 1);
        }

        prefs.SetInt(PreferenceKeys.HighScore, best);
        var shelf = new HouseAdShelf(prefs);

        // Four draws from a round of three: the fourth must be the first headline again.
        var headlines = Enumerable.Range(0, 4).Select(_ => shelf.Next().Headline).ToArray();

        Assert.Equal(["ENDLESS MODE", nextStage, bestScore, "ENDLESS MODE"], headlines);
    }
}
