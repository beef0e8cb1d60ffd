using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The targets that roll on <see cref="TruckControl"/>: a barrel on its side with a face painted on
/// its end, and a handcart carrying a face. Both spin the way they travel.
/// </summary>
internal static class RollingTargets
{
    // The barrel lies on its side, its end toward the shooter.
    private const float BarrelLength = 1.7f;
    private const float BarrelBelly = 1.08f;
    private const float BarrelEnd = 0.95f;
    private const float BarrelFaceRadius = 0.82f;
    private const int Staves = 14;

    private const float CartWheelRadius = 0.48f;
    private const float CartFaceRadius = 0.8f;
    private const float CartFaceHeight = 2.2f;

    /// <summary>A big barrel rolling along its lane, a ring target painted on the end toward the shooter.</summary>
    public static SceneObject Rooler(TemplateKit kit)
    {
        var s = kit.Scenes;
        var rig = MoverRig.Create(s, kit.Holder, "Rooler", MoverRig.RingLaneHalfTravel);
        // The barrel's own x axis points at the shooter; it rolls about it as it travels.
        var barrel = s.Create("Barrel", rig.Center);
        barrel.Transform.LocalPosition = new Vector3(0f, BarrelBelly + LaneHeight, 0f);
        barrel.Transform.LocalRotation = Angles.Euler(0f, 180f, 0f);
        var truck = barrel.AddComponent<TruckControl>();
        truck.Center = rig.Center;
        truck.P1 = rig.P1;
        truck.P2 = rig.P2;
        barrel.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Barrel", BarrelModel));

        // The face is painted on the barrel's end: round, with no board, turning as the barrel rolls.
        var target = s.Create("Target", barrel);
        target.Transform.LocalPosition = new Vector3(BarrelLength * 0.5f + TargetParts.TextLead, 0f, 0f);
        target.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);
        TargetParts.RideAlong(target);
        TargetParts.RingScoring(target, kit);
        TargetParts.RingFace(s, target, BarrelFaceRadius, boss: false);
        var shell = TargetParts.MissPart(s, target, TargetParts.MissTag, SurfaceKind.Wood);
        shell.Transform.LocalPosition = new Vector3(0f, 0f, -TargetParts.TextLead - BarrelLength * 0.5f);
        shell.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
        var drum = shell.AddComponent<CylinderCollider>();
        drum.Radius = BarrelEnd;
        drum.Height = BarrelLength;

