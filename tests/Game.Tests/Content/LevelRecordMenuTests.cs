/*
 * Stores a record for level 21 only, opens the menu and compares that level's button with the one
 * for level 22, which has none. The record has to be in the preferences before the menu starts.
 */
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

public sealed class LevelRecordMenuTests : GameTest
{
    [Fact]
    public void The_menus_level_buttons_show_the_records_kept()
    {
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        LevelRecords.Keep(runtime.Prefs, 21, new LevelRecord(55, 2, 8f));
        runtime.Start(SceneNames.Menu);
        runtime.Step(TickClock.TickSeconds);

        var played = runtime.Scenes.FindByPath("Canvas/S2LevelSelectionpanel/LevelList/Content/Level21/Record")!.GetComponent<LevelRecordView>()!;
        var unplayed = runtime.Scenes.FindByPath("Canvas/S2LevelSelectionpanel/LevelList/Content/Level22/Record")!.GetComponent<LevelRecordView>()!;

        Assert.Equal("BEST 55", played.best.Text);
        // Two stars kept out of three show as two filled and one outlined. Without a record the
        // widgets still exist but are disabled.
        Assert.Equal([Sprite.Star, Sprite.Star, Sprite.StarOutline], played.stars.Select(s => s.Sprite));
        Assert.All(played.stars, s => Assert.True(s.Enabled));
        Assert.False(unplayed.best.Enabled);
        Assert.All(unplayed.stars, s => Assert.False(s.Enabled));
    }
}
