/*
 * Pins down the conventions of Transform and Angles: angles in degrees, forward along −z, and a
 * positive turn about y that takes forward to −x. Most tests take one or two fresh objects from
 * ParentAndChild, set a pose and compare the resulting positions or axes with values worked out by
 * hand. Near does the comparing, as rotations leave small rounding errors.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// The greatest distance, in world units, between two points or unit axes that still count as
    /// equal.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The objects are made inside the start callback and handed out through captured variables,
    /// which are set by the time Start returns. Both begin unrotated at the origin, which the
    /// hand-worked values rely on.
    /// </summary>
    private static (Runtime Runtime, SceneObject Parent, SceneObject Child) ParentAndChild()
    {
        SceneObject parent = null!, child = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            parent = rt.Scenes.Create("Parent");
            child = rt.Scenes.Create("Child", parent);
        });
        return (runtime, parent, child);
    }

    [Fact]
    public void Forward_is_minus_z_and_turns_with_the_object()
    {
        var (_, parent, _) = ParentAndChild();
        Near(-Vector3.UnitZ, parent.Transform.Forward);
        Near(Vector3.UnitX, parent.Transform.Right);
        // A quarter turn about y carries −z to −x and +x to −z, which fixes the sense of rotation
        // for the tests below.
        parent.Transform.Rotate(new Vector3(0, 90, 0));
        Near(-Vector3.UnitX, parent.Transform.Forward);
        Near(-Vector3.UnitZ, parent.Transform.Right);
    }

    [Fact]
    public void Child_world_pose_follows_parent_translation_rotation_and_scale()
    {
        var (_, parent, child) = ParentAndChild();
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Angles.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, -1);

        // One unit ahead of the parent, doubled by its scale, and ahead now means −x.
        Near(new Vector3(8, 0, 0), child.Transform.Position);
        Near(-Vector3.UnitX, child.Transform.Forward);

        // Only the parent moves; the child's offset of (−2, 0, 0) stays, giving (−2, 5, 0).
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(-2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Setting_world_position_under_a_parent_round_trips()
    {
        var (_, parent, child) = ParentAndChild();
        parent.Transform.SetPositionAndRotation(new Vector3(3, 1, -2), Angles.Euler(10, 40, 5));
        // Uneven scale under a tilted parent, so the setter has to undo translation, rotation and
        // scale in the right order to get the world position back.
        parent.Transform.LocalScale = new Vector3(1, 3, 0.5f);
        child.Transform.Position = new Vector3(-4, 2, 7);
        // Set after the position, which is checked afterwards: turning the child must not shift
        // it.
        child.Transform.Rotation = Angles.Euler(0, -30, 0);
        Near(new Vector3(-4, 2, 7), child.Transform.Position);
        Near(Vector3.Transform(-Vector3.UnitZ, Angles.Euler(0, -30, 0)), child.Transform.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool keepWorldPose)
    {
        SceneObject a = null!, b = null!;
        TestRuntime.Start(rt =>
        {
            a = rt.Scenes.Create("A");
            b = rt.Scenes.Create("B");
        });
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.Rotation = Angles.Euler(0, 90, 0);
        b.Transform.Position = new Vector3(0, 0, -3);

        b.Transform.SetParent(a.Transform, keepWorldPose);

        Assert.Same(a.Transform, b.Transform.Parent);
        // Without keeping the pose, b's old (0, 0, −3) is read as local to a. The quarter turn
        // makes it (−3, 0, 0), and a's position adds 5, so b lands at (2, 0, 0).
        Near(keepWorldPose ? new Vector3(0, 0, -3) : new Vector3(2, 0, 0), b.Transform.Position);
        Near(keepWorldPose ? Vector3.Zero : new Vector3(0, 0, -3), keepWorldPose ? Vector3.Zero : b.Transform.LocalPosition);

        // Detaching puts the object back among the scene's roots.
        b.Transform.SetParent(null);
        Assert.Null(b.Transform.Parent);
        Assert.Contains(b, b.Runtime.Scenes.Roots);
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var (_, parent, child) = ParentAndChild();
        // Either call would close a loop in the hierarchy, through a child or directly, so both
        // are refused.
        Assert.Throws<ArgumentException>(() => parent.Transform.SetParent(child.Transform));
        Assert.Throws<ArgumentException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Fact]
    public void Rotate_around_moves_and_turns_about_the_world_line()
    {
        var (_, parent, _) = ParentAndChild();
        parent.Transform.Position = new Vector3(2, 1, 0);
        // Seen from the line's point the object is at (1, 1, 0). The quarter turn makes that (0,
        // 1, −1), and adding the point back gives (1, 1, −1). The height along the axis is
        // untouched.
        parent.Transform.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, 90);
        Near(new Vector3(1, 1, -1), parent.Transform.Position);
        Near(-Vector3.UnitX, parent.Transform.Forward);

        // A zero axis changes nothing.
        parent.Transform.RotateAround(Vector3.Zero, Vector3.Zero, 30);
        Near(new Vector3(1, 1, -1), parent.Transform.Position);
    }

    [Fact]
    public void Rotate_around_turns_a_tilted_object_about_the_world_axis_not_its_own()
    {
        var (_, parent, _) = ParentAndChild();
        // Pitched to look straight up: forward is +y, up is +z, so its own y axis lies along world z.
        parent.Transform.Rotation = Angles.Euler(90, 0, 0);
        // Forward lies along the world axis and so stays, while up swings from +z to +x. A turn
        // about the object's own y would have moved forward instead.
        parent.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(Vector3.UnitY, parent.Transform.Forward);
        Near(Vector3.UnitX, parent.Transform.Up);
    }

    [Fact]
    public void Look_at_points_the_forward_axis_with_up_kept_up()
    {
        var (_, parent, _) = ParentAndChild();
        parent.Transform.Position = new Vector3(1, 2, 3);
        // The target is 10 units along +z, behind the object as it starts, so it has to turn right
        // round.
        parent.Transform.LookAt(new Vector3(1, 2, 13), Vector3.UnitY);
        Near(Vector3.UnitZ, parent.Transform.Forward);
        Near(Vector3.UnitY, parent.Transform.Up);

        // Straight up still gives a usable rotation.
        parent.Transform.LookAt(new Vector3(1, 12, 3), Vector3.UnitY);
        // Forward and the up hint are parallel here, which leaves the roll open; only forward is
        // checked.
        Near(Vector3.UnitY, parent.Transform.Forward);
    }

    [Fact]
    public void Translate_in_self_space_follows_the_objects_axes()
    {
        var (_, parent, _) = ParentAndChild();
        parent.Transform.Rotation = Angles.Euler(0, 90, 0);
        // Self space is the default: 2 units ahead, with ahead turned to −x, gives (−2, 0, 0). The
        // same vector in world space then moves along z.
        parent.Transform.Translate(new Vector3(0, 0, -2));
        Near(new Vector3(-2, 0, 0), parent.Transform.Position);
        parent.Transform.Translate(new Vector3(0, 0, -2), Space.World);
        Near(new Vector3(-2, 0, -2), parent.Transform.Position);
    }

    [Fact]
    public void Rotate_in_self_and_world_space_differ_under_a_tilt()
    {
        var (_, parent, _) = ParentAndChild();
        parent.Transform.Rotation = Angles.Euler(0, 0, 90);
        parent.Transform.Rotate(Vector3.UnitY, 90, Space.Self);
        var afterSelf = parent.Transform.Forward;
        // Back to the same tilt, so that the two turns start from one pose and differ only in
        // their space.
        parent.Transform.Rotation = Angles.Euler(0, 0, 90);
        parent.Transform.Rotate(Vector3.UnitY, 90, Space.World);
        Near(-Vector3.UnitX, parent.Transform.Forward);
        // The tilted object's own y lies along world x, so the self turn sends forward up or down
        // while the world turn sends it to −x. Those directions are about 1.41 apart.
        Assert.True(Vector3.Distance(afterSelf, parent.Transform.Forward) > 0.5f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(20, 130, 10)]
    [InlineData(-70, 200, 300)]
    // Straight up and straight down, where yaw and roll turn about the same line.
    [InlineData(90, 0, 0)]
    [InlineData(-90, 0, 0)]
    [InlineData(90, 40, 30)]
    [InlineData(-90, 200, 30)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Rotations are compared, not angles: at a pitch of ±90 many yaw and roll pairs mean the
        // same turn, so ToEuler may give back other numbers. The absolute value is taken because q
        // and −q are one rotation.
        var q = Angles.Euler(x, y, z);
        var back = Angles.Euler(Angles.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{Angles.ToEuler(q)} does not give back ({x}, {y}, {z})");
    }

    [Fact]
    public void Pose_version_grows_when_an_ancestor_moves()
    {
        var (_, parent, child) = ParentAndChild();
        // Read before the parent moves. The child itself is never written to, so a larger number
        // can only come from its ancestor.
        uint before = child.Transform.PoseVersion;
        parent.Transform.Position = new Vector3(1, 0, 0);
        Assert.True(child.Transform.PoseVersion > before);
    }
}
