/*
 * The tests cover two movers, BullEyeTranslation and TruckControl, which carry a center object
 * back and forth between two markers on the z axis. The flag move is false on the way to P1 and
 * true on the way back to P2, and a turn comes when the marker ahead is about 2 units away. Start
 * builds the scene and hands the mover to the test, which then steps frames and compares positions
 * and angles with values worked out from one unit a second and four degrees a frame.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Archery;

public sealed class MoverTests
{
    private SceneObject center = null!;
    private SceneObject p1 = null!;
    private SceneObject p2 = null!;

    /// <summary>A mover between markers on the z axis, wired to them unless <paramref name="wired"/> is false.</summary>
    private Runtime Start<T>(Action<T> configure, float p1Z = -10f, float p2Z = 10f, bool wired = true) where T : Mover, new()
    {
        return TestRuntime.Start(rt =>
        {
            center = rt.Scenes.Create("Center");
            p1 = rt.Scenes.Create("P1");
            p1.Transform.Position = new Vector3(0, 0, p1Z);
            p2 = rt.Scenes.Create("P2");
            p2.Transform.Position = new Vector3(0, 0, p2Z);
            var mover = rt.Scenes.Create("Mover").AddComponent<T>();
            if (wired)
            {
                mover.Center = center;
                mover.P1 = p1;
                mover.P2 = p2;
            }

            configure(mover);
        });
    }

    [Fact]
    public void A_target_ten_units_from_its_marker_turns_back_after_eight_seconds()
    {
        BullEyeTranslation mover = null!;
        var runtime = Start<BullEyeTranslation>(m =>
        {
            mover = m;
            // This value is overwritten: the speed reads 1 once the mover runs, and the timings
            // below rest on that.
            m.speed = 5f;
        });

        // From 0 at one unit a second, 480 frames reach z = -8, which is 2 units from P1 at -10.
        // One frame earlier the gap is still just over 2.
        runtime.Frames(479);
        Assert.False(mover.move);
        Assert.Equal(1f, mover.speed);
        runtime.Frames(1);
        Assert.True(mover.move);
        Assert.Equal(-8f, center.Transform.Position.Z, 2);
        runtime.Frames(60);
        Assert.Equal(-7f, center.Transform.Position.Z, 2);
    }

    [Fact]
    public void When_both_markers_are_near_the_forward_marker_wins()
    {
        BullEyeTranslation mover = null!;
        var runtime = Start<BullEyeTranslation>(m =>
        {
            // Both markers are 1.5 from the start, so both lie within the turning distance at
            // once.
            mover = m;
        }, p1Z: -1.5f, p2Z: 1.5f);

        runtime.Frames(1);
        Assert.True(mover.move);

        // Backward, it turns forward again only past 2 units from P1 and within 2 of P2.
        runtime.Frames(29);
        Assert.True(mover.move);
        int frames = 0;
        while (mover.move && frames++ < 10)
        {
            runtime.Frames(1);
        }

        Assert.False(mover.move);
        // Moving away from P1 at -1.5, the target is 2 units from it at z = 0.5. The turn may come
        // up to one step later, hence the extra 1/60.
        Assert.InRange(center.Transform.Position.Z, 0.5f, 0.5f + 1f / 60f);
    }

    [Fact]
    public void The_target_stands_still_while_its_center_is_missing_and_the_step_stops_without_markers()
    {
        BullEyeTranslation mover = null!;
        var runtime = Start<BullEyeTranslation>(m => mover = m, wired: false);
        runtime.Frames(10);
        Assert.DoesNotContain(runtime.Log.Lines, l => l.Level == LogLevel.Error);

        mover.Center = center;
        runtime.Frames(1);
        // The center has moved although the error was logged, so the step is taken before the
        // markers are read.
        Assert.True(center.Transform.Position.Z < 0f);
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("BullEyeTranslation on 'Mover'"));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void The_cart_spins_four_degrees_each_frame_and_keeps_spinning_while_paused(int fps)
    {
        TruckControl truck = null!;
        var runtime = Start<TruckControl>(m =>
        {
            truck = m;
            m.rotatespeed = 90f;
        });

        runtime.Frames(10, 1f / fps);
        // 10 frames of 4 degrees make 40 at either frame rate, so neither frame time nor the
        // configured rotatespeed plays a part.
        Assert.Equal(40f, Angles.ToEuler(truck.Transform.LocalRotation).X, 2);
        float z = center.Transform.Position.Z;
        runtime.Time.Scale = 0f;
        runtime.Frames(5, 1f / fps);
        Assert.Equal(z, center.Transform.Position.Z);
        // Five paused frames add another 20 degrees while the center stands still.
        Assert.Equal(60f, Angles.ToEuler(truck.Transform.LocalRotation).X, 2);
    }

    [Fact]
    public void The_cart_spins_backward_while_travelling_back()
    {
        TruckControl truck = null!;
        var runtime = Start<TruckControl>(m =>
        {
            // With P1 at -2.05 the third step, to z = -0.05, brings the center within 2 units and
            // turns it. The first three frames spin forward to 12 degrees, the next two back by 8
            // to 4.
            truck = m;
        }, p1Z: -2.05f);
        runtime.Frames(3);
        Assert.True(truck.move);
        Assert.Equal(12f, Angles.ToEuler(truck.Transform.LocalRotation).X, 2);
        runtime.Frames(2);
        Assert.Equal(4f, Angles.ToEuler(truck.Transform.LocalRotation).X, 2);
    }

    [Fact]
    public void A_cart_without_center_only_spins()
    {
        TruckControl truck = null!;
        var runtime = Start<TruckControl>(m => truck = m, wired: false);
        runtime.Frames(3);
        Assert.Equal(12f, Angles.ToEuler(truck.Transform.LocalRotation).X, 2);
        Assert.Equal(Vector3.Zero, center.Transform.Position);
    }
}
