using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// One number for how a run stands: the score, the clock, the arrows left, and the pose of every arrow,
/// every scoring target and every moving body. A replay that ends on the number its run ended on
/// went the same way, shot for shot.
/// </summary>
public static class RunFingerprint
{
    private const ulong Basis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The number for the gameplay scene of <paramref name="runtime"/> as it stands now (that of an empty scene without one).</summary>
    public static ulong Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ulong hash = Basis;
        if (runtime.Scenes.Find(GameManager.ObjectName)?.GetComponent<GameManager>() is { } director)
        {
            Add(ref hash, director.score);
            Add(ref hash, director.Timer);
            Add(ref hash, director.WeaponFire.ammo);
        }

        foreach (var component in runtime.AllComponents)
        {
            if (component is ArrowObject or BullEyeScore or SingleBullEyeScore or Mover or RigidBody && component.IsAlive)
            {
                var t = component.Transform;
                Add(ref hash, component.SceneObject.ActiveInHierarchy ? 1 : 0);
                Add(ref hash, t.Position);
                Add(ref hash, t.Rotation);
            }
        }

        return hash;
    }

    private static void Add(ref ulong hash, int value)
    {
        for (int shift = 0; shift < 32; shift += 8)
        {
            hash = (hash ^ (byte)(value >> shift)) * Prime;
        }
    }

    private static void Add(ref ulong hash, float value) => Add(ref hash, BitConverter.SingleToInt32Bits(value));

    private static void Add(ref ulong hash, Vector3 v)
    {
        Add(ref hash, v.X);
        Add(ref hash, v.Y);
        Add(ref hash, v.Z);
    }

    private static void Add(ref ulong hash, Quaternion q)
    {
        Add(ref hash, q.X);
        Add(ref hash, q.Y);
        Add(ref hash, q.Z);
        Add(ref hash, q.W);
    }
}
