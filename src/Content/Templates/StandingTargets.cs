using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>Targets that stand in one place: single bull's-eyes, stars, the endless stand and chess pieces.</summary>
internal static class StandingTargets
{
    // Eye height of the shooter; faces hang near it so level shots read naturally.
    private const float FaceHeight = 1.7f;

    /// <summary>A round bull's-eye on a post: worth 10, gone when hit.</summary>
    public static SceneObject SingleBulleye(TemplateKit kit)
    {
        var s = kit.Scenes;
        var root = s.Create("SingleBulleye", kit.Holder);
        TargetParts.SingleScoring(root, kit);
        TargetParts.BullseyeFace(s, root, 0.45f, new Vector3(0f, FaceHeight, 0f));
        Post(s, root, FaceHeight - 0.45f);
        return root;
    }

    /// <summary>A golden star turning slowly about its upright axis: worth 10, gone when hit.</summary>
    public static SceneObject Star(TemplateKit kit)
    {
        var s = kit.Scenes;
        var root = s.Create("Star", kit.Holder);
        TargetParts.SingleScoring(root, kit);
        var star = s.Create(TargetParts.SingleTag, root);
        star.Tag = TargetParts.SingleTag;
        star.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        star.AddComponent<Ratating>();
        star.AddComponent<Surface>().kind = SurfaceKind.Metal;
        var disc = s.Create("Disc", star);
        disc.Tag = TargetParts.SingleTag;
        disc.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
        var collider = disc.AddComponent<CylinderCollider>();
        collider.Radius = 0.62f;
        collider.Height = 0.22f;
        star.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Star", StarModel));
        Post(s, root, 1.5f, slim: true);
        return root;
    }

    /// <summary>The big ring target of endless mode on an easel; tagged "stand" for the action camera.</summary>
    public static SceneObject Stand(TemplateKit kit)
    {
        var s = kit.Scenes;
        var root = s.Create("Stand", kit.Holder);
        root.Tag = "stand";
        TargetParts.RingScoring(root, kit);
        TargetParts.RingFace(s, root, 1.05f, new Vector3(0f, 1.9f, 0f), Angles.Euler(-6f, 0f, 0f));
        var easel = s.Create(TargetParts.MissTag, root);
        easel.Tag = TargetParts.MissTag;
        easel.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Easel", () => new ShapeBuilder()
            .Box(new Vector3(-0.9f, 1.2f, -0.2f), new Vector3(0.12f, 2.5f, 0.12f), Palette.DarkWood, Angles.Euler(-6f, 0f, -8f))
            .Box(new Vector3(0.9f, 1.2f, -0.2f), new Vector3(0.12f, 2.5f, 0.12f), Palette.DarkWood, Angles.Euler(-6f, 0f, 8f))
            .Box(new Vector3(0f, 1.15f, -0.9f), new Vector3(0.12f, 2.4f, 0.12f), Palette.DarkWood, Angles.Euler(25f, 0f, 0f))
            .Box(new Vector3(0f, 0.75f, -0.05f), new Vector3(2.0f, 0.12f, 0.25f), Palette.Wood)));
        var legs = easel.AddComponent<BoxCollider>();
        legs.Size = new Vector3(2.0f, 0.2f, 0.3f);
        legs.Center = new Vector3(0f, 0.75f, -0.05f);
        return root;
    }

    /// <summary>A big wooden chess king with a ring face: a rigid body, so a hit knocks it back.</summary>
    public static SceneObject ChessModle(TemplateKit kit)
    {
        var s = kit.Scenes;
        var root = s.Create("ChessModle", kit.Holder);
        root.AddComponent<Surface>().kind = SurfaceKind.Wood;
        var body = root.AddComponent<RigidBody>();
        body.Mass = 6f;
        body.AngularDrag = 0.5f;
        TargetParts.RingScoring(root, kit);
        root.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Chess king", ChessKing));
        var foot = s.Create(TargetParts.MissTag, root);
        foot.Tag = TargetParts.MissTag;
        var footCollider = foot.AddComponent<CylinderCollider>();
        footCollider.Radius = 0.55f;
        footCollider.Height = 0.4f;
        footCollider.Center = new Vector3(0f, 0.2f, 0f);
        var trunk = foot.AddComponent<CylinderCollider>();
        trunk.Radius = 0.42f;
        trunk.Height = 1.8f;
        trunk.Center = new Vector3(0f, 1.3f, 0f);
        TargetParts.RingFace(s, root, 0.5f, new Vector3(0f, 1.45f, 0.45f));
        return root;
    }

    private static void Post(SceneManager s, SceneObject root, float height, bool slim = false)
    {
        var post = s.Create("Post", root);
        post.AddComponent<Surface>().kind = SurfaceKind.Wood;
        float half = slim ? 0.04f : 0.07f;
        var collider = post.AddComponent<BoxCollider>();
        collider.Size = new Vector3(half * 2f, height, half * 2f);
        collider.Center = new Vector3(0f, height * 0.5f, -0.06f);
        post.AddComponent<MeshRenderer>().SetModel(ModelCache.Get($"Post {height:0.##} {half:0.##}", () => new ShapeBuilder()
            .Box(new Vector3(0f, height * 0.5f, -0.06f), new Vector3(half * 2f, height, half * 2f), Palette.Wood)
            .Cylinder(new Vector3(0f, 0f, -0.06f), new Vector3(0f, 0.08f, -0.06f), 0.35f, 0.3f, 10, Palette.DarkWood)));
    }

    private static ShapeBuilder StarModel()
    {
        var b = new ShapeBuilder();
        const int Points = 5;
        const float Outer = 0.7f;
        const float Inner = 0.3f;
        const float Depth = 0.14f;
        var front = new Vector3(0f, 0f, Depth);
        var back = new Vector3(0f, 0f, -Depth);
        for (int i = 0; i < Points * 2; i++)
        {
            float a0 = MathF.PI / 2f + MathF.PI * i / Points;
            float a1 = MathF.PI / 2f + MathF.PI * (i + 1) / Points;
            float r0 = i % 2 == 0 ? Outer : Inner;
            float r1 = i % 2 == 0 ? Inner : Outer;
            var p0 = new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, 0f);
            var shade = i % 2 == 0 ? Palette.Gold : Palette.DeepGold;
            b.Triangle(front, p0, p1, shade);
            b.Triangle(back, p1, p0, shade);
        }

        return b;
    }

    private static ShapeBuilder ChessKing()
    {
        var light = Palette.Ivory;
        var dark = Palette.Tan;
        return new ShapeBuilder()
            .Cylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.25f, 0f), 0.6f, 0.55f, 14, dark)
            .Cylinder(new Vector3(0f, 0.25f, 0f), new Vector3(0f, 0.45f, 0f), 0.5f, 0.42f, 14, light)
            .Cylinder(new Vector3(0f, 0.45f, 0f), new Vector3(0f, 2.0f, 0f), 0.42f, 0.3f, 14, light)
            .Cylinder(new Vector3(0f, 2.0f, 0f), new Vector3(0f, 2.12f, 0f), 0.45f, 0.45f, 14, dark)
            .Sphere(new Vector3(0f, 2.35f, 0f), 0.3f, 10, 6, light)
            .Box(new Vector3(0f, 2.8f, 0f), new Vector3(0.12f, 0.45f, 0.12f), Palette.Gold)
            .Box(new Vector3(0f, 2.85f, 0f), new Vector3(0.34f, 0.12f, 0.12f), Palette.Gold);
    }
}
