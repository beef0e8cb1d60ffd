using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Content;

/// <summary>Targets that glide back and forth across the shooter's view: on a rail, under balloons, on a wheeled stand.</summary>
internal static class TravellingTargets
{
    private const float BullseyeRadius = 0.55f;
    private const float BullseyeHeight = 1.7f;

    // The balloon target drifts along its lane, its face at 2.2 m, up to 40 m off.
    private const float BalloonFaceRadius = 0.8f;
    private const float BalloonFaceHeight = 2.2f;

    private const float StandFaceRadius = 0.78f;
    private const float StandFaceHeight = 1.85f;
    private const float StandWheelRadius = 0.16f;

    /// <summary>A single bull's-eye on a trolley sliding along a rail, 3 m either way; gone with its trolley when hit.</summary>
    public static SceneObject SingleBulleyeTrans(TemplateKit kit)
    {
        var s = kit.Scenes;
        var rig = MoverRig.Create(s, kit.Holder, "SingleBulleyeTrans", halfTravel: 3f);
        rig.Translate();
        var target = s.Create("Target", rig.Body);
        target.Transform.LocalPosition = new Vector3(0f, BullseyeHeight, TargetParts.TextLead);
        TargetParts.RideAlong(target);
        TargetParts.SingleScoring(target, kit);
        TargetParts.BullseyeFace(s, target, BullseyeRadius);
        var trolley = s.Create("Trolley", target);
        trolley.AddComponent<Surface>().kind = SurfaceKind.Metal;
        trolley.Transform.LocalPosition = new Vector3(0f, -BullseyeHeight, -TargetParts.TextLead);
        var post = trolley.AddComponent<BoxCollider>();
        post.Size = new Vector3(0.12f, BullseyeHeight - 0.3f, 0.12f);
        post.Center = new Vector3(0f, (BullseyeHeight + 0.3f) * 0.5f, -0.1f);
        trolley.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Rail trolley", TrolleyModel));
        Track(s, rig.Root, 5.6f, sleepers: true);
        return rig.Root;
    }

    /// <summary>A ring target's scoring object riding on the rig's body, its face <paramref name="height"/> up.</summary>
    private static SceneObject RidingRingTarget(TemplateKit kit, MoverRig rig, float height, float radius)
    {
        var target = kit.Scenes.Create("Target", rig.Body);
        target.Transform.LocalPosition = new Vector3(0f, height, TargetParts.TextLead);
        TargetParts.RideAlong(target);
        TargetParts.RingScoring(target, kit);
        TargetParts.RingFace(kit.Scenes, target, radius);
        return target;
    }

    /// <summary>A ring target hanging under a bunch of three bright balloons, drifting along its lane.</summary>
    public static SceneObject MovingTarget(TemplateKit kit)
    {
        var s = kit.Scenes;
        var rig = MoverRig.Create(s, kit.Holder, "MovingTarget", MoverRig.RingLaneHalfTravel);
        rig.Translate();
        var target = RidingRingTarget(kit, rig, BalloonFaceHeight, BalloonFaceRadius);
        var balloons = TargetParts.MissPart(s, target, "Balloons", SurfaceKind.Target);
        balloons.Transform.LocalPosition = new Vector3(0f, 0f, -TargetParts.TextLead);
        var envelope = balloons.AddComponent<SphereCollider>();
        envelope.Radius = 0.85f;
        envelope.Center = MainBalloon;
        var renderer = balloons.AddComponent<MeshRenderer>();
        renderer.Mesh = ModelCache.Get("Balloons", BalloonsModel);
        renderer.Material = GameAssets.Bright.Value;
        return rig.Root;
    }

    /// <summary>A ring target on a little wheeled stand that rolls along a track.</summary>
    public static SceneObject MovingtargetonStand(TemplateKit kit)
    {
        var s = kit.Scenes;
        var rig = MoverRig.Create(s, kit.Holder, "MovingtargetonStand", MoverRig.RingLaneHalfTravel);
        rig.Translate();
        var target = RidingRingTarget(kit, rig, StandFaceHeight, StandFaceRadius);

        var stand = TargetParts.MissPart(s, target, "Stand", SurfaceKind.Metal);
        var foot = new Vector3(0f, -StandFaceHeight, -TargetParts.TextLead);
        stand.Transform.LocalPosition = foot;
        var pole = stand.AddComponent<BoxCollider>();
        pole.Size = new Vector3(0.14f, 0.7f, 0.14f);
        pole.Center = new Vector3(0f, 0.85f, -0.25f);
        var carriage = stand.AddComponent<BoxCollider>();
        carriage.Size = new Vector3(1.5f, 0.2f, 0.7f);
        carriage.Center = new Vector3(0f, 0.44f, -0.2f);
        stand.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Wheeled stand", WheeledStandModel));
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            var axle = s.Create("Wheels", stand);
            axle.Transform.LocalPosition = new Vector3(x, StandWheelRadius + 0.085f, -0.2f);
            axle.Transform.LocalRotation = Angles.Euler(0f, -90f, 0f);
            axle.AddComponent<RollWithTravel>().radius = StandWheelRadius;
            axle.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Stand wheels", StandWheelsModel));
        }

