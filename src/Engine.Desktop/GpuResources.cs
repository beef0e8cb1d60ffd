using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Meshes and textures uploaded to the graphics card, one copy for every engine mesh or texture
/// however many objects use it, and for a mesh drawn with a hard-edged texture that is one flat colour
/// across each of its triangles, a copy coloured by it. After a scene load, what the new scene did
/// not draw in its first frames is released.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    // Frames after a scene load in which a resource must be drawn to be kept: a few, for objects that
    // appear a moment after the scene starts.
    private const int KeepWindowFrames = 3;

    private readonly Dictionary<Mesh, Entry<Raylib_cs.Mesh>> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, Entry<Texture2D>> textures = new(ReferenceEqualityComparer.Instance);
    // Null for a pair whose texture is not flat across the mesh's triangles: it is checked once.
    private readonly Dictionary<(Mesh Mesh, Texture Texture), Entry<Raylib_cs.Mesh?>> coloured = [];
    private long frame;
    private long purgeAtFrame = -1;

    public int MeshCount => meshes.Count + coloured.Values.Count(static e => e.Value.HasValue);

    public int TextureCount => textures.Count;

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var entry))
        {
            entry = new Entry<Raylib_cs.Mesh>(Upload(mesh));
            meshes.Add(mesh, entry);
        }

        entry.LastUsed = frame;
        return entry.Value;
    }

    /// <summary>
    /// <paramref name="mesh"/> with each vertex coloured as <paramref name="texture"/> shows it, when
    /// that texture is one flat colour across each triangle (see <see cref="FlatTexturing"/>);
    /// false when it is not, and the texture must be read per pixel.
    /// </summary>
    public bool TryGetColoured(Mesh mesh, Texture texture, out Raylib_cs.Mesh uploaded)
    {
        var key = (mesh, texture);
        if (!coloured.TryGetValue(key, out var entry))
        {
            entry = new Entry<Raylib_cs.Mesh?>(FlatTexturing.TryVertexColours(mesh, texture, out var colours) ? Upload(mesh, colours) : null);
            coloured.Add(key, entry);
        }

        entry.LastUsed = frame;
        uploaded = entry.Value.GetValueOrDefault();
        return entry.Value.HasValue;
    }

    public Texture2D Get(Texture texture)
    {
        if (!textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry<Texture2D>(Upload(texture));
            textures.Add(texture, entry);
        }

        entry.LastUsed = frame;
        return entry.Value;
    }

    /// <summary>A scene was loaded: release, a few frames from now, what has not been drawn since.</summary>
    public void OnSceneLoaded() => purgeAtFrame = frame + KeepWindowFrames;

    /// <summary>Ends a drawn frame.</summary>
    public void EndFrame()
    {
        if (frame == purgeAtFrame)
        {
            long since = frame - KeepWindowFrames;
            Purge(meshes, since, static m => Raylib.UnloadMesh(m));
            Purge(coloured, since, static m => Unload(m));
            Purge(textures, since, static t => Raylib.UnloadTexture(t));
        }

        frame++;
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values)
        {
            Raylib.UnloadMesh(entry.Value);
        }

        foreach (var entry in coloured.Values)
        {
            Unload(entry.Value);
        }

        foreach (var entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Value);
        }

        meshes.Clear();
        coloured.Clear();
        textures.Clear();
    }

    /// <summary>Releases what has not been drawn since frame <paramref name="since"/>.</summary>
    private static void Purge<TKey, T>(Dictionary<TKey, Entry<T>> entries, long since, Action<T> unload)
        where TKey : notnull
    {
        var drop = new List<TKey>();
        foreach (var (key, entry) in entries)
        {
            if (entry.LastUsed < since)
            {
                drop.Add(key);
            }
        }

        foreach (var key in drop)
        {
            unload(entries[key].Value);
            entries.Remove(key);
        }
    }

    private static void Unload(Raylib_cs.Mesh? mesh)
    {
        if (mesh is { } uploaded)
        {
            Raylib.UnloadMesh(uploaded);
        }
    }

    private static Raylib_cs.Mesh Upload(Mesh source, byte[]? colours = null)
    {
        var mesh = new Raylib_cs.Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        source.TexCoords.CopyTo(mesh.TexCoordsAs<System.Numerics.Vector2>());
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        if (colours is not null)
        {
            mesh.AllocColors();
            colours.CopyTo(mesh.ColorsAs<byte>());
        }

        Raylib.UploadMesh(ref mesh, false);
        // The card holds the mesh now and ours keeps the engine's copy: raylib's own copy would be a third.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Indices);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Indices = null;
        mesh.Colors = null;
        return mesh;
    }

    private static Texture2D Upload(Texture source)
    {
        Texture2D texture;
        // The texture brings its own mipmaps: the driver's filtering runs on the game thread, and slowly in software.
        fixed (byte* pixels = source.MipmapChain)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = source.MipmapLevels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        if (source.Smooth)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
        }

        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private sealed class Entry<T>(T value)
    {
        public T Value { get; } = value;

        public long LastUsed { get; set; }
    }
}
