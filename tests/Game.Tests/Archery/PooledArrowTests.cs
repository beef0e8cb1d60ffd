/*
 * The test shoots through the whole quiver once, waits for the first arrow to go back to the pool,
 * and looses it a second time. An arrow keeps its state between flights, so whatever the first
 * strike changed must be undone before the second. The last shot is driven by hand, which lets the
 * test look at the arrow in the air before it strikes.
 */
using Bowshot.Engine;
using Bowshot.Game.Tests.Content;

namespace Bowshot.Game.Tests.Archery;

/// <summary>The gameplay scene's own quiver: an arrow comes back to the pool and is loosed again.</summary>
public sealed class PooledArrowTests : GameTest
{
    [Fact]
    public void An_arrow_the_pool_hands_out_again_flies_and_scores_like_a_fresh_one()
    {
        using var range = new TemplateRange(endlessLayout: 1);
        var bow = range.Director.WeaponFire;
        var quiver = bow.objectPool.ObjectsOf(bow.projectilePoolIndex);
        range.Place("Stand", 10f);
        range.Frames(2);
        // Coming round to the first arrow takes one shot more than the quiver holds, so the
        // ammunition must outlast the pool.
        bow.ammo = quiver.Count + 5;

        var first = range.Shoot();
        int scoredByFirst = range.Director.score;
        for (int shot = 1; shot < quiver.Count; shot++)
        {
            range.Shoot();
        }

        for (int i = 0; i < 600 && first.SceneObject.ActiveSelf; i++)
        {
            range.Frames(1);
        }

        Assert.False(first.SceneObject.ActiveSelf, "the first arrow never went back to its pool");

        // The pool has come round: the next shot looses the first arrow again.
        int before = range.Director.score;
        // The bow still refers to the previous arrow. Clearing it lets the wait below recognise
        // the new launch.
        bow.projectile = null;
        range.Runtime.Input.SetKey(Key.Space, true);
        range.Frames(70);
        range.Runtime.Input.SetKey(Key.Space, false);
        for (int i = 0; i < 60 && bow.projectile is null; i++)
        {
            range.Frames(1);
        }

        Assert.Same(first.SceneObject, bow.projectile);
        // A strike leaves the arrow marked as hit, kinematic and tagged as usable. All three must
        // be cleared, or it would hang in the air or count as already landed.
        Assert.False(first.hit);
        Assert.False(first.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(SceneObject.Untagged, first.SceneObject.Tag);

        for (int i = 0; i < 120 && !first.hit; i++)
        {
            range.Frames(1);
        }

        Assert.True(first.hit, "the arrow loosed again struck nothing");
        Assert.True(first.SceneObject.ActiveSelf && first.GetComponent<MeshRenderer>()!.Enabled, "the arrow loosed again is not shown");
        // Without a scoring first shot, the comparison of the two flights would say nothing about
        // the target.
        Assert.True(scoredByFirst > 0, "the first arrow missed the target");
        Assert.True(range.Director.score > before, "the arrow loosed again scored nothing");
    }
}