        Lane(s, rig.Root, MoverRig.RingLaneHalfTravel + 1.8f);
        return rig.Root;
    }

    /// <summary>A two-wheeled handcart carrying a ring target on a little board, rolling along its lane.</summary>
    public static SceneObject Cart(TemplateKit kit)
    {
        var s = kit.Scenes;
        var rig = MoverRig.Create(s, kit.Holder, "Cart", MoverRig.RingLaneHalfTravel);
        var target = s.Create("Target", rig.Body);
        target.Transform.LocalPosition = new Vector3(0f, CartFaceHeight, TargetParts.TextLead);
        TargetParts.RideAlong(target);
        TargetParts.RingScoring(target, kit);
        TargetParts.RingFace(s, target, CartFaceRadius);

        var cart = TargetParts.MissPart(s, target, "Cart", SurfaceKind.Wood);
        cart.Transform.LocalPosition = new Vector3(0f, -CartFaceHeight, -TargetParts.TextLead);
        var bed = cart.AddComponent<BoxCollider>();
        bed.Size = new Vector3(2.2f, 0.6f, 1.2f);
        bed.Center = new Vector3(0f, 0.95f, -0.3f);
        var board = cart.AddComponent<BoxCollider>();
        board.Size = new Vector3(0.2f, 1.0f, 0.2f);
        board.Center = new Vector3(0f, 1.6f, -0.3f);
        cart.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Handcart", CartModel));

        // The wheels' axle spins as the cart rolls and drives the whole cart.
        var axle = s.Create("Axle", rig.Body);
        axle.Transform.LocalPosition = new Vector3(0f, CartWheelRadius + LaneHeight, -0.3f);
        axle.Transform.LocalRotation = Angles.Euler(0f, -90f, 0f);
        var truck = axle.AddComponent<TruckControl>();
        truck.Center = rig.Center;
        truck.P1 = rig.P1;
        truck.P2 = rig.P2;
        axle.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Cart wheels", WheelsModel));
        Lane(s, rig.Root, MoverRig.RingLaneHalfTravel + 2.2f);
        return rig.Root;
    }

    // The plank lane a rolling target runs on.
    private const float LaneHeight = 0.04f;

    /// <summary>A lane of planks on the ground under a rolling target, with low kerbs and red end stops.</summary>
    private static void Lane(SceneManager s, SceneObject root, float halfLength)
    {
        var lane = s.Create("Lane", root);
        lane.AddComponent<MeshRenderer>().SetModel(ModelCache.Get($"Lane {halfLength:0.#}", () => new ShapeBuilder()
            .Box(new Vector3(0f, LaneHeight * 0.5f, -0.3f), new Vector3(halfLength * 2f, LaneHeight, 2.0f), Palette.Wood)
            .Box(new Vector3(0f, 0.06f, 0.75f), new Vector3(halfLength * 2f, 0.12f, 0.1f), Palette.DarkWood)
            .Box(new Vector3(0f, 0.06f, -1.35f), new Vector3(halfLength * 2f, 0.12f, 0.1f), Palette.DarkWood)
            .Box(new Vector3(-halfLength, 0.15f, -0.3f), new Vector3(0.12f, 0.3f, 2.2f), Palette.RingRed)
            .Box(new Vector3(halfLength, 0.15f, -0.3f), new Vector3(0.12f, 0.3f, 2.2f), Palette.RingRed)));
    }

    /// <summary>A bellied barrel of staves along its x axis with four iron hoops and lids at both ends.</summary>
    private static ShapeBuilder BarrelModel()
    {
        var b = new ShapeBuilder();
        float half = BarrelLength * 0.5f;
        float Radius(float x) => BarrelBelly - (BarrelBelly - BarrelEnd) * (x / half) * (x / half);
        Vector3 P(float a, float x) => new(x, MathF.Cos(a) * Radius(x), MathF.Sin(a) * Radius(x));
        ReadOnlySpan<float> xs = [-half, -half * 0.5f, 0f, half * 0.5f, half];
        for (int i = 0; i < Staves; i++)
        {
            float a0 = MathF.Tau * i / Staves;
            float a1 = MathF.Tau * (i + 1) / Staves;
            var color = i % 2 == 0 ? Palette.Stave : Palette.DarkStave;
            for (int k = 1; k < xs.Length; k++)
            {
                b.Quad(P(a0, xs[k - 1]), P(a1, xs[k - 1]), P(a1, xs[k]), P(a0, xs[k]), color);
            }
        }

        foreach (float x in new[] { -half * 0.82f, -half * 0.3f, half * 0.3f, half * 0.82f })
        {
            float r = Radius(x) + 0.02f;
            b.Cylinder(new Vector3(x - 0.05f, 0f, 0f), new Vector3(x + 0.05f, 0f, 0f), r, r, Staves, Palette.Iron, caps: false);
        }

        // The lids sit a little inside the staves' ends, which show as a dark rim round the face.
        b.Disc(new Vector3(half - 0.02f, 0f, 0f), Vector3.UnitX, BarrelEnd, Staves, Palette.DarkStave);
        b.Annulus(new Vector3(half, 0f, 0f), Vector3.UnitX, BarrelEnd - 0.07f, BarrelEnd, Staves, Palette.DarkWood);
        b.Disc(new Vector3(-half + 0.02f, 0f, 0f), -Vector3.UnitX, BarrelEnd, Staves, Palette.DarkStave);
        return b;
    }

    /// <summary>The handcart in its foot's frame: a red-trimmed bed, handles toward its travel, a board holding the face.</summary>
    private static ShapeBuilder CartModel()
    {
        var b = new ShapeBuilder()
            .Box(new Vector3(0f, 0.68f, -0.3f), new Vector3(2.2f, 0.1f, 1.2f), Palette.DarkWood)
            .Box(new Vector3(0f, 0.98f, 0.28f), new Vector3(2.2f, 0.5f, 0.06f), Palette.Wood)
            .Box(new Vector3(0f, 0.98f, -0.88f), new Vector3(2.2f, 0.5f, 0.06f), Palette.Wood)
            .Box(new Vector3(1.08f, 0.98f, -0.3f), new Vector3(0.06f, 0.5f, 1.2f), Palette.Wood)
            .Box(new Vector3(-1.08f, 0.98f, -0.3f), new Vector3(0.06f, 0.5f, 1.2f), Palette.Wood)
            .Box(new Vector3(0f, 1.24f, 0.29f), new Vector3(2.26f, 0.07f, 0.09f), Palette.RingRed)
            .Box(new Vector3(0f, 1.24f, -0.89f), new Vector3(2.26f, 0.07f, 0.09f), Palette.RingRed)
            .Box(new Vector3(0f, 0.98f, 0.315f), new Vector3(0.6f, 0.3f, 0.02f), Palette.RingYellow)
            // The board up to the face.
            .Box(new Vector3(0f, 1.6f, -0.35f), new Vector3(0.16f, 1.1f, 0.12f), Palette.DarkWood)
            .Box(new Vector3(0f, 1.2f, -0.45f), new Vector3(0.1f, 0.7f, 0.1f), Palette.DarkWood, Angles.Euler(-30f, 0f, 0f));
        // Handles toward the way it first travels (−x), and a leg to stand on.
        foreach (float z in new[] { 0.2f, -0.8f })
        {
            b.Box(new Vector3(-1.5f, 0.8f, z), new Vector3(0.9f, 0.07f, 0.07f), Palette.DarkWood, Angles.Euler(0f, 0f, -10f));
            b.Cylinder(new Vector3(-1.92f, 0.87f, z), new Vector3(-2.12f, 0.9f, z), 0.05f, 0.05f, 6, Palette.Leather);
            b.Box(new Vector3(-1.4f, 0.4f, z), new Vector3(0.06f, 0.66f, 0.06f), Palette.DarkWood);
        }

        // A pennant on the corner post.
        var mast = new Vector3(1.05f, 1.2f, -0.85f);
        b.Cylinder(mast, mast + new Vector3(0f, 1.3f, 0f), 0.025f, 0.025f, 5, Palette.DarkWood);
        var top = mast + new Vector3(0f, 1.28f, 0f);
        b.Triangle(top, top + new Vector3(0f, -0.34f, 0f), top + new Vector3(0.55f, -0.17f, 0f), Palette.RingYellow);
        b.Triangle(top, top + new Vector3(0.55f, -0.17f, 0f), top + new Vector3(0f, -0.34f, 0f), Palette.RingYellow);
        return b;
    }

    /// <summary>Two spoked wheels on one axle along the axle's x axis, yellow rims round red hubs.</summary>
    private static ShapeBuilder WheelsModel()
    {
        var b = new ShapeBuilder();
        const int Spokes = 6;
        foreach (float x in new[] { -0.72f, 0.72f })
        {
            b.Tube(new Vector3(x - 0.06f, 0f, 0f), new Vector3(x + 0.06f, 0f, 0f), CartWheelRadius - 0.08f, CartWheelRadius, 14, Palette.RingYellow);
            b.Cylinder(new Vector3(x - 0.09f, 0f, 0f), new Vector3(x + 0.09f, 0f, 0f), 0.1f, 0.1f, 8, Palette.RingRed);
            for (int i = 0; i < Spokes; i++)
            {
                var turn = Angles.Euler(180f * i / Spokes, 0f, 0f);
                b.Box(new Vector3(x, 0f, 0f), new Vector3(0.05f, CartWheelRadius * 1.9f, 0.05f), Palette.Wood, turn);
            }
        }

        b.Cylinder(new Vector3(-0.8f, 0f, 0f), new Vector3(0.8f, 0f, 0f), 0.04f, 0.04f, 6, Palette.Iron);
        return b;
    }
}
