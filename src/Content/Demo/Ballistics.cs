using System.Numerics;

namespace Bowshot.Content;

/// <summary>
/// Aiming an arrow: the pitch that carries an arrow of a given speed from a point to a target under
/// gravity, found by flying it the way the physics does (fixed steps of 1/100 s, velocity first).
/// </summary>
internal static class Ballistics
{
    private const float Step = 0.01f;
    private const float MaxFlight = 4f;

    /// <summary>
    /// The launch pitch in degrees (positive up) whose path passes <paramref name="target"/>, and the
    /// flight time to it; false when the arrow cannot reach it.
    /// </summary>
    public static bool Solve(Vector3 from, Vector3 target, float speed, float gravity, out float pitchDegrees, out float flightTime)
    {
        var flat = new Vector2(target.X - from.X, target.Z - from.Z);
        float distance = flat.Length();
        float rise = target.Y - from.Y;
        pitchDegrees = 0f;
        flightTime = 0f;
        if (distance < 0.5f)
        {
            return false;
        }

        // The low arc: height at the target's distance grows with pitch up to the steepest useful angle.
        float low = -45f;
        float high = 45f;
        if (HeightAt(distance, high, speed, gravity, out _) < rise)
        {
            return false;
        }

        for (int i = 0; i < 40; i++)
        {
            float mid = (low + high) * 0.5f;
            if (HeightAt(distance, mid, speed, gravity, out _) < rise)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        pitchDegrees = (low + high) * 0.5f;
        HeightAt(distance, pitchDegrees, speed, gravity, out flightTime);
        return true;
    }

    /// <summary>The arrow's height when it has gone <paramref name="distance"/> metres across, or −∞ when it falls short.</summary>
    private static float HeightAt(float distance, float pitchDegrees, float speed, float gravity, out float time)
    {
        float angle = pitchDegrees * MathF.PI / 180f;
        float vx = speed * MathF.Cos(angle);
        float vy = speed * MathF.Sin(angle);
        float x = 0f;
        float y = 0f;
        time = 0f;
        while (time < MaxFlight)
        {
            vy -= gravity * Step;
            float nx = x + vx * Step;
            float ny = y + vy * Step;
            time += Step;
            if (nx >= distance)
            {
                float t = (distance - x) / (nx - x);
                time -= Step * (1f - t);
                return y + (ny - y) * t;
            }

            x = nx;
            y = ny;
        }

        return float.NegativeInfinity;
    }
}
