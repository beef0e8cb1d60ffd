using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game;

/// <summary>The damage receivers of the first-person package, by the struck object's layer.</summary>
internal static class DamageReceivers
{
    /// <summary>Characters and their body parts.</summary>
    public const int CharacterLayer = 13;

    /// <summary>Breakable objects.</summary>
    public const int BreakableLayer = 1;

    /// <summary>Ordinary scenery and targets.</summary>
    public const int DefaultLayer = 0;

    /// <summary>
    /// Hands <paramref name="amount"/> to the receivers the object carries for its layer, as a shot
    /// does; true when one took it. On the default layer only the first receiver found takes it.
    /// </summary>
    public static bool Apply(SceneObject struck, float amount, Vector3 direction, Vector3 source)
    {
        bool damaged = false;
        switch (struck.Layer)
        {
            case CharacterLayer:
                if (struck.GetComponent<CharacterDamage>() is { CharacterActive: true } character)
                {
                    character.ApplyDamage(amount, direction, source);
                    damaged = true;
                }

                if (struck.GetComponent<BodyPartDamage>() is { CharacterActive: true } part)
                {
                    part.ApplyDamage(amount, direction, source);
                    damaged = true;
                }

                break;
            case BreakableLayer:
                if (struck.GetComponent<BreakableObject>() is { } breakable)
                {
                    breakable.ApplyDamage(amount);
                    damaged = true;
                }

                break;
            case DefaultLayer:
                damaged = ApplyFirst(struck, amount);
                break;
        }

        return damaged;
    }

    /// <summary>The first of the falling prop, breakable, explosive and mine receivers on the object takes the damage.</summary>
    public static bool ApplyFirst(SceneObject struck, float amount)
    {
        if (struck.GetComponent<FallingProp>() is { } prop)
        {
            prop.ApplyDamage(amount);
        }
        else if (struck.GetComponent<BreakableObject>() is { } breakable)
        {
            breakable.ApplyDamage(amount);
        }
        else if (struck.GetComponent<ExplosiveObject>() is { } explosive)
        {
            explosive.ApplyDamage(amount);
        }
        else if (struck.GetComponent<MineObject>() is { } mine)
        {
            mine.ApplyDamage(amount);
        }
        else
        {
            return false;
        }

        return true;
    }
}
