using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>The pooled arrow: a light rigid body, a trigger box in flight, one merged model pointing along −z.</summary>
internal static class ArrowTemplate
{
    /// <summary>The model's tip lies this far ahead of the arrow's origin, so a stuck arrow sits in what it struck.</summary>
    public const float TipAhead = 0.08f;

    public const float Length = 0.8f;

    private static readonly Vector3 FlightCollider = new(0.03f, 0.03f, Length);

    // The streak behind the fletching: thin near the eye, never under a few pixels at 40 m, gone
    // shortly after the arrow lands.
    private const float StreakWidth = 0.02f;
    private const float StreakLeastPixels = 4f;
    private const float StreakMostPixels = 9f;
    private const float StreakSeconds = 1f;
    private static readonly Color StreakColor = Color.FromHex(0xFFE98A).WithAlpha(0.95f);

    public static SceneObject Build(SceneManager scenes, SceneObject templates, ObjectPool pool, BowSettings settings)
    {
        var arrow = scenes.Create("Arrow", templates);
        var body = arrow.AddComponent<RigidBody>();
        body.Mass = settings.ArrowMass;
        body.Drag = 0f;
        body.ContinuousCollision = true;
        var box = arrow.AddComponent<BoxCollider>();
        box.Size = FlightCollider;
        box.Center = new Vector3(0f, 0f, Length * 0.5f - TipAhead);
        arrow.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Arrow", Model));
        arrow.AddComponent<AmmoPickup>();
        var spin = arrow.AddComponent<AxisSpin>();
        var flight = arrow.AddComponent<ArrowObject>();
        flight._AsRotation = spin;
        flight.ObjectPoolComponent = pool;
        flight.initialColSize = FlightCollider;
        flight.scale = Vector3.One;

        var tail = scenes.Create("Streak", arrow);
        tail.Transform.LocalPosition = new Vector3(0f, 0f, Length - TipAhead);
        var streak = tail.AddComponent<ArrowStreak>();
        streak.arrow = flight;
        streak.trail = tail.AddComponent<Trail>();
        (streak.trail.Width, streak.trail.MinPixelWidth, streak.trail.MaxPixelWidth, streak.trail.Lifetime, streak.trail.Color) =
            (StreakWidth, StreakLeastPixels, StreakMostPixels, StreakSeconds, StreakColor);
        return arrow;
    }

    /// <summary>
    /// Shaft, steel broadhead, a red crest, three vanes (one orange, two white) and the nock, built
    /// once; the tip at z = −<see cref="TipAhead"/>.
    /// </summary>
    public static ShapeBuilder Model()
    {
        float tail = Length - TipAhead;
        const float Shaft = 0.0085f;
        var b = new ShapeBuilder()
            .Cylinder(new Vector3(0f, 0f, tail - 0.02f), new Vector3(0f, 0f, 0.03f), Shaft, Shaft, 6, Palette.Shaft, caps: false)
            .Cylinder(new Vector3(0f, 0f, tail - 0.2f), new Vector3(0f, 0f, tail - 0.26f), Shaft * 1.15f, Shaft * 1.15f, 6, Palette.RingRed, caps: false)
            .Cylinder(new Vector3(0f, 0f, tail + 0.005f), new Vector3(0f, 0f, tail - 0.02f), Shaft * 1.3f, Shaft * 1.2f, 6, Palette.BowTip)
            .Cylinder(new Vector3(0f, 0f, 0.035f), new Vector3(0f, 0f, -0.01f), Shaft * 1.1f, Shaft * 1.5f, 6, Palette.Steel);
        // Two crossed blades make the broadhead: a diamond each way.
        foreach (var across in new[] { Vector3.UnitX, Vector3.UnitY })
        {
            var wing = across * 0.024f;
            var back = new Vector3(0f, 0f, 0.0f);
            var point = new Vector3(0f, 0f, -TipAhead);
            var shoulder = new Vector3(0f, 0f, -0.022f);
            foreach (float sign in new[] { 1f, -1f })
            {
                var edge = shoulder + wing * sign;
                b.Triangle(back, edge, point, Palette.Steel);
                b.Triangle(back, point, edge, Palette.Steel);
            }
        }

        for (int i = 0; i < 3; i++)
        {
            var turn = Angles.Euler(0f, 0f, 120f * i);
            Vector3 P(float up, float z) => Vector3.Transform(new Vector3(0f, up, z), turn);
            var vane = i == 0 ? Palette.Fletch : Palette.RingWhite;
            var root0 = P(Shaft, tail - 0.035f);
            var root1 = P(Shaft, tail - 0.17f);
            var top0 = P(0.034f, tail - 0.045f);
            var top1 = P(0.02f, tail - 0.15f);
            b.Quad(root0, top0, top1, root1, vane);
            b.Quad(root0, root1, top1, top0, vane);
        }

        return b;
    }
}
