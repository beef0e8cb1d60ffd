using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>Outdoors the sky is painted behind the stage; in the closed room nothing of it can be seen.</summary>
public sealed class StageSkyTests : GameTest
{
    [Theory]
    [InlineData(11, true)]
    [InlineData(21, true)]
    [InlineData(31, true)]
    [InlineData(41, false)]
    [InlineData(45, false)]
    public void A_levels_sky_is_shown_outdoors_and_not_in_the_room(int level, bool shown)
    {
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Start(GameStart.Prepare(level, null));
        runtime.Frames(2);

        var sky = runtime.Scenes.Find("Sky")!.GetComponent<Sky>()!;
        Assert.Equal(shown, sky.Visible);
    }
}
