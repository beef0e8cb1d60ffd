/*
 * Each test arranges a target in front of an archery rig, looses one or more real arrows through
 * the bow, and reads what the strike left behind: the score, the log, the arrow's own state and
 * its place in the scene. The rig runs the arrangement callback during its start, so the target
 * stands before the first frame. Tests that need the struck object keep it in a captured local or
 * read it from the arrow's hitCol. Many checks run a frame or more after the strike, because
 * removal, release and the force reset take effect on later frames.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game.Tests.Archery;

public sealed class ArrowHitTests : GameTest
{
    private const float TargetDistance = 10f;

    /// <summary>A target root with both scoring components, whose one collider (the struck one) carries the tag.</summary>
    private static void RingTarget(ArcheryRig rig, Runtime runtime, string tag, int layer = 0)
    {
        var root = runtime.Scenes.Create("Target");
        root.AddComponent<AudioPlayer>();
        var rings = root.AddComponent<BullEyeScore>();
        var single = root.AddComponent<SingleBullEyeScore>();
        // The templates hang under an inactive parent, so they stay out of play themselves and
        // serve only to be copied.
        var templates = runtime.Scenes.Create("TargetTemplates");
        templates.SetActive(false);
        rings.FX = runtime.Scenes.Create("FX", templates);
        rings.text = runtime.Scenes.Create("Text", templates).AddComponent<Text3D>();
        rings.ArrowAddedText = runtime.Scenes.Create("ArrowAdded", templates).AddComponent<Text3D>();
        // Both scorers share one effect and one text template. The struck tag decides which of
        // them is called.
        single.Fx = rings.FX;
        single.ScoreText = rings.text;
        rings.Zero = rig.Ring("Zero");
        rings.One = rig.Ring("One");
        rings.Two = rig.Ring("Two");
        rings.Four = rig.Ring("Four");
        rings.Six = rig.Ring("Six");
        rings.Eight = rig.Ring("Eight");
        rings.Ten = rig.Ring("Ten");
        single.GoodShot = rig.Ring("GoodShot");
        ArcheryRig.AddTarget(runtime, "Face", TargetDistance, root, tag, layer);
    }

    /// <summary>
    /// One row for each tag: points, ten-point hits, log line, whether the player's hitTime
    /// advances, and whether the arrow is removed. "Red" logs "red" in lower case, so the log line
    /// has its own column. "OtherObjects" removes the arrow without scoring, while an unlisted tag
    /// such as "Flesh" behaves like "Untagged" and changes none of these.
    /// </summary>
    [Theory]
    [InlineData("Green", 10, 1, "Green", true, false)]
    [InlineData("Yellow", 8, 0, "Yellow", true, false)]
    [InlineData("Red", 6, 0, "red", true, false)]
    [InlineData("Blue", 4, 0, "Blue", true, false)]
    [InlineData("Black", 2, 0, "Black", true, false)]
    [InlineData("White", 1, 0, "White", true, false)]
    [InlineData("Miss", 0, 0, "Miss", true, false)]
    [InlineData("SingleBulleye", 10, 1, null, true, true)]
    [InlineData("OtherObjects", 0, 0, null, true, true)]
    [InlineData("Untagged", 0, 0, null, false, false)]
    [InlineData("Flesh", 0, 0, null, false, false)]
    public void A_strike_dispatches_on_the_struck_tag(string tag, int points, int tenHits, string? logLine, bool marked, bool arrowRemoved)
    {
        using var rig = ArcheryRig.Start((r, rt) => RingTarget(r, rt, tag));
        float hitTimeBefore = rig.Player.hitTime;
        var arrow = rig.ShootAndStrike();
        // The scene object is kept now because some rows remove the arrow before the last checks.
        var arrowObject = arrow.SceneObject;

        Assert.Equal("Face", arrow.hitCol!.SceneObject.Name);
        Assert.Equal(points, rig.Director.score);
        Assert.Equal(tenHits, GameManager.tenhit);
        // The strike raises ArrowFired, and the director answers by putting the force back to 10
        // and clearing the flag. Either state proves the landing was reported, whichever side of
        // that frame the strike fell on.
        Assert.True(GameManager.ArrowFired || rig.Director.Force.Value == 10f);
        if (logLine is not null)
        {
            Assert.Equal(1, rig.Run.LogCount(logLine));
        }

        Assert.Equal(marked, rig.Player.hitTime > hitTimeBefore);
        // Removal is not immediate, so IsAlive tells the rows apart only after another frame.
        rig.Run.Frames(1);
        Assert.Equal(!arrowRemoved, arrowObject.IsAlive);
        Assert.Empty(rig.Run.Errors());
    }

    [Fact]
    public void A_strike_on_layer_two_scores_nothing_but_still_sticks_and_shows_the_fire_button()
    {
        using var rig = ArcheryRig.Start((r, rt) => RingTarget(r, rt, "Red", layer: 2));
        rig.Hold(70);
        rig.AwaitLaunch();
        // The button is hidden by hand while the arrow flies, so finding it active afterwards
        // proves that the strike itself showed it.
        rig.Director.FireButton.SetActive(false);
        var arrow = rig.AwaitStrike();

        Assert.Equal(0, rig.Director.score);
        // The tag is still "Red", so a missing "red" line shows that the layer stopped the
        // dispatch before the ring was reached.
        Assert.Equal(0, rig.Run.LogCount("red"));
        Assert.True(arrow.hit);
        Assert.Equal(AmmoPickup.UsableTag, arrow.SceneObject.Tag);
        Assert.True(rig.Director.FireButton.ActiveSelf);
        Assert.True(arrow.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(arrow.GetComponent<AmmoPickup>()!.Enabled);
        Assert.Equal(0, arrow.SceneObject.Layer);
    }

    [Fact]
    public void An_arrow_passes_an_arrow_lying_solid_across_its_way_and_sticks_in_what_lies_beyond()
    {
        using var rig = ArcheryRig.Start((r, rt) =>
        {
            // Fallen arrows are solid bodies; a resting one needs nothing of its own running.
            var fallen = ArcheryRig.AddTarget(rt, "FallenArrow", TargetDistance);
            // The box is a full metre wide and high and stands right on the line of flight, so the
            // arrow cannot miss it by luck. Only being skipped lets the shot reach the wall.
            fallen.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 1f, 0.1f);
            // The component has to be present, since it is what makes this box an arrow rather
            // than a plain target. Switching it off keeps its own flight logic from running.
            fallen.AddComponent<ArrowObject>().Enabled = false;
        });

        var arrow = rig.ShootAndStrike();

        Assert.Same(rig.Wall, arrow.hitCol!.SceneObject);
    }

    // Layer 13 holds characters, 1 breakables, 0 everything else.
    [Theory]
    [InlineData(13, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void An_arrow_in_a_character_sits_a_little_way_into_the_body_and_elsewhere_where_it_struck(int layer, bool intoTheBody)
    {
        const float Depth = 1f;
        SceneObject body = null!;
        using var rig = ArcheryRig.Start((r, rt) =>
        {
            body = ArcheryRig.AddTarget(rt, "Body", TargetDistance, layer: layer);
            body.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 2f, Depth);
        });

        var arrow = rig.ShootAndStrike();

        var position = arrow.Transform.Position;
        if (intoTheBody)
        {
            // In a character the distance is measured from the body's centre: the arrow ends 0.15
            // from it, well inside a box that reaches 0.5 from centre to face.
            Assert.Equal(0.15f, Vector3.Distance(body.Transform.Position, position), 3);
        }
        else
        {
            // Elsewhere the arrow rests on the near face. With the centre at z = -10 and a depth
            // of 1, that is -10 + 0.5 = -9.5.
            Assert.Equal(-TargetDistance + Depth * 0.5f, position.Z, 3);
        }
    }

    [Fact]
    public void A_stuck_arrow_stays_at_the_struck_point_and_goes_back_to_its_pool_after_thirty_seconds()
    {
        using var rig = ArcheryRig.Start();
        var arrow = rig.ShootAndStrike();
        var stuckAt = arrow.Transform.Position;
        // The wall's near face lies half a unit in front of its centre, hence the added 0.5.
        Assert.Equal(-ArcheryRig.WallDistance + 0.5f, stuckAt.Z, 2);

        // The two waits bracket the limit: still there after 29.5 s, gone after 30.5 s.
        rig.Run.Seconds(29.5);
        Assert.True(arrow.SceneObject.ActiveSelf);
        Assert.Equal(stuckAt, arrow.Transform.Position);
        rig.Run.Seconds(1);
        Assert.False(arrow.SceneObject.ActiveSelf);
        // Being inactive is not enough. The arrow must also hang under the pool again, or it would
        // stay a child of whatever it was last attached to.
        Assert.Same(rig.Pool.Transform, arrow.Transform.Parent);
    }

    [Fact]
    public void An_arrow_in_a_body_with_a_rigid_body_pushes_it_with_three_and_rides_along()
    {
        RigidBody crate = null!;
        using var rig = ArcheryRig.Start((r, rt) =>
        {
            var target = ArcheryRig.AddTarget(rt, "Crate", TargetDistance);
            crate = target.AddComponent<RigidBody>();
            crate.Mass = 2f;
            // Without gravity the arrow's push is the only thing that sets the crate moving, so
            // its speed can be compared with the impulse.
            crate.UseGravity = false;
        });
        var arrow = rig.ShootAndStrike();

        // An impulse of 3 along the arrow on 2 kg.
        Assert.Equal(1.5f, crate.Velocity.Length(), 1);
        // The arrow is not parented to the crate directly. An anchor object sits between them,
        // giving the chain crate, anchor, arrow.
        var anchor = arrow.emptyObject!;
        Assert.Same(crate.Transform, anchor.Transform.Parent);
        Assert.Same(anchor.Transform, arrow.Transform.Parent);

        var offset = arrow.Transform.Position - crate.Transform.Position;
        // Thirty frames are half a second. At 1.5 m/s the crate travels about 0.75 m, which clears
        // the 0.5 m asked for below and shows that the offset was kept during real movement.
        rig.Run.Frames(30);
        Assert.True(Vector3.Distance(offset, arrow.Transform.Position - crate.Transform.Position) < 0.01f);
        Assert.True(crate.Transform.Position.Z < -TargetDistance - 0.5f);
    }

    [Fact]
    public void An_arrow_in_a_body_without_a_rigid_body_stays_where_it_stuck_when_the_body_moves()
    {
        using var rig = ArcheryRig.Start((r, rt) => ArcheryRig.AddTarget(rt, "Board", TargetDistance));
        var arrow = rig.ShootAndStrike();
        var stuckAt = arrow.Transform.Position;
        // The board is moved through its transform alone. With no rigid body on it the arrow made
        // no anchor, so nothing carries it along.
        arrow.hitCol!.Transform.Position += new Vector3(3f, 0f, 0f);
        rig.Run.Frames(30);
        Assert.Equal(stuckAt, arrow.Transform.Position);
        Assert.Null(arrow.emptyObject);
    }

    [Fact]
    public void Switching_off_the_struck_collider_lets_the_arrow_fall_as_a_solid_usable_body()
    {
        using var rig = ArcheryRig.Start((r, rt) => ArcheryRig.AddTarget(rt, "Board", TargetDistance));
        var arrow = rig.ShootAndStrike();
        float height = arrow.Transform.Position.Y;
        // Only the collider goes and its object lives on. This is the case that releases an arrow,
        // unlike destroying the whole object.
        arrow.hitCol!.Enabled = false;
        rig.Run.Frames(1);

        Assert.True(arrow.falling);
        Assert.False(arrow.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(arrow.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(AmmoPickup.UsableTag, arrow.SceneObject.Tag);
        rig.Run.Frames(120);
        Assert.True(arrow.Transform.Position.Y < height - 1f);
        // Two seconds are ample for the drop, so this also shows that the arrow became solid
        // enough to rest on the ground. The 0.2 leaves room for its resting height.
        Assert.True(arrow.Transform.Position.Y > -0.2f, "the arrow fell through the ground");
    }

    [Fact]
    public void Destroying_the_struck_object_releases_nothing()
    {
        using var rig = ArcheryRig.Start((r, rt) => ArcheryRig.AddTarget(rt, "Board", TargetDistance));
        var arrow = rig.ShootAndStrike();
        var stuckAt = arrow.Transform.Position;
        // The collider disappears here as well, yet the arrow must not take that for a
        // switched-off one: it neither falls nor moves.
        rig.Runtime.Scenes.DestroyNow(arrow.hitCol!.SceneObject);
        rig.Run.Frames(30);
        Assert.False(arrow.falling);
        Assert.Equal(stuckAt, arrow.Transform.Position);
    }

    [Fact]
    public void A_removed_arrow_is_never_handed_out_by_the_pool_again()
    {
        // The "OtherObjects" tag makes each strike remove its arrow, and 20 arrows cover the nine
        // shots fired here.
        using var rig = ArcheryRig.Start((r, rt) => RingTarget(r, rt, "OtherObjects"), arrows: 20);
        var first = rig.ShootAndStrike().SceneObject;
        rig.Run.Frames(1);
        Assert.False(first.IsAlive);
        for (int shot = 0; shot < 8; shot++)
        {
            rig.ShootAndStrike();
            Assert.NotSame(first, rig.Bow.projectile);
            // The frame completes the removal, so the next shot meets a pool whose last arrow is
            // really gone.
            rig.Run.Frames(1);
        }
    }
}
