using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Textured ground laid on the shared ground collider. Pictures are mapped in area coordinates, so
/// neighbouring pieces meet without a seam; a ground can leave a hole where another lies, because
/// every pixel of ground costs a texture lookup and covered ground is paid for too. Meshes,
/// materials and pictures are made once per process, so reloading the scene uploads nothing new.
/// </summary>
internal static class Grounds
{
    private static readonly Dictionary<string, (Mesh Mesh, Material Material)> Made = [];

    /// <summary>
    /// Ground over <paramref name="area"/> at <paramref name="height"/>, its picture repeating every
    /// <paramref name="tile"/> metres, without the part under <paramref name="hole"/>. A soft-edged
    /// ground is drawn see-through and its picture spans its width once (a path fading at its sides).
    /// </summary>
    public static SceneObject Lay(Scenery scenery, string name, GroundRect area, float height, float tile, Func<Texture> texture, GroundRect? hole, bool softEdged)
    {
        var (mesh, material) = MeshAndMaterial(name, area, tile, texture, hole, softEdged);
        var ground = scenery.Scenes.Create(name, scenery.Area);
        ground.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return ground;
    }

    private static (Mesh Mesh, Material Material) MeshAndMaterial(string name, GroundRect area, float tile, Func<Texture> texture, GroundRect? hole, bool softEdged)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var made))
            {
                return made;
            }

            var pieces = new List<GroundRect>(4);
            if (hole is GroundRect h)
            {
                // The frame round the hole: the strips before and beyond it, then its two sides.
                Add(pieces, new Vector2(area.Min.X, h.Max.Y), area.Max);
                Add(pieces, area.Min, new Vector2(area.Max.X, h.Min.Y));
                Add(pieces, new Vector2(area.Min.X, h.Min.Y), new Vector2(h.Min.X, h.Max.Y));
                Add(pieces, new Vector2(h.Max.X, h.Min.Y), new Vector2(area.Max.X, h.Max.Y));
            }
            else
            {
                pieces.Add(area);
            }

            var positions = new Vector3[pieces.Count * 4];
            var normals = new Vector3[positions.Length];
            var uvs = new Vector2[positions.Length];
            var indices = new int[pieces.Count * 6];
            float width = area.Max.X - area.Min.X;
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                ReadOnlySpan<Vector2> corners = [p.Min, new(p.Max.X, p.Min.Y), p.Max, new(p.Min.X, p.Max.Y)];
                for (int c = 0; c < 4; c++)
                {
                    var corner = corners[c];
                    positions[i * 4 + c] = new Vector3(corner.X, 0f, corner.Y);
                    normals[i * 4 + c] = Vector3.UnitY;
                    uvs[i * 4 + c] = softEdged ? new Vector2((corner.X - area.Min.X) / width, corner.Y / tile) : corner / tile;
                }

                // Wound to face up.
                int v = i * 4;
                indices[i * 6] = v;
                indices[i * 6 + 1] = v + 2;
                indices[i * 6 + 2] = v + 1;
                indices[i * 6 + 3] = v;
                indices[i * 6 + 4] = v + 3;
                indices[i * 6 + 5] = v + 2;
            }

            var mesh = Mesh.FromVertices(name, positions, normals, uvs, indices);
            var material = new Material(Color.White) { Name = name, Texture = texture(), Transparent = softEdged };
            Made[name] = (mesh, material);
            return (mesh, material);
        }
    }

    private static void Add(List<GroundRect> pieces, Vector2 min, Vector2 max)
    {
        if (max.X > min.X && max.Y > min.Y)
        {
            pieces.Add(new GroundRect(min, max));
        }
    }
}
