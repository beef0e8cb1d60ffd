using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>A marker seen only in the debug view: a yellow ball of radius 1 at the object.</summary>
public sealed class Drawgizmoz : Component
{
    private const float Radius = 1f;

    private static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    protected override void OnDrawGizmos(IGizmos gizmos) => gizmos.DrawSphere(Transform.Position, Radius, Yellow);
}
