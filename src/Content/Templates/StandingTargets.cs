using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>Targets that stand in one place: single bull's-eyes, stars and the endless stand.</summary>
internal static class StandingTargets
{
    // Eye height of the shooter; faces hang near it so level shots read naturally.
    private const float FaceHeight = 1.7f;

    // A single bull's-eye is the whole of its face: big enough to hit at 35 m with a steady aim.
    private const float BullseyeRadius = 0.55f;

    private const float StarHeight = 2.4f;

    // The star stands this far behind its scoring object, so the "+10" rises in front of it.
    private const float StarLead = 0.5f;

    // The endless stand is shot at from 28 to 35 m for 100 s on end: a big face that reads at once.
    private const float StandRadius = 1.4f;
    private const float StandHeight = 2.2f;
    private const float StandLean = -6f;

    /// <summary>A round bull's-eye on a post: worth 10, gone with its post when hit.</summary>
    public static SceneObject SingleBulleye(TemplateKit kit)
    {
        var s = kit.Scenes;
        var root = s.Create("SingleBulleye", kit.Holder);
        var target = s.Create("Target", root);
        target.Transform.LocalPosition = new Vector3(0f, FaceHeight, TargetParts.TextLead);
        // Arrows stuck in the post go with it when the target is shot away.
        TargetParts.RideAlong(target);
        TargetParts.SingleScoring(target, kit);
        TargetParts.BullseyeFace(s, target, BullseyeRadius);
        Post(s, target, FaceHeight, -TargetParts.TextLead - 0.1f);
        return root;
    }

    /// <summary>A golden star turning slowly about its upright axis on a striped pole: worth 10, gone when hit.</summary>
    public static SceneObject Star(TemplateKit kit)
    {
        var s = kit.Scenes;
        var root = s.Create("Star", kit.Holder);
        var target = s.Create("Target", root);
        target.Transform.LocalPosition = new Vector3(0f, StarHeight, StarLead);
        TargetParts.RideAlong(target);
        TargetParts.SingleScoring(target, kit);

        var star = s.Create(TargetParts.SingleTag, target);
        star.Tag = TargetParts.SingleTag;
        star.Transform.LocalPosition = new Vector3(0f, 0f, -StarLead);
        star.AddComponent<Ratating>();
        star.AddComponent<Surface>().kind = SurfaceKind.Metal;
        var renderer = star.AddComponent<MeshRenderer>();
        renderer.Mesh = ModelCache.Get("Star", StarModel);
        renderer.Material = GameAssets.Gleam.Value;
        var disc = s.Create("Disc", star);
        disc.Tag = TargetParts.SingleTag;
        disc.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
        var face = disc.AddComponent<CylinderCollider>();
        face.Radius = 0.62f;
        face.Height = 0.36f;
        // The hub keeps the star fair while it turns edge-on: there is always a body to hit.
        var hub = s.Create("Hub", star);
        hub.Tag = TargetParts.SingleTag;
        var core = hub.AddComponent<CylinderCollider>();
        core.Radius = 0.36f;
        core.Height = 1.0f;
        Twinkle.Add(s, star, 0.45f);

        var pole = s.Create("Pole", target);
        pole.AddComponent<Surface>().kind = SurfaceKind.Wood;
        var poleCollider = pole.AddComponent<BoxCollider>();
        poleCollider.Size = new Vector3(0.1f, StarHeight - 0.7f, 0.1f);
        poleCollider.Center = new Vector3(0f, -StarHeight * 0.5f - 0.35f, -StarLead);
        pole.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Star pole", () => StarPole(new Vector3(0f, -StarHeight, -StarLead), StarHeight - 0.62f)));
        return root;
    }

    /// <summary>The big ring target of endless mode on an easel; tagged "stand" for the action camera.</summary>
    public static SceneObject Stand(TemplateKit kit)
    {
        var s = kit.Scenes;
        var root = s.Create("Stand", kit.Holder);
        root.Tag = "stand";
        var target = s.Create("Target", root);
        var lean = Angles.Euler(StandLean, 0f, 0f);
        target.Transform.LocalRotation = lean;
        target.Transform.LocalPosition = new Vector3(0f, StandHeight, 0f) + Vector3.Transform(new Vector3(0f, 0f, TargetParts.TextLead), lean);
        TargetParts.RingScoring(target, kit);
        TargetParts.RingFace(s, target, StandRadius);

        // The easel is built upright in the root's frame; its colliders hang under the scoring object.
        var easel = TargetParts.MissPart(s, target, "Easel", SurfaceKind.Wood);
        easel.Transform.SetParent(root.Transform, keepWorldPose: false);
        easel.Transform.SetParent(target.Transform, keepWorldPose: true);
        var ledge = easel.AddComponent<BoxCollider>();
        ledge.Size = new Vector3(2.6f, 0.16f, 0.5f);
        ledge.Center = new Vector3(0f, 0.56f, -0.25f);
        foreach (float side in new[] { -1f, 1f })
        {
            var leg = easel.AddComponent<BoxCollider>();
            leg.Size = new Vector3(0.16f, 3.6f, 0.16f);
            leg.Center = new Vector3(side * 1.1f, 1.8f, -0.55f);
        }

        easel.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Easel", EaselModel));
        return root;
    }

