using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// An arrow's flight, worked out the way the physics flies it (fixed steps of 1/100 s, velocity
/// first): how fast a bow looses it, where its path crosses a given distance, and the pitch that
/// carries it to a target.
/// </summary>
internal static class Ballistics
{
    private const float Step = GameTime.FixedDelta;
    private const float MaxFlight = 4f;
    private const int StepsPerCast = 4;

    /// <summary>The speed in metres a second of an arrow loosed with <paramref name="draw"/> of the bow's full draw.</summary>
    public static float ArrowSpeed(WeaponBehavior bow, float draw)
    {
        var template = bow.objectPool.pools[bow.projectilePoolIndex].template!;
        float mass = template.GetComponent<RigidBody>()!.Mass;
        float impulse = bow.pullProjectileForce ? bow.projectileForce * draw + bow.minimumProjForce : bow.projectileForce;
        return impulse / mass;
    }

    /// <summary>
    /// Where an arrow loosed from <paramref name="from"/> at <paramref name="velocity"/> first strikes
    /// something of <paramref name="mask"/>, checked step by step along its path as the arrow itself
    /// checks it; false when it flies on past <paramref name="reach"/> metres or for longer than a flight lasts.
    /// </summary>
    public static bool FirstStrike(PhysicsWorld physics, Vector3 from, Vector3 velocity, LayerMask mask, float reach, out RayHit strike)
    {
        var gravity = physics.Gravity;
        var position = from;
        var castFrom = from;
        int step = 0;
        for (float time = 0f; time < MaxFlight; time += Step)
        {
            velocity += gravity * Step;
            position += velocity * Step;
            bool beyond = Vector3.DistanceSquared(position, from) > reach * reach;
            // A ray over a few steps at a time: the path bends under a few millimetres across them.
            if (++step % StepsPerCast == 0 || beyond)
            {
                var travel = position - castFrom;
                if (physics.Raycast(castFrom, travel, travel.Length(), mask, QueryTriggers.Ignore, out strike))
                {
                    return true;
                }

                castFrom = position;
            }

            if (beyond)
            {
                break;
            }
        }

        strike = default;
        return false;
    }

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
