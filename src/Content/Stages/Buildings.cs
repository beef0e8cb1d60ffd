/*
 * Adds low-poly village buildings to a caller's ShapeBuilder as coloured blocks, roofs and flat
 * faces. The house, barn and stall are modelled round a ground-level origin in a temporary
 * builder, then appended to the caller's with one turn and move, while the tower and the well
 * write straight into it at their point and take no yaw. Doors, windows and timbers go through
 * Panel, whose offset decides which face lies in front where they overlap. Nothing is kept between
 * calls; variety comes from hashing the caller's seed with a different second number for each
 * choice.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Houses, a barn, a tower, market stalls and a well. Each is built in its own frame with its front
/// toward +z, then turned by a yaw and set down at a point. Flat details (windows, timbers, doors)
/// are single faces a few centimetres proud of the wall: cheap, and they read well at play distance.
/// </summary>
internal static class Buildings
{
    // Far enough off the wall that the depth buffer keeps the layers apart at 60 m.
    private const float Proud = 0.03f;

    /// <summary>A house <paramref name="width"/> wide (x) and <paramref name="depth"/> deep, its front toward +z before the turn.</summary>
    public static void House(ShapeBuilder b, Vector3 at, float yawDegrees, float width, float depth, float eaves, float rise, HouseStyle style, int seed, bool sideWindows = true)
    {
        var h = new ShapeBuilder();
        float hw = width * 0.5f;
        float hd = depth * 0.5f;
        h.Block(new Vector3(0f, eaves * 0.5f, 0f), new Vector3(width, eaves, depth), style.Wall);
        h.Block(new Vector3(0f, 0.3f, 0f), new Vector3(width + 0.12f, 0.6f, depth + 0.12f), Palette.Stone);
        h.GableRoof(Vector3.Zero, width, depth, eaves, rise, style.Roof, style.Wall);
        // The hash picks the side and the stack stands 28% of the width from the centre: 2.24 m
        // for a house 8 m wide.
        float chimneyX = (SeededHash.Scatter(seed, 1) < 0.5f ? -1f : 1f) * width * 0.28f;
        // The stack runs from eaves + 0.25 rise to eaves + 1.35 rise, so its foot is buried in the
        // roof and no hole has to be cut for it. The cap below overlaps its top.
        h.Block(new Vector3(chimneyX, eaves + rise * 0.8f, -hd * 0.35f), new Vector3(0.7f, rise * 1.1f, 0.7f), Palette.RockDark);
        h.Block(new Vector3(chimneyX, eaves + rise * 1.36f, -hd * 0.35f), new Vector3(0.85f, 0.14f, 0.85f), Palette.Stone);

        var front = Vector3.UnitZ;
        // Keeps the door off the corners: at width 8 it lies within 2.8 m of the centre, which
        // leaves 0.6 m of wall beside the 1.2 m frame.
        float doorX = (SeededHash.Scatter(seed, 2) - 0.5f) * (width - 2.4f);
        Panel(h, new Vector3(doorX, 1.1f, hd), front, 1.2f, 2.3f, style.Trim);
        // Starts one layer further out and Panel adds its own offset, so the door lies in front of
        // its larger frame and the frame shows as a border.
        Panel(h, new Vector3(doorX, 1.05f, hd + Proud), front, 0.95f, 2.1f, Palette.Timber);
        h.Block(new Vector3(doorX, 0.12f, hd + 0.35f), new Vector3(1.5f, 0.24f, 0.7f), Palette.Stone);

        // Eaves above 5 m give a second row of windows. The number across is rounded down, one at
        // least: width 8 gives 7 / 2.1 = 3.33, so 3, centred at -2.67, 0 and 2.67.
        int floors = eaves > 5f ? 2 : 1;
        int across = Math.Max(1, (int)((width - 1f) / 2.1f));
        for (int floor = 0; floor < floors; floor++)
        {
            float y = floor == 0 ? 1.6f : eaves - 1.5f;
            for (int i = 0; i < across; i++)
            {
                float x = -hw + width * (i + 0.5f) / across;
                // Half the door frame and half a window come to 1.1 m, so 1.5 m keeps the two
                // apart. Upper windows have no door to avoid.
                if (floor == 0 && MathF.Abs(x - doorX) < 1.5f)
                {
                    continue;
                }

                // The seed comes from the window's place, not from a running count, so a window
                // skipped at the door does not change the look of the others.
                Window(h, new Vector3(x, y, hd), front, style, seed + i + floor * 10);
            }

            if (sideWindows)
            {
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // Both side walls use the same seed on a floor, so their windows match.
                    Window(h, new Vector3(side * hw, y, hd * 0.35f), new Vector3(side, 0f, 0f), style, seed + 20 + floor);
                }
            }
        }

        if (style.Timbered)
        {
            // Dark timbers on the upper storey: a rail, corner posts and a brace each side of the door.
            float rail = floors == 2 ? eaves * 0.5f : eaves - 0.3f;
            // Starting half a layer out and adding Panel's default offset puts the front timbers
            // 1.5 layers off the wall. The rail turns to Beam when the trim is already Timber, so
            // the two differ in colour.
            Panel(h, new Vector3(0f, rail, hd + Proud * 0.5f), front, width, 0.22f, style.Trim == Palette.Timber ? Palette.Beam : Palette.Timber);
            Panel(h, new Vector3(0f, eaves - 0.12f, hd + Proud * 0.5f), front, width, 0.22f, Palette.Timber);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Set in by half its own width, so the post's outer edge meets the corner of the
                // house exactly.
                Panel(h, new Vector3(side * (hw - 0.12f), eaves * 0.5f, hd + Proud * 0.5f), front, 0.24f, eaves, Palette.Timber);
                Panel(h, new Vector3(side * hw, eaves * 0.5f, hd * 0.7f), new Vector3(side, 0f, 0f), 0.24f, eaves, Palette.Timber, Proud * 0.5f);
                Panel(h, new Vector3(side * hw, rail, 0f), new Vector3(side, 0f, 0f), depth, 0.22f, Palette.Timber, Proud * 0.5f);
            }
        }

        // System.Numerics applies the left matrix first: the house turns about its own centre and
        // then moves. Swapped, the yaw would swing it round the world origin.
        b.Append(h, Matrix4x4.CreateRotationY(yawDegrees * Angles.DegToRad) * Matrix4x4.CreateTranslation(at));
    }

    /// <summary>A red barn with a slate roof, big cross-braced doors and a hay loft, its front toward +z.</summary>
    public static void Barn(ShapeBuilder b, Vector3 at, float yawDegrees, float width, float depth, float eaves, float rise)
    {
        var h = new ShapeBuilder();
        float hd = depth * 0.5f;
        h.Block(new Vector3(0f, eaves * 0.5f, 0f), new Vector3(width, eaves, depth), Palette.BarnRed);
        h.GableRoof(Vector3.Zero, width, depth, eaves, rise, Palette.RoofSlate, Palette.BarnRed, 0.5f);
        var front = Vector3.UnitZ;
        // The gable end faces x; the doors are on the long side toward +z.
        Panel(h, new Vector3(0f, 1.9f, hd), front, 4.4f, 3.8f, Palette.Canvas);
        // Smaller than the pale panel behind it by 0.2 m at each side and at the top, which leaves
        // a door surround.
        Panel(h, new Vector3(0f, 1.8f, hd + Proud), front, 4.0f, 3.6f, Palette.BarnRed);
        foreach (float slope in (ReadOnlySpan<float>)[1f, -1f])
        {
            // Both slopes are laid on both leaves, making a cross on each. A 2.6 m brace at 42°
            // spans about 1.93 m, just inside a leaf 2 m wide.
            var brace = Angles.Euler(0f, 0f, slope * 42f);
            h.Block(new Vector3(-1f, 1.8f, hd + Proud * 2f), new Vector3(2.6f, 0.18f, 0.02f), Palette.Canvas, brace, BoxFaces.Front);
            h.Block(new Vector3(1f, 1.8f, hd + Proud * 2f), new Vector3(2.6f, 0.18f, 0.02f), Palette.Canvas, brace, BoxFaces.Front);
        }

        // The middle post hides the seam between the leaves, so it lies further out than the
        // braces.
        Panel(h, new Vector3(0f, 1.8f, hd + Proud * 2.5f), front, 0.14f, 3.6f, Palette.Canvas);
        Panel(h, new Vector3(0f, eaves - 0.9f, hd), front, 1.6f, 1.3f, Palette.Canvas);
        Panel(h, new Vector3(0f, eaves - 0.9f, hd + Proud), front, 1.3f, 1.05f, Palette.Timber);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Panel(h, new Vector3(side * width * 0.5f, eaves * 0.5f + 0.6f, 0f), new Vector3(side, 0f, 0f), 1.4f, 1.4f, Palette.Canvas);
            Panel(h, new Vector3(side * width * 0.5f, eaves * 0.5f + 0.6f, 0f), new Vector3(side, 0f, 0f), 1.1f, 1.1f, Palette.Timber, Proud * 2f);
        }

        b.Append(h, Matrix4x4.CreateRotationY(yawDegrees * Angles.DegToRad) * Matrix4x4.CreateTranslation(at));
    }

    /// <summary>A square stone tower with a clock, belfry openings and a pyramid roof.</summary>
    public static void Tower(ShapeBuilder b, Vector3 at, float size, float height, Color roof)
    {
        float half = size * 0.5f;
        b.Block(at + new Vector3(0f, height * 0.5f, 0f), new Vector3(size, height, size), Palette.Stone);
        b.Block(at + new Vector3(0f, height + 0.2f, 0f), new Vector3(size + 0.5f, 0.4f, size + 0.5f), Palette.RockLight);
        // Starts on top of the 0.4 m cornice and reaches 0.15 m beyond it on each side, as eaves.
        b.Pyramid(at + new Vector3(0f, height + 0.4f, 0f), half + 0.4f, half + 0.4f, size * 1.6f, roof, Palette.RoofTileDark);
        b.Block(at + new Vector3(0f, height * 0.55f, 0f), new Vector3(size + 0.16f, 0.3f, size + 0.16f), Palette.RockLight);
        // The face toward -z gets no clock or belfry opening.
        foreach (var face in (ReadOnlySpan<Vector3>)[Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX])
        {
            var wall = at + face * half;
            // Dial, hub and hands sit at 1, 1.5 and 2 layers off the wall, so each covers the one
            // before.
            b.Disc(wall + new Vector3(0f, height * 0.72f, 0f) + face * Proud, face, size * 0.3f, 12, Palette.RingWhite);
            b.Disc(wall + new Vector3(0f, height * 0.72f, 0f) + face * Proud * 1.5f, face, size * 0.06f, 6, Palette.WroughtIron);
            // Centred half its length above the hub, so the hand starts at the middle and ends at
            // 0.24 of the size, inside the dial's radius of 0.3.
            Panel(b, wall + new Vector3(0f, height * 0.72f + size * 0.12f, 0f), face, 0.12f, size * 0.24f, Palette.WroughtIron, Proud * 2f);
            Panel(b, wall + new Vector3(size * 0.08f, height * 0.72f, 0f), face, size * 0.18f, 0.12f, Palette.WroughtIron, Proud * 2f);
            Panel(b, wall + new Vector3(0f, height - 1.6f, 0f), face, size * 0.45f, 2.0f, Palette.Soot);
        }
    }

    /// <summary>A market stall with a striped awning, its counter toward +z.</summary>
    public static void Stall(ShapeBuilder b, Vector3 at, float yawDegrees, Color stripe, int seed)
    {
        var h = new ShapeBuilder();
        const float Width = 3.2f;
        const float Depth = 1.8f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1.5f, 0.8f), (1.5f, 0.8f), (-1.5f, -0.8f), (1.5f, -0.8f)])
        {
            // The back posts are 0.5 m taller to meet the tilted awning: at 18° its centre plane
            // is about 2.52 m up over the front posts and 3.04 m over the back ones.
            h.Block(new Vector3(x, z > 0f ? 1.25f : 1.5f, z), new Vector3(0.12f, z > 0f ? 2.5f : 3.0f, 0.12f), Palette.Wood);
        }

        h.Block(new Vector3(0f, 0.5f, 0.55f), new Vector3(Width, 1.0f, 0.6f), Palette.Wood);
        h.Block(new Vector3(0f, 1.03f, 0.55f), new Vector3(Width + 0.1f, 0.06f, 0.7f), Palette.DarkWood);
        const int Stripes = 6;
        var tilt = Angles.Euler(18f, 0f, 0f);
        for (int i = 0; i < Stripes; i++)
        {
            float x = -Width * 0.5f + Width * (i + 0.5f) / Stripes;
            // The extra centimetre of width makes neighbouring stripes overlap, so no gap shows
            // between them.
            h.Box(new Vector3(x, 2.75f, 0.1f), new Vector3(Width / Stripes + 0.01f, 0.06f, Depth + 0.9f), i % 2 == 0 ? stripe : Palette.RingWhite, tilt);
        }

        // Wares on the counter: fruit, loaves, pots.
        Color[] wares = [Palette.RingRed, Palette.FlowerOrange, Palette.RingYellow, Palette.CanopyLight, Palette.Tan];
        for (int i = 0; i < 5; i++)
        {
            float x = -1.2f + i * 0.6f;
            // Scatter must stay below 1 for the index to be valid: 0.73 of five wares gives 3.65,
            // so entry 3.
            var ware = wares[(int)(SeededHash.Scatter(seed, i) * wares.Length)];
            h.Block(new Vector3(x, 1.18f, 0.55f), new Vector3(0.45f, 0.2f, 0.4f), Palette.DarkStave);
            // Narrower than the tray and 0.08 m higher, so the rim stays visible round the wares.
            h.Block(new Vector3(x, 1.3f, 0.55f), new Vector3(0.38f, 0.12f, 0.32f), ware);
        }

        b.Append(h, Matrix4x4.CreateRotationY(yawDegrees * Angles.DegToRad) * Matrix4x4.CreateTranslation(at));
    }

    /// <summary>A round stone well with a little roof and a bucket.</summary>
    public static void Well(ShapeBuilder b, Vector3 at)
    {
        b.Cylinder(at, at + new Vector3(0f, 0.9f, 0f), 1.05f, 1.0f, 10, Palette.Stone);
        // The water lies a centimetre above the top of the wall, so that top cannot hide it.
        b.Disc(at + new Vector3(0f, 0.91f, 0f), Vector3.UnitY, 0.8f, 10, Palette.WindowGlass);
        // Without caps the rim stays an open ring; a cap would cover the water.
        b.Cylinder(at + new Vector3(0f, 0.9f, 0f), at + new Vector3(0f, 1.0f, 0f), 1.05f, 1.05f, 10, Palette.RockLight, caps: false);
        foreach (float x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
        {
            b.Block(at + new Vector3(x, 1.4f, 0f), new Vector3(0.14f, 2.8f, 0.14f), Palette.DarkWood);
        }

        b.Box(at + new Vector3(0f, 2.2f, 0f), new Vector3(1.9f, 0.1f, 0.1f), Palette.DarkWood);
        b.GableRoof(at + new Vector3(0f, 0f, 0f), 2.2f, 1.8f, 2.6f, 0.8f, Palette.RoofTile, Palette.DarkWood, 0.2f);
        b.Cylinder(at + new Vector3(0.3f, 1.5f, 0f), at + new Vector3(0.3f, 1.85f, 0f), 0.16f, 0.19f, 6, Palette.Stave);
    }

    /// <summary>A flat face <paramref name="offset"/> in front of a wall whose outward normal is <paramref name="normal"/> (horizontal).</summary>
    public static void Panel(ShapeBuilder b, Vector3 centre, Vector3 normal, float width, float height, Color color, float offset = Proud)
    {
        // For a normal of +z this points along +x. A vertical normal would make the cross product
        // zero and the normalised result NaN.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal)) * (width * 0.5f);
        var up = new Vector3(0f, height * 0.5f, 0f);
        // The normal must have length 1, or the offset would no longer be in metres.
        var c = centre + normal * offset;
        // The corners run counter-clockwise as seen from the side the normal points to.
        b.Quad(c - right - up, c + right - up, c + right + up, c - right + up, color, normal);
    }

    /// <summary>
    /// Draws the trim with the glass in front, leaving a 0.13 m border, then hashes the seed for
    /// extras: a first value below 0.6 gives shutters, otherwise a second below 0.6 gives a flower
    /// box, otherwise the window stays plain.
    /// </summary>
    private static void Window(ShapeBuilder b, Vector3 centre, Vector3 normal, HouseStyle style, int seed)
    {
        Panel(b, centre, normal, 1.0f, 1.25f, style.Trim, Proud * 1.5f);
        Panel(b, centre, normal, 0.74f, 0.98f, Palette.WindowGlass, Proud * 2.2f);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        if (SeededHash.Scatter(seed, 9) < 0.6f)
        {
            Panel(b, centre - right * 0.78f, normal, 0.45f, 1.15f, style.Shutter, Proud * 1.5f);
            Panel(b, centre + right * 0.78f, normal, 0.45f, 1.15f, style.Shutter, Proud * 1.5f);
        }
        else if (SeededHash.Scatter(seed, 11) < 0.6f)
        {
            // A flower box under the windows that have no shutters.
            var box = centre - new Vector3(0f, 0.72f, 0f) + normal * 0.15f;
            // On a wall facing x the box has to run along z, so its long and short sides swap. Its
            // centre is 0.15 m out, half its 0.3 m depth, which puts its back against the wall.
            bool side = MathF.Abs(normal.X) > 0.5f;
            b.Block(box, new Vector3(side ? 0.3f : 1.0f, 0.2f, side ? 1.0f : 0.3f), Palette.DarkWood, faces: BoxFaces.All);
            b.Block(box + new Vector3(0f, 0.16f, 0f), new Vector3(side ? 0.26f : 0.9f, 0.14f, side ? 0.9f : 0.26f), SeededHash.Scatter(seed, 12) < 0.5f ? Palette.FlowerPink : Palette.RingRed);
        }
    }
}
