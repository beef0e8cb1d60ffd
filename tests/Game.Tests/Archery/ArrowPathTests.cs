using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Archery;

/// <summary>An arrow's whole flight is checked at any frame rate, and one lost from the world still lands.</summary>
public sealed class ArrowPathTests : GameTest
{
    // Thinner than an arrow travels in a physics step at any draw.
    private const float PlateThickness = 0.05f;

    /// <summary>Frame rates the game may be run at, with a 0.1 s hitch every so many frames (0 for none).</summary>
    public static TheoryData<int, int, float> FramePatterns()
    {
        var data = new TheoryData<int, int, float>();
        foreach (float draw in new[] { 0.3f, 1.1f })
        {
            foreach (var (fps, hitchEvery) in new[] { (20, 0), (30, 0), (45, 0), (60, 0), (144, 0), (60, 7), (144, 5) })
            {
                data.Add(fps, hitchEvery, draw);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void An_arrow_strikes_a_thin_plate_whatever_the_frame_times(int fps, int hitchEvery, float drawSeconds)
    {
        // Plates at several distances, so that every frame length leaves some plate between two frames' ends.
        float[] distances = [7.3f, 9.1f, 11.7f, 13.9f];
        foreach (float distance in distances)
        {
            using var rig = ArcheryRig.Start((r, rt) => Plate(rt, distance));
            var frames = new FrameClock(fps, hitchEvery);
            var arrow = Shoot(rig, frames, drawSeconds);
            for (int i = 0; i < 400 && !arrow.hit && arrow.Transform.Position.Y > -1f; i++)
            {
                frames.Step(rig.Runtime);
            }

            Assert.True(arrow.hit, $"the arrow passed the plate at {distance} m");
            Assert.Equal("Plate", arrow.hitCol!.SceneObject.Name);
            Assert.InRange(arrow.Transform.Position.Z, -distance - PlateThickness, -distance + PlateThickness);
        }
    }

    [Theory]
    [InlineData(30, 0)]
    [InlineData(60, 0)]
    [InlineData(144, 0)]
    [InlineData(60, 7)]
    public void An_arrow_that_falls_out_of_the_world_counts_as_landed_and_goes_back_to_its_pool(int fps, int hitchEvery)
    {
        using var rig = ArcheryRig.Start((r, rt) =>
        {
            rt.Scenes.Find("Ground")!.SetActive(false);
            rt.Scenes.Find("Wall")!.SetActive(false);
        });
        var frames = new FrameClock(fps, hitchEvery);
        var arrow = Shoot(rig, frames, 1.1f);
        Assert.False(arrow.hit);
        rig.Director.FireButton.SetActive(false);

        // Level at eye height with nothing below: 50 m of fall take a little over 3 s.
        for (int i = 0; i < fps * 6 && arrow.SceneObject.ActiveSelf; i++)
        {
            frames.Step(rig.Runtime);
        }

        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.Same(rig.Pool.Transform, arrow.Transform.Parent);
        Assert.True(rig.Director.FireButton.ActiveSelf);
        frames.Step(rig.Runtime);
        Assert.Equal(10f, rig.Director.Force.Value);
        Assert.False(GameManager.ArrowFired);
    }

    [Fact]
    public void An_arrow_flying_off_the_stage_counts_as_landed_too()
    {
        using var rig = ArcheryRig.Start((r, rt) =>
        {
            rt.Scenes.Find("Ground")!.SetActive(false);
            rt.Scenes.Find("Wall")!.SetActive(false);
        });
        var frames = new FrameClock(60, 0);
        var arrow = Shoot(rig, frames, 1.1f);
        arrow.reachLimit = 30f;
        frames.Step(rig.Runtime);
        Assert.True(arrow.SceneObject.ActiveSelf);

        // At 78 m/s it is 30 m out in under half a second, long before it has fallen far.
        for (int i = 0; i < 40 && arrow.SceneObject.ActiveSelf; i++)
        {
            frames.Step(rig.Runtime);
        }

        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.True(GameManager.ArrowFired || rig.Director.Force.Value == 10f);
    }

    [Fact]
    public void A_weakly_drawn_arrow_noses_down_along_its_path_as_it_drops()
    {
        using var rig = ArcheryRig.Start();
        var frames = new FrameClock(60, 0);
        var arrow = Shoot(rig, frames, 0.1f);
        for (int i = 0; i < 24; i++)
        {
            frames.Step(rig.Runtime);
        }

        Assert.False(arrow.hit);
        var heading = Vector3.Normalize(arrow.GetComponent<RigidBody>()!.Velocity);
        Assert.True(heading.Y < -0.1f, $"the arrow is not dropping yet: {heading}");
        Assert.True(Vector3.Dot(arrow.Transform.Forward, heading) > 0.999f, $"the arrow points {arrow.Transform.Forward} but flies {heading}");
    }

    private static void Plate(Runtime runtime, float distance)
    {
        var plate = ArcheryRig.AddTarget(runtime, "Plate", distance);
        plate.GetComponent<BoxCollider>()!.Size = new Vector3(3f, 4f, PlateThickness);
    }

    /// <summary>Draws for <paramref name="drawSeconds"/>, lets go and runs until the arrow has left the bow.</summary>
    private static ArrowObject Shoot(ArcheryRig rig, FrameClock frames, float drawSeconds)
    {
        rig.Runtime.Input.SetKey(Key.Space, true);
        float drawn = 0f;
        while (drawn < drawSeconds)
        {
            drawn += frames.Step(rig.Runtime);
        }

        rig.Runtime.Input.SetKey(Key.Space, false);
        for (int i = 0; i < 200 && rig.Bow.projectile is null; i++)
        {
            frames.Step(rig.Runtime);
        }

        return rig.Bow.projectile!.GetComponent<ArrowObject>()!;
    }

    /// <summary>Steps a runtime at a steady frame rate with a 0.1 s hitch every so many frames.</summary>
    private sealed class FrameClock(int fps, int hitchEvery)
    {
        private int count;

        public float Step(Runtime runtime)
        {
            count++;
            float delta = hitchEvery > 0 && count % hitchEvery == 0 ? GameTime.MaxDelta : 1f / fps;
            runtime.Step(delta);
            return delta;
        }
    }
}
