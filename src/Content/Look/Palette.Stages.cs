/*
 * Defines the scenery colours of the stage areas and gathers them in StageColors, which Atlas
 * spreads into the swatches that models draw from. Each colour therefore stands twice, once as a
 * field and once in that list; a field left out of the list still compiles, but gets no swatch
 * through it. StageColors builds a fresh array whenever it is read, and Atlas reads it a single
 * time, when AtlasColors is first asked for. The hex values read as red, green, blue, two digits
 * each.
 */
using Bowshot.Engine;

namespace Bowshot.Content;

internal static partial class Palette
{
    // Meadow: soft grass, round trees, hay and a red barn.
    public static readonly Color MeadowGrass = Color.FromHex(0x79AE4C);
    /// <summary>
    /// A ShapeBuilder face carries a single colour, so variety within a surface comes from choosing
    /// between versions like these. Red, green and blue are 121, 174, 76 in the base, 152, 196, 99
    /// here and 94, 147, 64 in the dark one; shift all three together to keep the steps even.
    /// </summary>
    public static readonly Color MeadowGrassLight = Color.FromHex(0x98C463);
    public static readonly Color MeadowGrassDark = Color.FromHex(0x5E9340);
    public static readonly Color Canopy = Color.FromHex(0x58A646);
    /// <summary>
    /// ShapeBuilder.Blob takes a colour and a shade and gives each face one of the two by seeded
    /// hash, so neighbouring tones of one green make its facets readable without breaking up the
    /// lump.
    /// </summary>
    public static readonly Color CanopyLight = Color.FromHex(0x78BF55);
    public static readonly Color CanopyDark = Color.FromHex(0x3F8A3D);
    public static readonly Color Bark = Color.FromHex(0x7A5234);
    public static readonly Color HillNear = Color.FromHex(0x5C9843);
    /// <summary>
    /// Greyer than HillNear, as haze makes distant land: the strongest and weakest channels lie 66
    /// apart (168 and 102) against 85 (152 and 67).
    /// </summary>
    public static readonly Color HillFar = Color.FromHex(0x7BA866);
    public static readonly Color HillTop = Color.FromHex(0x8CB868);
    public static readonly Color HayShade = Color.FromHex(0xC29A4E);
    public static readonly Color BarnRed = Color.FromHex(0xB5402F);
    public static readonly Color RoofSlate = Color.FromHex(0x56606E);
    public static readonly Color FlowerPink = Color.FromHex(0xF08DB4);
    public static readonly Color FlowerViolet = Color.FromHex(0x9A7FE0);
    public static readonly Color FlowerOrange = Color.FromHex(0xF59A3A);
    public static readonly Color Earth = Color.FromHex(0x9C7A4E);

    // Forest: deep pines, moss, grey rock and red toadstools.
    public static readonly Color ForestSoil = Color.FromHex(0x5C7F3C);
    /// <summary>
    /// Goes with ForestSoil; ForestFloor in the world colours is a separate green, so changing one
    /// leaves the other as it was.
    /// </summary>
    public static readonly Color ForestSoilLight = Color.FromHex(0x7A9A48);
    public static readonly Color ForestSoilDark = Color.FromHex(0x46663A);
    public static readonly Color Pine = Color.FromHex(0x2F6E43);
    public static readonly Color PineLight = Color.FromHex(0x3F8A4E);
    public static readonly Color PineDark = Color.FromHex(0x245838);
    public static readonly Color Moss = Color.FromHex(0x6E9A3A);
    public static readonly Color Rock = Color.FromHex(0x8F8B85);
    public static readonly Color RockLight = Color.FromHex(0xB0ABA3);
    public static readonly Color RockDark = Color.FromHex(0x6C6965);
    public static readonly Color Toadstool = Color.FromHex(0xD9412F);
    public static readonly Color Fern = Color.FromHex(0x4E9A3E);
    public static readonly Color Lantern = Color.FromHex(0x33363C);

