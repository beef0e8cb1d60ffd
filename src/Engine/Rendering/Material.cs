using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// How a surface looks: a colour, optionally a procedural texture, lit by the scene's light or not,
/// a glow of its own, and whether it lets what is behind it show through. One material is usually
/// shared by many mesh renderers; changing it changes them all.
/// </summary>
public sealed class Material
{
    private Color color = Color.White;
    private Color emissive = Color.Black;
    private Vector2 textureScale = Vector2.One;

    public Material()
    {
    }

    public Material(Color color)
    {
        this.color = color;
    }

    /// <summary>Shown in logs and the debug overlay.</summary>
    public string Name { get; set; } = "Material";

    /// <summary>The base colour; its alpha is the opacity when <see cref="Transparent"/> is set.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>A picture multiplied with the colour, or null for the plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>How many times the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 TextureScale
    {
        get => textureScale;
        set => textureScale = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.One;
    }

    /// <summary>Shaded by the scene's light and ambient light (false: the colour as it is, still fogged).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Light the surface gives off itself, added after shading; black for none.</summary>
    public Color Emissive
    {
        get => emissive;
        set => emissive = value;
    }

    /// <summary>Blended over what is behind it by its alpha, drawn after opaque surfaces, farthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn from both sides (for planes and cards seen from behind).</summary>
    public bool DoubleSided { get; set; }

    public override string ToString() => $"Material '{Name}' {color}";
}
