using System.Numerics;
using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// A short burst of particles thrown out from its object's position in all directions, falling
/// under gravity, shrinking and fading over their lifetime. Each particle's path is a function of the
/// time since <see cref="Play"/>, so a burst costs nothing per frame while nobody draws it.
/// </summary>
public sealed class ParticleBurst : Component
{
    /// <summary>The most particles one burst draws.</summary>
    public const int MaxCount = 256;

    // The slowest particle flies at this share of the speed, so the burst has depth.
    private const float SlowestShare = 0.4f;

    // Flakes spin and tumble at these rates, degrees a second, and show at least this share of their width edge-on.
    private const float MinSpin = 240f;
    private const float MaxSpin = 900f;
    private const float SliverShare = 0.12f;

    private int count = 16;
    private float speed = 3f;
    private float lifetime = 0.6f;
    private float size = 0.08f;

    [NotCopied]
    private double startedAt = double.NaN;

    [NotCopied]
    private uint playSeed;

    public int Count
    {
        get => count;
        set => count = Math.Clamp(value, 0, MaxCount);
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Speed of the fastest particles in metres a second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Seconds of game time a particle lives.</summary>
    public float Lifetime
    {
        get => lifetime;
        set => lifetime = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Downward pull in metres a second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Width of a particle at birth in metres.</summary>
    public float Size
    {
        get => size;
        set => size = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>What each particle looks like; see <see cref="GetTumble"/> for how a flake turns.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Glow;

    /// <summary>Starts the burst when the object wakes (an effect copied from a template goes off where it lands).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Varies the directions between bursts; the same seed on the same frame gives the same burst.</summary>
    public int Seed { get; set; }

    /// <summary>Seconds of game time since the burst started, or NaN when it never did.</summary>
    public float Elapsed => double.IsNaN(startedAt) ? float.NaN : (float)(Time.NowPrecise - startedAt);

    /// <summary>True from <see cref="Play"/> until the last particle has died.</summary>
    public bool IsPlaying => !double.IsNaN(startedAt) && Elapsed < lifetime;

    /// <summary>Throws a new burst from the object's position, ending any earlier one.</summary>
    public void Play()
    {
        startedAt = Time.NowPrecise;
        playSeed = Mix((uint)Seed ^ Mix((uint)Time.Frame));
    }

    /// <summary>
    /// Where particle <paramref name="index"/> is now (world space), how wide it is and how opaque
    /// (1 at birth, 0 at death). False when the particle is not alive.
    /// </summary>
    public bool TryGetParticle(int index, out Vector3 position, out float width, out float opacity)
    {
        position = default;
        width = 0f;
        opacity = 0f;
        float t = Elapsed;
        if ((uint)index >= (uint)count || !(t >= 0f) || t >= lifetime)
        {
            return false;
        }

        uint h = Mix(playSeed + (uint)index * 0x9E3779B9u);
        // A uniform direction on the sphere from two hashed numbers.
        float z = Unit(h) * 2f - 1f;
        float angle = Unit(Mix(h)) * MathF.Tau;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var direction = new Vector3(ring * MathF.Cos(angle), z, ring * MathF.Sin(angle));
        float share = SlowestShare + (1f - SlowestShare) * Unit(Mix(h ^ 0x85EBCA6Bu));

        float age = t / lifetime;
        position = Transform.Position + direction * (speed * share * t) + new Vector3(0f, -0.5f * Gravity * t * t, 0f);
        width = size * (1f - age);
        opacity = 1f - age * age;
        return true;
    }

    /// <summary>
    /// How flake <paramref name="index"/> is turned now: its angle in the viewer's picture plane, in
    /// degrees, and the share of its width that faces the viewer as it tumbles (from a sliver to all of it).
    /// </summary>
    public void GetTumble(int index, out float angleDegrees, out float facing)
    {
        float t = double.IsNaN(startedAt) ? 0f : Elapsed;
        uint h = Mix(playSeed ^ ((uint)index * 0x27D4EB2Fu));
        float spin = MinSpin + (MaxSpin - MinSpin) * Unit(h);
        float tumble = MinSpin + (MaxSpin - MinSpin) * Unit(Mix(h + 1u));
        angleDegrees = (Unit(Mix(h + 2u)) * 360f) + (((h & 1u) == 0u ? spin : -spin) * t);
        facing = SliverShare + (1f - SliverShare) * MathF.Abs(MathF.Cos((tumble * t + Unit(Mix(h + 3u)) * 360f) * (MathF.PI / 180f)));
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override JsonObject? DescribeState() => new JsonObject { ["playing"] = IsPlaying, ["count"] = count, ["shape"] = Shape.ToString() };

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    private static float Unit(uint h) => (h >> 8) * (1f / 16777216f);
}
