/*
 * Tests small scenery components, each in a scene of its own: two spinners, an orbiter and a
 * marker drawn as a gizmo. A test sets up the component in the build callback, steps a known
 * number of frames and compares the transform with an angle worked out by hand. Turning is counted
 * in frames and not in seconds, so the frame counts fix the expected values.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Props;

public sealed class SpinnerTests
{
    [Theory]
    [InlineData(60, 60)]
    [InlineData(30, 60)]
    public void Spinners_turn_half_a_degree_each_frame_whatever_the_scene_asked_or_the_frame_rate(int fps, int frames)
    {
        Ratating ratating = null!;
        FANROATATION fan = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            ratating = rt.Scenes.Create("Windmill").AddComponent<Ratating>();
            ratating.RotationSpeed = 45f;
            fan = rt.Scenes.Create("Fan").AddComponent<FANROATATION>();
            fan.RotationSpeed = 45f;
        });

        // Both rows run 60 frames, one lasting a second and the other two. The same 30 degrees
        // (0.5 × 60) is expected of each, so a speed scaled by frame time would fail.
        runtime.Frames(frames, 1f / fps);

        float expected = 0.5f * frames;
        // The 45 set by the scene has been replaced by the component's own 0.5.
        Assert.Equal(0.5f, ratating.RotationSpeed);
        Assert.Equal(expected, Angles.ToEuler(ratating.Transform.LocalRotation).Y, 2);
        Assert.Equal(expected, Angles.ToEuler(fan.Transform.LocalRotation).Z, 2);
    }

    [Fact]
    public void The_orbiter_makes_a_full_turn_every_twelve_frames_about_the_vertical_through_its_point()
    {
        Rotatearund orbiter = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            orbiter = rt.Scenes.Create("Dancer").AddComponent<Rotatearund>();
            orbiter.ModelGirl = new Vector3(2, 0, 0);
            orbiter.Transform.Position = new Vector3(5, 1, 0);
        });

        // A full turn in 12 frames is 30 degrees a frame. The offset from the pivot, (3, 0, 0),
        // becomes (0, 0, -3) after three, and the height of 1 is kept because the axis is
        // vertical.
        runtime.Frames(3);
        // Three frames are 90 degrees about +y through (2, 0, 0): +x swings to −z, and the model turns with it.
        Assert.True(Vector3.Distance(new Vector3(2, 1, -3), orbiter.Transform.Position) < 1e-3f, orbiter.Transform.Position.ToString());
        Poses.Equal(Angles.AxisAngle(Vector3.UnitY, 90f), orbiter.Transform.Rotation, "a quarter of the way round");
        runtime.Frames(9);
        Assert.True(Vector3.Distance(new Vector3(5, 1, 0), orbiter.Transform.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, and a full turn may end on either,
        // hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, orbiter.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void An_orbiter_started_on_a_still_frame_has_no_axis_and_stays_put()
    {
        Rotatearund orbiter = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            orbiter = rt.Scenes.Create("Dancer").AddComponent<Rotatearund>();
            orbiter.ModelGirl = Vector3.Zero;
            orbiter.Transform.Position = new Vector3(3, 0, 0);
        });
        runtime.Time.Scale = 0f;
        // The first frame runs at scale 0, and the axis is still zero after five frames at normal
        // scale, so it is not worked out again later.
        runtime.Frames(1);
        runtime.Time.Scale = 1f;
        runtime.Frames(5);
        Assert.Equal(Vector3.Zero, orbiter.speed);
        Assert.Equal(new Vector3(3, 0, 0), orbiter.Transform.Position);
    }

    [Fact]
    public void The_marker_draws_a_yellow_ball_of_radius_one_at_its_object()
    {
        var gizmos = new GizmoLog();
        var runtime = TestRuntime.Start(rt =>
        {
            var marker = rt.Scenes.Create("Marker");
            marker.Transform.Position = new Vector3(1, 2, 3);
            marker.AddComponent<Drawgizmoz>();
        });
        runtime.Frames(1);
        runtime.DrawGizmos(gizmos);
        Assert.Equal([(new Vector3(1, 2, 3), 1f, new Color(1f, 235f / 255f, 4f / 255f))], gizmos.Spheres);
    }

    /// <summary>
    /// Only solid spheres are recorded. The other shapes are accepted and dropped, so a marker
    /// drawn as a wire sphere would leave the list empty and fail the test.
    /// </summary>
    private sealed class GizmoLog : IGizmos
    {
        public List<(Vector3, float, Color)> Spheres { get; } = [];

        public void DrawSphere(Vector3 centre, float radius, Color color) => Spheres.Add((centre, radius, color));

        public void DrawWireSphere(Vector3 centre, float radius, Color color)
        {
        }

        public void DrawLine(Vector3 from, Vector3 to, Color color)
        {
        }

        public void DrawWireBox(Vector3 centre, Vector3 size, Quaternion rotation, Color color)
        {
        }
    }
}
