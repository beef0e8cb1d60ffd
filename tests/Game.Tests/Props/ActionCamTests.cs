/*
 * Checks when `ActionCam` lets go of the arrow it rides on and when it removes itself. `Start`
 * builds a stand at z = -10 and a camera that is the arrow's child; the tests then move the arrow
 * or let frames pass. What differs between them is whether `cam.stand` is set beforehand, which
 * decides if the camera stays or goes after two seconds of game time.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Props;

public sealed class ActionCamTests
{
    private SceneObject arrow = null!;
    private ActionCam cam = null!;

    /// <summary>
    /// With `standSet` false and `standInScene` true the field starts as null although a tagged
    /// stand exists, which leaves the camera to find it.
    /// </summary>
    private Runtime Start(bool standSet, bool standInScene = true)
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
            cam.stand = standSet ? stand : null;
        });
    }

    private void Fly(Runtime runtime, float z)
    {
        arrow.Transform.Position = new Vector3(0, 0, z);
        runtime.Frames(1);
    }

    [Fact]
    public void Rides_with_its_parent_until_strictly_closer_than_four_units_then_stays_put()
    {
        var runtime = Start(standSet: true);
        // At -6 the distance to the stand is exactly 4, which does not yet release the camera; at
        // -6.5 it is 3.5, which does.
        Fly(runtime, -6f);
        Assert.Equal(4f, cam.Distance, 4);
        Assert.Same(arrow.Transform, cam.Transform.Parent);

        Fly(runtime, -6.5f);
        Assert.Null(cam.Transform.Parent);
        Fly(runtime, -9.5f);
        Assert.Equal(new Vector3(0, 0, -6.5f), cam.Transform.Position);
    }

    [Fact]
    public void With_the_stand_set_in_the_scene_it_never_removes_itself()
    {
        var runtime = Start(standSet: true);
        runtime.Frames(600);
        Assert.True(cam.SceneObject.IsAlive);
    }

    [Fact]
    public void A_looked_up_stand_means_removal_two_seconds_of_game_time_after_start()
    {
        var runtime = Start(standSet: false);
        runtime.Frames(1);
        Assert.NotNull(cam.stand);
        // At scale 0, 300 frames add no game time. After that, 119 frames of 1/60 second make
        // about 1.98 seconds and the 120th completes two.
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
    public void Without_any_stand_it_still_removes_itself()
    {
        var runtime = Start(standSet: false, standInScene: false);
        runtime.Frames(121);
        Assert.False(cam.SceneObject.IsAlive);
        Assert.DoesNotContain(runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
