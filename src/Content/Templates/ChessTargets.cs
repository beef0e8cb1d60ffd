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

    // Light enough that the arrow's push slides it back, heavy and broad enough that it never topples.
    private const float Mass = 2.5f;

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

    /// <summary>How high the centre of a piece's face stands over the board.</summary>
    public static float FaceHeight(ChessPieceKind kind) => kind switch
    {
        ChessPieceKind.Queen => 2.35f,
        ChessPieceKind.King => 2.5f,
        _ => 1.45f,
    };

    /// <summary>The height of the piece's trunk that the "Miss" collider covers.</summary>
    public static float TrunkHeight(ChessPieceKind kind) => kind switch
    {
        ChessPieceKind.Pawn => 1.9f,
        ChessPieceKind.Queen => 3.1f,
        ChessPieceKind.King => 3.3f,
        _ => 2.4f,
    };

    /// <summary>The model of a piece, light (maple) or dark (walnut); its origin is at the centre of its foot on the board.</summary>
    public static Mesh Model(ChessPieceKind kind, bool light) =>
        ModelCache.Get($"Chess {kind} {(light ? "light" : "dark")}", () => Build(kind, light ? Palette.Ivory : Palette.Walnut, light ? Palette.Tan : Palette.DarkWood));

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
                b.Lathe(Vector3.Zero, [new(0.44f, 0.46f), new(0.3f, 1.2f), new(0.42f, 1.3f), new(0.42f, 1.38f), new(0.22f, 1.42f)], Sides, wood,
                    [wood, trim, trim, wood]);
                b.Sphere(new Vector3(0f, 1.72f, 0f), 0.36f, Sides, 7, wood);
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
                b.Lathe(Vector3.Zero, [new(0.44f, 0.46f), new(0.28f, 1.7f), new(0.42f, 1.8f), new(0.42f, 1.86f), new(0.26f, 1.9f)], Sides, wood,
                    [wood, trim, trim, wood]);
                b.Sphere(new Vector3(0f, 2.28f, 0f), 0.34f, Sides, 7, wood, new Vector3(1f, 1.45f, 1f));
                b.Box(new Vector3(0.12f, 2.36f, 0.16f), new Vector3(0.06f, 0.34f, 0.2f), trim, Angles.Euler(0f, 40f, -30f));
                b.Sphere(new Vector3(0f, 2.82f, 0f), 0.09f, 8, 5, trim);
                break;
            case ChessPieceKind.Knight:
                b.Lathe(Vector3.Zero, [new(0.44f, 0.46f), new(0.36f, 1.05f), new(0.44f, 1.15f), new(0.4f, 1.22f)], Sides, wood,
                    [wood, trim, wood]);
                // A horse's head and neck of blocks, looking to the shooter's left, with a mane.
                b.Box(new Vector3(0f, 1.55f, -0.05f), new Vector3(0.5f, 0.8f, 0.62f), wood, Angles.Euler(-12f, 0f, 0f));
                b.Box(new Vector3(-0.22f, 2.05f, 0.02f), new Vector3(0.78f, 0.46f, 0.44f), wood, Angles.Euler(0f, 0f, 18f));
                b.Box(new Vector3(-0.58f, 1.92f, 0.02f), new Vector3(0.3f, 0.3f, 0.36f), trim, Angles.Euler(0f, 0f, 18f));
                b.Box(new Vector3(0.24f, 2.2f, 0f), new Vector3(0.16f, 0.9f, 0.2f), trim, Angles.Euler(0f, 0f, -15f));
                b.Box(new Vector3(0.02f, 2.36f, 0.14f), new Vector3(0.1f, 0.24f, 0.1f), wood, Angles.Euler(0f, 0f, -10f));
                b.Box(new Vector3(0.02f, 2.36f, -0.14f), new Vector3(0.1f, 0.24f, 0.1f), wood, Angles.Euler(0f, 0f, -10f));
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
}

/// <summary>The six chess pieces.</summary>
internal enum ChessPieceKind
{
    Pawn,
    Knight,
    Bishop,
    Rook,
    Queen,
    King,
}
