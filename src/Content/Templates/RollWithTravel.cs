using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Turns a wheel about its own x axis as far as the ground it has travelled over, so the wheels of
/// a target carried by a mover roll without slipping, whichever way it goes.
/// </summary>
public sealed class RollWithTravel : Component
{
    /// <summary>The wheel's radius in metres.</summary>
    public float radius = 0.2f;

    private Vector3 last;

    protected override void Start() => last = Transform.Position;

    protected override void LateUpdate()
    {
        var now = Transform.Position;
        var moved = now - last;
        last = now;
        // A wheel turning about axis a rolls its centre along a × up.
        var rolling = Vector3.Cross(Transform.Right, Vector3.UnitY);
        float degrees = Vector3.Dot(moved, rolling) / radius * Angles.RadToDeg;
        if (degrees != 0f)
        {
            Transform.Rotate(new Vector3(degrees, 0f, 0f));
        }
    }
}
