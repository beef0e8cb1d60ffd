/*
 * Exercises rigid bodies marked kinematic, which are moved by setting a transform and not by
 * forces. The scenes move either the body itself or its parent cart between physics steps, then
 * check the transform, the velocity and what a downward ray strikes. The rays matter because they
 * show that the collider in the physics world has followed the scene object.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class KinematicTests
{
    [Fact]
    public void A_kinematic_body_holds_still_under_gravity_and_follows_its_moving_parent()
    {
        using var scene = new PhysicsScene(s =>
        {
            var cart = s.Create("cart");
            cart.Transform.Position = new Vector3(0f, 1f, 0f);
            // The position is in world space although the cart is the parent, so both sit at
            // height 1.
            var paddle = PhysicsScene.Box(s, "paddle", new Vector3(0f, 1f, 0f), Vector3.One, cart);
            paddle.AddComponent<RigidBody>().IsKinematic = true;
        });
        var cart = scene["cart"];

        // Long enough to fall asleep, so that following the parent must also wake it.
        scene.Run(2f);
        Assert.Equal(new Vector3(0f, 1f, 0f), scene["cart/paddle"].Transform.Position);
        // The paddle's top face is at 1.5, so a ray starting at height 5 travels 3.5 m.
        Assert.Equal(3.5f, DistanceDown(scene, 0f)!.Value, 1e-4f);

        for (int i = 0; i < 100; i++)
        {
            // Moving 0.02 m in each 0.01 s step amounts to 2 m/s, and 100 steps carry the cart to
            // x = 2.
            cart.Transform.Position += new Vector3(0.02f, 0f, 0f);
            scene.Steps(1);
        }

        // The paddle now spans x from 1.5 to 2.5, so the ray at 0 must miss and the ray at 2 must
        // hit.
        Assert.Null(DistanceDown(scene, 0f));
        Assert.Equal(3.5f, DistanceDown(scene, 2f)!.Value, 1e-3f);
        // Nothing sets this velocity; it has to come from the movement, which is about 2 m/s.
        Assert.True(scene["cart/paddle"].GetComponent<RigidBody>()!.Velocity.Length() > 1f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_ahead_of_it_without_flinging_it()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Crate(s, "crate", new Vector3(2f, 0.5f, 0f));
            var cart = s.Create("cart");
            PhysicsScene.Box(s, "paddle", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 2f), cart).AddComponent<RigidBody>().IsKinematic = true;
        });
        var crate = scene["crate"].GetComponent<RigidBody>()!;
        float fastest = 0f;

        for (int i = 0; i < 300; i++)
        {
            scene["cart"].Transform.Position += new Vector3(0.01f, 0f, 0f);
            scene.Steps(1);
            // The peak is tracked on every step, since a brief fling could have died down by the
            // end.
            fastest = MathF.Max(fastest, crate.Velocity.Length());
        }

        // The cart ends at x = 3, which puts the paddle's front face at 3.25 and the crate's
        // centre at 3.75; the bound leaves 5 cm for overlap.
        Assert.True(scene["crate"].Transform.Position.X >= 3.7f, $"crate at {scene["crate"].Transform.Position}");
        Assert.True(fastest < 2f, $"crate reached {fastest} m/s");
        Assert.Equal(0.5f, scene["crate"].Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_kinematic_body_put_far_away_is_placed_there_without_sweeping_what_lies_between()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Crate(s, "crate", new Vector3(5f, 0.5f, 0f));
            PhysicsScene.Crate(s, "block", new Vector3(0f, 0.5f, 0f)).GetComponent<RigidBody>()!.IsKinematic = true;
        });
        scene.Run(0.5f);

        // The jump passes straight through the crate at x = 5, which would be knocked aside if the
        // move were treated as motion.
        scene["block"].Transform.Position = new Vector3(10f, 0.5f, 0f);
        scene.Run(0.5f);

        VectorAssert.Near(new Vector3(5f, 0.5f, 0f), scene["crate"].Transform.Position, 0.02f);
        Assert.Equal(new Vector3(10f, 0.5f, 0f), scene["block"].Transform.Position);
        // Confirms that the collider arrived too, and not just the transform.
        Assert.True(scene.Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, QueryTriggers.Ignore, out var hit));
        Assert.Equal("block", hit.Collider.SceneObject.Name);
    }

    [Fact]
    public void Forces_on_a_kinematic_body_are_ignored()
    {
        using var scene = new PhysicsScene(s => PhysicsScene.Crate(s, "block", Vector3.Zero).GetComponent<RigidBody>()!.IsKinematic = true);
        var block = scene["block"].GetComponent<RigidBody>()!;

        block.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        block.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        // A velocity set directly must have no more effect than the force and the torque, so the
        // pose is compared exactly.
        block.Velocity = new Vector3(5f, 0f, 0f);
        scene.Run(0.5f);

        Assert.Equal(Vector3.Zero, scene["block"].Transform.Position);
        Assert.Equal(Quaternion.Identity, scene["block"].Transform.Rotation);
    }

    /// <summary>
    /// Distance from height 5 straight down at the given x, or null when nothing lies within 10 m.
    /// </summary>
    private static float? DistanceDown(PhysicsScene scene, float x) =>
        scene.Physics.Raycast(new Vector3(x, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, QueryTriggers.Ignore, out var hit)
            ? hit.Distance
            : null;
}
