using System.Numerics;

namespace Bowshot.Engine;

/// <summary>One keyframe of a track: a local pose at a time in seconds from the clip's start.</summary>
public readonly record struct PoseKey(float Time, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>A key with scale 1.</summary>
    public PoseKey(float time, Vector3 position, Quaternion rotation)
        : this(time, position, rotation, Vector3.One)
    {
    }

    /// <summary>The pose between <paramref name="a"/> and <paramref name="b"/> at share <paramref name="t"/> (0 gives a).</summary>
    public static PoseKey Blend(PoseKey a, PoseKey b, float t) => new(
        a.Time + (b.Time - a.Time) * t,
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        Vector3.Lerp(a.Scale, b.Scale, t));
}
