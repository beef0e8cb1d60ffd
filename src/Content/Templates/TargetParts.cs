using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>The parts targets are made of: ring faces with one collider per ring, bull's-eye faces, scoring.</summary>
internal static class TargetParts
{
    /// <summary>Ring tags, centre outward.</summary>
    public static readonly string[] RingTags = ["Green", "Yellow", "Red", "Blue", "Black", "White"];

    public const string MissTag = "Miss";
    public const string SingleTag = "SingleBulleye";

    // Ring colliders stand a few millimetres apart, innermost in front, so a ray from the front meets
    // the innermost ring whose disc holds the point it reaches.
    private const float FrontOfCentre = 0.035f;
    private const float RingStep = 0.005f;
    private const float RingDepth = 0.03f;
    private const int FaceSides = 40;

    private static readonly Dictionary<float, Mesh> FaceDiscs = [];

    /// <summary>
    /// A ring target's face, centred at <paramref name="localPosition"/> under <paramref name="parent"/>
    /// and facing its +z: the painted disc, a collider per ring and a "Miss" board behind them.
    /// </summary>
    public static SceneObject RingFace(SceneManager scenes, SceneObject parent, float radius, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var face = scenes.Create("Face", parent);
        face.Transform.LocalPosition = localPosition;
        face.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        face.AddComponent<Surface>().kind = SurfaceKind.Target;

        var painted = scenes.Create("Painted", face);
        painted.Transform.LocalPosition = new Vector3(0f, 0f, FrontOfCentre + 0.002f);
        var renderer = painted.AddComponent<MeshRenderer>();
        renderer.Mesh = FaceDisc(radius);
        renderer.Material = GameAssets.RingFace.Value;

        for (int i = 0; i < RingTags.Length; i++)
        {
            var ring = scenes.Create(RingTags[i], face);
            ring.Tag = RingTags[i];
            float front = FrontOfCentre - RingStep * i;
            ring.Transform.LocalPosition = new Vector3(0f, 0f, front - RingDepth * 0.5f);
            ring.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
            var disc = ring.AddComponent<CylinderCollider>();
            disc.Radius = radius * Textures.RingRadii[i];
            disc.Height = RingDepth;
        }

        var board = scenes.Create(MissTag, face);
        board.Tag = MissTag;
        board.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        board.AddComponent<BoxCollider>().Size = new Vector3(radius * 2.3f, radius * 2.3f, 0.1f);
        board.AddComponent<MeshRenderer>().SetModel(ModelCache.Get($"Target board {radius:0.###}", () => new ShapeBuilder()
            .Box(Vector3.Zero, new Vector3(radius * 2.3f, radius * 2.3f, 0.1f), Palette.Straw)
            .Box(new Vector3(0f, 0f, -0.03f), new Vector3(radius * 2.4f, radius * 2.4f, 0.06f), Palette.DarkWood)));
        return face;
    }

    /// <summary>A single bull's-eye face tagged for its one scoring collider, facing +z.</summary>
    public static SceneObject BullseyeFace(SceneManager scenes, SceneObject parent, float radius, Vector3 localPosition)
    {
        var face = scenes.Create(SingleTag, parent);
        face.Tag = SingleTag;
        face.Transform.LocalPosition = localPosition;
        var collider = scenes.Create("Disc", face);
        collider.Tag = SingleTag;
        collider.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
        var disc = collider.AddComponent<CylinderCollider>();
        disc.Radius = radius;
        disc.Height = 0.08f;
        face.AddComponent<Surface>().kind = SurfaceKind.Target;

        var painted = scenes.Create("Painted", face);
        painted.Transform.LocalPosition = new Vector3(0f, 0f, 0.042f);
        var renderer = painted.AddComponent<MeshRenderer>();
        renderer.Mesh = FaceDisc(radius);
        renderer.Material = GameAssets.BullseyeFace.Value;
        face.AddComponent<MeshRenderer>().SetModel(ModelCache.Get($"Bull's-eye rim {radius:0.###}", () => new ShapeBuilder()
            .Cylinder(new Vector3(0f, 0f, -0.04f), new Vector3(0f, 0f, 0.04f), radius * 1.04f, radius * 1.04f, 24, Palette.RingWhite)));
        return face;
    }

    /// <summary>The ring target's scoring on <paramref name="root"/>: its audio player and <see cref="BullEyeScore"/>.</summary>
    public static BullEyeScore RingScoring(SceneObject root, TemplateKit kit)
    {
        root.AddComponent<AudioPlayer>();
        var score = root.AddComponent<BullEyeScore>();
        var s = kit.Sounds;
        score.FX = kit.HitEffect;
        score.text = kit.ScoreText;
        score.ArrowAddedText = kit.ArrowAddedText;
        (score.Zero, score.One, score.Two, score.Four, score.Six, score.Eight, score.Ten) =
            (s.RingMiss, s.RingWhite, s.RingBlack, s.RingBlue, s.RingRed, s.RingYellow, s.RingGreen);
        return score;
    }

    /// <summary>The single bull's-eye's scoring on <paramref name="root"/>.</summary>
    public static SingleBullEyeScore SingleScoring(SceneObject root, TemplateKit kit)
    {
        root.AddComponent<AudioPlayer>();
        var score = root.AddComponent<SingleBullEyeScore>();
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
}
