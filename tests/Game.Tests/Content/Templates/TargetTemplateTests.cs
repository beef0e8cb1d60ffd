/*
 * Checks the game's target templates by ray and by arrow: that painted rings and hit areas agree,
 * that a stuck arrow follows its target, and that wheels turn with their travel. Each test places
 * a copy of a template on the range, collects the parts it needs by walking the copy's transform
 * tree, then casts rays, shoots or runs frames. The range's runtime is shared by the test and its
 * helpers, and its time passes only when frames are run, so positions to compare later must be
 * read before stepping.
 */
using System.Numerics;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

public sealed class TargetTemplateTests : IDisposable
{
    /// <summary>
    /// Metres in front of the aimed point where a ray starts. The range casts 60 m, so a ray
    /// reaches up to 40 m behind that point.
    /// </summary>
    private const float RayLead = 20f;

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each one gets its own runtime and
    /// scene.
    /// </summary>
    private readonly TemplateRange range = new();

    public static TheoryData<string> RingTargets() => ["MovingTarget", "MovingtargetonStand", "ChessModle", "Fan", "Cart", "Rooler", "Stand"];

    public static TheoryData<string> TravellingRingTargets() => ["MovingTarget", "MovingtargetonStand", "ChessModle", "Fan", "Cart", "Rooler"];

    public void Dispose() => range.Dispose();

    [Theory]
    [MemberData(nameof(RingTargets))]
    public void Every_ring_of_every_face_is_struck_where_painted_and_finds_its_scoring(string template)
    {
        var copy = range.Place(template, 25f);
        var faces = Faces(copy);
        Assert.NotEmpty(faces);
        foreach (var face in faces)
        {
            var t = face.Transform;
            var normal = t.Back;
            // The innermost ring's collider radius divided by its share of the face gives the full
            // face radius: a collider of 0.1 with a share of 0.1 would mean 1.
            float radius = face.Transform.Parent!.Find(TargetParts.RingTags[0])!.SceneObject.GetComponent<CylinderCollider>()!.Radius / Textures.RingRadii[0];
            Assert.InRange(radius, 0.6f, 1.4f);
            var across = new[] { t.Right, t.Up, -t.Right, -t.Up };

            Assert.Equal("Green", Struck(t.Position, normal));
            for (int ring = 1; ring < TargetParts.RingTags.Length; ring++)
            {
                // Aims halfway between the ring's inner and outer edge, clear of both borders:
                // shares of 0.2 and 0.4 on a radius of 1 would give 0.3.
                float middle = (Textures.RingRadii[ring - 1] + Textures.RingRadii[ring]) * 0.5f * radius;
                foreach (var direction in across)
                {
                    Assert.Equal(TargetParts.RingTags[ring], Struck(t.Position + direction * middle, normal));
                }
            }

            foreach (var direction in across)
            {
                // Just outside the rim something must still be struck, tagged as a miss; a ray
                // that meets nothing yields null and fails here.
                Assert.Equal(TargetParts.MissTag, Struck(t.Position + direction * radius * 1.05f, normal));
            }
        }
    }

    [Theory]
    [InlineData("SingleBulleye", 0f)]
    [InlineData("SingleBulleyeTrans", 0f)]
    [InlineData("Star", 0f)]
    [InlineData("Star", 90f)]
    public void A_single_bulls_eye_is_struck_at_its_centre_even_when_turned_edge_on(string template, float turn)
    {
        var copy = range.Place(template, 25f);
        var eye = FirstTagged(copy.Transform, TargetParts.SingleTag)!;
        // Multiplying on the left applies the turn after the eye's own rotation, about the
        // parent's vertical axis.
        eye.LocalRotation = Angles.Euler(0f, turn, 0f) * eye.LocalRotation;

        Assert.Equal(TargetParts.SingleTag, Struck(eye.Position, Vector3.UnitZ));
        var struck = range.Cast(eye.Position + Vector3.UnitZ * RayLead, -Vector3.UnitZ)!;
        Assert.NotNull(struck.SceneObject.GetComponentInParent<SingleBullEyeScore>());
    }

    [Theory]
    [MemberData(nameof(TravellingRingTargets))]
    public void An_arrow_stuck_in_a_moving_target_rides_along_with_it(string template)
    {
        var copy = range.Place(template, 15f);
        var face = Faces(copy)[0].Transform;
        // The chess piece stands on the ground; the others hang their first face at the eye.
        var aim = range.Camera.Position - face.Position;
        var shift = template == "ChessModle" ? new Vector3(aim.X, 0f, 0f) : new Vector3(aim.X, aim.Y, 0f);
        // The depth is left out of the shift, so the target keeps its distance.
        copy.Transform.Position += shift;
        var movers = Movers(copy);
        foreach (var mover in movers)
        {
            // Held still while the bow is drawn and the arrow flies, or the target would leave the
            // line of aim.
            mover.Enabled = false;
        }

        var arrow = range.Shoot();
        var struck = arrow.hitCol!.SceneObject;
        var carrier = struck.GetComponentInParent<BullEyeScore>()!.Transform;
        // Kept in the carrier's own space, where the arrow's position stays constant however the
        // carrier moves or turns.
        var held = carrier.InverseTransformPoint(arrow.Transform.Position);
        var before = arrow.Transform.Position;

        foreach (var mover in movers)
        {
            mover.Enabled = true;
        }

        // 90 frames are 1.5 seconds.
        range.Frames(90);
        Assert.True(Vector3.Distance(before, arrow.Transform.Position) > 0.3f || template == "ChessModle", $"the target did not move the arrow: {before} → {arrow.Transform.Position}");
        Assert.True(Vector3.Distance(held, carrier.InverseTransformPoint(arrow.Transform.Position)) < 0.01f, "the arrow slid off the target");
        if (template == "ChessModle")
        {
            // The push along the arrow knocks the piece back, away from the shooter, and it stays on its foot.
            Assert.True(arrow.Transform.Position.Z < before.Z - 0.02f, $"the piece was not knocked back: {before} → {arrow.Transform.Position}");
            // A dot product of 0.95 allows a lean of about 18 degrees.
            Assert.True(Vector3.Dot(carrier.Up, Vector3.UnitY) > 0.95f, $"the piece toppled: up is {carrier.Up}");
        }
    }

