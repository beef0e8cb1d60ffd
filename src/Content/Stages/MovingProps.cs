using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The scenery that moves: things that turn slowly on their own upright axis (<see cref="Ratating"/>,
/// half a degree a frame) and small creatures buzzing round a point (<see cref="Rotatearund"/>, one
/// turn every twelve frames). Their models are made once per process.
/// </summary>
internal static class MovingProps
{
    /// <summary>A bee circling <paramref name="centre"/> (area coordinates) at <paramref name="radius"/>, flying nose first.</summary>
    public static SceneObject Bee(Scenery scenery, Vector3 centre, float radius, int index) =>
        Orbiter(scenery, $"Bee{index}", centre, radius, "Bee", BeeModel);

    /// <summary>A pale moth circling a lamp.</summary>
    public static SceneObject Moth(Scenery scenery, Vector3 centre, float radius, int index) =>
        Orbiter(scenery, $"Moth{index}", centre, radius, "Moth", MothModel);

    /// <summary>A weather vane's arrow on top of a rod whose tip is at <paramref name="top"/>; it turns about the rod.</summary>
    public static SceneObject WeatherVane(Scenery scenery, Vector3 top, float size)
    {
        var vane = scenery.Prop("WeatherVane", top, $"Weather vane {size:0.##}", () => VaneModel(size));
        vane.AddComponent<Ratating>();
        return vane;
    }

    /// <summary>Something that turns slowly on its own upright axis, with the model given.</summary>
    public static SceneObject Turning(Scenery scenery, string name, Vector3 at, string modelName, Func<ShapeBuilder> model)
    {
        var prop = scenery.Prop(name, at, modelName, model);
        prop.AddComponent<Ratating>();
        return prop;
    }

    /// <summary>The rod and the fixed north-south, east-west cross under a weather vane, standing at <paramref name="foot"/>.</summary>
    public static void VaneStand(ShapeBuilder b, Vector3 foot, float height, float size)
    {
        b.Cylinder(foot, foot + new Vector3(0f, height, 0f), 0.05f * size, 0.04f * size, 4, Palette.WroughtIron, caps: false);
        var cross = foot + new Vector3(0f, height * 0.7f, 0f);
        b.Box(cross, new Vector3(size * 0.9f, 0.04f * size, 0.04f * size), Palette.WroughtIron);
        b.Box(cross, new Vector3(0.04f * size, 0.04f * size, size * 0.9f), Palette.WroughtIron);
        b.Sphere(foot + new Vector3(0f, height, 0f), 0.08f * size, 5, 3, Palette.Gold);
    }

    private static SceneObject Orbiter(Scenery scenery, string name, Vector3 centre, float radius, string modelName, Func<ShapeBuilder> model)
    {
        // Starts on the +x side, facing −z: the way an anticlockwise turn seen from above carries it.
        var critter = scenery.Prop(name, centre + new Vector3(radius, 0f, 0f), modelName, model);
        var orbit = critter.AddComponent<Rotatearund>();
        orbit.ModelGirl = scenery.World(centre);
        return critter;
    }

    private static ShapeBuilder BeeModel() => new ShapeBuilder()
        .Sphere(Vector3.Zero, 0.06f, 6, 4, Palette.RingYellow, new Vector3(0.8f, 0.8f, 1.4f))
        .Box(new Vector3(0f, 0f, 0.02f), new Vector3(0.1f, 0.1f, 0.03f), Palette.RingBlack)
        .Box(new Vector3(0f, 0f, 0.06f), new Vector3(0.08f, 0.08f, 0.025f), Palette.RingBlack)
        .Box(new Vector3(0.07f, 0.05f, 0f), new Vector3(0.1f, 0.01f, 0.06f), Palette.RingWhite, Angles.Euler(0f, 0f, 20f))
        .Box(new Vector3(-0.07f, 0.05f, 0f), new Vector3(0.1f, 0.01f, 0.06f), Palette.RingWhite, Angles.Euler(0f, 0f, -20f));

    private static ShapeBuilder MothModel() => new ShapeBuilder()
        .Box(Vector3.Zero, new Vector3(0.03f, 0.03f, 0.1f), Palette.Tan)
        .Box(new Vector3(0.06f, 0.01f, 0f), new Vector3(0.1f, 0.01f, 0.08f), Palette.Ivory, Angles.Euler(0f, 0f, 15f))
        .Box(new Vector3(-0.06f, 0.01f, 0f), new Vector3(0.1f, 0.01f, 0.08f), Palette.Ivory, Angles.Euler(0f, 0f, -15f));

    private static ShapeBuilder VaneModel(float size)
    {
        var b = new ShapeBuilder();
        b.Box(Vector3.Zero, new Vector3(0.03f * size, 0.03f * size, size), Palette.WroughtIron);
        var tip = new Vector3(0f, 0f, -size * 0.5f - 0.18f * size);
        var back = new Vector3(0f, 0f, -size * 0.5f + 0.02f);
        b.Triangle(tip, back + new Vector3(0.12f * size, 0f, 0f), back - new Vector3(0.12f * size, 0f, 0f), Palette.Gold, Vector3.UnitY);
        b.Triangle(tip, back - new Vector3(0.12f * size, 0f, 0f), back + new Vector3(0.12f * size, 0f, 0f), Palette.Gold, -Vector3.UnitY);
        // The tail: a rooster's worth of flat sheet, seen from both sides.
        var t0 = new Vector3(0f, -0.05f * size, size * 0.25f);
        var t1 = new Vector3(0f, -0.05f * size, size * 0.55f);
        var t2 = new Vector3(0f, 0.35f * size, size * 0.6f);
        var t3 = new Vector3(0f, 0.25f * size, size * 0.25f);
        b.Quad(t0, t1, t2, t3, Palette.Gold, Vector3.UnitX);
        b.Quad(t0, t1, t2, t3, Palette.DeepGold, -Vector3.UnitX);
        return b;
    }
}
