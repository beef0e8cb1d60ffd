/*
 * Checks the ribbon of past positions that a Trail keeps behind a moving object. Moving sets up a
 * runtime with one trail, and MoveAndStep shifts the object one unit along -Z before each frame,
 * so the point left by frame n has Z = -n. Tests can therefore tell from Z alone which points were
 * kept, dropped or are the newest.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class TrailTests
{
    private const float Step = 0.05f;

    private static (Runtime Runtime, Trail Trail) Moving()
    {
        var runtime = TestRuntime.Empty();
        var trail = runtime.Scenes.Create("Arrow").AddComponent<Trail>();
        trail.Lifetime = 0.28f;
        return (runtime, trail);
    }

    private static void MoveAndStep(Runtime runtime, Trail trail, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The move comes before the step, so the frame records the new position.
            trail.Transform.Position += new Vector3(0f, 0f, -1f);
            runtime.Step(Step);
        }
    }

    [Fact]
    public void A_moving_object_leaves_its_last_positions_oldest_first_each_older_than_the_next()
    {
        var (runtime, trail) = Moving();
        // Disposes the runtime at the end of the test; a variable from a tuple cannot be declared
        // with using directly.
        using var running = runtime;
        MoveAndStep(runtime, trail, 4);

        Assert.Equal(4, trail.PointCount);
        // Starts above the first age, so the comparison in the loop also works for the oldest
        // point.
        float lastAge = 2f;
        for (int i = 0; i < 4; i++)
        {
            Assert.True(trail.TryGetPoint(i, out var p, out float age));
            Assert.Equal(-(i + 1), p.Z);
            Assert.True(age < lastAge);
            lastAge = age;
        }

        Assert.False(trail.TryGetPoint(4, out _, out _));
    }

    [Fact]
    public void Points_go_once_their_lifetime_is_over_and_the_ribbon_fades_on_after_it_stops_emitting()
    {
        var (runtime, trail) = Moving();
        using var running = runtime;
        MoveAndStep(runtime, trail, 10);
        // 0.28 s at 0.05 s a frame: the six newest are left.
        Assert.Equal(6, trail.PointCount);

        trail.Emitting = false;
        MoveAndStep(runtime, trail, 3);
        // The six points were 0 to 0.25 s old; 0.15 s later only those now at 0.15, 0.20 and 0.25
        // s are within 0.28 s.
        Assert.Equal(3, trail.PointCount);
        Assert.True(trail.TryGetPoint(2, out var newest, out _));
        // The object has moved on to -13, but the last point was left at -10, when it still
        // emitted.
        Assert.Equal(-10f, newest.Z);

        MoveAndStep(runtime, trail, 3);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_long_ribbon_keeps_its_newest_points()
    {
        var (runtime, trail) = Moving();
        using var running = runtime;
        trail.Lifetime = 100f;
        MoveAndStep(runtime, trail, Trail.MaxPoints + 10);

        Assert.Equal(Trail.MaxPoints, trail.PointCount);
        Assert.True(trail.TryGetPoint(Trail.MaxPoints - 1, out var newest, out _));
        // Ten more frames than the limit push out the ten oldest points, not the new ones.
        Assert.Equal(-(Trail.MaxPoints + 10), newest.Z);
    }
}
