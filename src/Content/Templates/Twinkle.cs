using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// A glint that now and then sparkles somewhere on the rim of a gleaming target (a single
/// bull's-eye, a star), so gold reads as gold even in shade. Each copy keeps its own rhythm.
/// </summary>
public sealed class Twinkle : Component
{
    // Seconds between glints: often enough to catch the eye, rare enough not to flicker.
    private const float Period = 1.6f;

    // The rim a glint sits on, metres from the object's rest position, and how far in front of it.
    public float radius = 0.4f;

    public float lead = 0.08f;

    private ParticleBurst? burst;
    private float wait;
    private int count;
    private Vector3 rest;

    /// <summary>Adds a twinkling glint round the centre of <paramref name="parent"/>, on a rim of <paramref name="radius"/> metres.</summary>
    public static void Add(SceneManager scenes, SceneObject parent, float radius)
    {
        var glint = scenes.Create("Glint", parent);
        Bursts.Add(glint, Palette.Glint, count: 7, speed: 0.7f, lifetime: 0.45f, size: 0.13f, gravity: 0f).PlayOnAwake = false;
        glint.AddComponent<Twinkle>().radius = radius;
    }

    protected override void Start()
    {
        burst = GetComponent<ParticleBurst>();
        rest = Transform.LocalPosition;
        // Copies that stand apart glint out of step with one another.
        var p = Transform.Position;
        wait = Fraction(p.X * 0.37f + p.Z * 0.61f) * Period;
    }

    protected override void Update()
    {
        wait -= Time.Delta;
        if (wait > 0f)
        {
            return;
        }

        wait += Period;
        count++;
        // Steps round the rim by a golden angle, so glints never repeat in a pattern.
        float angle = count * 2.39996f;
        Transform.LocalPosition = rest + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, lead);
        burst!.Seed = count;
        burst.Play();
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
