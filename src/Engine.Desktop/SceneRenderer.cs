using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Draws a runtime's scene through its active camera: the backdrop (ground, hills, walls), the other
/// opaque meshes, the sky behind them, transparent meshes farthest first, particle bursts and 3D text,
/// then (when asked) the components' gizmos. It only reads the scene; nothing here changes game state.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    // Without a light in the scene, lit surfaces show their own colour as if lit evenly.
    private static readonly Vector3 NoLightAmbient = Vector3.One;

    // raylib's own clip distances, restored after our camera's, so other drawing sees what it expects.
    private const double DefaultNearClip = 0.01;
    private const double DefaultFarClip = 1000.0;

    // The first frames each prime one way of drawing, the frame's number its way (see Prime).
    private const int PrimingFrames = (int)PrimedWay.WorldText + 1;

    // A backdrop surface is this wide at least (its bounding radius, in metres) and this simple at most.
    private const float BackdropLeastRadius = 20f;
    private const int BackdropMostVertices = 256;

    private static readonly Material FallbackMaterial = new(Color.White) { Name = "Default" };

    // A glow particle: white, opaque in its middle and fading to nothing at its rim.
    private static readonly Texture GlowDot = Texture.Create("Particle glow", 32, 32, static (x, y) =>
    {
        float dx = (x + 0.5f) / 16f - 1f;
        float dy = (y + 0.5f) / 16f - 1f;
        float fade = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
        return new Color(1f, 1f, 1f, MathF.Min(1f, fade * fade * 2.2f));
    });

    // A ribbon runs across the glow's middle row from this far in at either side: a solid core, soft edges.
    private const float RibbonEdge = 0.2f;

    // A flake is this much shorter than it is wide; edge-on it shows this share of its colour.
    private const float FlakeShortSide = 0.7f;
    private const float FlakeShadeLeast = 0.55f;

    /// <summary>Orders transparent surfaces so the farthest is drawn first.</summary>
    private static readonly Comparison<(MeshRenderer Renderer, float Distance)> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    /// <summary>Orders opaque surfaces so the one that reaches least far is drawn first; equal ones in the order they were gathered.</summary>
    private static readonly Comparison<(MeshRenderer Renderer, float Reach, int Order)> NearestFirst = static (a, b) =>
    {
        int byReach = a.Reach.CompareTo(b.Reach);
        return byReach != 0 ? byReach : a.Order.CompareTo(b.Order);
    };

    private readonly RenderList list = new();
    private readonly List<(MeshRenderer Renderer, float Reach, int Order)> backdrop = [];
    private readonly List<(MeshRenderer Renderer, float Reach, int Order)> opaque = [];
    private readonly List<(MeshRenderer Renderer, float Distance)> transparent = [];
    private readonly LitShader shader;
    private readonly SkyShader skyShader;
    private readonly GpuResources gpu = new();
    private readonly FontSet fonts;
    private Frustum frustum;
    private int framesDrawn;

    public SceneRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        shader = new LitShader();
        skyShader = new SkyShader();
    }

    /// <summary>What the last frame drew.</summary>
    public RenderFigures Figures { get; private set; }

    public GpuResources Resources => gpu;

    /// <summary>Draws the scene into the current frame, <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Runtime runtime, int width, int height, IGizmos? gizmos)
    {
        list.Collect(runtime);
        var figures = new RenderFigures();
        var sky = list.Sky;
        var camera = list.Camera;
        if (framesDrawn < PrimingFrames)
        {
            Prime(framesDrawn++);
        }

        // With a sky in sight the window starts in the ground's colour: the sky paints down only to
        // where it turns to that colour, and below, a pixel no surface covers keeps it.
        bool skyInSight = sky is { Visible: true } && camera is not null;
        OpenGlCalls.Clear(RaylibConvert.ToRaylib(skyInSight ? sky!.GroundColor : sky?.HorizonColor ?? Color.Black));

        if (camera is null)
        {
            Figures = figures;
            return;
        }

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        float aspect = width / (float)Math.Max(1, height);
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * Angles.DegToRad, aspect, camera.NearClip, camera.FarClip);
        frustum = Frustum.FromViewProjection(view * projection);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, camera.FieldOfView, CameraProjection.Perspective));
        shader.SetFrame(Lighting(list.Light, sky, eye));

        backdrop.Clear();
        opaque.Clear();
        transparent.Clear();
        var renderers = list.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.Material ?? FallbackMaterial;
            var centre = renderer.Transform.LocalToWorld.Translation;
            float radius = WorldRadius(renderer);
            if (!frustum.Touches(centre, radius))
            {
                figures.Culled++;
                continue;
            }

            if (material.Transparent)
            {
                transparent.Add((renderer, Vector3.DistanceSquared(renderer.Transform.Position, eye)));
            }
            else
            {
                (IsBackdrop(renderer.Mesh!, radius) ? backdrop : opaque).Add((renderer, Vector3.Distance(centre, eye) + radius, i));
            }
        }

        // Opaque surfaces and the sky replace what lies behind them: without blending, a pixel is
        // written without first being read.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // The backdrop covers much of the window with few vertices: handed to the driver first, it is
        // painted on the driver's threads while this one still works through the vertices of the rest.
        // What is drawn after covers parts of it, a cost those otherwise idle threads bear.
        DrawNearestFirst(backdrop, ref figures);
        Rlgl.DrawRenderBatchActive();
        OpenGlCalls.Flush();

        DrawNearestFirst(opaque, ref figures);
        if (sky is { Visible: true })
        {
            figures.DrawCalls += DrawSky(sky, camera, aspect, height);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        // The rest of the opaque scene is painted now, while the see-through things and the interface are built.
        OpenGlCalls.Flush();

        if (transparent.Count > 0)
        {
            // Sorting a span with a cached delegate allocates nothing; List.Sort with a comparer makes a delegate each call.
            CollectionsMarshal.AsSpan(transparent).Sort(FarthestFirst);
            Rlgl.DisableDepthMask();
            foreach (var (renderer, _) in transparent)
            {
                DrawRenderer(renderer, renderer.Material!, ref figures);
            }

            LitShader.Variant.EndDraws();

            Rlgl.EnableDepthMask();
        }

        // Particles and letters are see-through at their edges: they test depth but do not write it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawBursts(camera, ref figures);
        DrawTrails(camera, height, ref figures);
        if (list.Texts.Count > 0)
        {
            fonts.UseWorldFiltering(true);
            DrawTexts(ref figures);
            Rlgl.DrawRenderBatchActive();
            fonts.UseWorldFiltering(false);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        if (gizmos is not null)
        {
            runtime.DrawGizmos(gizmos);
        }

        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(DefaultNearClip, DefaultFarClip);
        gpu.EndFrame();
        Figures = figures;
    }

    public void Dispose()
    {
        gpu.Dispose();
        shader.Dispose();
        skyShader.Dispose();
    }

    /// <summary>The ways a frame draws, in the order the first frames prime them.</summary>
    private enum PrimedWay
    {
        None,
        PlainOpaque,
        TexturedOpaque,
        PlainSeeThrough,
        TexturedSeeThrough,
        Sky,
        Glow,
        Flake,
        WorldText,
    }

    /// <summary>
    /// A software renderer compiles a shader for each way it is drawn the first time it is drawn so,
    /// which would stall the first frame of a scene with 3D in it (a level after the menu), and, the
    /// first time the game runs on a machine (nothing in the driver's shader cache yet), the frame of
    /// the first hit's burst and floating score or the first arrow's trail. The frames from
    /// the second on each draw a speck in one of the ways a frame draws, before the frame is cleared,
    /// so those frames pay for it a little at a time.
    /// </summary>
    private void Prime(int frame)
    {
        var way = (PrimedWay)frame;
        if (way == PrimedWay.None)
        {
            return;
        }

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        switch (way)
        {
            case PrimedWay.PlainOpaque or PrimedWay.TexturedOpaque or PrimedWay.PlainSeeThrough or PrimedWay.TexturedSeeThrough:
                PrimeSurface(way is PrimedWay.PlainOpaque or PrimedWay.PlainSeeThrough ? shader.Plain : shader.Textured, opaque: way is PrimedWay.PlainOpaque or PrimedWay.TexturedOpaque);
                break;
            case PrimedWay.Sky:
                Rlgl.DisableColorBlend();
                BeginSky();
                Speck();
                EndSky();
                Rlgl.EnableColorBlend();
                break;
            case PrimedWay.Glow or PrimedWay.Flake:
                // As bursts and trails are drawn: see-through, tested against depth without writing it.
                Rlgl.DisableDepthMask();
                Rlgl.SetTexture(way == PrimedWay.Glow ? gpu.Get(GlowDot).Id : Rlgl.GetTextureIdDefault());
                Speck();
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetTexture(0);
                Rlgl.EnableDepthMask();
                break;
            case PrimedWay.WorldText:
                // As floating scores are drawn: the world atlas through its mipmaps, without writing depth.
                Rlgl.DisableDepthMask();
                fonts.UseWorldFiltering(true);
                Rlgl.PushMatrix();
                Rlgl.Translatef(0f, 0f, -1f);
                Rlgl.Scalef(0.0002f, -0.0002f, 1f);
                fonts.DrawWorld("A", fonts.World.Font.BaseSize, RaylibConvert.ToRaylib(Color.White));
                Rlgl.PopMatrix();
                Rlgl.DrawRenderBatchActive();
                fonts.UseWorldFiltering(false);
                Rlgl.EnableDepthMask();
                break;
        }

        Raylib.EndMode3D();
    }

    /// <summary>A speck of the lit shader, as the opaque scene or as see-through surfaces draw.</summary>
    private void PrimeSurface(LitShader.Variant variant, bool opaque)
    {
        if (opaque)
        {
            Rlgl.DisableColorBlend();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        variant.SetSurface(Vector3.One, Vector3.Zero, 1f, Vector2.One);
        variant.Draw(gpu.Get(Mesh.Box), RaylibConvert.ToRaylib(Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateTranslation(0f, 0f, -1f)), 1f, Rlgl.GetTextureIdDefault());
        LitShader.Variant.EndDraws();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A white square two centimetres wide, a metre in front of the priming camera.</summary>
    private static void Speck()
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(new Vector3(-0.01f, 0.01f, -1f), 0f, 0f);
        Corner(new Vector3(-0.01f, -0.01f, -1f), 0f, 1f);
        Corner(new Vector3(0.01f, -0.01f, -1f), 1f, 1f);
        Corner(new Vector3(0.01f, 0.01f, -1f), 1f, 0f);
        Rlgl.End();
    }

    private static LitShader.FrameLighting Lighting(Light? light, Sky? sky, Vector3 eye)
    {
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Transform.Forward);
        var color = light is null ? Vector3.Zero : RaylibConvert.ToVector3(light.Color) * light.Intensity;
        var ambient = light is null ? NoLightAmbient : RaylibConvert.ToVector3(light.Ambient);
        return new LitShader.FrameLighting(
            direction,
            color,
            ambient,
            eye,
            sky is null ? Vector3.Zero : RaylibConvert.ToVector3(sky.FogColor),
            sky?.FogStart ?? 0f,
            sky?.FogEnd ?? 0f,
            sky?.Fog ?? false);
    }

    /// <summary>
    /// Nearest first: what is hidden behind a drawn surface fails the depth test before it is shaded.
    /// A surface's reach is how far from the eye it reaches at most, its distance plus its size: the
    /// small things in front come first and the wide ones that lie behind them (ground, hills, walls)
    /// last, though their middles may be near. Equal ones keep the order they were gathered in.
    /// </summary>
    private void DrawNearestFirst(List<(MeshRenderer Renderer, float Reach, int Order)> surfaces, ref RenderFigures figures)
    {
        CollectionsMarshal.AsSpan(surfaces).Sort(NearestFirst);
        foreach (var (renderer, _, _) in surfaces)
        {
            DrawRenderer(renderer, renderer.Material ?? FallbackMaterial, ref figures);
        }

        LitShader.Variant.EndDraws();
    }

    /// <summary>A wide, simple surface: many pixels for few vertices, like the ground, a hill or a wall.</summary>
    private static bool IsBackdrop(Mesh mesh, float worldRadius) =>
        mesh.VertexCount <= BackdropMostVertices && worldRadius >= BackdropLeastRadius;

    /// <summary>The radius of a sphere round the surface in the world, its mesh scaled by the largest of its scales.</summary>
    private static float WorldRadius(MeshRenderer renderer)
    {
        var scale = renderer.Transform.LossyScale;
        return renderer.Mesh!.BoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }

    private void DrawRenderer(MeshRenderer renderer, Material material, ref RenderFigures figures)
    {
        var mesh = renderer.Mesh!;
        // A hard-edged texture that is one colour a triangle (a palette of swatches) is looked up once
        // per vertex, when the mesh is coloured by it, and not read again for every pixel.
        var uploaded = default(Raylib_cs.Mesh);
        bool tinted = material.Texture is { Smooth: false } && material.TextureScale == Vector2.One
            && gpu.TryGetColoured(mesh, material.Texture, out uploaded);
        if (!tinted)
        {
            uploaded = gpu.Get(mesh);
        }

        var variant = material.Texture is null || tinted ? shader.Plain : shader.Textured;
        uint texture = variant == shader.Textured ? gpu.Get(material.Texture!).Id : 0;
        var color = RaylibConvert.ToRaylib(material.Color * renderer.Tint);

        // The colour as the shader would have read it from its 8-bit form.
        var rgb = new Vector3(color.R, color.G, color.B) / 255f;
        variant.SetSurface(rgb, RaylibConvert.ToVector3(material.Emissive), material.Lit ? 1f : 0f, material.TextureScale);
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        variant.Draw(uploaded, RaylibConvert.ToRaylib(renderer.Transform.LocalToWorld), color.A / 255f, texture, tinted);
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }

        figures.DrawCalls++;
        figures.Meshes++;
        figures.Vertices += mesh.VertexCount;
    }

    private void DrawBursts(Camera camera, ref RenderFigures figures)
    {
        if (list.Bursts.Count == 0)
        {
            return;
        }

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var bursts = list.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            bool flake = burst.Shape == ParticleShape.Flake;
            Rlgl.SetTexture(flake ? Rlgl.GetTextureIdDefault() : gpu.Get(GlowDot).Id);
            var c = RaylibConvert.ToRaylib(burst.Color);
            Rlgl.CheckRenderBatchLimit(4 * burst.Count);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < burst.Count; i++)
            {
                if (!burst.TryGetParticle(i, out var p, out float width, out float opacity))
                {
                    continue;
                }

                var r = right * (width * 0.5f);
                var u = up * (width * 0.5f);
                float shade = 1f;
                if (flake)
                {
                    // A flake turns in the picture plane and shows its face, then its edge, as it tumbles;
                    // it catches the light as it faces the viewer.
                    burst.GetTumble(i, out float angle, out float facing);
                    float a = angle * Angles.DegToRad;
                    var across = (right * MathF.Cos(a)) + (up * MathF.Sin(a));
                    var along = (up * MathF.Cos(a)) - (right * MathF.Sin(a));
                    r = across * (width * 0.5f * facing);
                    u = along * (width * 0.5f * FlakeShortSide);
                    shade = FlakeShadeLeast + ((1f - FlakeShadeLeast) * facing);
                }

                Rlgl.Color4ub((byte)(c.R * shade), (byte)(c.G * shade), (byte)(c.B * shade), (byte)(c.A * Math.Clamp(opacity, 0f, 1f)));
                Corner(p - r + u, 0f, 0f);
                Corner(p - r - u, 0f, 1f);
                Corner(p + r - u, 1f, 1f);
                Corner(p + r + u, 1f, 0f);
                figures.Vertices += 4;
            }

            Rlgl.End();
            figures.DrawCalls++;
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Each trail as a ribbon turned to face the eye along its length, fading with its points' age,
    /// kept between its least and most pixel widths on screen. Its edges are soft: the glow's middle
    /// row runs across it.
    /// </summary>
    private void DrawTrails(Camera camera, int height, ref RenderFigures figures)
    {
        var trails = list.Trails;
        if (trails.Count == 0)
        {
            return;
        }

        var eye = camera.Transform.Position;
        // Metres that one pixel covers at one metre's distance.
        float pixelAtOneMetre = 2f * MathF.Tan(camera.FieldOfView * 0.5f * Angles.DegToRad) / Math.Max(1, height);
        Rlgl.SetTexture(gpu.Get(GlowDot).Id);
        // Which way a ribbon's quads wind depends on where it runs: both faces are drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            var c = RaylibConvert.ToRaylib(trail.Color);
            int count = trail.PointCount;
            Rlgl.CheckRenderBatchLimit(4 * count);
            Rlgl.Begin(DrawMode.Quads);
            trail.TryGetPoint(0, out var from, out float fromAge);
            for (int i = 1; i < count; i++)
            {
                trail.TryGetPoint(i, out var to, out float toAge);
                var along = to - from;
                var side = Vector3.Cross(along, eye - (from + to) * 0.5f);
                if (side.LengthSquared() > 1e-12f)
                {
                    side = Vector3.Normalize(side);
                    var a = side * HalfWidth(trail, Vector3.Distance(eye, from), pixelAtOneMetre);
                    var b = side * HalfWidth(trail, Vector3.Distance(eye, to), pixelAtOneMetre);
                    byte fromAlpha = (byte)(c.A * (1f - fromAge));
                    byte toAlpha = (byte)(c.A * (1f - toAge));
                    Rlgl.Color4ub(c.R, c.G, c.B, fromAlpha);
                    Corner(from - a, RibbonEdge, 0.5f);
                    Corner(from + a, 1f - RibbonEdge, 0.5f);
                    Rlgl.Color4ub(c.R, c.G, c.B, toAlpha);
                    Corner(to + b, 1f - RibbonEdge, 0.5f);
                    Corner(to - b, RibbonEdge, 0.5f);
                    figures.Vertices += 4;
                }

                from = to;
                fromAge = toAge;
            }

            Rlgl.End();
            figures.DrawCalls++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetTexture(0);
    }

    private static float HalfWidth(Trail trail, float distance, float pixelAtOneMetre)
    {
        float pixel = pixelAtOneMetre * distance;
        return 0.5f * Math.Clamp(trail.Width, trail.MinPixelWidth * pixel, MathF.Max(trail.MinPixelWidth, trail.MaxPixelWidth) * pixel);
    }

    private void DrawTexts(ref RenderFigures figures)
    {
        float baseSize = fonts.World.Font.BaseSize;
        var texts = list.Texts;
        for (int t = 0; t < texts.Count; t++)
        {
            var text = texts[t];
            // Text is laid out in atlas pixels and scaled so one line is Size metres high.
            float metresPerPixel = text.Size / baseSize;
            var extent = FontSet.Measure(fonts.World, text.Text, baseSize) * metresPerPixel;
            var topLeft = text.TopLeftFor(extent);
            var local = Matrix4x4.CreateScale(metresPerPixel, -metresPerPixel, 1f) * Matrix4x4.CreateTranslation(topLeft.X, topLeft.Y, 0f);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(RaylibConvert.ToRaylib(local * text.Transform.LocalToWorld));
            fonts.DrawWorld(text.Text, baseSize, RaylibConvert.ToRaylib(text.Color));
            Rlgl.PopMatrix();
            figures.DrawCalls++;
            figures.Texts++;
            figures.Vertices += 4 * text.Text.Length;
        }
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

/// <summary>What one frame drew, for the figures overlay and the benchmark.</summary>
internal struct RenderFigures
{
    public int DrawCalls;
    public int Meshes;
    public int Texts;
    public int Culled;
    public long Vertices;
}
