using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The parts targets are made of. A target's scoring object stands a little in front of the centre
/// of its face, so the floating "+N" and the burst of a hit start in front of the paint; its ring
/// colliders are its own children, so an arrow stuck in a ring rides with the scoring object's
/// rigid body when the target moves.
/// </summary>
internal static class TargetParts
{
    /// <summary>Ring tags, centre outward.</summary>
    public static readonly string[] RingTags = ["Green", "Yellow", "Red", "Blue", "Black", "White"];

    public const string MissTag = "Miss";
    public const string SingleTag = "SingleBulleye";

    /// <summary>How far in front of its face's centre a scoring object stands (along its +z).</summary>
    public const float TextLead = 0.3f;

    /// <summary>The straw boss behind a ring face reaches this far past the face's edge, as a share of its radius.</summary>
    public const float BossReach = 1.12f;

    // Ring colliders stand a few millimetres apart, innermost in front, so a ray from the front meets
    // the innermost ring whose disc holds the point it reaches.
    private const float FrontOfCentre = 0.035f;
    private const float RingStep = 0.005f;
    private const float RingDepth = 0.03f;
    private const float BossDepth = 0.32f;

    // The paint sits well clear of what is behind it, so the two never flicker at 40 m.
    private const float PaintFront = FrontOfCentre + 0.003f;
    private const float BackingFront = FrontOfCentre - 0.006f;

    private const int FaceSides = 40;
    private const int BossSides = 24;

    private static readonly Dictionary<float, Mesh> FaceDiscs = [];

    /// <summary>
    /// A ring target's face whose centre lies <see cref="TextLead"/> behind <paramref name="target"/>,
    /// facing its +z: the painted disc, one collider per ring and, when <paramref name="boss"/> is set,
    /// a round straw boss behind them tagged "Miss". Without a boss the face is painted on whatever
    /// carries it (a barrel's end). Returns the face's visual part.
    /// </summary>
    public static SceneObject RingFace(SceneManager scenes, SceneObject target, float radius, bool boss = true)
    {
        var centre = new Vector3(0f, 0f, -TextLead);
        var face = scenes.Create("Face", target);
        face.Transform.LocalPosition = centre;
        face.AddComponent<Surface>().kind = SurfaceKind.Target;

        var painted = scenes.Create("Painted", face);
        painted.Transform.LocalPosition = new Vector3(0f, 0f, PaintFront);
        var renderer = painted.AddComponent<MeshRenderer>();
        renderer.Mesh = FaceDisc(radius);
        renderer.Material = GameAssets.RingFace.Value;

        for (int i = 0; i < RingTags.Length; i++)
        {
            var ring = scenes.Create(RingTags[i], target);
            ring.Tag = RingTags[i];
            ring.AddComponent<Surface>().kind = SurfaceKind.Target;
            float front = FrontOfCentre - RingStep * i;
            ring.Transform.LocalPosition = centre + new Vector3(0f, 0f, front - RingDepth * 0.5f);
            ring.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
            var disc = ring.AddComponent<CylinderCollider>();
            disc.Radius = radius * Textures.RingRadii[i];
            disc.Height = RingDepth;
        }

        if (boss)
        {
            var rim = scenes.Create(MissTag, target);
            rim.Tag = MissTag;
            rim.AddComponent<Surface>().kind = SurfaceKind.Target;
            rim.Transform.LocalPosition = centre + new Vector3(0f, 0f, -BossDepth * 0.5f);
            rim.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
            var drum = rim.AddComponent<CylinderCollider>();
            drum.Radius = radius * BossReach;
            drum.Height = BossDepth;
            face.AddComponent<MeshRenderer>().SetModel(ModelCache.Get($"Target boss {radius:0.###}", () => BossModel(radius)));
        }

        return face;
    }

    /// <summary>
    /// A single bull's-eye's face whose centre lies <see cref="TextLead"/> behind <paramref name="target"/>,
    /// facing its +z: the painted disc in a gleaming gold rim, all of it one collider tagged "SingleBulleye".
    /// </summary>
    public static SceneObject BullseyeFace(SceneManager scenes, SceneObject target, float radius)
    {
        var centre = new Vector3(0f, 0f, -TextLead);
        var face = scenes.Create(SingleTag, target);
        face.Tag = SingleTag;
        face.Transform.LocalPosition = centre;
        face.AddComponent<Surface>().kind = SurfaceKind.Target;
        var collider = scenes.Create("Disc", face);
        collider.Tag = SingleTag;
        collider.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
        var disc = collider.AddComponent<CylinderCollider>();
        disc.Radius = radius * 1.1f;
        disc.Height = 0.1f;

        var painted = scenes.Create("Painted", face);
        painted.Transform.LocalPosition = new Vector3(0f, 0f, 0.052f);
        var renderer = painted.AddComponent<MeshRenderer>();
        renderer.Mesh = FaceDisc(radius);
        renderer.Material = GameAssets.BullseyeFace.Value;

        var rim = scenes.Create("Rim", face);
        var rimRenderer = rim.AddComponent<MeshRenderer>();
        // Only the front and the outer side of the rim are ever seen.
        rimRenderer.Mesh = ModelCache.Get($"Bull's-eye rim {radius:0.###}", () => new ShapeBuilder()
            .Annulus(new Vector3(0f, 0f, 0.07f), Vector3.UnitZ, radius * 0.98f, radius * 1.1f, 20, Palette.Gold)
            .Cylinder(new Vector3(0f, 0f, -0.05f), new Vector3(0f, 0f, 0.07f), radius * 1.1f, radius * 1.1f, 20, Palette.DeepGold, caps: false));
        rimRenderer.Material = GameAssets.Gleam.Value;
        Twinkle.Add(scenes, face, radius * 0.8f);
        return face;
    }

