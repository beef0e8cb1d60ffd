using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>What the two movers share: their start values, the step along the forward axis and the turn near a marker.</summary>
internal static class MoverRules
{
    /// <summary>Within this many metres of a marker the mover turns back.</summary>
    public const float TurnDistance = 2f;

    private const float StartSpeed = 1f;
    private const float StartSpin = 4f;

    public static void Reset(ref int index, ref float speed, ref float rotatespeed, ref bool move)
    {
        index = 0;
        speed = StartSpeed;
        rotatespeed = StartSpin;
        move = false;
    }

    public static void Travel(SceneObject center, bool backward, float speed, float delta)
    {
        var t = center.Transform;
        t.Position += t.Forward * ((backward ? -speed : speed) * delta);
    }

    /// <summary>The direction after this frame's move: the test against <paramref name="p1"/> wins over <paramref name="p2"/>.</summary>
    public static bool Direction(SceneObject center, SceneObject p1, SceneObject p2, bool backward)
    {
        var at = center.Transform.Position;
        if (Vector3.Distance(p1.Transform.Position, at) <= TurnDistance)
        {
            return true;
        }

        if (Vector3.Distance(p2.Transform.Position, at) <= TurnDistance)
        {
            return false;
        }

        return backward;
    }
}
