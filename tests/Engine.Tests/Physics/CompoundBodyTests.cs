/*
 * Checks a rigid body made of several colliders, its own and those on child objects. The tests
 * start from the Cart scene and verify that the centre of mass, the movement and the collision
 * shapes stay in step when the body is pushed, turned or disabled, or when a child is moved.
 * AssertStruckFromAbove casts a ray to prove that a collider really is where its object's
 * transform says.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class CompoundBodyTests
{
    /// <summary>A floating body "cart": a unit box on its own object and a unit box "tail" on a child 2 m along +X.</summary>
    private static void Cart(SceneManager s)
    {
        var cart = PhysicsScene.Box(s, "cart", new Vector3(0f, 3f, 0f), Vector3.One);
        var body = cart.AddComponent<RigidBody>();
        body.UseGravity = false;
        // Without drag a given spin keeps its speed, so the angle turned is simply speed times
        // time.
        body.AngularDrag = 0f;
        body.Mass = 2f;
        var tail = PhysicsScene.Box(s, "tail", Vector3.Zero, Vector3.One, cart);
        // Two equal boxes at x = 0 and x = 2 put the centre of mass at x = 1, off the cart's own
        // origin. The later positions are worked out from that point.
        tail.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
    }

    [Fact]
    public void Child_colliders_of_a_compound_body_move_and_turn_with_it()
    {
        using var scene = new PhysicsScene(Cart);
        var body = scene["cart"].GetComponent<RigidBody>()!;
        VectorAssert.Near(new Vector3(1f, 3f, 0f), body.WorldCenterOfMass, 1e-5f);

        // An impulse of 2 on a mass of 2 gives 1 m/s, so one second carries the whole body 1 m
        // along -Z.
        body.AddForce(new Vector3(0f, 0f, -2f), ForceMode.Impulse);
        scene.Run(1f);
        Assert.True(body.AngularVelocity.Length() < 1e-4f, "a push through the centre of mass must not spin the body");
        VectorAssert.Near(new Vector3(2f, 3f, -1f), scene["cart/tail"].Transform.Position, 0.02f);
        AssertStruckFromAbove(scene, scene["cart/tail"].Transform.Position, "tail");

        body.Velocity = Vector3.Zero;
        // VelocityChange sets the spin without regard to inertia: a quarter turn per second, run
        // for one second. The travel is stopped first so that the centre stays at (1, 3, -1).
        body.AddTorque(new Vector3(0f, MathF.PI / 2f, 0f), ForceMode.VelocityChange);
        scene.Run(1f);
        body.AngularVelocity = Vector3.Zero;

        // A quarter turn about the centre of mass swings the tail from +X of it to −Z of it.
        var tail = scene["cart/tail"].Transform.Position;
        VectorAssert.Near(new Vector3(1f, 3f, -2f), tail, 0.05f);
        AssertStruckFromAbove(scene, tail, "tail");
        AssertStruckFromAbove(scene, scene["cart"].Transform.Position, "cart");
    }

    [Fact]
    public void A_trigger_in_a_compound_body_adds_no_mass_and_a_child_moved_under_the_body_moves_its_collider()
    {
        using var scene = new PhysicsScene(s =>
        {
            Cart(s);
            var sensor = PhysicsScene.Box(s, "sensor", Vector3.Zero, new Vector3(3f, 3f, 3f), s.FindByPath("cart"));
            // The sensor is much larger than the boxes and far to one side, so if it had mass the
            // centre would move visibly away from x = 1.
            sensor.Transform.LocalPosition = new Vector3(-6f, 0f, 0f);
            sensor.GetComponent<BoxCollider>()!.IsTrigger = true;
        });
        var body = scene["cart"].GetComponent<RigidBody>()!;
        VectorAssert.Near(new Vector3(1f, 3f, 0f), body.WorldCenterOfMass, 1e-5f);

        scene["cart/tail"].Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        // The moved child is taken up during a step. The centre then lies midway between z = 0 and
        // z = 4, while the cart itself must not shift.
        scene.Steps(1);

        VectorAssert.Near(new Vector3(0f, 3f, 2f), body.WorldCenterOfMass, 1e-4f);
        AssertStruckFromAbove(scene, new Vector3(0f, 3f, 4f), "tail");
        VectorAssert.Near(new Vector3(0f, 3f, 0f), scene["cart"].Transform.Position, 1e-4f);
    }

    [Fact]
    public void A_collider_under_a_disabled_rigid_body_is_out_of_the_world_and_returns_with_it()
    {
        using var scene = new PhysicsScene(Cart);
        var body = scene["cart"].GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(5f, 0f, 0f);

        body.Enabled = false;
        // The ray points straight down at the tail, a child that is itself still enabled, and must
        // find nothing.
        Assert.False(scene.Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, QueryTriggers.Ignore, out _));
        scene.Run(0.5f);

        body.Enabled = true;
        // Cast before any step has run, so enabling the body has to put the colliders back at
        // once.
        AssertStruckFromAbove(scene, new Vector3(2f, 3f, 0f), "tail");
        scene.Run(0.5f);
        // The 5 m/s set before disabling is gone, and the cart has not moved in either half
        // second.
        VectorAssert.Near(Vector3.Zero, body.Velocity, 1e-5f);
        VectorAssert.Near(new Vector3(0f, 3f, 0f), scene["cart"].Transform.Position, 1e-4f);
    }

    private static void AssertStruckFromAbove(PhysicsScene scene, Vector3 point, string expected)
    {
        // Triggers are ignored so that only solid colliders can answer the ray.
        Assert.True(scene.Physics.Raycast(point + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, QueryTriggers.Ignore, out var hit));
        Assert.Equal(expected, hit.Collider.SceneObject.Name);
        // Even when the ray strikes the tail, the hit must name the body on the parent object.
        Assert.Same(scene["cart"].GetComponent<RigidBody>(), hit.RigidBody);
        // The boxes are 1 m high, so the struck top face lies half a metre above the centre passed
        // in.
        Assert.Equal(point.Y + 0.5f, hit.Point.Y, 0.02f);
    }
}
