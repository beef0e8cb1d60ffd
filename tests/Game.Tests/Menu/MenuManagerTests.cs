/*
 * Drives the menu through a MenuRun, which starts the runtime, steps frames and records sounds,
 * opened links and errors. A test sets the static MenuManager.Complete and any stored keys before
 * MenuRun.Start, because the opening panel and the locks are taken from them. It then clicks a
 * button by its scene path, calls an operation on the manager, or writes Manager.Panel directly.
 * The panels follow that state on a frame step, so a direct change needs Frames before PanelsShown
 * is read. Tests that leave Complete alone rely on the menu opening on MenuPanel.
 */
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Menu;

/// <summary>The menu director on the real "Menu" scene: opening panel, stage cards and locks, back, the exit and rate buttons.</summary>
public sealed class MenuManagerTests : GameTest
{
    /// <summary>
    /// Compared character for character with the label, so a change of wording or spacing in the
    /// stage text must be made here too.
    /// </summary>
    private const string Stage2Description = "IN THIS LEVEL YOU HAVE BEAUTIFUL FOREST ENVIRONMENT IN WHICH YOU HAVE TO TARGET THE CORRECT AIM IN GIVEN TIME";

    /// <summary>
    /// Complete works as a return address: 0 is the main menu, 1, 3 and 4 are the level list of
    /// that stage, and 5 is the stage choice. Both the visible panel and the state string are
    /// checked, since the one is derived from the other.
    /// </summary>
    [Theory]
    [InlineData(0, "MenuPanel")]
    [InlineData(1, "S1LevelSelectionpanel")]
    [InlineData(3, "S3LevelSelectionpanel")]
    [InlineData(4, "S4LevelSelectionpanel")]
    [InlineData(5, "Scenepanel")]
    public void The_menu_opens_on_the_panel_that_Complete_names(int complete, string panel)
    {
        MenuManager.Complete = complete;
        using var run = MenuRun.Start();

        Assert.Equal([panel], run.PanelsShown());
        Assert.Equal(panel, run.Manager.Panel);
    }

    /// <summary>
    /// Values on both sides of the accepted range leave the state an empty string instead of
    /// falling back to the main menu.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void Any_other_Complete_opens_no_panel(int complete)
    {
        MenuManager.Complete = complete;
        using var run = MenuRun.Start();
        // Extra frames show that no panel turns up late either.
        run.Frames(2);

        Assert.Empty(run.PanelsShown());
        Assert.Equal("", run.Manager.Panel);
    }

    [Fact]
    public void Starting_unmutes_the_music_and_runs_time_at_normal_speed()
    {
        using var run = MenuRun.Start();
        // Loading the scene again gives a fresh camera player that no frame has touched yet; the
        // one from MenuRun.Start has already been through its start.
        run.Runtime.Scenes.Load("Menu");
        // Built, not yet started: as the camera's player and the clock stand when the scene begins.
        var music = run.Component<AudioPlayer>("Main Camera");
        music.Mute = true;
        // Any value other than 1 would do; it makes the later check prove a write rather than a
        // default.
        run.Runtime.Time.Scale = 0.25f;

        run.Frames(1);

        Assert.False(music.Mute);
        Assert.Equal(1f, run.Runtime.Time.Scale);
    }

    /// <summary>
    /// With no keys stored, the three lock objects are active. A locked card still fills in the
    /// title and the text, but it switches Continue off and leaves LevelPanel empty, so there is no
    /// list to go on to.
    /// </summary>
    [Fact]
    public void On_a_first_launch_stages_2_to_4_are_locked_and_stage_2_shows_its_title_and_text_but_cannot_be_continued()
    {
        using var run = MenuRun.Start();
        run.Click("Canvas/MenuPanel/Column/Play");
        Assert.Equal(["Scenepanel"], run.PanelsShown());
        var locks = new[] { run.Manager.S2lock, run.Manager.S3lock, run.Manager.S4lock };
        Assert.All(locks, l => Assert.True(l.ActiveSelf));

        run.Click("Canvas/Scenepanel/StageList/Content/Stage2");

        Assert.Equal("STAGE 2", run.Text("Canvas/Scenepanel/Info/StagenoText"));
        Assert.Equal(Stage2Description, run.Text("Canvas/Scenepanel/Info/StageDes"));
        Assert.False(run.Manager.ContinueButton.Interactable);
        Assert.Equal("", run.Manager.LevelPanel);
        Assert.Equal(["Scenepanel"], run.PanelsShown());
    }

