namespace Bowshot.Content;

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