    [Theory]
    [InlineData("Cart")]
    [InlineData("Rooler")]
    [InlineData("MovingtargetonStand")]
    public void Wheels_and_barrels_turn_the_way_they_travel_in_both_directions(string template)
    {
        var copy = range.Place(template, 25f);
        var wheels = Rolling(copy);
        Assert.NotEmpty(wheels);
        var center = copy.Transform.Find("Center")!;
        var start = center.Position;

        AssertRolling(wheels);
        // Run on until the mover has turned back, then look again.
        for (int i = 0; i < 1200 && Vector3.Distance(start, center.Position) < 3f; i++)
        {
            range.Frames(1);
        }

        // The first wait ends beyond 3 m from the start; coming back within 2.5 m then shows that
        // the direction has reversed. Each wait is capped at 1200 frames, 20 seconds.
        for (int i = 0; i < 1200 && Vector3.Distance(start, center.Position) > 2.5f; i++)
        {
            range.Frames(1);
        }

        AssertRolling(wheels);
    }

    private void AssertRolling(List<Transform> wheels)
    {
        foreach (var wheel in wheels)
        {
            var p0 = wheel.Position;
            var q0 = wheel.Rotation;
            // Time moves on for the whole scene, so each wheel is measured over its own three
            // frames, later than the one before.
            range.Frames(3);
            var travel = wheel.Position - p0;
            var turn = Quaternion.Normalize(wheel.Rotation * Quaternion.Conjugate(q0));
            // A quaternion and its negative are the same rotation; the sign of W picks the shorter
            // one, so the vector points along the true axis. This holds while a wheel turns less
            // than half a revolution in three frames.
            var spin = new Vector3(turn.X, turn.Y, turn.Z) * MathF.Sign(turn.W);
            Assert.True(travel.Length() > 0.02f, $"{wheel.SceneObject.Path} did not travel");
            // A wheel turning about ω rolls its centre along ω × up.
            float along = Vector3.Dot(Vector3.Normalize(Vector3.Cross(spin, Vector3.UnitY)), Vector3.Normalize(travel));
            // With spin (0, 0, -1), the cross product with up is (1, 0, 0): travel towards +x
            // scores 1, towards -x scores -1.
            Assert.True(along > 0.9f, $"{wheel.SceneObject.Path} turns against its travel ({along:0.00})");
        }
    }

    private string? Struck(Vector3 point, Vector3 normal) =>
        range.Cast(point + normal * RayLead, -normal)?.SceneObject.Tag;

    /// <summary>The painted parts of every ring face below <paramref name="root"/>.</summary>
    private static List<SceneObject> Faces(SceneObject root)
    {
        var faces = new List<SceneObject>();
        Walk(root.Transform, t =>
        {
            // The name alone does not decide: the parent must also carry the ring scoring.
            if (t.SceneObject.Name == "Face" && t.Parent?.SceneObject.GetComponent<BullEyeScore>() is not null)
            {
                faces.Add(t.SceneObject);
            }
        });
        return faces;
    }

    private static List<Component> Movers(SceneObject root)
    {
        var movers = new List<Component>();
        Walk(root.Transform, t =>
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is BullEyeTranslation or TruckControl or FANROATATION)
                {
                    movers.Add(c);
                }
            }
        });
        return movers;
    }

    private static List<Transform> Rolling(SceneObject root)
    {
        var wheels = new List<Transform>();
        Walk(root.Transform, t =>
        {
            // One test for both components, so a transform carrying both is listed once.
            if (t.SceneObject.GetComponent<TruckControl>() is not null || t.SceneObject.GetComponent<RollWithTravel>() is not null)
            {
                wheels.Add(t);
            }
        });
        return wheels;
    }

    private static Transform? FirstTagged(Transform root, string tag)
    {
        Transform? found = null;
        // Once found is set, the rest of the walk leaves it alone, so the first match in tree
        // order wins; without a match it stays null.
        Walk(root, t => found ??= t.SceneObject.Tag == tag ? t : null);
        return found;
    }

    private static void Walk(Transform t, Action<Transform> visit)
    {
        // Visiting the parent before its children fixes the order of the collected lists, on which
        // taking the first face relies.
        visit(t);
        foreach (var child in t.Children)
        {
            Walk(child, visit);
        }
    }
}
