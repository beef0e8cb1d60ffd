using System.Numerics;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Our small GLSL 330 shader: one directional light with ambient light, an emissive glow, an unlit
/// switch and linear distance fog. Two variants, with and without a texture, because a plain shader
/// without a texture lookup is the cheaper one for the many untextured props; the plain one takes
/// its colour from the mesh's vertex colours when told to, for meshes coloured by a texture that is
/// one flat colour a triangle. The light is worked out at each vertex (the same on our flat faces,
/// and near enough on the few rounded ones): on a software renderer every value a pixel works out
/// or interpolates costs fill. For the same reason whatever stays the same over a draw (colour,
/// light, ambient, the unlit switch, the fog's range) is folded on the CPU into a few constants, so
/// a pixel only picks its side's colour, multiplies in its texel and mixes in its fog.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Everything that changes from one surface to the next is a vertex stage value: on a software
    // renderer a change to a pixel stage value makes the driver store its whole pixel state again,
    // measured at about 17 µs and 64 KiB a draw, where a vertex stage value costs about 3 µs.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform vec2 textureScale;
        uniform float vertexTint;
        uniform vec3 surfaceBase;
        uniform vec3 surfaceLight;
        uniform float surfaceAlpha;
        out vec3 fragFromEye;
        out vec2 fragTexCoord;
        out vec4 fragFront;
        out vec3 fragBack;
        void main()
        {
            fragFromEye = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
            // Scaled here, not per pixel: the driver interpolates the coordinate as the texture reads it.
            fragTexCoord = vertexTexCoord * textureScale;
            vec4 tint = mix(vec4(1.0), vertexColor, vertexTint);
            // The lit colour of the front and of the back of the surface, for the pixel to pick by the side it shows.
            float facing = dot(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), -lightDirection);
            fragFront = vec4(tint.rgb * (surfaceBase + surfaceLight * max(facing, 0.0)), surfaceAlpha * tint.a);
            fragBack = tint.rgb * (surfaceBase + surfaceLight * max(-facing, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // colour = texel × lit colour + glow, untextured the lit colour (its vertex colour folded in) + glow.
    private const string FragmentSource = """
        in vec3 fragFromEye;
        in vec2 fragTexCoord;
        in vec4 fragFront;
        in vec3 fragBack;
        uniform sampler2D texture0;
        uniform vec3 emissiveColor;
        uniform vec3 fogColor;
        uniform vec2 fogRamp;
        out vec4 finalColor;
        void main()
        {
            vec4 lit = vec4(gl_FrontFacing ? fragFront.rgb : fragBack, fragFront.a);
        #ifdef TEXTURED
            lit *= texture(texture0, fragTexCoord);
        #endif
            vec3 rgb = lit.rgb + emissiveColor;
            float fog = clamp(length(fragFromEye) * fogRamp.x + fogRamp.y, 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), lit.a);
        }
        """;

    private readonly Variant plain;
    private readonly Variant textured;

    public LitShader()
    {
        plain = new Variant(Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + FragmentSource), textured: false);
        textured = new Variant(Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n#define TEXTURED\n" + FragmentSource), textured: true);
        if (!plain.IsValid || !textured.IsValid)
        {
            throw new InvalidOperationException("The lit shader did not compile on this graphics driver.");
        }
    }

    public Variant Plain => plain;

    public Variant Textured => textured;

    /// <summary>Sets the values that stay the same for the whole frame in both variants.</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        plain.SetFrame(lighting);
        textured.SetFrame(lighting);
    }

    public void Dispose()
    {
        plain.Dispose();
        textured.Dispose();
    }

    /// <summary>The light, ambient light, eye and fog of one frame.</summary>
    internal readonly record struct FrameLighting(
        Vector3 LightDirection,
        Vector3 LightColor,
        Vector3 Ambient,
        Vector3 ViewPosition,
        Vector3 FogColor,
        float FogStart,
        float FogEnd,
        bool Fog);

    /// <summary>One compiled variant with its uniform locations and a material that uses it.</summary>
    internal sealed class Variant : IDisposable
    {
        private readonly bool textured;
        private readonly int lightDirection;
        private readonly int viewPosition;
        private readonly int fogColor;
        private readonly int fogRamp;
        private readonly int surfaceBase;
        private readonly int surfaceLight;
        private readonly int emissiveColor;
        private readonly int textureScale;
        private readonly int mvp;
        private readonly int matModel;
        private readonly int matNormal;
        private readonly int surfaceAlpha;
        private readonly int vertexTint;
        private Vector3 lightColor;
        private Vector3 ambient;
        private Vector3 lastBase = new(float.NaN);
        private Vector3 lastLight = new(float.NaN);
        private Vector3 lastEmissive = new(float.NaN);
        private Vector2 lastScale = new(float.NaN);
        private float lastAlpha = float.NaN;
        private float lastTint = float.NaN;

        public Variant(Shader shader, bool textured)
        {
            Shader = shader;
            this.textured = textured;
            IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
            lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogRamp = Raylib.GetShaderLocation(shader, "fogRamp");
            surfaceBase = Raylib.GetShaderLocation(shader, "surfaceBase");
            surfaceLight = Raylib.GetShaderLocation(shader, "surfaceLight");
            emissiveColor = Raylib.GetShaderLocation(shader, "emissiveColor");
            textureScale = Raylib.GetShaderLocation(shader, "textureScale");
            mvp = Raylib.GetShaderLocation(shader, "mvp");
            matModel = Raylib.GetShaderLocation(shader, "matModel");
            matNormal = Raylib.GetShaderLocation(shader, "matNormal");
            surfaceAlpha = Raylib.GetShaderLocation(shader, "surfaceAlpha");
            vertexTint = Raylib.GetShaderLocation(shader, "vertexTint");
        }

        public Shader Shader { get; }

        public bool IsValid { get; }

        /// <summary>
        /// Leaves the program, texture and vertex array of the last <see cref="Draw"/> as raylib's own
        /// drawing expects to find them.
        /// </summary>
        public static void EndDraws()
        {
            Rlgl.DisableVertexArray();
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
            Rlgl.DisableShader();
        }

        public void SetFrame(in FrameLighting l)
        {
            lightColor = l.LightColor;
            ambient = l.Ambient;
            // The fog's share rises linearly from its start to its end: distance × x + y, clamped.
            float perMetre = l.Fog ? 1f / MathF.Max(l.FogEnd - l.FogStart, 0.0001f) : 0f;
            Set(lightDirection, l.LightDirection);
            Set(viewPosition, l.ViewPosition);
            Set(fogColor, l.FogColor);
            var ramp = new Vector2(perMetre, -l.FogStart * perMetre);
            Raylib.SetShaderValue(Shader, fogRamp, &ramp, ShaderUniformDataType.Vec2);
        }

        /// <summary>
        /// Sets one surface: <paramref name="color"/> (0 to 1) lit by the frame's light as far as
        /// <paramref name="lit"/> says (0 shows the colour itself), plus its glow. Values the shader
        /// already holds are not sent again.
        /// </summary>
        public void SetSurface(Vector3 color, Vector3 emissive, float lit, Vector2 scale)
        {
            // colour × mix(1, ambient + light × diffuse, lit) = colour × (1 − lit + lit × ambient) + colour × lit × light × diffuse.
            var baseColor = color * (Vector3.One * (1f - lit) + ambient * lit);
            var light = color * (lightColor * lit);
            Send(emissiveColor, emissive, ref lastEmissive);
            Send(surfaceBase, baseColor, ref lastBase);
            Send(surfaceLight, light, ref lastLight);
            if (textured && scale != lastScale)
            {
                lastScale = scale;
                Raylib.SetShaderValue(Shader, textureScale, &scale, ShaderUniformDataType.Vec2);
            }
        }

        /// <summary>
        /// Draws <paramref name="mesh"/> placed by <paramref name="model"/> (raylib's column-vector
        /// form), as see-through as <paramref name="alpha"/> says, with <paramref name="texture"/>
        /// in the textured variant; in the plain one, <paramref name="tinted"/> colours it by its
        /// vertex colours (which it must then have). Set the surface first. The program, texture
        /// and vertex array stay bound for the next mesh: raylib's own mesh drawing unbinds them
        /// after every mesh, which makes the driver check its whole state again at the next one.
        /// End a run of draws with <see cref="EndDraws"/>.
        /// </summary>
        public void Draw(in Raylib_cs.Mesh mesh, Matrix4x4 model, float alpha, uint texture, bool tinted = false)
        {
            Rlgl.EnableShader(Shader.Id);
            float tint = tinted ? 1f : 0f;
            if (tint != lastTint)
            {
                lastTint = tint;
                Rlgl.SetUniform(vertexTint, &tint, (int)ShaderUniformDataType.Float, 1);
            }

            if (alpha != lastAlpha)
            {
                lastAlpha = alpha;
                Rlgl.SetUniform(surfaceAlpha, &alpha, (int)ShaderUniformDataType.Float, 1);
            }

            Rlgl.SetUniformMatrix(matModel, model);
            Rlgl.SetUniformMatrix(matNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
            Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection()));
            if (textured)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(texture);
            }

            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);

        private void Send(int location, Vector3 value, ref Vector3 last)
        {
            if (value != last)
            {
                last = value;
                Set(location, value);
            }
        }

        private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
    }
}
