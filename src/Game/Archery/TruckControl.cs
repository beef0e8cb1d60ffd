using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// Moves a cart or roller back and forth between two end markers and spins its own object (a wheel
/// or roller) about its x axis in the direction of travel, a fixed angle every frame.
/// </summary>
public sealed class TruckControl : Component
{
    /// <summary>The travelling object.</summary>
    public SceneObject? Center;

    /// <summary>End marker ahead of <see cref="Center"/>.</summary>
    public SceneObject? P1;

    /// <summary>End marker behind <see cref="Center"/>.</summary>
    public SceneObject? P2;

    public int index;

    /// <summary>False: forward, toward <see cref="P1"/>; true: backward, toward <see cref="P2"/>.</summary>
    public bool move;

    /// <summary>Metres per second of game time.</summary>
    public float speed;

    /// <summary>Degrees per frame of the spin.</summary>
    public float rotatespeed;

    protected override void Start() => MoverRules.Reset(ref index, ref speed, ref rotatespeed, ref move);

    protected override void Update()
    {
        Transform.Rotate(new Vector3(move ? -rotatespeed : rotatespeed, 0f, 0f));
        MoverRules.Travel(Center!, move, speed, Time.Delta);
        move = MoverRules.Direction(Center!, P1!, P2!, move);
    }
}
