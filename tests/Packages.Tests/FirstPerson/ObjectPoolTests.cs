/*
 * Tests a pool of scene object copies: filling, handing out in turn, replacing destroyed copies
 * and taking objects back. Each test calls Start first, which builds a scene with an inactive
 * template and stores the pool in a field the test then reads. The tests address the pool by entry
 * index, and entry 1 is the one that holds three copies.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Packages.Tests.FirstPerson;

public sealed class ObjectPoolTests
{
    private ObjectPool pool = null!;

    private Runtime Start() => TestRuntime.Start(rt =>
    {
        var template = rt.Scenes.Create("Arrow");
        template.SetActive(false);
        pool = rt.Scenes.Create("Pool").AddComponent<ObjectPool>();
        // Entry 0 has no template and must stay empty, which also shows that index 1 picks an
        // entry by its position.
        pool.pools = [new ObjectPool.PoolEntry(), new ObjectPool.PoolEntry { template = template, size = 3 }];
    });

    [Fact]
    public void The_scene_start_fills_the_pool_with_idle_copies_under_it()
    {
        Start();
        var arrows = pool.ObjectsOf(1);
        Assert.Equal(3, arrows.Count);
        Assert.All(arrows, a =>
        {
            Assert.False(a.ActiveSelf);
            Assert.Same(pool.Transform, a.Transform.Parent);
        });
        Assert.Empty(pool.ObjectsOf(0));
    }

    [Fact]
    public void Spawn_hands_out_objects_in_turn_even_while_still_in_use()
    {
        Start();
        // Four spawns from three copies wrap around: i = 3 takes arrows[0] again and moves it from
        // x = 0 to x = 3.
        var handedOut = Enumerable.Range(0, 4).Select(i => pool.Spawn(1, new Vector3(i, 0, 0), Quaternion.Identity)).ToList();
        var arrows = pool.ObjectsOf(1);
        Assert.Equal([arrows[0], arrows[1], arrows[2], arrows[0]], handedOut);
        Assert.True(handedOut[3]!.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 0), handedOut[3]!.Transform.Position);
    }

    [Fact]
    public void A_removed_object_is_never_handed_out_again_and_a_fresh_copy_takes_its_turn()
    {
        var runtime = Start();
        // The copied list keeps the first three objects for comparison, whatever the pool later
        // does to its own.
        var arrows = pool.ObjectsOf(1).ToList();
        runtime.Scenes.DestroyNow(arrows[1]);
        // The expected order is arrows[0], a fresh copy in the destroyed one's turn, arrows[2],
        // then arrows[0] again.
        var handedOut = Enumerable.Range(0, 4).Select(_ => pool.Spawn(1, Vector3.Zero, Quaternion.Identity)!).ToList();

        Assert.Same(arrows[0], handedOut[0]);
        Assert.DoesNotContain(arrows[1], handedOut);
        Assert.True(handedOut[1].IsAlive);
        Assert.Equal("Arrow", handedOut[1].Name);
        Assert.Same(pool.Transform, handedOut[1].Transform.Parent);
        Assert.Equal([arrows[2], arrows[0]], handedOut[2..]);

        // With every copy destroyed, the next spawn must still produce a live object.
        foreach (var arrow in pool.ObjectsOf(1).ToList())
        {
            runtime.Scenes.DestroyNow(arrow);
        }

        Assert.True(pool.Spawn(1, Vector3.Zero, Quaternion.Identity)!.IsAlive);
    }

    [Fact]
    public void Recycling_puts_the_object_back_under_the_pool_inactive()
    {
        var runtime = Start();
        var arrow = pool.Spawn(1, Vector3.Zero, Quaternion.Identity)!;
        var target = runtime.Scenes.Create("Target");
        // Moving the arrow under another object gives Recycle a parent to undo, as well as the
        // active state.
        arrow.Transform.SetParent(target.Transform);
        pool.Recycle(1, arrow);
        Assert.False(arrow.ActiveSelf);
        Assert.Same(pool.Transform, arrow.Transform.Parent);
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.Recycle(5, arrow));
    }
}