    // Village: cobbles, plastered walls, tiled roofs, striped awnings.
    public static readonly Color CobbleDark = Color.FromHex(0x8E7C5C);
    /// <summary>
    /// The middle tone of the cobbles is Cobble, among the world colours: red runs 142, 185, 210
    /// from dark to light, so retune the three together.
    /// </summary>
    public static readonly Color CobbleLight = Color.FromHex(0xD2C29C);
    public static readonly Color RoofTile = Color.FromHex(0xC4553B);
    public static readonly Color RoofTileDark = Color.FromHex(0x9E4030);
    public static readonly Color RoofOrange = Color.FromHex(0xD97A3F);
    public static readonly Color PlasterWarm = Color.FromHex(0xF3E6CA);
    public static readonly Color PlasterPink = Color.FromHex(0xEEC6B4);
    public static readonly Color PlasterBlue = Color.FromHex(0xC9DAE6);
    public static readonly Color PlasterYellow = Color.FromHex(0xF2D68E);
    public static readonly Color Timber = Color.FromHex(0x5A3A22);
    public static readonly Color WindowGlass = Color.FromHex(0x3E5F80);
    public static readonly Color ShutterGreen = Color.FromHex(0x4F8A5B);
    public static readonly Color ShutterBlue = Color.FromHex(0x3F70A3);
    public static readonly Color Hedge = Color.FromHex(0x4C9445);
    /// <summary>
    /// Close to Lantern (46, 48, 54 against 51, 54, 60), yet each has its own entry in StageColors.
    /// Were one dropped, the nearest swatch would stand in for it, a change that is easy to miss on
    /// screen.
    /// </summary>
    public static readonly Color WroughtIron = Color.FromHex(0x2E3036);

    // Closed room: a giant chessboard, warm plaster, dark beams, books and banners.
    public static readonly Color ChessLight = Color.FromHex(0xEFE2C4);
    public static readonly Color ChessDark = Color.FromHex(0x5E4431);
    public static readonly Color Plank = Color.FromHex(0x9E7650);
    public static readonly Color PlankDark = Color.FromHex(0x7E5B3C);
    public static readonly Color WallPlaster = Color.FromHex(0xE2CFA8);
    public static readonly Color Beam = Color.FromHex(0x4A3020);
    public static readonly Color Hearth = Color.FromHex(0x8F8880);
    public static readonly Color Soot = Color.FromHex(0x2A2420);
    public static readonly Color Rug = Color.FromHex(0x9E2B2B);
    public static readonly Color Banner = Color.FromHex(0x2E4C8F);
    public static readonly Color BookGreen = Color.FromHex(0x2F7A4A);
    public static readonly Color BookPurple = Color.FromHex(0x6E3F8F);

    // What glows, drawn unlit: flames, lamps, daylight through windows.
    public static readonly Color Flame = Color.FromHex(0xFF9A3C);
    /// <summary>
    /// With no lighting to lift it, a glowing colour must be bright in itself: red is at 255 here
    /// and in Flame, blue in Daylight.
    /// </summary>
    public static readonly Color LampLight = Color.FromHex(0xFFE2A0);
    public static readonly Color Daylight = Color.FromHex(0xD6ECFF);

    /// <summary>The colours of the stage areas' scenery (trees, houses, the room), added to the atlas.</summary>
    private static Color[] StageColors =>
    [
        MeadowGrass, MeadowGrassLight, MeadowGrassDark, Canopy, CanopyLight, CanopyDark, Bark, HillNear, HillFar, HillTop,
        HayShade, BarnRed, RoofSlate, FlowerPink, FlowerViolet, FlowerOrange, Earth,
        ForestSoil, ForestSoilLight, ForestSoilDark, Pine, PineLight, PineDark, Moss, Rock, RockLight, RockDark, Toadstool, Fern, Lantern,
        CobbleDark, CobbleLight, RoofTile, RoofTileDark, RoofOrange, PlasterWarm, PlasterPink, PlasterBlue, PlasterYellow, Timber,
        WindowGlass, ShutterGreen, ShutterBlue, Hedge, WroughtIron,
        ChessLight, ChessDark, Plank, PlankDark, WallPlaster, Beam, Hearth, Soot, Rug, Banner, BookGreen, BookPurple,
        Flame, LampLight, Daylight,
    ];
}
