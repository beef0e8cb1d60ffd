using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// What the target mover and the cart mover share: the travelling object, the two end markers, and
/// the direction and speeds, reset when the scene starts whatever the scene gave.
/// </summary>
public abstract class Mover : Component
{
    /// <summary>Within this many metres of a marker a mover turns back.</summary>
    public const float TurnDistance = MoverRules.TurnDistance;

    /// <summary>The travelling object.</summary>
    public SceneObject? Center;

    /// <summary>End marker ahead of <see cref="Center"/>, on its forward axis.</summary>
    public SceneObject? P1;

    /// <summary>End marker behind <see cref="Center"/>.</summary>
    public SceneObject? P2;

    public int index;

    /// <summary>False: forward, toward <see cref="P1"/>; true: backward, toward <see cref="P2"/>.</summary>
    public bool move;

    /// <summary>Metres per second of game time.</summary>
    public float speed;

    /// <summary>Degrees per frame of a cart's spin.</summary>
    public float rotatespeed;

    private protected Mover()
    {
    }

    protected override void Start() => MoverRules.Reset(ref index, ref speed, ref rotatespeed, ref move);

    /// <summary>Moves <see cref="Center"/> one frame along its forward axis, then turns near a marker.</summary>
    private protected void Travel()
    {
        MoverRules.Travel(Center!, move, speed, Time.Delta);
        move = MoverRules.Direction(Center!, P1!, P2!, move);
    }
}
