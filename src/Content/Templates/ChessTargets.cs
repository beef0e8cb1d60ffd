using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Content;

/// <summary>
/// The chess-piece target: a big turned wooden piece carrying a ring face on its chest, with a
/// rigid body of its own so a hit knocks it back. Copies are dealt a piece each, in the order they
/// are placed (see <see cref="ChessPiece"/>).
/// </summary>
internal static class ChessTargets
{
    /// <summary>The pieces in the order they are dealt: the low ones first (the front row), king and queen last.</summary>
    public static readonly ChessPieceKind[] DealOrder =
    [
        ChessPieceKind.Pawn, ChessPieceKind.Knight, ChessPieceKind.Bishop, ChessPieceKind.Rook, ChessPieceKind.Queen, ChessPieceKind.King,
    ];

    // The face is worth shooting at from 16 to 30 m over the board.
    private const float FaceRadius = 0.6f;

    // Light enough that the arrow's push slides it a hand or two back, broad-footed enough that it never topples.
    private const float Mass = 1.4f;

    private const int Sides = 12;

    /// <summary>The template: a pawn until its copy is dealt its piece.</summary>
    public static SceneObject ChessModle(TemplateKit kit)
    {
        var s = kit.Scenes;
        var dealer = s.Create("ChessDealer", kit.Holder).AddComponent<ChessDealer>();
        var root = s.Create("ChessModle", kit.Holder);
        var piece = s.Create("Piece", root);
        var body = piece.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.AngularDrag = 2f;
        body.Drag = 0.4f;
        TargetParts.RingScoring(piece, kit);
        piece.AddComponent<Surface>().kind = SurfaceKind.Wood;
        var look = piece.AddComponent<ChessPiece>();
        look.dealer = dealer;
        look.model = s.Create("Model", piece).AddComponent<MeshRenderer>().SetModel(Model(ChessPieceKind.Pawn, light: true));

        var frame = TargetParts.MissPart(s, piece, TargetParts.MissTag, SurfaceKind.Wood);
        var foot = frame.AddComponent<CylinderCollider>();
        foot.Radius = 0.62f;
        foot.Height = 0.42f;
        foot.Center = new Vector3(0f, 0.21f, 0f);
        look.trunk = frame.AddComponent<CylinderCollider>();
        TargetParts.RingFace(s, piece, FaceRadius);
        look.Place(ChessPieceKind.Pawn);
        return root;
    }

    /// <summary>
    /// How high the centre of a piece's face stands over the board: low on the front-row pieces, so
    /// their heads show above it, and over the front row's heads on the king and queen behind.
    /// </summary>
    public static float FaceHeight(ChessPieceKind kind) => kind switch
    {
        ChessPieceKind.Queen => 2.35f,
        ChessPieceKind.King => 2.5f,
        _ => 1.25f,
    };

    /// <summary>The height of the piece's trunk that the "Miss" collider covers.</summary>
    public static float TrunkHeight(ChessPieceKind kind) => kind switch
    {
        ChessPieceKind.Pawn => 2.2f,
        ChessPieceKind.Knight => 2.5f,
        ChessPieceKind.Bishop => 2.8f,
        ChessPieceKind.Rook => 2.6f,
        ChessPieceKind.Queen => 3.1f,
        _ => 3.3f,
    };

    /// <summary>The model of a piece, light (maple) or dark (mahogany); its origin is at the centre of its foot on the board.</summary>
    public static Mesh Model(ChessPieceKind kind, bool light) =>
        ModelCache.Get($"Chess {kind} {(light ? "light" : "dark")}", () => Build(kind, light ? Palette.Ivory : Palette.Mahogany, light ? Palette.Tan : Palette.DeepMahogany));

