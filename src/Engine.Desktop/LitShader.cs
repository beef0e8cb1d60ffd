using System.Numerics;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Our small GLSL 330 shader: one directional light with ambient light, an emissive glow, an unlit
/// switch and linear distance fog. Two variants, with and without a texture, because a plain shader
/// without a texture lookup is the cheaper one for the many untextured props. The light is worked
/// out at each vertex (the same on our flat faces, and near enough on the few rounded ones): on a
/// software renderer every value a pixel works out or interpolates costs fill.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec2 fragDiffuse;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            // The light on the front and on the back of the surface, for the pixel to pick by the side it shows.
            float facing = dot(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), -lightDirection);
            fragDiffuse = vec2(max(facing, 0.0), max(-facing, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec2 fragDiffuse;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emissiveColor;
        uniform float litAmount;
        uniform vec2 textureScale;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord * textureScale);
        #endif
            float diffuse = gl_FrontFacing ? fragDiffuse.x : fragDiffuse.y;
            vec3 shade = mix(vec3(1.0), ambientColor + lightColor * diffuse, litAmount);
            vec3 rgb = base.rgb * shade + emissiveColor;
            float fog = fogRange.z * clamp((length(fragPosition - viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    private readonly Variant plain;
    private readonly Variant textured;

    public LitShader()
    {
        plain = new Variant(Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + FragmentSource));
        textured = new Variant(Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n#define TEXTURED\n" + FragmentSource));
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
        private readonly int lightDirection;
        private readonly int lightColor;
        private readonly int ambientColor;
        private readonly int emissiveColor;
        private readonly int litAmount;
        private readonly int textureScale;
        private readonly int viewPosition;
        private readonly int fogColor;
        private readonly int fogRange;
        private Vector3 lastEmissive = new(float.NaN);
        private float lastLit = float.NaN;
        private Vector2 lastScale = new(float.NaN);

        public Variant(Shader shader)
        {
            Shader = shader;
            IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
            lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
            emissiveColor = Raylib.GetShaderLocation(shader, "emissiveColor");
            litAmount = Raylib.GetShaderLocation(shader, "litAmount");
            textureScale = Raylib.GetShaderLocation(shader, "textureScale");
            viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public Shader Shader { get; }

        public bool IsValid { get; }

        /// <summary>raylib's material record pointing at this shader; its diffuse colour and texture are set per draw.</summary>
        public Raylib_cs.Material Material;

        public void SetFrame(in FrameLighting l)
        {
            Set(lightDirection, l.LightDirection);
            Set(lightColor, l.LightColor);
            Set(ambientColor, l.Ambient);
            Set(viewPosition, l.ViewPosition);
            Set(fogColor, l.FogColor);
            Set(fogRange, new Vector3(l.FogStart, l.FogEnd, l.Fog ? 1f : 0f));
        }

        /// <summary>Sets what differs between materials, skipping values the shader already holds.</summary>
        public void SetSurface(Vector3 emissive, float lit, Vector2 scale)
        {
            if (emissive != lastEmissive)
            {
                lastEmissive = emissive;
                Set(emissiveColor, emissive);
            }

            if (lit != lastLit)
            {
                lastLit = lit;
                Raylib.SetShaderValue(Shader, litAmount, &lit, ShaderUniformDataType.Float);
            }

            if (scale != lastScale)
            {
                lastScale = scale;
                Raylib.SetShaderValue(Shader, textureScale, &scale, ShaderUniformDataType.Vec2);
            }
        }

        public void Dispose()
        {
            // Frees the material's map array and our shader; raylib's default texture stays.
            Raylib.UnloadMaterial(Material);
        }

        private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
    }
}
