/*
 * Holds the shared colours as static fields and gathers those meant for models into one array.
 * AtlasColors hands out that array, which Atlas fills from the opaque interface colours, the
 * target rings, the world colours, StageColors and PropColors. Declaring a field does not add it:
 * a new model colour must also be named in one of these lists. Card, HudBox, Dim and Shadow, which
 * have an alpha below 1, are not listed.
 */
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The game's colours, in one place so every screen and stage reads as one world.</summary>
internal static partial class Palette
{
    // Interface.
    public static readonly Color Card = Color.FromHex(0x0F172A).WithAlpha(0.88f);
    /// <summary>
    /// Same base as Card with a lower alpha, so about 45% of what lies behind shows through,
    /// against 12% for Card.
    /// </summary>
    public static readonly Color HudBox = Color.FromHex(0x0F172A).WithAlpha(0.55f);
    public static readonly Color Dim = Color.FromHex(0x020617).WithAlpha(0.55f);
    public static readonly Color Text = Color.FromHex(0xF8FAFC);
    public static readonly Color SoftText = Color.FromHex(0xCBD5E1);
    public static readonly Color Gold = Color.FromHex(0xF5B82E);
    public static readonly Color Success = Color.FromHex(0x22C55E);
    public static readonly Color Danger = Color.FromHex(0xEF4444);
    public static readonly Color Action = Color.FromHex(0x2F80C8);
    public static readonly Color Quiet = Color.FromHex(0x475569);
    public static readonly Color Shadow = Color.Black.WithAlpha(0.55f);

    // Ring targets: the engine's target icon draws the same rings.
    public static readonly Color RingGreen = TargetRings.Green;
    /// <summary>
    /// Taken from TargetRings, so recolour a ring there; the atlas reads TargetRings.CentreOutward,
    /// not these fields.
    /// </summary>
    public static readonly Color RingYellow = TargetRings.Yellow;
    public static readonly Color RingRed = TargetRings.Red;
    public static readonly Color RingBlue = TargetRings.Blue;
    public static readonly Color RingBlack = TargetRings.Black;
    public static readonly Color RingWhite = TargetRings.White;

    // World.
    public static readonly Color Wood = Color.FromHex(0x9A6B3F);
    public static readonly Color DarkWood = Color.FromHex(0x6B4526);
    public static readonly Color Straw = Color.FromHex(0xD9B56A);
    public static readonly Color Steel = Color.FromHex(0x8D99A6);
    public static readonly Color Grass = Color.FromHex(0x6DBE45);
    public static readonly Color Leaf = Color.FromHex(0x3F8F3A);
    public static readonly Color Stone = Color.FromHex(0xA8A29E);
    public static readonly Color DeepGold = Color.FromHex(0xD49A2A);
    public static readonly Color Ivory = Color.FromHex(0xE9D8B4);
    public static readonly Color Tan = Color.FromHex(0xC9A978);
    public static readonly Color Stave = Color.FromHex(0xB07A45);
    public static readonly Color DarkStave = Color.FromHex(0x94623A);
    public static readonly Color Plaster = Color.FromHex(0xE7DCC8);
    public static readonly Color Canvas = Color.FromHex(0xF2EBDD);
    public static readonly Color BowWood = Color.FromHex(0x7A4A26);
    public static readonly Color Leather = Color.FromHex(0x3B2416);
    public static readonly Color Shaft = Color.FromHex(0xC8A16A);
    public static readonly Color Dirt = Color.FromHex(0x8B6B45);
    public static readonly Color Sawdust = Color.FromHex(0xC9A070);
    public static readonly Color ForestFloor = Color.FromHex(0x4E8B3A);
    public static readonly Color Cobble = Color.FromHex(0xB9A57E);
    public static readonly Color Floorboard = Color.FromHex(0x8C6A4A);

    /// <summary>
    /// Lazy because C# fixes no order between static initialisers in different files of a partial
    /// class: an array built eagerly here could copy stage or prop colours that are still unset.
    /// The delegate runs once, at the first read of AtlasColors, and later reads return the same
    /// array, so writing to an element would change it for every reader.
    /// </summary>
    private static readonly Lazy<Color[]> Atlas = new(() =>
    [
        Text, SoftText, Gold, Success, Danger, Action, Quiet,
        .. TargetRings.CentreOutward,
        Wood, DarkWood, Straw, Steel, Grass, Leaf, Stone, DeepGold, Ivory, Tan, Stave, DarkStave,
        Plaster, Canvas, BowWood, Leather, Shaft, Dirt, Sawdust, ForestFloor, Cobble, Floorboard,
        .. StageColors, .. PropColors,
    ]);

    /// <summary>
    /// Every colour the low-poly models may use, as swatches of the <see cref="ColorAtlas"/>. A model
    /// asking for another colour gets the nearest of these, which keeps the world to one palette.
    /// </summary>
    public static Color[] AtlasColors => Atlas.Value;
}
