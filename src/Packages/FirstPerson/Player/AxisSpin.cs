using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>Turns its object about its own axes at a fixed rate in degrees per second of game time.</summary>
public sealed class AxisSpin : Component
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 degreesPerSecond;

    protected override void Update() => Transform.Rotate(degreesPerSecond * Time.Delta);
}
