/*
 * Opens the menu on a chosen panel by setting MenuManager.Complete, with progress already in the
 * preferences, and reads the value of the scroll bar beside the list. A scroller places its bar
 * when it first starts, which needs its panel to be active, so both inputs must be set before
 * MenuRun.Start and a frame must run before the bar is read.
 */
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Menu;

/// <summary>Where the real menu's stage list and level lists open: from the progress the gameplay scene stored.</summary>
public sealed class ScrollPositionTests : GameTest
{
    private static string ListBar(int stage) => $"Canvas/S{stage}LevelSelectionpanel/LevelListBar";

    private const string StageBar = "Canvas/Scenepanel/StageListBar";

    /// <summary>
    /// Each level won moves the bar a quarter, less a tiny amount: 1 gives 0.2499999 and 3 gives
    /// 0.7499998. Levels 4 and 5 share the end position, and values outside 0 to 5 leave the bar at
    /// 0. The floats are compared without a tolerance, so a plain 0.25 would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.2499999f)]
    [InlineData(2, 0.4999999f)]
    [InlineData(3, 0.7499998f)]
    [InlineData(4, 0.9999998f)]
    [InlineData(5, 0.9999998f)]
    [InlineData(6, 0f)]
    [InlineData(-2, 0f)]
    public void A_level_list_opens_just_short_of_the_quarter_after_the_level_last_won(int won, float position)
    {
        MenuManager.Complete = 2;
        using var run = MenuRun.Start(p => p.SetInt("S2LevelCompleted", won));
        run.Frames(1);

        Assert.Equal(position, run.Component<ScrollBar>(ListBar(2)).Value);
        // The static field keeps the stored number as read, even 6 or -2, which place nothing.
        Assert.Equal(won, ScrolToNextLevel.S2LevelCompleted);
        Assert.Empty(run.Errors());
    }

    [Fact]
    public void Only_the_list_shown_when_its_scroller_starts_is_placed()
    {
        MenuManager.Complete = 2;
        using var run = MenuRun.Start(p =>
        {
            p.SetInt("S1LevelCompleted", 2);
            p.SetInt("S2LevelCompleted", 3);
        });
        run.Frames(1);
        Assert.Equal((0f, 0.7499998f), (run.Component<ScrollBar>(ListBar(1)).Value, run.Component<ScrollBar>(ListBar(2)).Value));

        // Stage 1's list, shown later in the same scene, starts its own scroller then.
        run.Manager.Panel = "S1LevelSelectionpanel";
        // The panel switch and the start of its scroller both need frame steps.
        run.Frames(2);
        Assert.Equal(0.4999999f, run.Component<ScrollBar>(ListBar(1)).Value);

        // A scroller acts once: a list shown again keeps where the player left it.
        run.Component<ScrollBar>(ListBar(2)).Value = 0.1f;
        run.Manager.Panel = "S2LevelSelectionpanel";
        run.Frames(2);
        Assert.Equal(0.1f, run.Component<ScrollBar>(ListBar(2)).Value);
    }

    /// <summary>
    /// A null row stores no key and gets the default 1; stored values are used unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.697f, 0.697f)]
    [InlineData(0.04500006f, 0.04500006f)]
    public void The_stage_list_opens_at_the_stored_position(float? stored, float position)
    {
        MenuManager.Complete = 5;
        using var run = MenuRun.Start(p =>
        {
            if (stored is float f)
            {
                p.SetFloat("SceneScrol", f);
            }
        });
        run.Frames(1);

        Assert.Equal(position, run.Component<ScrollBar>(StageBar).Value);
    }

    [Fact]
    public void The_stage_list_at_its_last_position_shows_the_last_stage_card()
    {
        MenuManager.Complete = 5;
        using var run = MenuRun.Start(p => p.SetFloat("SceneScrol", 0.04500006f));
        run.Frames(1);

        var view = run.Component<ScrollView>("Canvas/Scenepanel/StageList");
        var last = run.Component<Button>("Canvas/Scenepanel/StageList/Content/Stage4");
        var first = run.Component<Button>("Canvas/Scenepanel/StageList/Content/Stage1");
        // Allows one unit of overshoot on the right edge. The next check makes sure the list
        // really scrolled, not that all cards happened to fit.
        Assert.True(last.Rect.Right <= view.Rect.Right + 1f && last.Rect.Left >= view.Rect.Left, $"stage 4 at {last.Rect}, view {view.Rect}");
        Assert.True(first.Rect.Left < view.Rect.Left, $"stage 1 at {first.Rect}, view {view.Rect}");
    }
}
