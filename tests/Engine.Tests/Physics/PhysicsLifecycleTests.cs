/*
 * Follows bodies and colliders into and out of the physics world as scene objects are copied,
 * activated, destroyed, given a rigid body or reloaded. Each test changes the scene while it runs,
 * steps it, and compares positions with free fall from rest, so leftover speed or a leftover
 * collider shows up as a wrong number. Rays cast from above tell which object, if any, is present
 * at a given x.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class PhysicsLifecycleTests
{
    [Fact]
    public void Templates_stay_out_of_the_world_and_every_copy_gets_a_body_of_its_own()
    {
        using var scene = new PhysicsScene(s =>
        {
            var template = PhysicsScene.Crate(s, "template", new Vector3(0f, 5f, 0f));
            template.SetActive(false);
        });
        var template = scene["template"];
        // The ray passes through the template's position, so a hit here would mean that the
        // inactive object had entered the world.
        Assert.Null(NameBelow(scene, 0f));

        var first = scene.Scenes.Instantiate(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        // The template is inactive, so each copy is switched on explicitly before it is expected
        // to fall.
        first.SetActive(true);
        var second = scene.Scenes.Instantiate(template, new Vector3(3f, 5f, 0f), Quaternion.Identity);
        second.SetActive(true);
        // A copy keeps the name of the object it was made from.
        Assert.Equal("template", NameBelow(scene, 3f));
        scene.Run(0.5f);

        // A copy of a live, falling body starts a body of its own where it is copied.
        var third = scene.Scenes.Instantiate(first, new Vector3(6f, 5f, 0f), Quaternion.Identity);
        // The push comes after the copy was made and must lift the first body alone.
        first.GetComponent<RigidBody>()!.AddForce(new Vector3(0f, 20f, 0f), ForceMode.VelocityChange);
        scene.Run(0.5f);

        Assert.Equal(new Vector3(0f, 5f, 0f), template.Transform.Position);
        Assert.True(first.Transform.Position.Y > 5f);
        // Half a second from rest drops it 1.23 m to about 3.77; had it inherited the first body's
        // 4.9 m/s, it would be near 1.3.
        Assert.Equal(5f - (0.5f * 9.81f * 0.25f), third.Transform.Position.Y, 0.06f);
        // This copy has fallen for the full second, about 4.9 m.
        Assert.True(second.Transform.Position.Y < 5f - 4f);
        Assert.NotSame(first.GetComponent<RigidBody>()!.Link, third.GetComponent<RigidBody>()!.Link);
    }

    [Fact]
    public void A_destroyed_body_leaves_the_world_and_the_others_go_on()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Crate(s, "doomed", new Vector3(0f, 0.5f, 0f));
            PhysicsScene.Crate(s, "rider", new Vector3(0f, 1.5f, 0f));
        });
        // Long enough for both to fall asleep: the one left in the air must wake.
        scene.Run(1.5f);
        Assert.True(scene["rider"].GetComponent<RigidBody>()!.IsSleeping);

        scene.Scenes.Destroy(scene["doomed"]);
        scene.Run(1f);

        // The rider drops from 1.5 to 0.5, which takes about 0.45 s, so one second is enough to
        // land and settle.
        Assert.Equal(0.5f, scene["rider"].Transform.Position.Y, 0.03f);
        Assert.Equal("rider", NameBelow(scene, 0f));
    }

    [Fact]
    public void A_body_taken_out_of_the_world_returns_from_rest_where_its_transform_is()
    {
        using var scene = new PhysicsScene(s => PhysicsScene.Crate(s, "crate", new Vector3(0f, 10f, 0f)));
        var crate = scene["crate"];
        scene.Run(0.5f);

        crate.SetActive(false);
        // Moved while out of the world, so the body must pick up this place when it returns.
        crate.Transform.Position = new Vector3(4f, 20f, 0f);
        scene.Run(0.5f);
        Assert.Equal(new Vector3(4f, 20f, 0f), crate.Transform.Position);

        crate.SetActive(true);
        // Read before any step: the 4.9 m/s gained in the first fall must already be gone.
        Assert.Equal(Vector3.Zero, crate.GetComponent<RigidBody>()!.Velocity);
        scene.Run(0.5f);
        // Starts again from 20 and falls 1.23 m; the old speed would have added about 2.5 m.
        Assert.Equal(20f - (0.5f * 9.81f * 0.25f), crate.Transform.Position.Y, 0.06f);
    }

    [Fact]
    public void A_rigid_body_added_to_a_static_collider_sets_it_falling_and_removing_it_makes_it_static_again()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Box(s, "crate", new Vector3(0f, 3f, 0f), Vector3.One);
        });
        scene.Run(0.5f);
        // With no rigid body the box is static and stays exactly where it was put, even in
        // mid-air.
        Assert.Equal(3f, scene["crate"].Transform.Position.Y);

        var body = scene["crate"].AddComponent<RigidBody>();
        scene.Run(0.5f);
        // Free fall gives about 1.77, still well above the ground contact at 0.5.
        Assert.True(scene["crate"].Transform.Position.Y < 2f);

        // Removes just the rigid body; the box collider stays on the object and must go back to
        // being static.
        scene.Scenes.DestroyNow(body);
        scene["crate"].Transform.Position = new Vector3(0f, 3f, 0f);
        scene.Run(0.5f);
        Assert.Equal(3f, scene["crate"].Transform.Position.Y);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, QueryTriggers.Ignore, out var hit));
        // The collider is still hit, at its top face 3.5, but no longer reports a body.
        Assert.Null(hit.RigidBody);
        Assert.Equal(3.5f, hit.Point.Y, 1e-4f);
    }

    [Fact]
    public void Loading_a_scene_again_leaves_only_the_new_scene_in_the_world()
    {
        using var scene = new PhysicsScene(s => PhysicsScene.Box(s, "post", new Vector3(0f, 0f, -3f), Vector3.One));
        var hits = new List<RayHit>();

        scene.Scenes.Load("T");
        scene.Steps(1);

        // A post left over from the first load would make this two hits.
        Assert.Equal(1, scene.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, 10f, LayerMask.Everything, QueryTriggers.Collide, hits));
        // The hit must belong to the newly loaded post and not to a destroyed one.
        Assert.True(hits[0].Collider.IsAlive);
    }

    /// <summary>
    /// Name of the first object under height 50 at the given x, triggers included, or null when
    /// there is none within 100 m.
    /// </summary>
    private static string? NameBelow(PhysicsScene scene, float x) =>
        scene.Physics.Raycast(new Vector3(x, 50f, 0f), -Vector3.UnitY, 100f, LayerMask.Everything, QueryTriggers.Collide, out var hit)
            ? hit.Collider.SceneObject.Name
            : null;
}
