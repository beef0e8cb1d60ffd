/*
 * Compares the motion of dynamic rigid bodies with results worked out by hand: ballistic flight,
 * force modes, drag, spin, sleep and being moved by the game. Most scenes hold one crate of side 1
 * with nothing to collide with, and many switch gravity or angular drag off so that a single
 * effect is measured. Steps last 0.01 s, so 100 of them make a second. Tolerances are sized to the
 * error of stepping, which means that a change to the step length or the integration shows up here
 * first.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class RigidBodyTests
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    // Gravity starts to act one step after a change of velocity, so a stepped path trails the exact one by
    // half a step's worth of fall per second of flight; anything beyond that is a fault.
    private static float PathTolerance(float seconds) => (9.81f * GameTime.FixedDelta * seconds / 2f) + 1e-3f;

    /// <summary>
    /// A mass and an impulse per row; the launch velocity is their quotient, so 2 kg with (4, 12,
    /// −2) starts at (2, 6, −1) m/s.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 0f)]
    [InlineData(2f, 4f, 12f, -2f)]
    [InlineData(0.25f, 0f, 0f, -5f)]
    public void A_box_launched_by_an_impulse_follows_the_ballistic_path(float mass, float x, float y, float z)
    {
        var start = new Vector3(0f, 30f, 0f);
        using var scene = new PhysicsScene(s => PhysicsScene.Crate(s, "box", start).GetComponent<RigidBody>()!.Mass = mass);
        var body = scene["box"].GetComponent<RigidBody>()!;
        var impulse = new Vector3(x, y, z);
        var launch = impulse / mass;

        body.AddForce(impulse, ForceMode.Impulse);

        // The impulse shows in the velocity at once, before any step has run.
        VectorAssert.Near(launch, body.Velocity, 1e-5f);
        // Two seconds of flight, checked at every step so that an error which later cancels out is
        // still caught.
        for (int step = 1; step <= 200; step++)
        {
            scene.Steps(1);
            float t = step * GameTime.FixedDelta;
            var expected = start + (launch * t) + (0.5f * t * t * Gravity);
            VectorAssert.Near(expected, scene["box"].Transform.Position, PathTolerance(t));
        }

        // Two seconds of gravity add −19.62 m/s; the tolerance is one step's worth of gravity plus
        // one percent.
        VectorAssert.Near(launch + (2f * Gravity), body.Velocity, 9.81f * GameTime.FixedDelta * 1.01f);
    }

    /// <summary>
    /// The last number is the speed gained from one unit of input. Force and Impulse are divided by
    /// the mass of 2 and give 0.5; Acceleration and VelocityChange ignore the mass and give 1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.5f)]
    [InlineData(ForceMode.Acceleration, 2f, 1f)]
    [InlineData(ForceMode.Impulse, 2f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 1f)]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule(ForceMode mode, float mass, float expectedPerUnit)
    {
        // Continuous modes are given every step for one second; the others once.
        using var scene = new PhysicsScene(s =>
        {
            var body = PhysicsScene.Crate(s, "box", Vector3.Zero).GetComponent<RigidBody>()!;
            body.Mass = mass;
            body.UseGravity = false;
        });
        var body = scene["box"].GetComponent<RigidBody>()!;
        bool continuous = mode is ForceMode.Force or ForceMode.Acceleration;
        // For the continuous modes, 100 steps of 0.01 s add up to one second, so one unit of force
        // on 2 kg yields 0.5 m/s.
        int steps = continuous ? 100 : 1;
        for (int i = 0; i < steps; i++)
        {
            body.AddForce(new Vector3(0f, 0f, -1f), mode);
            scene.Steps(1);
        }

        VectorAssert.Near(new Vector3(0f, 0f, -expectedPerUnit), body.Velocity, 1e-4f);
    }

    [Fact]
    public void Drag_slows_a_body_down_over_time()
    {
        using var scene = new PhysicsScene(s =>
        {
            var body = PhysicsScene.Crate(s, "box", Vector3.Zero).GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.Drag = 1f;
            body.Velocity = new Vector3(10f, 0f, 0f);
        });

        // The exact decay gives 3.68 m/s, and losing one percent in each of 100 steps gives 3.66;
        // the range admits both.
        scene.Run(1f);

        // One second at a drag of 1 per second leaves about 1/e of the speed.
        Assert.InRange(scene["box"].GetComponent<RigidBody>()!.Velocity.X, 3.6f, 3.75f);
    }

    /// <summary>
    /// Offset, impulse and expected spin. The spin is offset × impulse times 6: (0.5, 0, 0) × (0,
    /// 0, −1) = (0, 0.5, 0), hence 3 rad/s about Y. An impulse through the centre gives none, and
    /// the last row would reach 15 but is held to 7.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0f, 0f, -1f, 0f, 3f, 0f)]
    [InlineData(0f, 0.5f, 0f, 0f, 0f, 1f, 3f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0f, 0f, 0f, -5f, 0f, 7f, 0f)]
    public void An_impulse_off_the_centre_spins_the_body(float rx, float ry, float rz, float jx, float jy, float jz, float wx, float wy, float wz)
    {
        // A cube of side 1 and mass 1 turns at 6 rad/s per unit of angular impulse; 7 rad/s is the default limit.
        using var scene = new PhysicsScene(s =>
        {
            var body = PhysicsScene.Crate(s, "box", new Vector3(0f, 5f, 0f)).GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.AngularDrag = 0f;
        });
        var body = scene["box"].GetComponent<RigidBody>()!;
        var impulse = new Vector3(jx, jy, jz);

        body.AddForceAtPosition(impulse, body.WorldCenterOfMass + new Vector3(rx, ry, rz), ForceMode.Impulse);
        scene.Steps(1);

        VectorAssert.Near(new Vector3(wx, wy, wz), body.AngularVelocity, 1e-3f);
        // The offset does not alter the linear velocity, which equals the impulse because the mass
        // is 1.
        VectorAssert.Near(impulse, body.Velocity, 1e-4f);
        scene.Run(0.3f);
        // W is the cosine of half the angle turned. The absolute value is taken because q and −q
        // are the same rotation, and the clamp keeps rounding from pushing Acos outside its
        // domain.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(scene["box"].Transform.Rotation.W), 0f, 1f));
        // The single step plus 0.3 s makes 0.31 s of turning. At 7 rad/s that is 2.17 rad, below
        // half a turn, so the angle is unambiguous.
        Assert.Equal(new Vector3(wx, wy, wz).Length() * 0.31f, turned, 0.02f);
    }

    [Fact]
    public void A_relative_torque_turns_the_body_about_its_own_axis_up_to_the_maximum()
    {
        using var scene = new PhysicsScene(s =>
        {
            var box = PhysicsScene.Crate(s, "box", Vector3.Zero);
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            var body = box.GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.AngularDrag = 0f;
            body.MaxAngularVelocity = 10f;
        });
        var body = scene["box"].GetComponent<RigidBody>()!;

        // The body's own up axis points along world −X after the quarter turn about Z.
        body.AddRelativeTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        scene.Steps(1);
        VectorAssert.Near(new Vector3(-1f, 0f, 0f), body.AngularVelocity, 1e-3f);

        // The body spins about its own up axis, so that axis still points along −X. The sum of 51
        // rad/s is cut to the maximum of 10.
        body.AddRelativeTorque(new Vector3(0f, 50f, 0f), ForceMode.VelocityChange);
        scene.Steps(1);
        VectorAssert.Near(new Vector3(-10f, 0f, 0f), body.AngularVelocity, 1e-3f);
    }

    [Fact]
    public void A_body_put_to_sleep_stops_at_once_until_woken()
    {
        using var scene = new PhysicsScene(s => PhysicsScene.Crate(s, "box", new Vector3(0f, 10f, 0f)));
        var body = scene["box"].GetComponent<RigidBody>()!;
        scene.Run(0.5f);

        // The body is falling at about 4.9 m/s here, so sleeping has to discard real speed.
        body.Sleep();
        Assert.True(body.IsSleeping);
        float heldAt = scene["box"].Transform.Position.Y;
        scene.Run(0.5f);
        // Exact equality: a sleeping body must not move at all, even in mid-air under gravity.
        Assert.Equal(heldAt, scene["box"].Transform.Position.Y);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.WakeUp();
        Assert.False(body.IsSleeping);
        scene.Run(0.5f);
        // Half a second from rest gives a drop of about 1.23 m.
        Assert.True(scene["box"].Transform.Position.Y < heldAt - 1f);
    }

    [Fact]
    public void A_dynamic_body_under_a_moved_parent_falls_in_world_space()
    {
        using var scene = new PhysicsScene(s =>
        {
            var holder = s.Create("holder");
            holder.Transform.Position = new Vector3(5f, 0f, 0f);
            // The quarter turn points the holder's own down axis sideways, so a fall worked out in
            // local space would show up in Z.
            holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var crate = PhysicsScene.Crate(s, "crate", new Vector3(5f, 10f, 0f));
            // Parented after being placed; the expected values rely on the crate keeping its world
            // position of (5, 10, 0).
            crate.Transform.SetParent(holder.Transform);
        });

        scene.Run(1f);

        var position = scene["holder/crate"].Transform.Position;
        Assert.Equal(5f, position.X, 1e-3f);
        Assert.Equal(0f, position.Z, 1e-3f);
        // One second of free fall is 4.91 m, with 6 cm allowed for stepping.
        Assert.InRange(position.Y, 10f - 4.91f - 0.06f, 10f - 4.91f + 0.06f);
    }

    [Fact]
    public void A_moved_body_continues_from_where_the_game_put_it()
    {
        using var scene = new PhysicsScene(s => PhysicsScene.Crate(s, "box", new Vector3(0f, 10f, 0f)));
        scene.Run(0.5f);
        var body = scene["box"].GetComponent<RigidBody>()!;
        // Drops the 4.9 m/s gained so far, which would otherwise carry the body about 5 cm down in
        // the next step.
        body.Velocity = Vector3.Zero;

        scene["box"].Transform.Position = new Vector3(3f, 50f, 0f);
        scene.Steps(1);

        // One step from rest falls about a millimetre, so the body must be just below 50 and not
        // back near its old height.
        Assert.InRange(scene["box"].Transform.Position.Y, 49.99f, 50f);
        Assert.Equal(3f, scene["box"].Transform.Position.X, 1e-5f);
    }
}
