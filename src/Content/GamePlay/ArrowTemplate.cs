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

    public static SceneObject Build(SceneManager scenes, SceneObject templates, ObjectPool pool)
    {
        var arrow = scenes.Create("Arrow", templates);
        var body = arrow.AddComponent<RigidBody>();
        body.Mass = BowSettings.ArrowMass;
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
        return arrow;
    }

    /// <summary>Shaft, steel head and three vanes, built once; the tip at z = −<see cref="TipAhead"/>.</summary>
    public static ShapeBuilder Model()
    {
        float tail = Length - TipAhead;
        var b = new ShapeBuilder()
            .Cylinder(new Vector3(0f, 0f, tail), new Vector3(0f, 0f, 0f), 0.012f, 0.012f, 6, Palette.Shaft)
            .Cylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -TipAhead), 0.028f, 0f, 6, Palette.Steel);
        for (int i = 0; i < 3; i++)
        {
            var turn = Angles.Euler(0f, 0f, 120f * i);
            var a = Vector3.Transform(new Vector3(0f, 0.012f, tail - 0.02f), turn);
            var c = Vector3.Transform(new Vector3(0f, 0.05f, tail - 0.04f), turn);
            var d = Vector3.Transform(new Vector3(0f, 0.012f, tail - 0.2f), turn);
            var vane = i == 0 ? Palette.RingRed : Palette.RingWhite;
            b.Triangle(a, c, d, vane);
            b.Triangle(a, d, c, vane);
        }

        return b;
    }
}
