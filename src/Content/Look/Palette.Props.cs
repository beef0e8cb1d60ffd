/*
 * Names the colours of props and lists them again in PropColors for the atlas, so a new colour
 * used on an atlas model must go in both places. One missing from the list raises no error:
 * ColorAtlas.Uv picks the nearest swatch by squared RGB distance, and the model is drawn in that
 * other colour. The whole atlas holds 16 × 16 = 256 colours, and ColorAtlas throws on first use
 * when the palette has more.
 */
using Bowshot.Engine;

namespace Bowshot.Content;

internal static partial class Palette
{
    // Target bosses.
    public static readonly Color DeepStraw = Color.FromHex(0xB8893F);
    public static readonly Color Cord = Color.FromHex(0x8A3A1E);
    public static readonly Color Glint = Color.FromHex(0xFFF8DC);

    // The bow and arrow.
    public static readonly Color BowLimb = Color.FromHex(0xC7843F);
    public static readonly Color BowRiser = Color.FromHex(0x5B2C14);
    public static readonly Color BowTip = Color.FromHex(0x211A16);
    public static readonly Color Glove = Color.FromHex(0x8E5A30);
    /// <summary>
    /// Also tints the unlit bow string material in GameAssets directly, so a change here shows
    /// there without going through the atlas.
    /// </summary>
    public static readonly Color BowString = Color.FromHex(0xF3EAD3);
    public static readonly Color Fletch = Color.FromHex(0xFF7A1A);

    // Balloons.
    public static readonly Color BalloonPink = Color.FromHex(0xFF5FA8);
    public static readonly Color BalloonViolet = Color.FromHex(0x8E5BE8);
    public static readonly Color BalloonSky = Color.FromHex(0x36B8F5);
    public static readonly Color Shine = Color.FromHex(0xFFFFFF);

    // Chess pieces, the windmill, the barrel and the carts.
    public static readonly Color Mahogany = Color.FromHex(0x7A3322);
    public static readonly Color DeepMahogany = Color.FromHex(0x4E2016);
    public static readonly Color Felt = Color.FromHex(0x2E7D4F);
    public static readonly Color Terracotta = Color.FromHex(0xB9472E);
    public static readonly Color Window = Color.FromHex(0x3D6FA8);
    public static readonly Color Iron = Color.FromHex(0x3E4347);
    public static readonly Color Paint = Color.FromHex(0x2C6CB8);

    /// <summary>The colours of targets, the bow and effects beyond the shared ones, added to the atlas.</summary>
    private static Color[] PropColors =>
    [
        DeepStraw, Cord, Glint, BowLimb, BowRiser, BowTip, Glove, BowString, Fletch,
        BalloonPink, BalloonViolet, BalloonSky, Shine, Mahogany, DeepMahogany, Felt, Terracotta, Window, Iron, Paint,
    ];
}
