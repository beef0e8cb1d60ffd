/*
 * Drives the menu's level lists through stored keys and clicks, then checks locks, counts, tints
 * and the scene that gets loaded. Progress is seeded through the callback of MenuRun.Start, while
 * MenuManager and LevelSelection hold static state that a test sets before starting the run. Level
 * keys such as S1Level2 open a level, and the unlock key of the following stage marks a stage as
 * done. Frames are stepped by hand because a choice takes effect over several of them.
 */
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Menu;

/// <summary>The level board on the real "Menu" scene: locks, counts, stars, tints and choosing a level.</summary>
public sealed class LevelSelectionTests : GameTest
{
    private static readonly Color Champion = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>
    /// Whole-number division gives the stage: level 23 lies in the S2 panel as Level23.
    /// </summary>
    private static string Card(int level) => $"Canvas/S{level / 10}LevelSelectionpanel/LevelList/Content/Level{level}";

    private static string Count(int stage) => $"Canvas/S{stage}LevelSelectionpanel/Progress/Count";

    [Fact]
    public void With_no_keys_only_each_first_level_is_open_every_count_is_nought_and_every_final_card_is_white()
    {
        using var run = MenuRun.Start();
        var b = run.Board;

        foreach (var (levels, locks, stage) in new[] { (b.S1Level, b.S1LevelLock, 1), (b.S2Level, b.S2LevelLock, 2), (b.S3Level, b.S3LevelLock, 3), (b.S4Level, b.S4LevelLock, 4) })
        {
            Assert.True(levels[0].GetComponent<Button>()!.Enabled);
            // The first level of a stage has no lock object, so the lock array covers levels 2 to
            // 5 and is checked in full.
            Assert.All(levels[1..], l => Assert.False(l.GetComponent<Button>()!.Enabled));
            Assert.All(locks, l => Assert.True(l.ActiveSelf));
            Assert.Equal(Color.White, levels[4].GetComponent<Image>()!.Color);
            Assert.Equal("0 / 5", run.Text(Count(stage)));
        }

        Assert.All(b.StageStar, s => Assert.False(s.ActiveSelf));
    }

    /// <summary>
    /// The count is the highest open level less one, whatever gaps lie below it: S1Level4 alone
    /// gives 3 / 5 with levels 2 and 3 still locked. The next stage's unlock key overrides this, so
    /// S2Level2 with S3unlock gives 5 / 5. The last case lists its keys out of order to show that
    /// order does not matter.
    /// </summary>
    [Theory]
    [InlineData(new[] { "S1Level4" }, 1, "3 / 5", new[] { false, false, true, false })]
    [InlineData(new[] { "S1Level2", "S1Level3", "S1Level4", "S1Level5" }, 1, "4 / 5", new[] { true, true, true, true })]
    [InlineData(new[] { "S2Level2", "S3unlock" }, 2, "5 / 5", new[] { true, false, false, false })]
    [InlineData(new[] { "S4Level3", "S4Level2" }, 4, "2 / 5", new[] { true, true, false, false })]
    public void The_count_takes_the_last_open_level_and_5_once_the_stage_is_done(string[] keys, int stage, string count, bool[] open)
    {
        using var run = MenuRun.Start(p =>
        {
            foreach (var key in keys)
            {
                p.SetInt(key, 1);
            }
        });

        Assert.Equal(count, run.Text(Count(stage)));
        for (int level = 2; level <= 5; level++)
        {
            // The open array starts at level 2, hence the offset; button and lock must change
            // together.
            var card = run.Find(Card(stage * 10 + level));
            Assert.Equal(open[level - 2], card.GetComponent<Button>()!.Enabled);
            Assert.Equal(!open[level - 2], run.Find(Card(stage * 10 + level) + "/Lock").ActiveSelf);
        }
    }

    [Fact]
    public void A_level_key_holding_anything_but_1_keeps_the_level_locked()
    {
        using var run = MenuRun.Start(p => p.SetInt("S1Level2", 2));

        Assert.False(run.Find(Card(12)).GetComponent<Button>()!.Enabled);
        Assert.Equal("0 / 5", run.Text(Count(1)));
    }

    [Fact]
    public void Winning_the_last_level_lights_stage_4s_star_and_turns_its_final_card_gold_while_finished_stages_stay_white()
    {
        using var run = MenuRun.Start(p =>
        {
            // S2unlock marks stage 1 as done and S5unlock marks stage 4, though there is no fifth
            // stage. Stage 2 has neither key, so its count stays at 0 / 5.
            p.SetInt("S2unlock", 1);
            p.SetInt("S5unlock", 1);
        });
        var b = run.Board;

        Assert.Equal([true, false, false, true], b.StageStar.Select(s => s.ActiveSelf));
        Assert.Equal(Champion, b.S4Level[4].GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, b.S1Level[4].GetComponent<Image>()!.Color);
        Assert.Equal(("5 / 5", "0 / 5", "5 / 5"), (run.Text(Count(1)), run.Text(Count(2)), run.Text(Count(4))));
    }

