/*
 * Tests ray queries against the physics world: nearest hit, all hits, layer masks, trigger
 * handling, ray length and invalid input. Several tests share a corridor of boxes along −Z whose
 * front faces lie at known distances, while the others build a small scene of their own. Changes
 * to a collider's state or size are queried at once, whereas moves and rescales of the transform
 * are queried after a physics step.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class RaycastTests
{
    private static readonly Vector3 Ahead = -Vector3.UnitZ;

    /// <summary>
    /// Along −Z from the origin: a trigger at 2 m, a wall on layer 0 at 3 m, a crate with a rigid body on
    /// layer 2 at 5 m, a backdrop on layer 5 at 8 m (distances to their front faces).
    /// </summary>
    private static void Corridor(SceneManager s)
    {
        // The boxes are 1 m deep, so each centre lies half a metre beyond the front face: −2.5
        // puts the face at 2 m.
        PhysicsScene.Box(s, "trigger", new Vector3(0f, 0f, -2.5f), Vector3.One).GetComponent<BoxCollider>()!.IsTrigger = true;
        PhysicsScene.Box(s, "wall", new Vector3(0f, 0f, -3.5f), Vector3.One);
        var crate = PhysicsScene.Box(s, "crate", new Vector3(0f, 0f, -5.5f), Vector3.One);
        crate.Layer = 2;
        var body = crate.AddComponent<RigidBody>();
        // Without this the crate would drop out of the ray's way once the scene is stepped.
        body.UseGravity = false;
        PhysicsScene.Box(s, "backdrop", new Vector3(0f, 0f, -8.5f), Vector3.One).Layer = 5;
    }

    /// <summary>
    /// Excluded layers, trigger handling, and the expected name and distance. Excluding layer 0
    /// removes both the trigger and the wall, which leaves the crate; excluding layer 2 as well
    /// leaves the backdrop.
    /// </summary>
    public static TheoryData<int[], QueryTriggers, string, float> NearestCases => new()
    {
        { [], QueryTriggers.Ignore, "wall", 3f },
        { [], QueryTriggers.Collide, "trigger", 2f },
        { [0], QueryTriggers.Collide, "crate", 5f },
        { [0, 2], QueryTriggers.Ignore, "backdrop", 8f },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void A_ray_finds_the_nearest_collider_on_the_mask_skipping_triggers_when_asked(int[] excludedLayers, QueryTriggers triggers, string expected, float distance)
    {
        using var scene = new PhysicsScene(Corridor);

        // The direction is three units long on purpose: distances must still come out in metres,
        // not in multiples of its length.
        bool found = scene.Physics.Raycast(Vector3.Zero, Ahead * 3f, 100f, LayerMask.Everything.Except(excludedLayers), triggers, out var hit);

        Assert.True(found);
        Assert.Equal(expected, hit.Collider.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        VectorAssert.Near(Ahead * distance, hit.Point, 1e-4f);
        // The normal points back towards the ray's origin.
        VectorAssert.Near(Vector3.UnitZ, hit.Normal, 1e-4f);
        // For a collider without a rigid body both sides are null; for the crate both are its
        // body.
        Assert.Same(hit.Collider.AttachedRigidBody, hit.RigidBody);
    }

    [Fact]
    public void A_ray_with_no_layer_in_its_mask_or_pointing_away_strikes_nothing()
    {
        using var scene = new PhysicsScene(Corridor);

        // No object in the corridor is on layer 7.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Ahead, 100f, LayerMask.Of(7), QueryTriggers.Collide, out _));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, -Ahead, 100f, LayerMask.Everything, QueryTriggers.Collide, out _));
        // An infinite length is valid, and a mask of layer 5 alone lets the ray pass the nearer
        // boxes.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Ahead, float.PositiveInfinity, LayerMask.Of(5), QueryTriggers.Collide, out var far));
        Assert.Equal("backdrop", far.Collider.SceneObject.Name);
    }

    [Fact]
    public void All_hits_come_nearest_first_into_the_reused_list()
    {
        using var scene = new PhysicsScene(Corridor);
        // Starts with two stale entries, which the query must clear and not append to.
        var hits = new List<RayHit> { default, default };

        int count = scene.Physics.RaycastAll(Vector3.Zero, Ahead, 100f, LayerMask.Everything, QueryTriggers.Collide, hits);

        Assert.Equal(4, count);
        Assert.Equal(["trigger", "wall", "crate", "backdrop"], hits.Select(h => h.Collider.SceneObject.Name));
        // Rounded to millimetres to absorb floating-point error.
        Assert.Equal([2f, 3f, 5f, 8f], hits.Select(h => MathF.Round(h.Distance, 3)));

        // Of the four, the trigger is ignored and the crate and backdrop lie beyond 4 m. The list
        // must also shrink from four entries to one.
        count = scene.Physics.RaycastAll(Vector3.Zero, Ahead, 4f, LayerMask.Everything, QueryTriggers.Ignore, hits);

        Assert.Equal(1, count);
        Assert.Equal("wall", Assert.Single(hits).Collider.SceneObject.Name);
    }

    /// <summary>
    /// In order: starts 1 cm before the face; ends at −1.0, 1 cm past the face; ends at −0.95,
    /// short of it; starts inside the thin wall, which is then not reported, so the ray goes on to
    /// the backdrop's face at −1.2.
    /// </summary>
    [Theory]
    [InlineData(-0.98f, 0.4f, "thin")]
    [InlineData(-0.9f, 0.1f, "thin")]
    [InlineData(-0.9f, 0.05f, null)]
    [InlineData(-1f, 0.4f, "backdrop")]
    public void A_ray_strikes_a_thin_collider_only_when_it_reaches_it(float originZ, float length, string? expected)
    {
        // A 2 cm wall whose front face is at z = −0.99, with a backdrop 20 cm behind it.
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Box(s, "thin", new Vector3(0f, 0f, -1f), new Vector3(4f, 4f, 0.02f));
            PhysicsScene.Box(s, "backdrop", new Vector3(0f, 0f, -1.5f), new Vector3(4f, 4f, 0.6f));
        });

        bool found = scene.Physics.Raycast(new Vector3(0f, 0f, originZ), Ahead, length, LayerMask.Everything, QueryTriggers.Ignore, out var hit);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.SceneObject.Name);
        }
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    [InlineData("make trigger")]
    public void A_collider_switched_off_stops_blocking_rays_at_once(string how)
    {
        using var scene = new PhysicsScene(s =>
        {
            var holder = s.Create("holder");
            PhysicsScene.Box(s, "wall", new Vector3(0f, 0f, -3f), Vector3.One, holder);
            PhysicsScene.Box(s, "backdrop", new Vector3(0f, 0f, -8f), Vector3.One);
        });
        var wall = scene["holder/wall"];
        var collider = wall.GetComponent<BoxCollider>()!;

        // Proves that the wall blocks the ray to begin with, so the later change is due to the
        // switch.
        Assert.Equal("wall", NearestAhead(scene));
        switch (how)
        {
            case "disable":
                collider.Enabled = false;
                break;
            case "deactivate":
                wall.SetActive(false);
                break;
            case "deactivate parent":
                scene["holder"].SetActive(false);
                break;
            case "destroy":
                scene.Scenes.DestroyNow(wall);
                break;
            case "make trigger":
                collider.IsTrigger = true;
                break;
        }

        // Queried before any step, so the change must take effect immediately; the repeat after
        // two steps checks that stepping does not bring the wall back.
        Assert.Equal("backdrop", NearestAhead(scene));
        scene.Steps(2);
        Assert.Equal("backdrop", NearestAhead(scene));
        // A destroyed wall cannot be switched back on, so that case ends here.
        if (how != "destroy")
        {
            // Resets every switch whichever one was used, and the wall must block again without a
            // step.
            collider.Enabled = true;
            wall.SetActive(true);
            scene["holder"].SetActive(true);
            collider.IsTrigger = false;
            Assert.Equal("wall", NearestAhead(scene));
        }
    }

    [Fact]
    public void A_resized_or_rescaled_collider_is_cast_against_at_its_new_size()
    {
        using var scene = new PhysicsScene(s => PhysicsScene.Box(s, "post", new Vector3(2f, 0f, -3f), Vector3.One));
        var post = scene["post"];

        // The post spans x from 1.5 to 2.5, so a ray along x = 0 misses it.
        Assert.Null(NearestAhead(scene));
        // Five metres wide, it spans −0.5 to 4.5 and crosses the ray; the new size counts without
        // a step.
        post.GetComponent<BoxCollider>()!.Size = new Vector3(5f, 1f, 1f);
        Assert.Equal("post", NearestAhead(scene));

        post.GetComponent<BoxCollider>()!.Size = Vector3.One;
        // The scale widens the post over the ray again and doubles its depth, bringing the front
        // face from 2.5 m to 2 m.
        post.Transform.LocalScale = new Vector3(5f, 1f, 2f);
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Ahead, 10f, LayerMask.Everything, QueryTriggers.Ignore, out var hit));
        Assert.Equal(2f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_collider_moved_by_the_game_is_found_at_its_new_place_after_the_next_step()
    {
        using var scene = new PhysicsScene(s => PhysicsScene.Box(s, "post", new Vector3(2f, 0f, -3f), Vector3.One));

        Assert.Null(NearestAhead(scene));
        scene["post"].Transform.Position = new Vector3(0f, 0f, -6f);
        scene.Steps(1);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Ahead, 10f, LayerMask.Everything, QueryTriggers.Ignore, out var hit));
        // The centre is at 6 m and half the depth is 0.5 m.
        Assert.Equal(5.5f, hit.Distance, 1e-4f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_ray_of_impossible_length_is_refused(float length)
    {
        using var scene = new PhysicsScene(Corridor);

        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.Raycast(Vector3.Zero, Ahead, length, LayerMask.Everything, QueryTriggers.Ignore, out _));
        // Throws matches the exact exception type, so a bad origin must raise ArgumentException
        // itself and not the out-of-range type derived from it.
        Assert.Throws<ArgumentException>(() => scene.Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Ahead, 1f, LayerMask.Everything, QueryTriggers.Ignore, out _));
    }

    /// <summary>
    /// Name of the nearest solid collider within 100 m, or null. Triggers are ignored, so a wall
    /// turned into a trigger counts as switched off.
    /// </summary>
    private static string? NearestAhead(PhysicsScene scene) =>
        scene.Physics.Raycast(Vector3.Zero, Ahead, 100f, LayerMask.Everything, QueryTriggers.Ignore, out var hit)
            ? hit.Collider.SceneObject.Name
            : null;
}
