using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Meshes and textures uploaded to the graphics card, one copy for every engine mesh or texture
/// however many objects use it. After a scene load, what the new scene did not draw in its first
/// frames is released.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    // Frames after a scene load in which a resource must be drawn to be kept: a few, for objects that
    // appear a moment after the scene starts.
    private const int KeepWindowFrames = 3;

    private readonly Dictionary<Mesh, Entry<Raylib_cs.Mesh>> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, Entry<Texture2D>> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> dropMeshes = [];
    private readonly List<Texture> dropTextures = [];
    private long frame;
    private long purgeAtFrame = -1;

    public int MeshCount => meshes.Count;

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
            foreach (var (mesh, entry) in meshes)
            {
                if (entry.LastUsed < since)
                {
                    dropMeshes.Add(mesh);
                }
            }

            foreach (var (texture, entry) in textures)
            {
                if (entry.LastUsed < since)
                {
                    dropTextures.Add(texture);
                }
            }

            foreach (var mesh in dropMeshes)
            {
                Raylib.UnloadMesh(meshes[mesh].Value);
                meshes.Remove(mesh);
            }

            foreach (var texture in dropTextures)
            {
                Raylib.UnloadTexture(textures[texture].Value);
                textures.Remove(texture);
            }

            dropMeshes.Clear();
            dropTextures.Clear();
        }

        frame++;
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values)
        {
            Raylib.UnloadMesh(entry.Value);
        }

        foreach (var entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Value);
        }

        meshes.Clear();
        textures.Clear();
    }

    private static Raylib_cs.Mesh Upload(Mesh source)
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
        Raylib.UploadMesh(ref mesh, false);
        // The card holds the mesh now and ours keeps the engine's copy: raylib's own copy would be a third.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Indices);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Indices = null;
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