    [Fact]
    public void The_board_follows_the_keys_every_frame_but_never_clears_a_count_nor_hides_a_star()
    {
        using var run = MenuRun.Start();

        run.Prefs.SetInt("S4Level2", 1);
        run.Prefs.SetInt("S5unlock", 1);
        run.Frames(1);
        Assert.False(run.Find(Card(42) + "/Lock").ActiveSelf);
        Assert.Equal(Champion, run.Board.S4Level[4].GetComponent<Image>()!.Color);

        // Taking the keys away separates what is worked out anew each frame from what sticks: the
        // lock and the white tint return, while the star and the 5 / 5 stay as last written.
        run.Prefs.DeleteKey("S5unlock");
        run.Prefs.DeleteKey("S4Level2");
        run.Frames(1);

        Assert.True(run.Find(Card(42) + "/Lock").ActiveSelf);
        Assert.Equal(Color.White, run.Board.S4Level[4].GetComponent<Image>()!.Color);
        Assert.True(run.Board.StageStar[3].ActiveSelf);
        Assert.Equal("5 / 5", run.Text(Count(4)));
    }

    [Fact]
    public void Choosing_a_level_remembers_its_stage_shows_the_loading_panel_mutes_the_music_and_loads_that_level()
    {
        // Makes the menu open on stage 2's level list, so card 23 can be clicked straight away.
        MenuManager.Complete = 2;
        using var run = MenuRun.Start(p => p.SetInt("S2Level3", 1));

        // The choice unfolds over three frames: the click stores the stage and level, the next
        // frame shows the loading panel and mutes the music, and the one after that is in the
        // gameplay scene.
        run.Frames(1, i => i.AddClick(Card(23)));
        Assert.Equal((2, 23), (MenuManager.Complete, LevelSelection.LevelSelected));
        run.Frames(1);
        Assert.Equal(["Loadingpanel"], run.PanelsShown());
        Assert.True(run.Component<AudioPlayer>("Main Camera").Mute);
        Assert.Equal(1, run.SoundsNamed("Click"));
        run.Frames(1);

        Assert.Equal("GamePlay", run.Scene);
        var director = run.Component<GameManager>(GameManager.ObjectName);
        // A goal of 40 shows that the level build used level 23, not the goal the scene came with.
        Assert.Equal(40, director.GoalScore);
    }

    [Fact]
    public void A_number_outside_the_stage_still_loads_the_gameplay_scene_but_keeps_the_last_choice_and_no_loading_panel()
    {
        LevelSelection.LevelSelected = 12;
        // Opens the menu on the stage list, which must still be the shown panel after the call.
        MenuManager.Complete = 5;
        using var run = MenuRun.Start();

        // 21 belongs to stage 2, so stage 3's handler matches no level: Complete becomes 3, yet
        // LevelSelected keeps 12.
        run.Board.S3LevelSelect(21);
        run.Frames(1);
        Assert.Equal(["Scenepanel"], run.PanelsShown());
        Assert.Equal((3, 12), (MenuManager.Complete, LevelSelection.LevelSelected));
        run.Frames(1);

        Assert.Equal("GamePlay", run.Scene);
    }

    [Fact]
    public void A_locked_level_cannot_be_pressed()
    {
        MenuManager.Complete = 1;
        using var run = MenuRun.Start();

        run.Click(Card(13));
        run.Frames(2);

        Assert.Equal("Menu", run.Scene);
        Assert.Equal(0, LevelSelection.LevelSelected);
    }

    [Fact]
    public void A_level_chosen_from_a_list_reopened_after_endless_mode_plays_and_is_won_as_a_level()
    {
        // Endless mode was played; a level list opens directly, so Play (which clears the flag) is never pressed.
        MenuManager.Endless = true;
        MenuManager.EndlessNo = 1;
        MenuManager.Complete = 1;
        using var run = MenuRun.Start();
        // Starting the menu must not clear the flag itself, or the check after the click would
        // prove nothing about choosing a level.
        Assert.True(MenuManager.Endless);

        run.Click(Card(11));
        run.Frames(1);
        Assert.Equal("GamePlay", run.Scene);
        Assert.False(MenuManager.Endless);
        var director = run.Component<GameManager>(GameManager.ObjectName);
        director.AddScore(director.GoalScore);
        run.Seconds(1.5);

        // A flag left set would end the run as an endless session, so the test checks the panel
        // and also the key that opens level 2.
        Assert.True(director.LevelCompletePanel.ActiveSelf);
        Assert.False(director.SessionCompletePanel.ActiveSelf);
        Assert.Equal(1, run.Prefs.GetInt("S1Level2"));
    }

    [Fact]
    public void Play_is_the_menu_button_that_ends_endless_mode()
    {
        MenuManager.Endless = true;
        using var run = MenuRun.Start();
        // A visit to the settings and back uses two other menu buttons, which must leave the flag
        // set.
        run.Click("Canvas/MenuPanel/Column/Setting");
        run.Click("Canvas/Settingpanel/Card/Back");
        Assert.True(MenuManager.Endless);

        run.Click("Canvas/MenuPanel/Column/Play");

        Assert.False(MenuManager.Endless);
    }
}
