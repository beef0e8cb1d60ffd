using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>Targets that travel back and forth across the shooter's view.</summary>
internal static class TravellingTargets
{
    /// <summary>A single bull's-eye sliding along a rail, 3 m either way.</summary>
    public static SceneObject SingleBulleyeTrans(TemplateKit kit)
    {
        var s = kit.Scenes;
        var rig = MoverRig.Create(s, kit.Holder, "SingleBulleyeTrans", halfTravel: 3f);
        rig.Translate();
        TargetParts.SingleScoring(rig.Center, kit);
        TargetParts.BullseyeFace(s, rig.Body, 0.45f, new Vector3(0f, 1.7f, 0f));
        var slider = s.Create("Slider", rig.Body);
        slider.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Rail slider", () => new ShapeBuilder()
            .Box(new Vector3(0f, 0.65f, -0.08f), new Vector3(0.1f, 1.3f, 0.1f), Palette.Wood)
            .Box(new Vector3(0f, 0.08f, -0.08f), new Vector3(0.5f, 0.16f, 0.4f), Palette.Steel)));
        Rail(s, rig.Root, 5f);
        return rig.Root;
    }

    /// <summary>A ring target hanging under a balloon, drifting 6 m either way.</summary>
    public static SceneObject MovingTarget(TemplateKit kit)
    {
        var s = kit.Scenes;
        var rig = MoverRig.Create(s, kit.Holder, "MovingTarget", halfTravel: 6f);
        rig.Translate();
        TargetParts.RingScoring(rig.Center, kit);
        TargetParts.RingFace(s, rig.Body, 0.7f, new Vector3(0f, 2.2f, 0f));
        var balloon = s.Create("Balloon", rig.Body);
        balloon.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Balloon", () => new ShapeBuilder()
            .Sphere(new Vector3(0f, 4.6f, -0.1f), 0.9f, 12, 8, Palette.RingRed, new Vector3(1f, 1.15f, 1f))
            .Cylinder(new Vector3(0f, 3.45f, -0.1f), new Vector3(0f, 3.65f, -0.1f), 0.08f, 0.16f, 6, Palette.RingRed)
            .Cylinder(new Vector3(-0.5f, 3.0f, -0.05f), new Vector3(0f, 3.5f, -0.1f), 0.015f, 0.015f, 4, Palette.SoftText)
            .Cylinder(new Vector3(0.5f, 3.0f, -0.05f), new Vector3(0f, 3.5f, -0.1f), 0.015f, 0.015f, 4, Palette.SoftText)));
        return rig.Root;
    }

    /// <summary>A ring target on a wheeled stand, rolling 5 m either way.</summary>
    public static SceneObject MovingtargetonStand(TemplateKit kit)
    {
        var s = kit.Scenes;
        var rig = MoverRig.Create(s, kit.Holder, "MovingtargetonStand", halfTravel: 5f);
        rig.Translate();
        TargetParts.RingScoring(rig.Center, kit);
        TargetParts.RingFace(s, rig.Body, 0.7f, new Vector3(0f, 1.8f, 0f));
        var stand = s.Create(TargetParts.MissTag, rig.Body);
        stand.Tag = TargetParts.MissTag;
        var pole = stand.AddComponent<BoxCollider>();
        pole.Size = new Vector3(0.14f, 1.0f, 0.14f);
        pole.Center = new Vector3(0f, 0.55f, -0.1f);
        stand.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Wheeled stand", () => new ShapeBuilder()
            .Box(new Vector3(0f, 0.55f, -0.1f), new Vector3(0.14f, 1.0f, 0.14f), Palette.Steel)
            .Box(new Vector3(0f, 0.12f, -0.1f), new Vector3(1.4f, 0.1f, 0.5f), Palette.DarkWood)
            .Cylinder(new Vector3(-0.6f, 0.1f, 0.15f), new Vector3(-0.6f, 0.1f, 0.05f), 0.1f, 0.1f, 10, Palette.RingBlack)
            .Cylinder(new Vector3(0.6f, 0.1f, 0.15f), new Vector3(0.6f, 0.1f, 0.05f), 0.1f, 0.1f, 10, Palette.RingBlack)));
        Rail(s, rig.Root, 7f);
        return rig.Root;
    }

    /// <summary>A big barrel rolling 4 m either way with a ring target painted on the end toward the shooter.</summary>
    public static SceneObject Rooler(TemplateKit kit)
    {
        var s = kit.Scenes;
        var rig = MoverRig.Create(s, kit.Holder, "Rooler", halfTravel: 4f, kinematicBody: false);
        // The barrel's own x axis points at the shooter; it spins about it as it travels.
        var barrel = s.Create("Barrel", rig.Center);
        barrel.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        barrel.Transform.LocalRotation = Angles.Euler(0f, 180f, 0f);
        var rigid = barrel.AddComponent<RigidBody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        var truck = barrel.AddComponent<TruckControl>();
        truck.Center = rig.Center;
        truck.P1 = rig.P1;
        truck.P2 = rig.P2;
        barrel.AddComponent<Surface>().kind = SurfaceKind.Wood;
        TargetParts.RingScoring(barrel, kit);
        var shell = s.Create(TargetParts.MissTag, barrel);
        shell.Tag = TargetParts.MissTag;
        shell.Transform.LocalRotation = Angles.Euler(0f, 0f, 90f);
        var drum = shell.AddComponent<CylinderCollider>();
        drum.Radius = 1f;
        drum.Height = 1.5f;
        barrel.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Barrel", BarrelModel));
        TargetParts.RingFace(s, barrel, 0.85f, new Vector3(0.76f, 0f, 0f), Angles.Euler(0f, 90f, 0f));
        Rail(s, rig.Root, 6f, height: 0.02f);
        return rig.Root;
    }

    /// <summary>A two-wheeled handcart carrying a ring target, rolling 5 m either way.</summary>
    public static SceneObject Cart(TemplateKit kit)
    {
        var s = kit.Scenes;
        var rig = MoverRig.Create(s, kit.Holder, "Cart", halfTravel: 5f);
        TargetParts.RingScoring(rig.Center, kit);
        var bed = s.Create(TargetParts.MissTag, rig.Body);
        bed.Tag = TargetParts.MissTag;
        bed.AddComponent<Surface>().kind = SurfaceKind.Wood;
        var bedCollider = bed.AddComponent<BoxCollider>();
        bedCollider.Size = new Vector3(2.2f, 0.7f, 1.2f);
        bedCollider.Center = new Vector3(0f, 0.95f, 0f);
        bed.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Cart bed", () => new ShapeBuilder()
            .Box(new Vector3(0f, 0.65f, 0f), new Vector3(2.2f, 0.1f, 1.2f), Palette.DarkWood)
            .Box(new Vector3(0f, 0.95f, 0.58f), new Vector3(2.2f, 0.55f, 0.06f), Palette.Wood)
            .Box(new Vector3(0f, 0.95f, -0.58f), new Vector3(2.2f, 0.55f, 0.06f), Palette.Wood)
            .Box(new Vector3(1.08f, 0.95f, 0f), new Vector3(0.06f, 0.55f, 1.2f), Palette.Wood)
            .Box(new Vector3(-1.08f, 0.95f, 0f), new Vector3(0.06f, 0.55f, 1.2f), Palette.Wood)
            .Box(new Vector3(-1.6f, 0.75f, 0f), new Vector3(1.2f, 0.08f, 0.08f), Palette.DarkWood, Angles.Euler(0f, 0f, -12f))));
        TargetParts.RingFace(s, rig.Body, 0.75f, new Vector3(0f, 2.05f, 0.1f));

        // The wheels' axle spins as the cart rolls and drives the whole cart.
        var axle = s.Create("Axle", rig.Body);
        axle.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        axle.Transform.LocalRotation = Angles.Euler(0f, -90f, 0f);
        var truck = axle.AddComponent<TruckControl>();
        truck.Center = rig.Center;
        truck.P1 = rig.P1;
        truck.P2 = rig.P2;
        axle.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Cart wheels", WheelsModel));
        Rail(s, rig.Root, 7f, height: 0.02f);
        return rig.Root;
    }

    /// <summary>A low track on the ground under a travelling target, so the path reads at a glance.</summary>
    private static void Rail(SceneManager s, SceneObject root, float halfLength, float height = 0.05f)
    {
        var rail = s.Create("Track", root);
        rail.AddComponent<MeshRenderer>().SetModel(ModelCache.Get($"Track {halfLength:0.#}", () => new ShapeBuilder()
            .Box(new Vector3(0f, height, 0.35f), new Vector3(halfLength * 2f, 0.08f, 0.08f), Palette.Steel)
            .Box(new Vector3(0f, height, -0.35f), new Vector3(halfLength * 2f, 0.08f, 0.08f), Palette.Steel)));
    }

    private static ShapeBuilder BarrelModel()
    {
        var b = new ShapeBuilder();
        var staveA = Palette.Stave;
        var staveB = Palette.DarkStave;
        const int Staves = 14;
        for (int i = 0; i < Staves; i++)
        {
            float a0 = MathF.Tau * i / Staves;
            float a1 = MathF.Tau * (i + 1) / Staves;
            Vector3 P(float a, float x) => new(x, MathF.Cos(a), MathF.Sin(a));
            b.Quad(P(a0, -0.75f), P(a1, -0.75f), P(a1, 0.75f), P(a0, 0.75f), i % 2 == 0 ? staveA : staveB);
        }

        foreach (float x in new[] { -0.5f, 0.5f })
        {
            b.Cylinder(new Vector3(x - 0.05f, 0f, 0f), new Vector3(x + 0.05f, 0f, 0f), 1.02f, 1.02f, Staves, Palette.RingBlack, caps: false);
        }

        b.Disc(new Vector3(-0.75f, 0f, 0f), -Vector3.UnitX, 1f, Staves, staveB);
        return b;
    }

    private static ShapeBuilder WheelsModel()
    {
        var b = new ShapeBuilder();
        foreach (float x in new[] { -0.65f, 0.65f })
        {
            b.Cylinder(new Vector3(x - 0.06f, 0f, 0f), new Vector3(x + 0.06f, 0f, 0f), 0.55f, 0.55f, 14, Palette.DarkWood);
            b.Box(new Vector3(x, 0f, 0f), new Vector3(0.14f, 1.0f, 0.08f), Palette.Wood);
            b.Box(new Vector3(x, 0f, 0f), new Vector3(0.14f, 0.08f, 1.0f), Palette.Wood);
        }

        b.Cylinder(new Vector3(-0.7f, 0f, 0f), new Vector3(0.7f, 0f, 0f), 0.05f, 0.05f, 6, Palette.Steel);
        return b;
    }
}
