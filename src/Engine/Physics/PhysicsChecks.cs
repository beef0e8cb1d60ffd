/*
 * Throws on a bad vector or size and otherwise returns nothing, so setters that call it before
 * assigning keep their old value.
 */
using System.Numerics;

namespace Bowshot.Engine;

/// <summary>Argument checks shared by the physics components.</summary>
internal static class PhysicsChecks
{
    public static void Finite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException("The vector must have finite components.", name);
        }
    }

    public static void NonNegative(float value, string name)
    {
        // NaN < 0 is false, so the sign test alone would let NaN through; 0 passes.
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "The value must be a finite number of at least 0.");
        }
    }

    public static void NonNegative(Vector3 value, string name)
    {
        // Non-finite sides fail here with a plain ArgumentException, before the sign test.
        Finite(value, name);
        if (value.X < 0f || value.Y < 0f || value.Z < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "Sizes must not be negative.");
        }
    }
}