    private static ShapeBuilder Build(ChessPieceKind kind, Color wood, Color trim)
    {
        var b = new ShapeBuilder();
        // The felt pad under every piece, then a stepped base.
        b.Lathe(Vector3.Zero, [new(0.64f, 0f), new(0.64f, 0.06f)], Sides, Palette.Felt);
        b.Lathe(Vector3.Zero, [new(0.64f, 0.06f), new(0.62f, 0.2f), new(0.5f, 0.3f), new(0.52f, 0.38f), new(0.44f, 0.46f)], Sides, wood,
            [wood, trim, trim, wood]);
        switch (kind)
        {
            case ChessPieceKind.Pawn:
                b.Lathe(Vector3.Zero, [new(0.44f, 0.46f), new(0.3f, 1.5f), new(0.42f, 1.6f), new(0.42f, 1.68f), new(0.22f, 1.72f)], Sides, wood,
                    [wood, trim, trim, wood]);
                b.Sphere(new Vector3(0f, 2.02f, 0f), 0.36f, Sides, 7, wood);
                break;
            case ChessPieceKind.Rook:
                b.Lathe(Vector3.Zero, [new(0.44f, 0.46f), new(0.36f, 1.9f), new(0.5f, 2.0f), new(0.5f, 2.4f), new(0.36f, 2.4f)], Sides, wood,
                    [wood, trim, wood, wood]);
                for (int i = 0; i < 5; i++)
                {
                    var turn = Angles.Euler(0f, 36f + 72f * i, 0f);
                    b.Box(Vector3.Transform(new Vector3(0f, 2.52f, 0.4f), turn), new Vector3(0.26f, 0.26f, 0.2f), wood, turn);
                }

                break;
            case ChessPieceKind.Bishop:
                b.Lathe(Vector3.Zero, [new(0.44f, 0.46f), new(0.28f, 1.85f), new(0.42f, 1.95f), new(0.42f, 2.01f), new(0.26f, 2.05f)], Sides, wood,
                    [wood, trim, trim, wood]);
                b.Sphere(new Vector3(0f, 2.42f, 0f), 0.34f, Sides, 7, wood, new Vector3(1f, 1.45f, 1f));
                b.Box(new Vector3(0.12f, 2.5f, 0.16f), new Vector3(0.06f, 0.34f, 0.2f), trim, Angles.Euler(0f, 40f, -30f));
                b.Sphere(new Vector3(0f, 2.96f, 0f), 0.09f, 8, 5, trim);
                break;
            case ChessPieceKind.Knight:
                b.Lathe(Vector3.Zero, [new(0.44f, 0.46f), new(0.36f, 1.2f), new(0.46f, 1.3f), new(0.42f, 1.38f)], Sides, wood,
                    [wood, trim, wood]);
                Extrude(b, HorseHead, HorseHeadCentre, 0.2f, wood);
                // The mane down the back of the neck, and an eye on either side.
                for (int i = 0; i < 5; i++)
                {
                    float t = i / 4f;
                    b.Box(new Vector3(0.36f - 0.12f * t, 1.55f + 0.75f * t, 0f), new Vector3(0.12f, 0.2f, 0.3f), trim, Angles.Euler(0f, 0f, 20f));
                }

                b.Box(new Vector3(-0.12f, 2.28f, 0.2f), new Vector3(0.09f, 0.07f, 0.03f), trim);
                b.Box(new Vector3(-0.12f, 2.28f, -0.2f), new Vector3(0.09f, 0.07f, 0.03f), trim);
                break;
            case ChessPieceKind.Queen:
                b.Lathe(Vector3.Zero, [new(0.44f, 0.46f), new(0.3f, 2.55f), new(0.46f, 2.65f), new(0.4f, 2.72f), new(0.28f, 2.78f), new(0.48f, 3.05f), new(0.3f, 3.05f)], Sides, wood,
                    [wood, trim, trim, wood, wood, trim]);
                for (int i = 0; i < 8; i++)
                {
                    float a = MathF.Tau * i / 8f;
                    b.Sphere(new Vector3(MathF.Cos(a) * 0.42f, 3.1f, MathF.Sin(a) * 0.42f), 0.07f, 6, 4, Palette.Gold);
                }

                b.Sphere(new Vector3(0f, 3.16f, 0f), 0.16f, 8, 5, wood);
                break;
            case ChessPieceKind.King:
                b.Lathe(Vector3.Zero, [new(0.44f, 0.46f), new(0.32f, 2.7f), new(0.48f, 2.8f), new(0.42f, 2.88f), new(0.3f, 2.94f), new(0.42f, 3.2f), new(0f, 3.3f)], Sides, wood,
                    [wood, trim, trim, wood, wood, wood]);
                b.Box(new Vector3(0f, 3.52f, 0f), new Vector3(0.13f, 0.5f, 0.13f), Palette.Gold);
                b.Box(new Vector3(0f, 3.58f, 0f), new Vector3(0.38f, 0.13f, 0.13f), Palette.Gold);
                break;
        }

        return b;
    }

    // A horse's head in profile, nose to the shooter's left, from the collar up; every edge faces
    // the fan's centre, so the outline fans into triangles that all face the same way.
    private static readonly Vector2 HorseHeadCentre = new(0.05f, 1.9f);

    private static readonly Vector2[] HorseHead =
    [
        new(0.4f, 1.3f), new(0.44f, 1.75f), new(0.32f, 2.25f), new(0.16f, 2.55f), new(0.08f, 2.72f), new(0.0f, 2.5f),
        new(-0.2f, 2.44f), new(-0.5f, 2.2f), new(-0.6f, 2.02f), new(-0.52f, 1.9f), new(-0.28f, 1.86f), new(-0.16f, 1.75f),
        new(-0.34f, 1.52f), new(-0.36f, 1.3f),
    ];

    /// <summary>An anticlockwise outline in the x-y plane, <paramref name="half"/> m either side of it in z, fanned from <paramref name="middle"/>.</summary>
    private static void Extrude(ShapeBuilder b, Vector2[] outline, Vector2 middle, float half, Color color)
    {
        var front = new Vector3(middle, half);
        var back = new Vector3(middle, -half);
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var c = outline[(i + 1) % outline.Length];
            b.Quad(new Vector3(a, half), new Vector3(c, half), new Vector3(c, -half), new Vector3(a, -half), color, new Vector3(c.Y - a.Y, a.X - c.X, 0f));
            b.Triangle(front, new Vector3(a, half), new Vector3(c, half), color);
            b.Triangle(back, new Vector3(c, -half), new Vector3(a, -half), color);
        }
    }
}
