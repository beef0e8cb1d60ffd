/*
 * Draws the scene that BenchScene describes through raylib calls and records how long each frame
 * takes. The constructor does the one-time work, uploading the meshes and working out poses,
 * colours and text matrices, so that Run is left with little but draw calls. The window must be
 * open before construction and still open at Dispose, because the meshes, font and material use
 * its graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Bowshot.RenderBench;

/// <summary>
/// The same picture drawn straight with raylib, as a program without our engine would: the same
/// vertex data uploaded with raylib's own mesh upload, raylib's default material, the same font.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly Raylib_cs.Mesh[] meshes;
    /// <summary>
    /// Shared by all the meshes: Run rewrites its albedo colour through the Maps pointer before
    /// each draw, which a readonly field still allows.
    /// </summary>
    private readonly Raylib_cs.Material material;
    private readonly Font font;
    private readonly bool ownFont;
    private readonly Matrix4x4[] poses;
    private readonly Raylib_cs.Color[] colors;
    private readonly string[] labels;
    private readonly string[] texts;
    private readonly Matrix4x4[] textPoses;
    private readonly Camera3D camera;

    public BareLoop(string? fontPath)
    {
        meshes = new Raylib_cs.Mesh[BenchScene.Kinds.Length];
        for (int k = 0; k < meshes.Length; k++)
        {
            var source = BenchScene.Kinds[k];
            var mesh = new Raylib_cs.Mesh(source.VertexCount, source.TriangleCount);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
            source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
            source.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
            source.Indices.CopyTo(mesh.IndicesAs<ushort>());
            // The upload writes the GPU buffer ids into this local struct, so the copy into the
            // array has to come after it. False asks for static buffers.
            Raylib.UploadMesh(ref mesh, false);
            meshes[k] = mesh;
        }

        material = Raylib.LoadMaterialDefault();
        // Raylib's default font belongs to raylib, so Dispose unloads the font only when it was
        // loaded here from a path.
        ownFont = fontPath is not null;
        font = fontPath is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontPath, 48, null, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        poses = new Matrix4x4[BenchScene.Meshes];
        colors = new Raylib_cs.Color[BenchScene.Meshes];
        for (int i = 0; i < poses.Length; i++)
        {
            // System.Numerics keeps a translation in M41 to M43 and raylib reads it from M14, M24
            // and M34, hence the transpose. Pose 0 moves its (-9, 0.6, -2) there.
            poses[i] = Matrix4x4.Transpose(BenchScene.Pose(i));
            var c = BenchScene.Colors[i % BenchScene.Colors.Length];
            colors[i] = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
            Vertices += BenchScene.Kinds[i % BenchScene.Kinds.Length].VertexCount;
        }

        labels = new string[BenchScene.Labels];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = BenchScene.LabelText(i);
        }

        texts = new string[BenchScene.Texts];
        textPoses = new Matrix4x4[BenchScene.Texts];
        var view = Matrix4x4.CreateLookAt(BenchScene.Eye, BenchScene.LookAt, Vector3.UnitY);
        // The inverse of the view is the camera's own placement in the world; its rotation turns
        // the texts to face the eye.
        Matrix4x4.Invert(view, out var cameraWorld);
        var rotation = Quaternion.CreateFromRotationMatrix(cameraWorld);
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = BenchScene.WorldText(i);
            // Text is laid out 48 units high and shrunk to 0.6 world units, a factor of 0.0125. Y
            // is negated below because raylib lays text out downwards while the world's Y points
            // up.
            float scale = 0.6f / 48f;
            textPoses[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(BenchScene.TextPosition(i)));
        }

        camera = new Camera3D(BenchScene.Eye, BenchScene.LookAt, Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    /// <summary>Mesh vertices drawn a frame.</summary>
    public long Vertices { get; }

    /// <summary>Draws <paramref name="frames"/> frames, adding each one's time in milliseconds to <paramref name="times"/>.</summary>
    public void Run(int frames, List<double> times)
    {
        var zenith = new Raylib_cs.Color(58, 120, 200, 255);
        var horizon = new Raylib_cs.Color(169, 207, 239, 255);
        var ground = new Raylib_cs.Color(111, 138, 92, 255);
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(horizon);
            int w = Raylib.GetScreenWidth();
            int h = Raylib.GetScreenHeight();
            // The same sky as the engine's: two ramps over the whole window, meeting at the horizon.
            Raylib.DrawRectangleGradientV(0, 0, w, h / 2, zenith, horizon);
            // Taking h - h / 2 leaves no gap at an odd height: 721 splits into 360 and 361.
            Raylib.DrawRectangleGradientV(0, h / 2, w, h - h / 2, horizon, ground);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < poses.Length; i++)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i];
                Raylib.DrawMesh(meshes[i % meshes.Length], material, poses[i]);
            }

            // The negative Y scale reverses the winding of the glyph quads, so culling would drop
            // them. With depth writes off, the transparent parts of a glyph cannot hide what is
            // drawn later.
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < texts.Length; i++)
            {
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(textPoses[i]);
                Raylib.DrawTextEx(font, texts[i], Vector2.Zero, 48f, 0f, Raylib_cs.Color.White);
                Rlgl.PopMatrix();
            }

            // Text is only queued until the batch is flushed, so it must be flushed before the
            // depth and culling states are restored.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            for (int i = 0; i < labels.Length; i++)
            {
                Raylib.DrawTextEx(font, labels[i], BenchScene.LabelPosition(i), BenchScene.LabelSize, 0f, Raylib_cs.Color.White);
            }

            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            // A time runs from the end of one EndDrawing to the end of the next, so it includes
            // presenting the frame.
            times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }

        Raylib.UnloadMaterial(material);
    }
}
