using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>A part of a character (head, limb) that passes its hits on to the character, scaled.</summary>
public sealed class BodyPartDamage : Component
{
    public CharacterDamage? character;

    /// <summary>A head counts more than a hand.</summary>
    public float multiplier = 1f;

    public bool CharacterActive => character is not null && character.CharacterActive;

    public void ApplyDamage(float amount, Vector3 direction, Vector3 source) =>
        character!.ApplyDamage(amount * multiplier, direction, source);
}
