using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The streak an arrow draws behind its fletching, so the player can follow its arc from the bow
/// to where it lands: it grows only while the arrow flies and fades after. An arrow comes round
/// again only long after its last streak has faded.
/// </summary>
public sealed class ArrowStreak : Component
{
    public ArrowObject arrow = null!;

    public Trail trail = null!;

    protected override void LateUpdate() => trail.Emitting = !arrow.hit;
}
