using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

public sealed class ArrowCameraTests : GameTest
{
    private static (Runtime Runtime, int FramesUntilCamera) PlayUntilActionCamera(int? level, int? endless, int maxFrames)
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Start(GameStart.Prepare(level, endless));
        GameStart.AddDemoPilot(runtime);
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            runtime.Input.BeginFrame();
            runtime.Frame(1f / 60f);
            if (runtime.Scenes.Find("ActionCamera") is not null)
            {
                return (runtime, frame);
            }
        }

        return (runtime, -1);
    }

    [Fact]
    public void AFullDrawShotInEndlessModeIsFollowedForTwoSecondsThenTheViewReturns()
    {
        var (runtime, frame) = PlayUntilActionCamera(null, 1, 600);
        using var _ = runtime;
        Assert.True(frame > 0, "no shot was followed");
        var camera = runtime.Scenes.Find("ActionCamera")!;
        Assert.Equal(1, camera.GetComponent<Camera>()!.Depth);
        Assert.Same(camera.GetComponent<Camera>(), RenderList.FindActiveCamera(runtime.AllComponents));

        for (int i = 0; i < 125; i++)
        {
            runtime.Frame(1f / 60f);
        }

        Assert.False(camera.IsAlive);
        Assert.Equal(Camera.MainCameraTag, RenderList.FindActiveCamera(runtime.AllComponents)!.SceneObject.Tag);
    }

    [Fact]
    public void ShotsInALevelAreNotFollowed()
    {
        var (runtime, frame) = PlayUntilActionCamera(11, null, 600);
        using var _ = runtime;
        Assert.Equal(-1, frame);
        Assert.True(runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!.score > 0);
    }
}
