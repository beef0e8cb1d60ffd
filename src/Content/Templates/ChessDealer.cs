using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>Hands out the chess pieces of one scene, one after another.</summary>
public sealed class ChessDealer : Component
{
    private int dealt;

    /// <summary>How many pieces were dealt before this one (0 for the first).</summary>
    public int Deal() => dealt++;
}
