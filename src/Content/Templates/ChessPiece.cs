using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Makes a chess-piece target the piece it is dealt when it is placed: its model, its height and
/// the height of its face. Light and dark pieces alternate.
/// </summary>
public sealed class ChessPiece : Component
{
    // The face hangs this far in front of the piece's axis, clear of its trunk.
    private const float FaceForward = 0.5f;

    /// <summary>Deals the pieces of one scene in turn; it lies outside the template, so every copy shares it.</summary>
    public ChessDealer? dealer;

    public MeshRenderer? model;

    /// <summary>The "Miss" collider round the piece's trunk.</summary>
    public CylinderCollider? trunk;

    protected override void Start()
    {
        int turn = dealer!.Deal();
        var kind = ChessTargets.DealOrder[turn % ChessTargets.DealOrder.Length];
        model!.Mesh = ChessTargets.Model(kind, light: turn % 2 == 0);
        Place(kind);
    }

    /// <summary>Stands the piece's face at the height the piece carries it, the model and trunk on the board below.</summary>
    internal void Place(ChessPieceKind kind)
    {
        float height = ChessTargets.FaceHeight(kind);
        var lead = FaceForward + TargetParts.TextLead;
        var foot = new Vector3(0f, -height, -lead);
        Transform.LocalPosition = new Vector3(0f, height, lead);
        model!.Transform.LocalPosition = foot;
        trunk!.Transform.LocalPosition = foot;
        float trunkHeight = ChessTargets.TrunkHeight(kind);
        trunk.Height = trunkHeight;
        trunk.Radius = 0.4f;
        trunk.Center = new Vector3(0f, trunkHeight * 0.5f, 0f);
    }
}