    /// <summary>
    /// The key is compared with exactly 1, not tested for being non-zero: a stored 2 leaves stage 3
    /// locked just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void A_stage_opens_only_when_its_key_holds_exactly_1(int stored, bool locked)
    {
        using var run = MenuRun.Start(p => p.SetInt("S3unlock", stored));
        run.Click("Canvas/MenuPanel/Column/Play");

        run.Click("Canvas/Scenepanel/StageList/Content/Stage3");

        Assert.Equal(locked, run.Manager.S3lock.ActiveSelf);
        Assert.Equal(!locked, run.Manager.ContinueButton.Interactable);
        Assert.Equal(locked ? "" : "S3LevelSelectionpanel", run.Manager.LevelPanel);
        // Stage 2 has no key here, so its lock staying on shows that each lock reads its own key.
        Assert.True(run.Manager.S2lock.ActiveSelf);
    }

    /// <summary>
    /// A locked card changes the title, the text and the Continue button but does not clear
    /// LevelPanel. After Stage2 and then Stage4, the title reads STAGE 4 while LevelPanel still
    /// names stage 2's list.
    /// </summary>
    [Fact]
    public void Choosing_an_open_stage_then_a_locked_one_keeps_the_open_one_for_Continue()
    {
        using var run = MenuRun.Start(p => p.SetInt("S2unlock", 1));
        run.Click("Canvas/MenuPanel/Column/Play");
        run.Click("Canvas/Scenepanel/StageList/Content/Stage2");
        run.Click("Canvas/Scenepanel/StageList/Content/Stage4");

        Assert.Equal(("STAGE 4", "S2LevelSelectionpanel", false), (run.Manager.StagenoText.Text, run.Manager.LevelPanel, run.Manager.ContinueButton.Interactable));
        // The two spaces after ROOM belong to the expected text.
        Assert.Equal("IN THIS LEVEL YOU HAVE CLOSE ROOM  IN WHICH YOU HAVE TO TARGET THE CORRECT AIM IN GIVEN TIME", run.Manager.StageDes.Text);

        // Continue itself cannot be pressed now; the operation still opens the open stage's list.
        run.Manager.Continue();
        // Continue only changes the state; the list becomes visible on the next frame.
        run.Frames(1);
        Assert.Equal(["S2LevelSelectionpanel"], run.PanelsShown());
    }

    /// <summary>
    /// Names are matched with case, so "scene1" is as unknown as null: the title and the
    /// description stay as they were. A null description in the data stands for "unchanged" and is
    /// replaced below by the text read before the call.
    /// </summary>
    [Theory]
    [InlineData("Scene1", "STAGE 1", "IN THIS LEVEL YOU HAVE BEAUTIFUL  ENVIRONMENT IN WHICH YOU HAVE TO TARGET THE CORRECT AIM IN GIVEN TIME")]
    [InlineData("Scene3", "STAGE 3", "IN THIS LEVEL YOU HAVE BEAUTIFUL VILLAGE ENVIRONMENT IN WHICH YOU HAVE TO TARGET THE CORRECT AIM IN GIVEN TIME")]
    [InlineData("scene1", "CHOOSE A STAGE", null)]
    [InlineData(null, "CHOOSE A STAGE", null)]
    public void A_stage_card_shows_its_title_and_description_and_other_names_only_click(string? scene, string title, string? description)
    {
        MenuManager.Complete = 5;
        using var run = MenuRun.Start();
        string before = run.Manager.StageDes.Text;

        run.Manager.SceneSelection(scene);

        Assert.Equal(title, run.Manager.StagenoText.Text);
        Assert.Equal(description ?? before, run.Manager.StageDes.Text);
        // The click sound comes before or regardless of the name check, so an unknown name is
        // still heard once.
        Assert.Equal(1, run.SoundsNamed("Click"));
    }

    /// <summary>
    /// Level lists go back to the stage choice, and the stage choice, the settings and the exit
    /// question go back to the main menu. The main menu and the loading state stay where they are,
    /// so back cannot break off a load.
    /// </summary>
    [Theory]
    [InlineData("MenuPanel", "MenuPanel")]
    [InlineData("Settingpanel", "MenuPanel")]
    [InlineData("EscapePanel", "MenuPanel")]
    [InlineData("Scenepanel", "MenuPanel")]
    [InlineData("S1LevelSelectionpanel", "Scenepanel")]
    [InlineData("S4LevelSelectionpanel", "Scenepanel")]
    [InlineData("Loadingpanel", "Loadingpanel")]
    public void Back_goes_one_step_toward_the_main_menu(string from, string to)
    {
        using var run = MenuRun.Start();
        // Writing the state directly reaches panels such as Loadingpanel without the clicks and
        // side effects that normally lead there.
        run.Manager.Panel = from;
        run.Frames(1);

        run.Manager.back();
        run.Frames(1);

        Assert.Equal(to, run.Manager.Panel);
        // The sound is played once even in the rows where the state does not change.
        Assert.Equal(1, run.SoundsNamed("BackClick"));
    }

