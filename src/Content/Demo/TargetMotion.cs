using System.Numerics;

namespace Bowshot.Content;

/// <summary>
/// Follows one moving point from frame to frame and tells where it will be: on a straight line, or
/// round the circle its sideways turn makes (a target on a windmill's sail). Motion is measured over
/// a tenth of a second or so rather than one frame, since positions far from the origin are coarse.
/// </summary>
internal sealed class TargetMotion
{
    // Samples this far apart in time measure the motion; at 144 frames a second that is a dozen frames.
    private const float Baseline = 0.08f;

    // Turns sharper than this are not a sail going round but a mover turning back: not led.
    private const float MaxTurnAcceleration = 12f;

    private const int Capacity = 32;

    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly double[] times = new double[Capacity];
    private int count;
    private int newest = -1;

    /// <summary>Forgets what was seen: the next sample starts a new point.</summary>
    public void Reset() => count = 0;

    /// <summary>Takes the point's position at <paramref name="time"/> (seconds, later than the last sample).</summary>
    public void Add(Vector3 position, double time)
    {
        newest = (newest + 1) % Capacity;
        points[newest] = position;
        times[newest] = time;
        count = Math.Min(count + 1, Capacity);
    }

    /// <summary>Where the point will be <paramref name="seconds"/> after its last sample.</summary>
    public Vector3 Predict(float seconds)
    {
        if (count == 0)
        {
            return Vector3.Zero;
        }

        var p0 = points[newest];
        double t0 = times[newest];
        int i1 = Older(t0, Baseline);
        if (i1 < 0)
        {
            return p0;
        }

        var p1 = points[i1];
        double t1 = times[i1];
        var velocity = (p0 - p1) / (float)(t0 - t1);
        int i2 = Older(t1, Baseline);
        if (i2 < 0)
        {
            return p0 + velocity * seconds;
        }

        var p2 = points[i2];
        double t2 = times[i2];
        var earlier = (p1 - p2) / (float)(t1 - t2);
        var acceleration = (velocity - earlier) * (float)(2.0 / (t0 - t2));
        // The chord's velocity is that of the middle of the span; carried on to the newest sample.
        velocity += acceleration * (float)((t0 - t1) * 0.5);
        return Round(p0, velocity, acceleration, seconds);
    }

    /// <summary>On round the circle the sideways part of <paramref name="acceleration"/> makes; on a line without one.</summary>
    private static Vector3 Round(Vector3 point, Vector3 velocity, Vector3 acceleration, float seconds)
    {
        float speedSquared = velocity.LengthSquared();
        if (speedSquared < 1e-6f)
        {
            return point;
        }

        var sideways = acceleration - velocity * (Vector3.Dot(acceleration, velocity) / speedSquared);
        float turn = sideways.Length();
        if (turn < 1e-3f || turn > MaxTurnAcceleration)
        {
            return point + velocity * seconds;
        }

        // The centre lies toward the turn, at the radius where that speed turns so sharply.
        var centre = point + sideways * (speedSquared / (turn * turn));
        var axis = Vector3.Normalize(Vector3.Cross(velocity, sideways));
        var rotation = Quaternion.CreateFromAxisAngle(axis, turn / MathF.Sqrt(speedSquared) * seconds);
        return centre + Vector3.Transform(point - centre, rotation);
    }

    /// <summary>The newest sample at least <paramref name="gap"/> seconds before <paramref name="time"/>, or −1.</summary>
    private int Older(double time, float gap)
    {
        for (int k = 1; k < count; k++)
        {
            int i = (newest - k + Capacity) % Capacity;
            if (time - times[i] >= gap)
            {
                return i;
            }
        }

        return -1;
    }
}
