using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Props;

public sealed class ActionCamTests
{
    private SceneObject arrow = null!;
    private ActionCam cam = null!;

    private Runtime Start(bool standInEditor, bool standInScene = true)
    {
        return TestRuntime.Start(rt =>
        {
            SceneObject? stand = null;
            if (standInScene)
            {
                stand = rt.Scenes.Create("Stand");
                stand.Tag = "stand";
                stand.Transform.Position = new Vector3(0, 0, -10);
            }

            arrow = rt.Scenes.Create("Arrow");
            var camObject = rt.Scenes.Create("ActionCam", arrow);
            cam = camObject.AddComponent<ActionCam>();
            cam.stand = standInEditor ? stand : null;
        });
    }

    private void Fly(Runtime runtime, float z)
    {
        arrow.Transform.Position = new Vector3(0, 0, z);
        runtime.Frames(1);
    }

    [Fact]
    public void RidesWithItsParentUntilStrictlyCloserThanFourUnitsThenStaysPut()
    {
        var runtime = Start(standInEditor: true);
        Fly(runtime, -6f);
        Assert.Equal(4f, cam.Distance, 4);
        Assert.Same(arrow.Transform, cam.Transform.Parent);

        Fly(runtime, -6.5f);
        Assert.Null(cam.Transform.Parent);
        Fly(runtime, -9.5f);
        Assert.Equal(new Vector3(0, 0, -6.5f), cam.Transform.Position);
    }

    [Fact]
    public void WithTheStandSetInTheSceneItNeverRemovesItself()
    {
        var runtime = Start(standInEditor: true);
        runtime.Frames(600);
        Assert.True(cam.SceneObject.IsAlive);
    }

    [Fact]
    public void ALookedUpStandMeansRemovalTwoSecondsOfGameTimeAfterStart()
    {
        var runtime = Start(standInEditor: false);
        runtime.Frames(1);
        Assert.NotNull(cam.stand);
        runtime.Time.Scale = 0f;
        runtime.Frames(300);
        Assert.True(cam.SceneObject.IsAlive);
        runtime.Time.Scale = 1f;
        runtime.Frames(119);
        Assert.True(cam.SceneObject.IsAlive);
        runtime.Frames(1);
        Assert.False(cam.SceneObject.IsAlive);
    }

    [Fact]
    public void WithoutAnyStandItStillRemovesItself()
    {
        var runtime = Start(standInEditor: false, standInScene: false);
        runtime.Frames(121);
        Assert.False(cam.SceneObject.IsAlive);
        Assert.DoesNotContain(runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
