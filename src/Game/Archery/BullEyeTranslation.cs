using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>Moves a target back and forth along its own forward axis between two end markers.</summary>
public sealed class BullEyeTranslation : Component
{
    /// <summary>Within this many metres of a marker a mover turns back.</summary>
    public const float TurnDistance = MoverRules.TurnDistance;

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

    public float rotatespeed;

    protected override void Start() => MoverRules.Reset(ref index, ref speed, ref rotatespeed, ref move);

    protected override void Update()
    {
        if (!Center.Exists())
        {
            return;
        }

        MoverRules.Travel(Center, move, speed, Time.Delta);
        move = MoverRules.Direction(Center, P1!, P2!, move);
    }
}
