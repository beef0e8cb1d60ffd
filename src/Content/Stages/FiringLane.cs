using System.Numerics;

namespace Bowshot.Content;

/// <summary>
/// The ground between the shooter and the targets that scenery keeps clear, in area coordinates
/// (shooting position at the origin, targets toward −z): a wedge that opens from the shooter's feet
/// to a little past the farthest target and the lanes of the travelling ones.
/// </summary>
internal static class FiringLane
{
    /// <summary>How far the lane reaches toward −z, metres: past the farthest target and its turn.</summary>
    public const float Length = 46f;

    // Just wide enough at the shooter's feet for the bow and a step aside.
    private const float MouthHalfWidth = 1.5f;

    // The widest target sits about 33° off the straight line ahead; a few degrees spare.
    private const float SpreadDegrees = 40f;

    // Travelling targets reach about 12 m to either side; past them the lane stops widening.
    private const float FarHalfWidth = 17f;

    // The lane starts a little behind the shooter, so nothing stands at their heels.
    private const float Behind = 1.5f;

    private static readonly float Spread = MathF.Tan(SpreadDegrees * MathF.PI / 180f);

    /// <summary>Half the lane's width at <paramref name="z"/>, 0 outside its length.</summary>
    public static float HalfWidthAt(float z) => z > Behind || z < -Length ? 0f : MathF.Min(FarHalfWidth, MouthHalfWidth + MathF.Max(0f, -z) * Spread);

    /// <summary>Whether a round footprint of <paramref name="radius"/> at <paramref name="at"/> (its y ignored) stays clear of the lane.</summary>
    public static bool Clear(Vector3 at, float radius)
    {
        // The widest part of the lane the footprint could reach decides.
        float half = MathF.Max(HalfWidthAt(at.Z - radius), MathF.Max(HalfWidthAt(at.Z), HalfWidthAt(at.Z + radius)));
        return half == 0f || MathF.Abs(at.X) - radius >= half;
    }
}
