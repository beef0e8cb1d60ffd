/*
 * Builds the indoor hall by registering its pieces with a Scenery: two ground patches, still
 * parts, glowing parts, invisible box colliders and a few moving props. Build is the entry point
 * and calls one method per feature; those methods share only the hall's dimensions and position
 * lists. Still and glowing parts are callbacks that merely wait in the Scenery until its Finish
 * merges them into meshes, and the grounds wait for it too, so Build has to run before Finish.
 * Colliders are created at once, from sizes written apart from the visible shapes, so a change to
 * one usually needs the same change to the other. Inside a callback, positions must be built from
 * the point passed in, which is relative to a grid cell and not to the area.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Content;

/// <summary>
/// Stage 4, a closed room: a great hall with a giant chessboard for a floor, panelled plaster walls,
/// a beamed ceiling with hanging chandeliers, tall daylit windows on the right, a fireplace and
/// bookcases on the left, and a tapestry with a crest of crossed arrows on the far wall.
/// </summary>
internal static class RoomArea
{
    // The hall's inside, in area coordinates: the shooter stands near the door end.
    private const float HalfWidth = 21f;
    /// <summary>
    /// The area's origin is the shooting position, so the hall reaches 9 m behind the shooter and
    /// 52 m ahead: 61 m deep, with its middle at z = -21.5.
    /// </summary>
    private const float Back = -52f;
    private const float Front = 9f;
    private const float Height = 11f;
    private const float WallThickness = 1f;

    // The chessboard under the chess-piece targets: 8 × 8 squares of 5 m, nearly wall to wall.
    private const float BoardSize = 40f;
    /// <summary>
    /// Middle of the board along z. With a 40 m board it covers z from -46 to -6, which keeps it
    /// inside Back and Front.
    /// </summary>
    private const float BoardZ = -26f;

    private const float WainscotHeight = 1.6f;
    /// <summary>
    /// Height of the chandelier's ring above the floor. The length of its rod is worked out from
    /// this and Height, so either can change without leaving a gap at the ceiling.
    /// </summary>
    private const float ChandelierHeight = 7.8f;

    private static readonly float[] ChandelierZ = [-8f, -24f, -40f];
    /// <summary>
    /// The windows stand 12 m apart, and Window hangs its banner 6 m from its own centre to land
    /// midway. A new spacing needs a new banner offset.
    /// </summary>
    private static readonly float[] WindowZ = [-14f, -26f, -38f];
    /// <summary>
    /// These positions also seed the books. Bookcase adds the shelf number 0 to 3 to the seed, so
    /// 14 gives 14 to 17 and 45 gives 45 to 48; cases less than 4 m apart would share seeds and
    /// repeat rows of books.
    /// </summary>
    private static readonly float[] BookcaseZ = [-14f, -45f];

    /// <summary>
    /// The order of calls here does not set the drawing order: Finish sorts cells, and the parts
    /// within each, by distance from the origin. Order of adding only decides between parts of one
    /// cell at equal distance.
    /// </summary>
    public static void Build(Scenery s)
    {
        float half = BoardSize * 0.5f;
        // GroundRect corners are (x, z) pairs. The board spans x from -20 to 20 in a hall 42 m
        // wide, so a strip of floorboards 1 m wide stays visible along each side wall.
        var board = new GroundRect(new Vector2(-half, BoardZ - half), new Vector2(half, BoardZ + half));
        s.Ground("Room chessboard", board, 0.001f, BoardSize,
            () => StageTextures.Chessboard("Room chessboard", Palette.ChessLight, Palette.ChessDark, 4));
        // The floorboards lie at the same height as the board, 0.001, so the board's rectangle is
        // cut out of them as a hole. Without it the two surfaces would coincide and flicker.
        s.Ground("Room floorboards", new GroundRect(new Vector2(-HalfWidth, Back), new Vector2(HalfWidth, Front)), 0.001f, 3f,
            () => StageTextures.Planks("Room floorboards", Palette.Plank, Palette.PlankDark, 9), hole: board);

        Shell(s);
        Ceiling(s);
        Fireplace(s, new Vector3(-HalfWidth, 0f, -30f));
        foreach (float z in BookcaseZ)
        {
            // The 0.35 m offset brings the case clear of the panelling and puts its front at x =
            // -20.05, ahead of the pilasters, which reach x = -20.6. One pilaster stands behind
            // each case and would otherwise show through the books.
            Bookcase(s, new Vector3(-HalfWidth + 0.35f, 0f, z), (int)-z);
        }

        foreach (float z in WindowZ)
        {
            Window(s, new Vector3(HalfWidth, 0f, z));
        }

        BackWall(s);
        Furnishings(s);
    }

    /// <summary>The four walls with their panelling, and the colliders of walls and ceiling.</summary>
    private static void Shell(Scenery s)
    {
        float depth = Front - Back;
        float midZ = (Front + Back) * 0.5f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The collider's centre sits half a thickness outside the hall, so its inner face
            // falls exactly on HalfWidth: 21 + 0.5 - 0.5 = 21.
            var wall = new Vector3(side * (HalfWidth + WallThickness * 0.5f), Height * 0.5f, midZ);
            s.Add(new Vector3(side * HalfWidth, 0f, midZ), (b, at) => SideWall(b, at, side, depth));
            // The collider is longer than the hall by one thickness at each end, and the end walls
            // are wider by the same amount, so the boxes overlap in the corners and leave no slit
            // for an arrow.
            s.Solid(side < 0f ? "Left wall" : "Right wall", wall, new Vector3(WallThickness, Height, depth + WallThickness * 2f), SurfaceKind.Stone);
        }

        // The last argument is the z direction into the room: +1 for the far wall and -1 for the
        // wall behind the shooter, which also gets the door.
        s.Add(new Vector3(0f, 0f, Back), (b, at) => EndWall(b, at, 1f));
        s.Add(new Vector3(0f, 0f, Front), (b, at) => EndWall(b, at, -1f));
        s.Solid("Back wall", new Vector3(0f, Height * 0.5f, Back - WallThickness * 0.5f), new Vector3(HalfWidth * 2f + 2f, Height, WallThickness), SurfaceKind.Stone);
        s.Solid("Front wall", new Vector3(0f, Height * 0.5f, Front + WallThickness * 0.5f), new Vector3(HalfWidth * 2f + 2f, Height, WallThickness), SurfaceKind.Stone);
        s.Solid("Ceiling", new Vector3(0f, Height + 0.5f, midZ), new Vector3(HalfWidth * 2f + 2f, 1f, depth + 2f), SurfaceKind.Wood);

        // The board's dark frame, a rug at the shooter's feet.
        s.Add(new Vector3(0f, 0f, BoardZ), (b, at) =>
        {
            // Half the board plus half the 0.6 m bar width puts the bars' centre line at 20.3, so
            // their inner edges meet the board at 20.
            float half = BoardSize * 0.5f + 0.3f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.Box(at + new Vector3(0f, 0.03f, side * half), new Vector3(half * 2f + 0.6f, 0.04f, 0.6f), Palette.Beam);
                // These two bars are shortened to 40 m because the other pair, 41.2 m long,
                // already fills the corners. Overlapping bars of equal height would flicker there.
                b.Box(at + new Vector3(side * half, 0.03f, 0f), new Vector3(0.6f, 0.04f, half * 2f - 0.6f), Palette.Beam);
            }
        });
        s.Add(new Vector3(0f, 0f, 1f), (b, at) =>
        {
            // Three thin boxes make the rug's border, field and centre. Their tops lie at 0.022,
            // 0.030 and 0.038 m, so each smaller one shows above the larger one under it.
            b.Box(at + new Vector3(0f, 0.012f, 0f), new Vector3(4.4f, 0.02f, 3.4f), Palette.Gold);
            b.Box(at + new Vector3(0f, 0.02f, 0f), new Vector3(4f, 0.02f, 3f), Palette.Rug);
            b.Box(at + new Vector3(0f, 0.028f, 0f), new Vector3(2.6f, 0.02f, 1.6f), Palette.Banner);
        });
    }

    /// <summary>
    /// Builds one long wall around its middle point. Side is -1 for the left wall and +1 for the
    /// right, and it mirrors the offsets. Only faces that can be seen from the room are requested;
    /// each strip adds its top or bottom where that edge is exposed.
    /// </summary>
    private static void SideWall(ShapeBuilder b, Vector3 at, float side, float depth)
    {
        var inward = new Vector3(-side, 0f, 0f);
        // The plaster's visible surface lies on this plane, 5 cm outside HalfWidth, and the
        // offsets of the other pieces are measured from it.
        var face = at + new Vector3(side * 0.05f, 0f, 0f);
        // Pilasters between the bays, then the panelling, then the plaster behind them (drawn last, hidden where covered).
        var faces = side < 0f ? BoxFaces.Right | BoxFaces.Front | BoxFaces.Back : BoxFaces.Left | BoxFaces.Front | BoxFaces.Back;
        // Runs in area coordinates, z = 5, -1, -7 and so on to -49. Ceiling uses the same start
        // and step so that each beam rests over a pair of pilasters; change both loops together.
        for (float z = Front - 4f; z > Back; z -= 6f)
        {
            // The wall's part stands at the hall's middle, so the middle is subtracted from z to
            // get an offset: the pilaster at z = 5 lies 5 + 21.5 = 26.5 m from it.
            b.Block(new Vector3(face.X, Height * 0.5f, at.Z + z - (Front + Back) * 0.5f) + inward * 0.2f, new Vector3(0.5f, Height, 0.6f), Palette.Beam, faces: faces);
        }

        b.Block(face + new Vector3(-side * 0.08f, WainscotHeight, 0f), new Vector3(0.14f, 0.12f, depth), Palette.Beam, faces: faces | BoxFaces.Top | BoxFaces.Bottom);
        b.Block(face + new Vector3(-side * 0.08f, 0.08f, 0f), new Vector3(0.14f, 0.16f, depth), Palette.Beam, faces: faces | BoxFaces.Top);
        b.Block(face + new Vector3(-side * 0.12f, Height - 0.3f, 0f), new Vector3(0.3f, 0.6f, depth), Palette.Beam, faces: faces | BoxFaces.Bottom);
        b.Block(face + new Vector3(-side * 0.04f, WainscotHeight * 0.5f, 0f), new Vector3(0.1f, WainscotHeight, depth), Palette.DarkWood, faces: faces);
        b.Block(face + new Vector3(side * 0.05f, Height * 0.5f, 0f), new Vector3(0.1f, Height, depth), Palette.WallPlaster, faces: faces);
    }

    private static void EndWall(ShapeBuilder b, Vector3 at, float inwardZ)
    {
        var inward = new Vector3(0f, 0f, inwardZ);
        float width = HalfWidth * 2f;
        var facing = inwardZ > 0f ? BoxFaces.Front : BoxFaces.Back;
        // As on the side walls, the projecting trim comes first and the plaster last, so the
        // covered plaster is hidden by what is already drawn.
        b.Block(at + new Vector3(0f, WainscotHeight, inwardZ * 0.08f), new Vector3(width, 0.12f, 0.14f), Palette.Beam, faces: facing | BoxFaces.Top | BoxFaces.Bottom);
        b.Block(at + new Vector3(0f, Height - 0.3f, inwardZ * 0.12f), new Vector3(width, 0.6f, 0.3f), Palette.Beam, faces: facing | BoxFaces.Bottom);
        b.Block(at + new Vector3(0f, WainscotHeight * 0.5f, inwardZ * 0.04f), new Vector3(width, WainscotHeight, 0.1f), Palette.DarkWood, faces: facing);
        b.Block(at + new Vector3(0f, Height * 0.5f, -inwardZ * 0.05f), new Vector3(width, Height, 0.1f), Palette.WallPlaster, faces: facing);
        if (inwardZ < 0f)
        {
            // The door the shooter came in by.
            Buildings.Panel(b, at + new Vector3(0f, 2f, 0f), inward, 3.4f, 4f, Palette.Beam, 0.12f);
            // The two leaves are 1.45 m wide and centred 0.8 m either side, which leaves a dark
            // 0.15 m gap between them where the frame shows through.
            Buildings.Panel(b, at + new Vector3(-0.8f, 1.9f, 0f), inward, 1.45f, 3.7f, Palette.Wood, 0.15f);
            Buildings.Panel(b, at + new Vector3(0.8f, 1.9f, 0f), inward, 1.45f, 3.7f, Palette.Wood, 0.15f);
        }
    }

    private static void Ceiling(Scenery s)
    {
        float depth = Front - Back;
        float midZ = (Front + Back) * 0.5f;
        s.Add(new Vector3(0f, Height, midZ), (b, at) =>
        {
            // Beams first, the boards above them last, so the boards are only shaded where they show.
            var hanging = BoxFaces.All & ~BoxFaces.Top;
            for (float z = Front - 4f; z > Back; z -= 6f)
            {
                b.Block(at + new Vector3(0f, -0.4f, z - midZ), new Vector3(HalfWidth * 2f, 0.7f, 0.5f), Palette.Beam, faces: hanging);
            }

            // The lengthwise beam runs along x = 0, above the chandeliers, so their rods end in
            // wood whatever z they hang at.
            b.Block(at + new Vector3(0f, -0.35f, 0f), new Vector3(0.6f, 0.6f, depth), Palette.Beam, faces: hanging);
            b.Block(at + new Vector3(0f, 0.05f, 0f), new Vector3(HalfWidth * 2f, 0.1f, depth), Palette.PlankDark, faces: BoxFaces.Bottom);
        });

        int moth = 0;
        foreach (float z in ChandelierZ)
        {
            var hub = new Vector3(0f, ChandelierHeight, z);
            // The metal and the flames are added separately because unlit glowing parts go into a
            // mesh with a different material. Both use the same hub, so they line up.
            s.Add(hub, (b, at) => Chandelier(b, at));
            s.AddGlow(hub, Palette.LampLight, (b, at) => Candles(b, at));
            s.Solid("Chandelier", hub + new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1.2f, 3f), SurfaceKind.Metal);
            // The counter hands the three moths the numbers 0, 1 and 2, so no two get the same
            // one.
            MovingProps.Moth(s, hub + new Vector3(0f, 0.9f, 0f), 1.1f, moth++);
        }
    }

    private static void Chandelier(ShapeBuilder b, Vector3 at)
    {
        const int Sides = 10;
        const float Ring = 1.4f;
        // The rod's top is 11 - 7.8 - 0.3 = 2.9 m above the hub, at a height of 10.7 m, inside the
        // lengthwise beam that spans 10.35 to 10.95 m.
        b.Cylinder(at + new Vector3(0f, 0.5f, 0f), at + new Vector3(0f, Height - ChandelierHeight - 0.3f, 0f), 0.04f, 0.04f, 4, Palette.WroughtIron, caps: false);
        b.Cylinder(at, at + new Vector3(0f, 0.12f, 0f), Ring, Ring, Sides, Palette.WroughtIron);
        b.Cylinder(at + new Vector3(0f, -0.3f, 0f), at + new Vector3(0f, 0.6f, 0f), 0.08f, 0.16f, 5, Palette.Gold);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4f;
            var rim = at + new Vector3(MathF.Cos(a) * Ring, 0.1f, MathF.Sin(a) * Ring);
            b.Cylinder(rim, at + new Vector3(0f, 0.55f, 0f), 0.03f, 0.03f, 3, Palette.WroughtIron, caps: false);
        }

        for (int i = 0; i < 6; i++)
        {
            // Six candles stand 60 degrees apart; the second is at x = 0.7, z = 1.21 from the hub.
            // Candles repeats this count, angle and radius, so the two loops must change together.
            float a = MathF.Tau * i / 6f;
            var spot = at + new Vector3(MathF.Cos(a) * Ring, 0.12f, MathF.Sin(a) * Ring);
            b.Cylinder(spot, spot + new Vector3(0f, 0.3f, 0f), 0.07f, 0.07f, 5, Palette.Ivory, caps: false);
        }
    }

    private static void Candles(ShapeBuilder b, Vector3 at)
    {
        const float Ring = 1.4f;
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            // The flame starts 0.42 m above the hub, exactly on top of a candle: ring top at 0.12
            // plus 0.3 of wax.
            var flame = at + new Vector3(MathF.Cos(a) * Ring, 0.42f, MathF.Sin(a) * Ring);
            b.Cylinder(flame, flame + new Vector3(0f, 0.22f, 0f), 0.06f, 0f, 4, Palette.LampLight, caps: false);
        }

        b.Sphere(at + new Vector3(0f, -0.42f, 0f), 0.14f, 6, 4, Palette.LampLight);
    }

    /// <summary>A stone fireplace set in the left wall, its fire glowing, a shield over the mantel.</summary>
    private static void Fireplace(Scenery s, Vector3 wall)
    {
        const float Width = 5f;
        const float Reach = 1.5f;
        s.Add(wall, (b, at) =>
        {
            var inward = Vector3.UnitX;
            // The chimney breast is a solid block up to the ceiling. The fire opening is only a
            // dark panel on its front, so the logs and flames stand before it, over the hearth
            // slab.
            b.Box(at + new Vector3(Reach * 0.5f, Height * 0.5f, 0f), new Vector3(Reach, Height, Width), Palette.Hearth);
            b.Box(at + new Vector3(Reach + 0.15f, 2.9f, 0f), new Vector3(0.6f, 0.25f, Width + 0.6f), Palette.Beam);
            b.Box(at + new Vector3(Reach + 0.4f, 0.08f, 0f), new Vector3(1.2f, 0.16f, Width + 0.4f), Palette.RockLight);
            Buildings.Panel(b, at + new Vector3(Reach, 1.25f, 0f), inward, 3f, 2.5f, Palette.Soot, 0.02f);
            b.Box(at + new Vector3(Reach + 0.3f, 0.3f, 0f), new Vector3(0.4f, 0.3f, 2.2f), Palette.Bark);
            b.Box(at + new Vector3(Reach + 0.4f, 0.5f, 0.2f), new Vector3(0.35f, 0.25f, 1.8f), Palette.Bark, Angles.Euler(0f, 12f, 0f));
            // A shield with a target on it over the mantel.
            var shield = at + new Vector3(Reach + 0.05f, 5f, 0f);
            b.Disc(shield, inward, 1.1f, 14, Palette.RingRed);
            // Each disc is set 2 cm further into the room than the one behind it, so the rings do
            // not fight for the same depth.
            b.Disc(shield + inward * 0.02f, inward, 0.75f, 14, Palette.RingWhite);
            b.Disc(shield + inward * 0.04f, inward, 0.4f, 12, Palette.Gold);
            b.Box(shield + new Vector3(0.1f, 0f, 0f), new Vector3(0.06f, 0.1f, 3.2f), Palette.BowWood, Angles.Euler(40f, 0f, 0f));
            b.Box(shield + new Vector3(0.1f, 0f, 0f), new Vector3(0.06f, 0.1f, 3.2f), Palette.BowWood, Angles.Euler(-40f, 0f, 0f));
        });
        s.AddGlow(wall + new Vector3(Reach + 0.35f, 0.55f, 0f), Palette.Flame, (b, at) =>
        {
            for (int i = 0; i < 5; i++)
            {
                float z = -1.1f + i * 0.55f;
                // The height varies by a hash of the flame's number, not by a random generator, so
                // the fire has the same shape on each run.
                float tall = 1.0f + SeededHash.Scatter(7, i) * 0.8f;
                b.Cylinder(at + new Vector3(0f, 0f, z), at + new Vector3(0.05f, tall, z), 0.36f, 0f, 5, Palette.Flame, caps: false);
            }
        });
        // The inner flames need their own call because glowing parts are grouped by colour. They
        // start about 10 cm nearer the room and roughly between the outer ones, so they are not
        // buried in them.
        s.AddGlow(wall + new Vector3(Reach + 0.4f, 0.55f, 0f), Palette.LampLight, (b, at) =>
        {
            for (int i = 0; i < 4; i++)
            {
                float z = -0.75f + i * 0.5f;
                b.Cylinder(at + new Vector3(0.05f, 0f, z), at + new Vector3(0.08f, 0.7f, z), 0.2f, 0f, 4, Palette.LampLight, caps: false);
            }
        });
        // The collider covers the chimney breast only, 1.5 m out from the wall; the mantel reaches
        // 1.95 m and the hearth slab 2.5 m.
        s.Solid("Fireplace", wall + new Vector3(Reach * 0.5f, Height * 0.5f, 0f), new Vector3(Reach, Height, Width), SurfaceKind.Stone);
    }

    /// <summary>A tall bookcase against the left wall, its shelves full of coloured spines.</summary>
    private static void Bookcase(Scenery s, Vector3 back, int seed)
    {
        const float Width = 5f;
        const float Tall = 4.2f;
        const float Deep = 0.6f;
        Color[] spines = [Palette.RingRed, Palette.Banner, Palette.BookGreen, Palette.Gold, Palette.BookPurple, Palette.Tan, Palette.BarnRed];
        s.Add(back, (b, at) =>
        {
            var inward = Vector3.UnitX;
            b.Box(at + new Vector3(Deep * 0.5f, Tall * 0.5f, 0f), new Vector3(Deep, Tall, Width), Palette.Beam);
            for (int shelf = 0; shelf < 4; shelf++)
            {
                // The shelf's top surface, where the books stand: 0.35, 1.35, 2.35 and 3.35 m. The
                // 0.9 m of clear height takes the tallest book, 0.85 m, and on the top shelf such
                // a book ends level with the case at 4.2 m.
                float y = 0.35f + shelf * 1f;
                b.Box(at + new Vector3(Deep + 0.02f, y - 0.05f, 0f), new Vector3(0.08f, 0.1f, Width - 0.1f), Palette.DarkWood);
                float z = -Width * 0.5f + 0.25f;
                int book = 0;
                // Stops 0.4 m before the end because a book can be up to 0.3 m wide: one started
                // just under 2.1 ends under 2.4, inside the case's edge at 2.5.
                while (z < Width * 0.5f - 0.4f)
                {
                    float w = 0.14f + SeededHash.Scatter(seed + shelf, book) * 0.16f;
                    // Width, height, colour and gap read the hash at offsets 0, 50, 100 and 200. A
                    // shelf holds at most 32 books, so these ranges never meet and the four values
                    // stay independent.
                    float h = 0.55f + SeededHash.Scatter(seed + shelf, 50 + book) * 0.3f;
                    // Scatter must return at least 0 and less than 1, or the index leaves the
                    // array. A value of 0.5 gives 3.5, cut to 3, which is Gold.
                    var color = spines[(int)(SeededHash.Scatter(seed + shelf, 100 + book) * spines.Length)];
                    // Only 92 % of the width is drawn, so a thin dark line of the case separates
                    // neighbouring spines.
                    Buildings.Panel(b, at + new Vector3(Deep, y + h * 0.5f, z + w * 0.5f), inward, w * 0.92f, h, color, 0.03f);
                    z += w;
                    book++;
                    if (SeededHash.Scatter(seed + shelf, 200 + book) < 0.08f)
                    {
                        // Leaves an empty space of 0.4 m after some books. The loop condition is
                        // tested again afterwards, so a gap near the end simply finishes the
                        // shelf.
                        z += 0.4f;
                    }
                }
            }
        });
        s.Solid("Bookcase", back + new Vector3(Deep * 0.5f, Tall * 0.5f, 0f), new Vector3(Deep, Tall, Width), SurfaceKind.Wood);
    }

    /// <summary>A tall pointed window in the right wall with daylight in its panes, and a banner beside it.</summary>
    private static void Window(Scenery s, Vector3 wall)
    {
        const float Width = 3f;
        const float Sill = 2.4f;
        const float Tall = 5f;
        var inward = -Vector3.UnitX;
        s.AddGlow(wall, Palette.Daylight, (b, at) =>
        {
            Buildings.Panel(b, at + new Vector3(0f, Sill + Tall * 0.5f, 0f), inward, Width, Tall, Palette.Daylight, 0.06f);
            // The pointed top starts at the pane's upper edge, 7.4 m up, and is moved 0.06 m into
            // the room, the same figure the pane is given.
            var p = at + new Vector3(-0.06f, Sill + Tall, 0f);
            b.Triangle(p + new Vector3(0f, 0f, -Width * 0.5f), p + new Vector3(0f, 0f, Width * 0.5f), p + new Vector3(0f, 1.3f, 0f), Palette.Daylight, inward);
        });
        s.Add(wall, (b, at) =>
        {
            b.Box(at + new Vector3(-0.2f, Sill - 0.1f, 0f), new Vector3(0.6f, 0.2f, Width + 0.6f), Palette.Hearth);
            // Mullions and transoms: a lattice of dark bars over the daylight.
            foreach (float z in (ReadOnlySpan<float>)[-Width * 0.5f, 0f, Width * 0.5f])
            {
                b.Box(at + new Vector3(-0.1f, Sill + Tall * 0.5f + 0.3f, z), new Vector3(0.1f, Tall + 0.6f, z == 0f ? 0.12f : 0.25f), Palette.Beam);
            }

            foreach (float y in (ReadOnlySpan<float>)[1.7f, 3.4f])
            {
                b.Box(at + new Vector3(-0.1f, Sill + y, 0f), new Vector3(0.1f, 0.1f, Width), Palette.Beam);
            }

            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var eave = at + new Vector3(-0.1f, Sill + Tall, side * Width * 0.5f);
                var top = at + new Vector3(-0.1f, Sill + Tall + 1.3f, 0f);
                var mid = (eave + top) * 0.5f;
                float length = Vector3.Distance(eave, top);
                // The bar is modelled upright and tilted about x by its angle from the vertical,
                // atan2(1.5, 1.3), about 49 degrees. The sign turns both bars toward the peak. The
                // extra 0.2 m of length covers the joints at the eave and the peak.
                b.Box(mid, new Vector3(0.1f, length + 0.2f, 0.22f), Palette.Beam, Angles.Euler(-side * MathF.Atan2(Width * 0.5f, 1.3f) * 180f / MathF.PI, 0f, 0f));
            }

            // A blue banner with a gold emblem between this window and the next.
            var banner = at + new Vector3(-0.12f, 6.2f, 6f);
            Buildings.Panel(b, banner, inward, 2f, 4.5f, Palette.Banner, 0f);
            b.Triangle(banner + new Vector3(-0.01f, -2.25f, -1f), banner + new Vector3(-0.01f, -2.25f, 1f), banner + new Vector3(-0.01f, -3.1f, 0f), Palette.Banner, inward);
            b.Disc(banner + new Vector3(-0.03f, 0.4f, 0f), inward, 0.65f, 10, Palette.Gold);
            b.Disc(banner + new Vector3(-0.05f, 0.4f, 0f), inward, 0.38f, 10, Palette.RingRed);
            b.Box(banner + new Vector3(0f, 2.3f, 0f), new Vector3(0.15f, 0.12f, 2.4f), Palette.Gold);
        });
    }

    /// <summary>The far wall: a great tapestry with a crest between two dark doors, torches beside.</summary>
    private static void BackWall(Scenery s)
    {
        var wall = new Vector3(0f, 0f, Back);
        s.Add(wall, (b, at) =>
        {
            var inward = Vector3.UnitZ;
            var centre = at + new Vector3(0f, 5.6f, 0f);
            Buildings.Panel(b, centre, inward, 9.4f, 6.6f, Palette.Gold, 0.1f);
            // The inner cloth is 0.6 m smaller each way, leaving a gold border of 0.3 m. From here
            // on each layer of the crest has a larger inward offset, up to 0.21, to stay in front
            // of the last.
            Buildings.Panel(b, centre, inward, 8.8f, 6f, Palette.Rug, 0.12f);
            // A crest of two crossed arrows on a gold lozenge: heraldry, not a target anyone could mistake for one.
            b.Box(centre + inward * 0.15f, new Vector3(3.2f, 3.2f, 0.04f), Palette.Gold, Angles.Euler(0f, 0f, 45f));
            b.Box(centre + inward * 0.17f, new Vector3(2.6f, 2.6f, 0.04f), Palette.RingRed, Angles.Euler(0f, 0f, 45f));
            foreach (float tilt in (ReadOnlySpan<float>)[35f, -35f])
            {
                b.Box(centre + inward * 0.2f, new Vector3(0.12f, 3.4f, 0.04f), Palette.Shaft, Angles.Euler(0f, 0f, tilt));
                // Turns the shaft's upper end by the same tilt to find where the head goes: at 35
                // degrees, about 1.0 m sideways and 1.43 m up from the centre. The shaft is 1.7 m
                // long from its middle, so the head covers its tip.
                var head = centre + Vector3.Transform(new Vector3(0f, 1.75f, 0f), Angles.Euler(0f, 0f, tilt)) + inward * 0.21f;
                // The extra 45 degrees stands the square on its corner relative to the shaft,
                // which makes it read as an arrowhead.
                b.Box(head, new Vector3(0.34f, 0.34f, 0.04f), Palette.Steel, Angles.Euler(0f, 0f, tilt + 45f));
            }

            b.Box(centre + new Vector3(0f, 3.3f, 0.2f), new Vector3(10f, 0.2f, 0.2f), Palette.Beam);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var door = at + new Vector3(side * 12f, 0f, 0f);
                Buildings.Panel(b, door + new Vector3(0f, 2.1f, 0f), inward, 3f, 4.2f, Palette.Hearth, 0.1f);
                Buildings.Panel(b, door + new Vector3(0f, 2f, 0f), inward, 2.4f, 3.9f, Palette.Beam, 0.13f);
                var sconce = at + new Vector3(side * 7.5f, 3.6f, 0.25f);
                b.Box(sconce, new Vector3(0.25f, 0.5f, 0.3f), Palette.WroughtIron);
                b.Cylinder(sconce + new Vector3(0f, 0.25f, 0.05f), sconce + new Vector3(0f, 0.5f, 0.05f), 0.12f, 0.18f, 5, Palette.WroughtIron);
            }
        });
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The flame starts at the rim of the sconce's cup: 3.6 + 0.5 = 4.1 m up and 0.25 +
            // 0.05 = 0.3 m from the wall. Move both together.
            s.AddGlow(wall + new Vector3(side * 7.5f, 4.1f, 0.3f), Palette.Flame, (b, at) =>
                b.Cylinder(at, at + new Vector3(0f, 0.55f, 0f), 0.14f, 0f, 5, Palette.Flame, caps: false));
        }
    }

    /// <summary>A table with a turning globe, chairs, a barrel of arrows by the door, a chest.</summary>
    private static void Furnishings(Scenery s)
    {
        var desk = new Vector3(-18.2f, 0f, -21f);
        s.Add(desk, (b, at) =>
        {
            b.Box(at + new Vector3(0f, 0.95f, 0f), new Vector3(1.6f, 0.1f, 3f), Palette.Wood);
            foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.65f, -1.3f), (0.65f, -1.3f), (-0.65f, 1.3f), (0.65f, 1.3f)])
            {
                b.Box(at + new Vector3(x, 0.45f, z), new Vector3(0.12f, 0.9f, 0.12f), Palette.DarkWood);
            }

            b.Cylinder(at + new Vector3(0f, 1f, 0.6f), at + new Vector3(0f, 1.1f, 0.6f), 0.3f, 0.2f, 6, Palette.Gold);
            b.Cylinder(at + new Vector3(0f, 1.1f, 0.6f), at + new Vector3(0f, 1.35f, 0.6f), 0.04f, 0.04f, 4, Palette.Gold, caps: false);
            b.Box(at + new Vector3(0.1f, 1.05f, -0.8f), new Vector3(0.5f, 0.1f, 0.7f), Palette.RingRed, Angles.Euler(0f, 15f, 0f));
            b.Box(at + new Vector3(0.05f, 1.13f, -0.75f), new Vector3(0.45f, 0.08f, 0.6f), Palette.BookGreen, Angles.Euler(0f, -5f, 0f));
        });
        // The globe moves, so it cannot be part of a merged mesh. Its lower edge is at 1.75 - 0.42
        // = 1.33 m, just below the top of the stand at 1.35, so the two touch.
        MovingProps.Turning(s, "Globe", desk + new Vector3(0f, 1.75f, 0.6f), "Globe", GlobeModel);
        s.Solid("Desk", desk + new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.2f, 3f), SurfaceKind.Wood);

        var chest = new Vector3(18.8f, 0f, -32f);
        s.Add(chest, (b, at) =>
        {
            b.Box(at + new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.9f, 2f), Palette.Wood);
            b.Box(at + new Vector3(0f, 0.95f, 0f), new Vector3(1.15f, 0.15f, 2.05f), Palette.DarkWood);
            // The bands are 1.14 m deep against the chest's 1.1, so they stand 2 cm proud on the
            // front and back and stay visible.
            b.Box(at + new Vector3(0f, 0.5f, -0.6f), new Vector3(1.14f, 0.9f, 0.1f), Palette.Gold);
            b.Box(at + new Vector3(0f, 0.5f, 0.6f), new Vector3(1.14f, 0.9f, 0.1f), Palette.Gold);
        });
        s.Solid("Chest", chest + new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 1f, 2f), SurfaceKind.Wood);

        foreach (var spot in (ReadOnlySpan<Vector3>)[new(18.5f, 0f, -44f), new(-18.3f, 0f, -36.5f), new(18.4f, 0f, -20f)])
        {
            var at = spot;
            s.Add(at, (b, p) => Clutter.Barrel(b, p, 0.5f, 1.2f));
            // The box's 1 m sides and 1.2 m height follow the 0.5 and 1.2 given to the barrel;
            // resize them together.
            s.Solid("Barrel", at + new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1.2f, 1f), SurfaceKind.Wood);
        }
    }

    /// <summary>
    /// Models the globe around its own origin, so that it turns in place. The lumps' centres lie
    /// 0.36 to 0.40 m out, under the 0.42 m surface, so only their outer parts show.
    /// </summary>
    private static ShapeBuilder GlobeModel()
    {
        var b = new ShapeBuilder();
        b.Sphere(Vector3.Zero, 0.42f, 10, 6, Palette.RingBlue);
        // Continents: lumps of green and tan pressed onto the sea.
        b.Blob(new Vector3(0.3f, 0.12f, 0.15f), 0.2f, new Vector3(0.6f, 1f, 1f), Palette.BookGreen, Palette.Tan, 3, 0.2f);
        b.Blob(new Vector3(-0.25f, -0.1f, 0.28f), 0.18f, new Vector3(0.7f, 1.2f, 0.7f), Palette.Tan, Palette.BookGreen, 4, 0.2f);
        b.Blob(new Vector3(-0.1f, 0.22f, -0.32f), 0.16f, new Vector3(1f, 0.7f, 0.6f), Palette.BookGreen, Palette.BookGreen, 5, 0.2f);
        // The axis is 1 m long through a sphere 0.84 m across, so a pin of 8 cm shows at each
        // pole.
        b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.03f, 1f, 0.03f), Palette.Gold);
        return b;
    }
}
