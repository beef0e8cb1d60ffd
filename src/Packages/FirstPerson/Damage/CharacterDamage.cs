using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>A character that takes damage as a whole; it counts only while its behaviour is enabled.</summary>
public sealed class CharacterDamage : Component
{
    public float hitPoints = 100f;

    /// <summary>The character's behaviour; while it is disabled (a dead or idle character) hits do not count.</summary>
    public Component? behaviour;

    /// <summary>Where the last hit came from and which way it went.</summary>
    public Vector3 lastHitDirection;

    public Vector3 lastHitSource;

    public bool CharacterActive => behaviour is null || behaviour.IsActiveAndEnabled;

    public bool IsDead => hitPoints <= 0f;

    public void ApplyDamage(float amount, Vector3 direction, Vector3 source)
    {
        hitPoints -= amount;
        lastHitDirection = direction;
        lastHitSource = source;
        if (IsDead && behaviour is not null)
        {
            behaviour.Enabled = false;
        }
    }
}