    /// <summary>
    /// Gives a moving target's scoring object a kinematic rigid body: the solver then carries its
    /// colliders with it, and an arrow stuck in one of them rides along.
    /// </summary>
    public static void RideAlong(SceneObject target)
    {
        var body = target.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    /// <summary>A collider under <paramref name="target"/> tagged "Miss": a frame, stand or body that scores nothing.</summary>
    public static SceneObject MissPart(SceneManager scenes, SceneObject target, string name, SurfaceKind surface)
    {
        var part = scenes.Create(name, target);
        part.Tag = MissTag;
        part.AddComponent<Surface>().kind = surface;
        return part;
    }

    /// <summary>The ring target's scoring on <paramref name="target"/>: its audio player and <see cref="BullEyeScore"/>.</summary>
    public static BullEyeScore RingScoring(SceneObject target, TemplateKit kit)
    {
        target.AddComponent<AudioPlayer>();
        var score = target.AddComponent<BullEyeScore>();
        var s = kit.Sounds;
        score.FX = kit.HitEffect;
        score.text = kit.ScoreText;
        score.ArrowAddedText = kit.ArrowAddedText;
        (score.Zero, score.One, score.Two, score.Four, score.Six, score.Eight, score.Ten) =
            (s.RingMiss, s.RingWhite, s.RingBlack, s.RingBlue, s.RingRed, s.RingYellow, s.RingGreen);
        return score;
    }

    /// <summary>The single bull's-eye's scoring on <paramref name="target"/>.</summary>
    public static SingleBullEyeScore SingleScoring(SceneObject target, TemplateKit kit)
    {
        target.AddComponent<AudioPlayer>();
        var score = target.AddComponent<SingleBullEyeScore>();
        score.ScoreText = kit.ScoreText;
        score.Fx = kit.HitEffect;
        score.GoodShot = kit.Sounds.GoodShot;
        return score;
    }

    /// <summary>A flat disc facing +z whose texture coordinates lay a square picture across it.</summary>
    public static Mesh FaceDisc(float radius)
    {
        lock (FaceDiscs)
        {
            if (FaceDiscs.TryGetValue(radius, out var cached))
            {
                return cached;
            }

            var positions = new Vector3[FaceSides + 1];
            var normals = new Vector3[FaceSides + 1];
            var uvs = new Vector2[FaceSides + 1];
            var indices = new int[FaceSides * 3];
            positions[0] = Vector3.Zero;
            uvs[0] = new Vector2(0.5f, 0.5f);
            for (int i = 0; i < FaceSides; i++)
            {
                float a = MathF.Tau * i / FaceSides;
                positions[i + 1] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius;
                uvs[i + 1] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f - 0.5f * MathF.Sin(a));
                indices[i * 3] = 0;
                indices[i * 3 + 1] = i + 1;
                indices[i * 3 + 2] = (i + 1) % FaceSides + 1;
            }

            Array.Fill(normals, Vector3.UnitZ);
            var mesh = Mesh.FromVertices($"Face disc {radius:0.##}", positions, normals, uvs, indices);
            FaceDiscs[radius] = mesh;
            return mesh;
        }
    }

    /// <summary>Gives a renderer an atlas-coloured model.</summary>
    public static MeshRenderer SetModel(this MeshRenderer renderer, Mesh mesh)
    {
        renderer.Mesh = mesh;
        renderer.Material = GameAssets.Atlas.Value;
        return renderer;
    }

    /// <summary>A round straw boss behind a face: pale front rim and a cord bound round its side; its back is never seen.</summary>
    private static ShapeBuilder BossModel(float radius)
    {
        float outer = radius * BossReach;
        float back = BackingFront - BossDepth;
        return new ShapeBuilder()
            .Annulus(new Vector3(0f, 0f, BackingFront), Vector3.UnitZ, radius * 0.97f, outer, BossSides, Palette.Straw)
            .Cylinder(new Vector3(0f, 0f, back), new Vector3(0f, 0f, BackingFront), outer, outer, BossSides, Palette.DeepStraw, caps: false)
            .Cylinder(new Vector3(0f, 0f, back * 0.5f - 0.025f), new Vector3(0f, 0f, back * 0.5f + 0.025f), outer * 1.02f, outer * 1.02f, BossSides, Palette.Cord, caps: false);
    }
}