    /// <summary>
    /// Settingpanel is laid over the main menu, so this one state has two panels active. Opening it
    /// is silent, unlike choosing a stage card.
    /// </summary>
    [Fact]
    public void The_settings_state_shows_the_main_menu_with_the_settings_panel()
    {
        using var run = MenuRun.Start();

        run.Click("Canvas/MenuPanel/Column/Setting");

        Assert.Equal(["MenuPanel", "Settingpanel"], run.PanelsShown());
        Assert.Equal(0, run.SoundsNamed("Click"));
    }

    /// <summary>
    /// The lower-case "loadingpanel" matches no panel name, so the panels of the previous state
    /// remain. The locks are refreshed in the frame step whatever the state is, which is why a key
    /// written while the menu runs takes effect one frame later.
    /// </summary>
    [Fact]
    public void A_state_that_names_no_panel_leaves_the_panels_while_the_locks_keep_following_the_keys()
    {
        using var run = MenuRun.Start();
        run.Manager.Panel = "loadingpanel";
        run.Prefs.SetInt("S4unlock", 1);
        run.Frames(1);

        Assert.Equal(["MenuPanel"], run.PanelsShown());
        Assert.False(run.Manager.S4lock.ActiveSelf);
    }

    /// <summary>
    /// The Exit button only switches to the question; quitting hangs on the Yes button alone.
    /// </summary>
    [Fact]
    public void Exit_asks_first_and_Yes_quits_the_game()
    {
        using var run = MenuRun.Start();
        run.Click("Canvas/MenuPanel/Column/Exit");
        Assert.Equal(["EscapePanel"], run.PanelsShown());
        Assert.False(run.Runtime.HasQuit);

        run.Click("Canvas/EscapePanel/Card/Yes");

        Assert.True(run.Runtime.HasQuit);
    }

    [Fact]
    public void Rate_opens_the_store_page_of_our_other_game_through_the_safe_link_opener()
    {
        using var run = MenuRun.Start();

        run.Click("Canvas/MenuPanel/Column/Rate");

        var link = Assert.Single(run.Links.Opened);
        Assert.Equal(BuildSettings.OtherGameStorePageLink, link.AbsoluteUri);
        // Guards against the two link constants being swapped or made equal, which the check above
        // could not notice.
        Assert.NotEqual(BuildSettings.StorePageLink, link.AbsoluteUri);
    }

    /// <summary>
    /// LevelSelected starts at 24 and Complete at 3 so that the expected 0 and the untouched 3 can
    /// be told from defaults.
    /// </summary>
    [Fact]
    public void Endless_starts_the_first_layout_with_the_loading_sound_and_leaves_Complete()
    {
        MenuManager.Complete = 3;
        LevelSelection.LevelSelected = 24;
        using var run = MenuRun.Start();
        // Complete 3 has opened stage 3's level list, so the main menu must be brought up before
        // its EndLess button can be clicked.
        run.Manager.Panel = "MenuPanel";
        run.Frames(1);

        run.Frames(1, i => i.AddClick("Canvas/MenuPanel/Column/EndLess"));
        // The load is spread over frames: the loading panel has to be seen for a frame before the
        // scene changes on the next one.
        run.Frames(1);
        Assert.Equal(["Loadingpanel"], run.PanelsShown());
        run.Frames(1);

        Assert.Equal("GamePlay", run.Scene);
        Assert.Equal((true, 1, 0, 3), (MenuManager.Endless, MenuManager.EndlessNo, LevelSelection.LevelSelected, MenuManager.Complete));
        Assert.Equal(1, run.SoundsNamed("Loading"));
    }

    /// <summary>
    /// Muting is repeated on each frame of the loading state, not done once on entry: the player is
    /// unmuted by hand and is muted again one frame later.
    /// </summary>
    [Fact]
    public void The_loading_state_keeps_the_music_muted_every_frame()
    {
        using var run = MenuRun.Start();
        run.Manager.Panel = "Loadingpanel";
        var music = run.Component<AudioPlayer>("Main Camera");

        run.Frames(1);
        Assert.True(music.Mute);
        music.Mute = false;
        run.Frames(1);

        Assert.True(music.Mute);
    }
}
