using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Content;

/// <summary>Adds one piece of scenery to <paramref name="b"/>, standing at <paramref name="at"/> in the model's frame.</summary>
internal delegate void ScenePart(ShapeBuilder b, Vector3 at);

/// <summary>
/// Gathers one stage area's still scenery and turns it into a few large meshes: parts fall into a
/// grid of cells and each cell becomes one merged mesh per material, centred on its cell so the
/// renderer skips the cells out of view. The meshes are built once per process, so a reload of the
/// scene uploads nothing new; colliders and moving props are made on every load.
/// </summary>
internal sealed class Scenery
{
    // Cells this wide (metres) keep a merged mesh small enough to cull on its own, big enough to be few.
    private const float CellSize = 40f;

    // Blob shadows under trees and houses: a see-through darkening, the same in every stage.
    private static readonly Color ShadowColor = new(0.05f, 0.08f, 0.03f, 0.28f);

    private static readonly Dictionary<Color, Material> GlowMaterials = [];

    private static readonly Lazy<Material> ShadowMaterial = new(() => new Material(ShadowColor) { Name = "Blob shadow", Lit = false, Transparent = true });

    private readonly string name;
    private readonly Dictionary<(Layer Layer, Color Glow, int X, int Z), List<(Vector3 At, ScenePart Part)>> cells = [];
    private readonly List<Action> grounds = [];

    private enum Layer
    {
        Atlas,
        Glow,
        Shadow,
    }

    public Scenery(SceneManager scenes, SceneObject area, string name)
    {
        Scenes = scenes;
        Area = area;
        this.name = name;
    }

    public SceneManager Scenes { get; }

    /// <summary>The area's root: its origin is the shooting position, the targets lie toward −z.</summary>
    public SceneObject Area { get; }

    /// <summary>A lit, atlas-coloured part at <paramref name="at"/> (area coordinates).</summary>
    public void Add(Vector3 at, ScenePart part) => Bin(Layer.Atlas, default, at, part);

    /// <summary>A part that glows in <paramref name="glow"/>, unlit (lamps, flames, daylight in windows).</summary>
    public void AddGlow(Vector3 at, Color glow, ScenePart part) => Bin(Layer.Glow, glow, at, part);

    /// <summary>A soft round shadow on the ground under something, <paramref name="radiusX"/> by <paramref name="radiusZ"/> metres.</summary>
    public void AddShadow(Vector3 at, float radiusX, float radiusZ) =>
        Bin(Layer.Shadow, default, at, (b, p) => b.GroundDisc(p, radiusX, radiusZ, Color.Black));

    /// <summary>An invisible box that arrows strike, sounding like <paramref name="kind"/>.</summary>
    public SceneObject Solid(string solidName, Vector3 centre, Vector3 size, SurfaceKind kind, float yawDegrees = 0f)
    {
        var solid = Scenes.Create(solidName, Area);
        solid.Transform.LocalPosition = centre;
        solid.Transform.LocalRotation = Angles.Euler(0f, yawDegrees, 0f);
        solid.AddComponent<BoxCollider>().Size = size;
        solid.AddComponent<Surface>().kind = kind;
        return solid;
    }

    /// <summary>A scenery object of its own (one that moves), with an atlas-coloured model made once per process.</summary>
    public SceneObject Prop(string propName, Vector3 at, string modelName, Func<ShapeBuilder> model)
    {
        var prop = Scenes.Create(propName, Area);
        prop.Transform.LocalPosition = at;
        prop.AddComponent<MeshRenderer>().SetModel(ModelCache.Get(modelName, model));
        return prop;
    }

    /// <summary>A point of the area in world space.</summary>
    public Vector3 World(Vector3 local) => Area.Transform.Position + local;

    /// <summary>Textured ground (see <see cref="Grounds.Lay"/>), made by <see cref="Finish"/> after the scenery.</summary>
    public void Ground(string groundName, GroundRect area, float height, float tile, Func<Texture> texture, GroundRect? hole = null, bool softEdged = false) =>
        grounds.Add(() => Grounds.Lay(this, groundName, area, height, tile, texture, hole, softEdged));

    /// <summary>
    /// Makes the merged meshes of everything added so far, nearest the shooter first and the ground
    /// last, the order in which they are drawn: nearer surfaces first, so less is shaded twice.
    /// </summary>
    public void Finish()
    {
        var order = new List<(Layer Layer, Color Glow, int X, int Z)>(cells.Keys);
        order.Sort(static (a, b) => (a.X * a.X + a.Z * a.Z).CompareTo(b.X * b.X + b.Z * b.Z));
        foreach (var key in order)
        {
            var (kind, glow, x, z) = key;
            var parts = NearestFirst(cells[key]);

            var centre = new Vector3(x * CellSize, 0f, z * CellSize);
            string layer = kind == Layer.Glow ? $"glow {glow.R:0.##} {glow.G:0.##} {glow.B:0.##}" : kind.ToString();
            var cell = Scenes.Create($"Scenery {x},{z} {layer}", Area);
            cell.Transform.LocalPosition = centre;
            var mesh = ModelCache.Get($"{name} scenery {x},{z} {layer}", () =>
            {
                var b = new ShapeBuilder();
                foreach (var (at, part) in parts)
                {
                    part(b, at - centre);
                }

                return b;
            });
            var renderer = cell.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = kind switch
            {
                Layer.Glow => GlowMaterial(glow),
                Layer.Shadow => ShadowMaterial.Value,
                _ => GameAssets.Atlas.Value,
            };
        }

        cells.Clear();
        foreach (var ground in grounds)
        {
            ground();
        }

        grounds.Clear();
    }

    private static List<(Vector3 At, ScenePart Part)> NearestFirst(List<(Vector3 At, ScenePart Part)> parts)
    {
        var indexed = new List<(float Distance, int Index)>(parts.Count);
        for (int i = 0; i < parts.Count; i++)
        {
            indexed.Add((parts[i].At.LengthSquared(), i));
        }

        indexed.Sort();
        var sorted = new List<(Vector3 At, ScenePart Part)>(parts.Count);
        foreach (var (_, index) in indexed)
        {
            sorted.Add(parts[index]);
        }

        return sorted;
    }

    private void Bin(Layer layer, Color glow, Vector3 at, ScenePart part)
    {
        var key = (layer, glow, (int)MathF.Round(at.X / CellSize), (int)MathF.Round(at.Z / CellSize));
        if (!cells.TryGetValue(key, out var parts))
        {
            parts = [];
            cells[key] = parts;
        }

        parts.Add((at, part));
    }

    private static Material GlowMaterial(Color color)
    {
        lock (GlowMaterials)
        {
            if (!GlowMaterials.TryGetValue(color, out var material))
            {
                material = GameAssets.Glow(color);
                GlowMaterials[color] = material;
            }

            return material;
        }
    }
}