        Track(s, rig.Root, MoverRig.RingLaneHalfTravel + 2.4f, sleepers: false);
        return rig.Root;
    }

    // The middle balloon's centre in the face's frame.
    private static readonly Vector3 MainBalloon = new(0f, 2.75f, -0.35f);

    /// <summary>Two steel rails on the ground under a travelling target, so its path reads at a glance.</summary>
    internal static void Track(SceneManager s, SceneObject root, float halfLength, bool sleepers, float gauge = 0.5f)
    {
        var track = s.Create("Track", root);
        track.AddComponent<MeshRenderer>().SetModel(ModelCache.Get($"Track {halfLength:0.#} {sleepers} {gauge:0.##}", () =>
        {
            var b = new ShapeBuilder();
            foreach (float z in new[] { -gauge * 0.5f, gauge * 0.5f })
            {
                b.Box(new Vector3(0f, 0.05f, z - 0.2f), new Vector3(halfLength * 2f, 0.06f, 0.06f), Palette.Steel);
            }

            if (sleepers)
            {
                for (float x = -halfLength + 0.4f; x < halfLength; x += 1.1f)
                {
                    b.Box(new Vector3(x, 0.015f, -0.2f), new Vector3(0.18f, 0.03f, gauge + 0.3f), Palette.DarkWood);
                }
            }

            b.Box(new Vector3(-halfLength, 0.1f, -0.2f), new Vector3(0.1f, 0.2f, gauge + 0.2f), Palette.RingRed);
            b.Box(new Vector3(halfLength, 0.1f, -0.2f), new Vector3(0.1f, 0.2f, gauge + 0.2f), Palette.RingRed);
            return b;
        }));
    }

    /// <summary>The trolley in the face's frame moved down to the rail: a post on a little red car with four wheels.</summary>
    private static ShapeBuilder TrolleyModel()
    {
        var b = new ShapeBuilder()
            .Cylinder(new Vector3(0f, 0.26f, -0.1f), new Vector3(0f, BullseyeHeight, -0.1f), 0.06f, 0.05f, 8, Palette.Wood)
            .Box(new Vector3(0f, 0.2f, -0.2f), new Vector3(0.7f, 0.14f, 0.56f), Palette.RingRed)
            .Box(new Vector3(0f, 0.29f, -0.2f), new Vector3(0.5f, 0.05f, 0.4f), Palette.RingYellow);
        foreach (float x in new[] { -0.25f, 0.25f })
        {
            foreach (float z in new[] { -0.45f, 0.05f })
            {
                b.Cylinder(new Vector3(x, 0.12f, z - 0.03f), new Vector3(x, 0.12f, z + 0.03f), 0.08f, 0.08f, 8, Palette.Iron);
            }
        }

        return b;
    }

    /// <summary>Three balloons with shines, knots and strings down to the top of the face, in the face's frame.</summary>
    private static ShapeBuilder BalloonsModel()
    {
        var b = new ShapeBuilder();
        var anchor = new Vector3(0f, BalloonFaceRadius * TargetParts.BossReach - 0.05f, -0.1f);
        void Balloon(Vector3 centre, float radius, Color color, int segments, int rings)
        {
            b.Sphere(centre, radius, segments, rings, color, new Vector3(1f, 1.18f, 1f));
            // A shine on the upper left toward the shooter: it tells a balloon from a ball.
            var shine = centre + new Vector3(-0.38f, 0.42f, 0.8f) * radius;
            b.Sphere(shine, radius * 0.2f, 6, 4, Palette.Shine, new Vector3(0.8f, 1.3f, 0.5f));
            var knot = centre - new Vector3(0f, radius * 1.18f, 0f);
            b.Cylinder(knot - new Vector3(0f, 0.1f, 0f), knot + new Vector3(0f, 0.02f, 0f), 0.07f, 0.1f, 6, color);
            b.Cylinder(anchor, knot - new Vector3(0f, 0.08f, 0f), 0.012f, 0.012f, 4, Palette.RingWhite, caps: false);
        }

        Balloon(MainBalloon, 0.85f, Palette.RingRed, 12, 8);
        Balloon(new Vector3(-0.95f, 2.2f, -0.55f), 0.58f, Palette.RingYellow, 10, 7);
        Balloon(new Vector3(0.95f, 2.3f, -0.55f), 0.6f, Palette.BalloonSky, 10, 7);
        return b;
    }

    /// <summary>A blue steel stand on a low carriage, in its foot's frame: the pole up to the face, the carriage over the wheels.</summary>
    private static ShapeBuilder WheeledStandModel() => new ShapeBuilder()
        .Box(new Vector3(0f, 0.85f, -0.25f), new Vector3(0.12f, 1.2f, 0.12f), Palette.Paint)
        .Box(new Vector3(0f, 0.44f, -0.2f), new Vector3(1.5f, 0.14f, 0.62f), Palette.Paint)
        .Box(new Vector3(0f, 0.53f, -0.2f), new Vector3(1.3f, 0.04f, 0.5f), Palette.RingWhite)
        .Box(new Vector3(0.3f, 0.74f, -0.25f), new Vector3(0.08f, 0.6f, 0.08f), Palette.Steel, Angles.Euler(0f, 0f, 40f))
        .Box(new Vector3(-0.3f, 0.74f, -0.25f), new Vector3(0.08f, 0.6f, 0.08f), Palette.Steel, Angles.Euler(0f, 0f, -40f));

    /// <summary>A pair of wheels on one axle, turning about the axle's own x axis.</summary>
    private static ShapeBuilder StandWheelsModel()
    {
        var b = new ShapeBuilder();
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            b.Cylinder(new Vector3(x - 0.04f, 0f, 0f), new Vector3(x + 0.04f, 0f, 0f), StandWheelRadius, StandWheelRadius, 10, Palette.RingBlack);
            b.Box(new Vector3(x + (x > 0 ? 0.045f : -0.045f), 0f, 0f), new Vector3(0.01f, StandWheelRadius * 1.2f, 0.05f), Palette.RingYellow);
        }

        b.Cylinder(new Vector3(-0.3f, 0f, 0f), new Vector3(0.3f, 0f, 0f), 0.025f, 0.025f, 5, Palette.Steel);
        return b;
    }
}
