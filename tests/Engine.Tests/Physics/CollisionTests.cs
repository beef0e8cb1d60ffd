/*
 * Runs small physics scenes and checks which bodies stop each other: ignored pairs, triggers,
 * colliders that change under a sleeping body, kinematic bodies and fast thin ones. Each test
 * fills a PhysicsScene through a callback, runs it for some simulated seconds and then reads
 * positions by object name. Heights tell the outcome: a crate is 1 m high, so its centre rests at
 * 0.5 on the ground and at 1.5 on another crate.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class CollisionTests
{
    /// <summary>On the floor: a crate "base" resting at x = 0; above it "dropped", and "other" above a second resting crate at x = 3.</summary>
    private static void Stacks(SceneManager s)
    {
        PhysicsScene.Ground(s);
        PhysicsScene.Crate(s, "base", new Vector3(0f, 0.5f, 0f));
        PhysicsScene.Crate(s, "dropped", new Vector3(0f, 3f, 0f));
        PhysicsScene.Crate(s, "base2", new Vector3(3f, 0.5f, 0f));
        PhysicsScene.Crate(s, "other", new Vector3(3f, 3f, 0f));
    }

    [Fact]
    public void Two_bodies_set_to_ignore_each_other_pass_through_while_others_collide()
    {
        using var scene = new PhysicsScene(Stacks);
        scene.Physics.IgnoreCollision(scene["base"].GetComponent<Collider>()!, scene["dropped"].GetComponent<Collider>()!);

        scene.Run(3f);

        // The ignored pair ends up in the same place, both on the ground, while the untouched pair
        // still stacks.
        Assert.Equal(0.5f, scene["dropped"].Transform.Position.Y, 0.03f);
        Assert.Equal(0.5f, scene["base"].Transform.Position.Y, 0.03f);
        Assert.Equal(1.5f, scene["other"].Transform.Position.Y, 0.03f);
        // Asked with the colliders swapped, since the pair has no order.
        Assert.True(scene.Physics.IsCollisionIgnored(scene["dropped"].GetComponent<Collider>()!, scene["base"].GetComponent<Collider>()!));
    }

    [Fact]
    public void Ignoring_a_pair_that_already_touches_lets_it_sink_through_and_undoing_it_makes_it_touch_again()
    {
        using var scene = new PhysicsScene(Stacks);
        var top = scene["other"].GetComponent<Collider>()!;
        var below = scene["base2"].GetComponent<Collider>()!;
        scene.Run(2f);
        // The crate must be resting on the other before the pair is ignored, or the test would not
        // cover a contact that already exists.
        Assert.Equal(1.5f, scene["other"].Transform.Position.Y, 0.03f);

        scene.Physics.IgnoreCollision(top, below);
        scene.Run(0.2f);
        Assert.True(scene["other"].Transform.Position.Y < 1.3f);

        scene.Physics.IgnoreCollision(top, below, ignore: false);
        scene.Run(2f);
        Assert.False(scene.Physics.IsCollisionIgnored(top, below));
        // The crates overlap when collisions return, so where the upper one is pushed is left
        // open. It must only stay above the ground and not be thrown higher than the stack.
        Assert.True(scene["other"].Transform.Position.Y is > 0.45f and < 1.55f);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("shrink")]
    [InlineData("make trigger")]
    public void Sleeping_bodies_on_a_collider_that_goes_away_fall(string how)
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            // The shelf's top is at 2.1, exactly where the crate's underside starts, so the crate
            // settles quickly and can fall asleep.
            PhysicsScene.Box(s, "shelf", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.2f, 4f));
            PhysicsScene.Crate(s, "crate", new Vector3(0f, 2.6f, 0f));
        });
        scene.Run(2f);
        // A sleeping body does not start to fall by itself, so each change to the shelf has to
        // wake it. Without this check the test could pass on a crate that was still awake.
        Assert.True(scene["crate"].GetComponent<RigidBody>()!.IsSleeping);

        var shelf = scene["shelf"].GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "disable":
                shelf.Enabled = false;
                break;
            case "shrink":
                // Size and centre together move the support away: what is left is 0.1 m wide
                // around x = 1.5, clear of the crate, which spans -0.5 to 0.5.
                shelf.Size = new Vector3(0.1f, 0.2f, 0.1f);
                shelf.Center = new Vector3(1.5f, 0f, 0f);
                break;
            case "make trigger":
                shelf.IsTrigger = true;
                break;
        }

        scene.Run(2f);

        Assert.Equal(0.5f, scene["crate"].Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_trigger_lets_bodies_fall_through_it()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            // The zone reaches from 1 to 2 m in height. As a solid box it would hold the crate at
            // 2.5.
            PhysicsScene.Box(s, "zone", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 1f, 4f)).GetComponent<BoxCollider>()!.IsTrigger = true;
            PhysicsScene.Crate(s, "crate", new Vector3(0f, 4f, 0f));
        });

        scene.Run(3f);

        Assert.Equal(0.5f, scene["crate"].Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_body_switched_from_kinematic_to_dynamic_falls_and_comes_to_rest_on_the_ground()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Crate(s, "crate", new Vector3(0f, 3f, 0f)).GetComponent<RigidBody>()!.IsKinematic = true;
        });
        var body = scene["crate"].GetComponent<RigidBody>()!;
        scene.Run(1.5f);
        // Exact equality, because gravity must not move a kinematic body at all.
        Assert.Equal(new Vector3(0f, 3f, 0f), scene["crate"].Transform.Position);

        body.IsKinematic = false;
        scene.Run(0.3f);
        // A short run first shows that the switch alone starts the fall, with no push or other
        // wake-up from the test.
        Assert.True(scene["crate"].Transform.Position.Y < 2.7f);
        scene.Run(4f);

        Assert.Equal(0.5f, scene["crate"].Transform.Position.Y, 0.02f);
        Assert.True(body.Velocity.Length() < 0.05f);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void A_fast_small_body_with_continuous_collision_stops_at_a_thin_wall_and_one_without_passes()
    {
        // Flying sideways at 80 m/s, a 10 cm thick body moves 80 cm per step: far more than it and the wall are thick.
        using var scene = new PhysicsScene(s =>
        {
            // The wall spans x from -3 to 3, so both darts, at -1.5 and 1.5, fly straight at it.
            PhysicsScene.Box(s, "wall", new Vector3(0f, 0f, -6f), new Vector3(6f, 6f, 0.05f));
            foreach (var (name, x) in new[] { ("careful", -1.5f), ("careless", 1.5f) })
            {
                var dart = PhysicsScene.Box(s, name, new Vector3(x, 0f, 0f), new Vector3(0.8f, 0.1f, 0.1f));
                var body = dart.AddComponent<RigidBody>();
                body.UseGravity = false;
                body.ContinuousCollision = name == "careful";
                body.Velocity = new Vector3(0f, 0f, -80f);
            }
        });

        // At 80 m/s this is 24 m of free flight, so the dart that is not stopped ends far behind
        // the wall at -6.
        scene.Run(0.3f);

        Assert.True(scene["careful"].Transform.Position.Z > -6f);
        Assert.True(scene["careless"].Transform.Position.Z < -6f);
    }
}
