using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Everything the scenes share that never changes once made (sounds, textures, materials), built once
/// per process on first use, so reloading a scene costs nothing of it again.
/// </summary>
internal static class GameAssets
{
    private static readonly Lazy<SoundBank> SharedSounds = new(() => SoundBank.Create());

    public static SoundBank Sounds => SharedSounds.Value;

    /// <summary>Lit, coloured by the <see cref="ColorAtlas"/>: every model built with <see cref="ShapeBuilder"/>.</summary>
    public static readonly Lazy<Material> Atlas = new(() => new Material(Color.White) { Name = "Atlas", Texture = ColorAtlas.Texture });

    /// <summary>The face of every ring target: the seven rings in their colours.</summary>
    /// <remarks>Painted bright whatever the light, like a target's paint under a range's lamps: the rings must read at 40 m in the shade of a forest or a room.</remarks>
    public static readonly Lazy<Material> RingFace = new(() => new Material(Color.White) { Name = "Ring face", Texture = Textures.RingFace, Lit = false });

    /// <summary>The face of a single bull's-eye: red and white rings round a gold centre.</summary>
    public static readonly Lazy<Material> BullseyeFace = new(() => new Material(Color.White) { Name = "Bull's-eye face", Texture = Textures.BullseyeFace, Lit = false });

    /// <summary>The atlas lit and glowing a little of its own: gold that gleams even in shade (stars, bull's-eye rims).</summary>
    public static readonly Lazy<Material> Gleam = new(() => new Material(Color.White)
    {
        Name = "Gleam",
        Texture = ColorAtlas.Texture,
        Emissive = new Color(0.24f, 0.17f, 0.04f),
    });

    /// <summary>The atlas lit with a glow of its own: balloons that stay bright in any shade.</summary>
    public static readonly Lazy<Material> Bright = new(() => new Material(Color.White)
    {
        Name = "Bright",
        Texture = ColorAtlas.Texture,
        Emissive = new Color(0.16f, 0.14f, 0.14f),
    });

    /// <summary>The bow's string: unlit, a bright thin line at any draw.</summary>
    public static readonly Lazy<Material> BowString = new(() => new Material(Palette.BowString) { Name = "Bow string", Lit = false });

    /// <summary>Unlit colour for things that glow (lamps, the sun's disc).</summary>
    public static Material Glow(Color color) => new(color) { Name = "Glow", Lit = false };
}
