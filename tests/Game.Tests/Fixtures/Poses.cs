using System.Numerics;

namespace Bowshot.Game.Tests;

/// <summary>Pose comparisons with a tolerance for float arithmetic.</summary>
public static class Poses
{
    private const float Tolerance = 1e-4f;

    public static void Equal(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{what}: expected {expected}, got {actual}");
    }

    public static void Equal(Quaternion expected, Quaternion actual, string what)
    {
        // q and -q are the same rotation.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot > 1f - Tolerance, $"{what}: expected {expected}, got {actual}");
    }
}
