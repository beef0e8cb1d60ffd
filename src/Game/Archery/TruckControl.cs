using System.Numerics;

namespace Bowshot.Game;

/// <summary>
/// Moves a cart or roller back and forth between two end markers and spins its own object (a wheel
/// or roller) about its x axis in the direction of travel, a fixed angle every frame.
/// </summary>
public sealed class TruckControl : Mover
{
    protected override void Update()
    {
        Transform.Rotate(new Vector3(move ? -rotatespeed : rotatespeed, 0f, 0f));
        Travel();
    }
}
