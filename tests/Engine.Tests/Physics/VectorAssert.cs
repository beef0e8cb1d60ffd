/*
 * Lets tests compare two vectors by straight-line distance, with the tolerance itself allowed; a
 * NaN component fails the check.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance)
    {
        float distance = Vector3.Distance(expected, actual);
        Assert.True(distance <= tolerance, $"Expected {expected} within {tolerance}, got {actual} ({distance} away).");
    }
}