    /// <summary>A wooden post from the ground up to a face, <paramref name="behind"/> metres behind the scoring object.</summary>
    private static void Post(SceneManager s, SceneObject target, float height, float behind)
    {
        var post = s.Create("Post", target);
        post.AddComponent<Surface>().kind = SurfaceKind.Wood;
        var collider = post.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.14f, height, 0.14f);
        collider.Center = new Vector3(0f, -height * 0.5f, behind);
        post.AddComponent<MeshRenderer>().SetModel(ModelCache.Get($"Post {height:0.##}", () =>
        {
            var foot = new Vector3(0f, -height, behind);
            var b = new ShapeBuilder()
                .Cylinder(foot, foot + new Vector3(0f, height, 0f), 0.07f, 0.06f, 8, Palette.Wood)
                .Cylinder(foot, foot + new Vector3(0f, 0.1f, 0f), 0.34f, 0.3f, 10, Palette.DarkWood);
            foreach (float side in new[] { -1f, 1f })
            {
                b.Cylinder(foot + new Vector3(side * 0.28f, 0.05f, -0.22f), foot + new Vector3(0f, height * 0.45f, 0f), 0.035f, 0.03f, 5, Palette.DarkWood);
            }

            return b;
        }));
    }

    /// <summary>A fat five-pointed star, bevelled front and back so its facets catch the light.</summary>
    private static ShapeBuilder StarModel()
    {
        var b = new ShapeBuilder();
        const int Points = 5;
        const float Outer = 0.72f;
        const float Inner = 0.33f;
        const float Crown = 0.2f;
        const float Edge = 0.06f;
        var front = new Vector3(0f, 0f, Crown);
        var back = new Vector3(0f, 0f, -Crown);
        for (int i = 0; i < Points * 2; i++)
        {
            float a0 = MathF.PI / 2f + MathF.PI * i / Points;
            float a1 = MathF.PI / 2f + MathF.PI * (i + 1) / Points;
            float r0 = i % 2 == 0 ? Outer : Inner;
            float r1 = i % 2 == 0 ? Inner : Outer;
            var p0 = new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, 0f);
            var e = new Vector3(0f, 0f, Edge);
            var shade = i % 2 == 0 ? Palette.Gold : Palette.DeepGold;
            b.Triangle(front, p0 + e, p1 + e, shade);
            b.Triangle(back, p1 - e, p0 - e, shade);
            b.Quad(p0 - e, p1 - e, p1 + e, p0 + e, Palette.DeepGold);
        }

        return b;
    }

    /// <summary>A red-and-white striped pole on a round foot, topped with a gold cup the star turns in.</summary>
    private static ShapeBuilder StarPole(Vector3 foot, float height)
    {
        const int Stripes = 7;
        var b = new ShapeBuilder()
            .Cylinder(foot, foot + new Vector3(0f, 0.12f, 0f), 0.32f, 0.26f, 10, Palette.RingWhite);
        for (int i = 0; i < Stripes; i++)
        {
            float y0 = 0.12f + (height - 0.12f) * i / Stripes;
            float y1 = 0.12f + (height - 0.12f) * (i + 1) / Stripes;
            b.Cylinder(foot + new Vector3(0f, y0, 0f), foot + new Vector3(0f, y1, 0f), 0.05f, 0.05f, 6, i % 2 == 0 ? Palette.RingRed : Palette.RingWhite, caps: false);
        }

        b.Cylinder(foot + new Vector3(0f, height, 0f), foot + new Vector3(0f, height + 0.1f, 0f), 0.06f, 0.14f, 8, Palette.Gold);
        return b;
    }

    /// <summary>A sturdy A-frame easel in the stand's upright frame: two front legs, a back leg, a ledge and a pennant.</summary>
    private static ShapeBuilder EaselModel()
    {
        var b = new ShapeBuilder();
        var leg = new Vector3(0.16f, 3.7f, 0.16f);
        b.Box(new Vector3(-1.1f, 1.8f, -0.45f), leg, Palette.DarkWood, Angles.Euler(StandLean, 0f, -6f));
        b.Box(new Vector3(1.1f, 1.8f, -0.45f), leg, Palette.DarkWood, Angles.Euler(StandLean, 0f, 6f));
        b.Box(new Vector3(0f, 1.6f, -1.35f), new Vector3(0.14f, 3.4f, 0.14f), Palette.DarkWood, Angles.Euler(28f, 0f, 0f));
        b.Box(new Vector3(0f, 0.56f, -0.2f), new Vector3(2.7f, 0.16f, 0.5f), Palette.Wood);
        b.Box(new Vector3(0f, 0.7f, 0.02f), new Vector3(2.7f, 0.14f, 0.06f), Palette.Wood);
        b.Box(new Vector3(0f, 3.55f, -0.62f), new Vector3(2.1f, 0.14f, 0.14f), Palette.Wood);
        // A pennant on the top bar: it tells the stand from far away.
        var mast = new Vector3(0f, 3.6f, -0.62f);
        b.Cylinder(mast, mast + new Vector3(0f, 0.9f, 0f), 0.025f, 0.025f, 5, Palette.DarkWood);
        var top = mast + new Vector3(0f, 0.88f, 0f);
        b.Triangle(top, top + new Vector3(0f, -0.36f, 0f), top + new Vector3(0.62f, -0.18f, 0f), Palette.RingRed);
        b.Triangle(top, top + new Vector3(0.62f, -0.18f, 0f), top + new Vector3(0f, -0.36f, 0f), Palette.RingRed);
        return b;
    }
}
