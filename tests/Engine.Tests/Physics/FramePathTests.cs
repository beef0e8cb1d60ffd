/*
 * Checks the list of positions a rigid body gathers within one frame when it is told to record its
 * path. A lone crate is set moving sideways high in the air, so nothing disturbs its fall, and one
 * frame of a chosen length is run.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class FramePathTests
{
    private static PhysicsScene Falling(bool record)
    {
        var scene = new PhysicsScene(s => PhysicsScene.Crate(s, "box", new Vector3(0f, 50f, 0f)));
        var body = scene["box"].GetComponent<RigidBody>()!;
        body.RecordPath = record;
        body.Velocity = new Vector3(10f, 0f, 0f);
        return scene;
    }

    [Theory]
    [InlineData(0.03f, 3)]
    [InlineData(0.1f, 10)]
    [InlineData(0.004f, 0)]
    public void A_body_that_records_its_path_has_a_point_before_the_frames_steps_and_one_after_each(float frame, int steps)
    {
        using var scene = Falling(record: true);
        // Puts the body in motion first, so the path must begin at its present position and not at
        // its spawn point.
        scene.Steps(5);
        var body = scene["box"].GetComponent<RigidBody>()!;
        var before = scene["box"].Transform.Position;

        scene.Runtime.Step(frame);

        var path = body.FramePath.ToArray();
        // A 0.03 s frame holds three steps and gives four points; 0.004 s is too short for a step
        // and leaves just the starting point.
        Assert.Equal(steps + 1, path.Length);
        Assert.Equal(before, path[0]);
        Assert.Equal(scene["box"].Transform.Position, path[^1]);
        for (int i = 1; i < path.Length; i++)
        {
            // Each step moves it on at 10 m/s across: a tenth of a metre.
            Assert.Equal(0.1f, path[i].X - path[i - 1].X, 3);
            Assert.True(path[i].Y < path[i - 1].Y);
        }
    }

    [Fact]
    public void A_body_that_does_not_record_its_path_has_none()
    {
        using var scene = Falling(record: false);
        scene.Runtime.Step(0.03f);
        Assert.Equal(0, scene["box"].GetComponent<RigidBody>()!.FramePath.Length);
    }
}
