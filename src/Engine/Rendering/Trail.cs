using System.Numerics;
using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// A ribbon its object leaves behind as it moves: the points it passed through in the last
/// <see cref="Lifetime"/> seconds of game time, drawn facing the viewer, in <see cref="Color"/> at the
/// newest end fading to nothing at the oldest. Points are taken once a frame while
/// <see cref="Emitting"/>; the ribbon goes on fading after that.
/// </summary>
public sealed class Trail : Component
{
    /// <summary>The most points a trail keeps; the oldest go first.</summary>
    public const int MaxPoints = 128;

    private float width = 0.02f;
    private float lifetime = 0.5f;

    [NotCopied]
    private Vector3[]? points;

    [NotCopied]
    private double[]? times;

    [NotCopied]
    private int newest = -1;

    [NotCopied]
    private int count;

    public Color Color { get; set; } = Color.White;

    /// <summary>Width of the ribbon in metres.</summary>
    public float Width
    {
        get => width;
        set => width = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>However far away, the ribbon is drawn at least this many pixels wide.</summary>
    public float MinPixelWidth { get; set; } = 1f;

    /// <summary>However near, the ribbon is drawn at most this many pixels wide (a trail that starts at the eye).</summary>
    public float MaxPixelWidth { get; set; } = float.PositiveInfinity;

    /// <summary>Seconds of game time a point of the ribbon lasts.</summary>
    public float Lifetime
    {
        get => lifetime;
        set => lifetime = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>While set, the ribbon grows from where the object goes.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points younger than <see cref="Lifetime"/> as of this frame's late update.</summary>
    public int PointCount => count;

    /// <summary>
    /// Point <paramref name="index"/>, oldest first: where it is and how far through its life
    /// (0 new, 1 gone). False outside the points.
    /// </summary>
    public bool TryGetPoint(int index, out Vector3 position, out float age)
    {
        position = default;
        age = 1f;
        if (index < 0 || index >= count)
        {
            return false;
        }

        int i = Index(index);
        position = points![i];
        age = Math.Clamp((float)((Time.NowPrecise - times![i]) / lifetime), 0f, 1f);
        return true;
    }

    protected internal override void LateUpdate()
    {
        // Points only ever age, so the expired ones are the oldest.
        double now = Time.NowPrecise;
        while (count > 0 && now - times![Index(0)] >= lifetime)
        {
            count--;
        }

        if (!Emitting)
        {
            return;
        }

        points ??= new Vector3[MaxPoints];
        times ??= new double[MaxPoints];
        var at = Transform.Position;
        if (count > 0 && points[newest] == at)
        {
            times[newest] = now;
            return;
        }

        newest = (newest + 1) % MaxPoints;
        points[newest] = at;
        times[newest] = now;
        count = Math.Min(count + 1, MaxPoints);
    }

    protected internal override JsonObject? DescribeState() => new JsonObject { ["points"] = PointCount, ["emitting"] = Emitting };

    // The k-th stored point, oldest first.
    private int Index(int k) => (newest - count + 1 + k + (2 * MaxPoints)) % MaxPoints;
}
