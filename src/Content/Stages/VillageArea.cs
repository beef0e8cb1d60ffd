/*
 * Lays out the village stage by handing a Scenery its ground, models, moving props and collision
 * boxes, with the square's open middle kept clear. Build is the entry point and calls one helper
 * per part of the stage. Most helpers pass Scenery a model-building callback and then add a plain
 * box, made from the same numbers, for arrows to hit. The house rows are tables of figures, and
 * the front-line constants tie houses, bunting, cobbles and tree clearance together. Distance down
 * the square runs toward negative Z, and the two side rows mirror each other across X = 0.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Content;

/// <summary>
/// Stage 3, a village: a cobbled square with rows of plastered, tile-roofed houses down both sides
/// and across the far end under a church tower with a weather vane, market stalls, lamp posts with
/// moths, a well, bunting and a turning carousel in the far corner.
/// </summary>
internal static class VillageArea
{
    // House fronts stand back from the square's middle just past the firing lane.
    private const float SideFront = 20.5f;
    /// <summary>
    /// The back row's fronts lie on this Z. The cobbles, the back bunting and the tree clearance
    /// are measured from it too, but the stalls, lamps, tower and carousel have fixed coordinates
    /// and do not follow it.
    /// </summary>
    private const float BackFront = -52.5f;
    private const float HouseDepth = 7f;

    /// <summary>
    /// Picked by house index modulo the table's length. With five styles and five houses on the
    /// left, the right row starts again at the first style, so a change in either count shifts the
    /// looks of later houses.
    /// </summary>
    private static readonly HouseStyle[] Styles =
    [
        new(Palette.PlasterWarm, Palette.RoofTile, Palette.Timber, Palette.ShutterGreen, Timbered: true),
        new(Palette.PlasterPink, Palette.RoofOrange, Palette.RingWhite, Palette.ShutterBlue, Timbered: false),
        new(Palette.PlasterBlue, Palette.RoofTileDark, Palette.RingWhite, Palette.ShutterGreen, Timbered: false),
        new(Palette.PlasterYellow, Palette.RoofTile, Palette.Timber, Palette.ShutterBlue, Timbered: true),
        new(Palette.PlasterWarm, Palette.RoofSlate, Palette.Timber, Palette.BarnRed, Timbered: true),
    ];

    // Each house: where along its row it stands (its middle), how wide, how high its walls, how high its roof.
    private static readonly (float Along, float Width, float Eaves, float Rise)[] LeftRow =
        [(-2f, 8f, 5.8f, 3.5f), (-11f, 9f, 6.6f, 3.8f), (-21f, 10f, 4.8f, 3.3f), (-31.5f, 10f, 6.8f, 4f), (-42f, 10f, 5.5f, 3.6f)];

    /// <summary>
    /// The second entry also carries the weather vane, which Houses reads by position, so
    /// reordering this row moves the vane. Along is a Z here and in the left row.
    /// </summary>
    private static readonly (float Along, float Width, float Eaves, float Rise)[] RightRow =
        [(-3f, 9f, 6.2f, 3.6f), (-12.5f, 9f, 5f, 3.4f), (-22f, 9.5f, 7f, 4f), (-32f, 10f, 5.6f, 3.5f)];

    /// <summary>
    /// Along is an X in this row. The second house ends at -21.5 + 4.5 = -17 and the third starts
    /// at -6.5 - 4.5 = -11; that 6 m gap is left for the church tower.
    /// </summary>
    private static readonly (float Along, float Width, float Eaves, float Rise)[] BackRow =
        [(-31f, 9f, 6.5f, 4f), (-21.5f, 9f, 7.5f, 4.2f), (-6.5f, 9f, 6f, 3.8f), (3.5f, 10f, 7.8f, 4.4f), (14f, 10f, 6.4f, 4f), (24.5f, 10f, 7f, 4f)];

    /// <summary>
    /// Centred in the gap in the back row: 5.5 m wide, the tower spans X -16.75 to -11.25, leaving
    /// 0.25 m on either side.
    /// </summary>
    private static readonly Vector3 TowerAt = new(-14f, 0f, -56.5f);
    /// <summary>
    /// Stands beyond the end of the right row, whose last house stops at Z = -32 - 5 = -37; the
    /// carousel's stone base begins at about Z = -41.8.
    /// </summary>
    private static readonly Vector3 CarouselAt = new(24f, 0f, -45.5f);

    public static void Build(Scenery s)
    {
        // Reaches half a metre behind the back row's front line, to Z = -53, and just past the
        // rear wall at Z = 8.5, so the cobbles' edges do not show in front of either.
        var square = new GroundRect(new Vector2(-SideFront, BackFront - 0.5f), new Vector2(SideFront, 9f));
        s.Ground("Village cobbles", square, 0.001f, 4f,
            () => StageTextures.Cobbles("Village cobbles", Palette.Cobble, Palette.CobbleLight, Palette.CobbleDark, 7));
        // The grass gets the same rectangle as its hole, so the two grounds meet at the edge
        // instead of lying over each other.
        s.Ground("Village grass", new GroundRect(new Vector2(-350f, -390f), new Vector2(350f, 310f)), 0.001f, 12f,
            () => Textures.Speckled("Village grass", Palette.MeadowGrass, Palette.MeadowGrassLight, Palette.MeadowGrassDark, 31), hole: square);

        Houses(s);
        Church(s);
        Square(s);
        Carousel(s);
        Outskirts(s);
        Hills.Ring(s, new Vector3(0f, 0f, -40f), 165f, 55f, 26f, 10f, new Hills.Style(Palette.HillNear, Palette.HillNear, Palette.HillTop, Palette.CanopyDark), 301);
    }

    private static void Houses(Scenery s)
    {
        // Runs on through all three rows: 0 to 4 on the left, 5 to 8 on the right, 9 to 14 at the
        // back. House works out row ends from it, so the rows must be placed in this order.
        int n = 0;
        foreach (var (along, width, eaves, rise) in LeftRow)
        {
            // The centre lies half a depth behind the front line, at X = -24, which puts the front
            // wall on -20.5. The quarter turn lays the width along Z.
            House(s, new Vector3(-SideFront - HouseDepth * 0.5f, 0f, along), 90f, width, eaves, rise, n++);
        }

        foreach (var (along, width, eaves, rise) in RightRow)
        {
            House(s, new Vector3(SideFront + HouseDepth * 0.5f, 0f, along), -90f, width, eaves, rise, n++);
        }

        foreach (var (along, width, eaves, rise) in BackRow)
        {
            House(s, new Vector3(along, 0f, BackFront - HouseDepth * 0.5f), 0f, width, eaves, rise, n++);
        }

        // A weather vane on the ridge of the second house on the right.
        var (vaneAlong, _, vaneEaves, vaneRise) = RightRow[1];
        // For the present table this is X 24, Y 5 + 3.4 + 0.1 = 8.5, Z -12.5. The stand and the
        // turning vane both hang off this point, so they move together.
        var ridge = new Vector3(SideFront + HouseDepth * 0.5f, vaneEaves + vaneRise + 0.1f, vaneAlong);
        s.Add(ridge, (b, at) => MovingProps.VaneStand(b, at, 1.3f, 1.1f));
        MovingProps.WeatherVane(s, ridge + new Vector3(0f, 1.4f, 0f), 1.2f);

        // The back row stands shoulder to shoulder: one wall catches every arrow past the targets.
        s.Solid("Back row", new Vector3(0f, 5f, BackFront - HouseDepth * 0.5f), new Vector3(72f, 10f, HouseDepth), SurfaceKind.Stone);
    }

    private static void House(Scenery s, Vector3 at, float yaw, float width, float eaves, float rise, int index)
    {
        var style = Styles[index % Styles.Length];
        // Gives each house its own seed, seven apart: 50, 57, 64 and so on.
        int seed = 50 + index * 7;
        // Houses in a row stand side to side: only the first and last of a row show their sides.
        bool sides = index == 0 || index == LeftRow.Length - 1 || index == LeftRow.Length || index == LeftRow.Length + RightRow.Length - 1 || index == LeftRow.Length + RightRow.Length || index == LeftRow.Length + RightRow.Length + BackRow.Length - 1;
        s.Add(at, (b, p) => Buildings.House(b, p, yaw, width, HouseDepth, eaves, rise, style, seed, sides));
        // One box stands in for walls and roof, reaching 60% of the way up the roof. The first
        // left house gets 5.8 + 0.6 * 3.5 = 7.9 m, centred at half that so it rests on the ground.
        s.Solid("House", at + new Vector3(0f, (eaves + rise * 0.6f) * 0.5f, 0f), new Vector3(width, eaves + rise * 0.6f, HouseDepth), SurfaceKind.Stone, yaw);
    }

    private static void Church(Scenery s)
    {
        const float Size = 5.5f;
        const float Height = 20f;
        s.Add(TowerAt, (b, at) =>
        {
            Buildings.Tower(b, at, Size, Height, Palette.RoofSlate);
            // The stand's foot comes to 20 + 0.4 + 8.8 = 29.2 m. The turning vane is added apart
            // from the tower model and repeats this sum plus 1.6, so change both together.
            MovingProps.VaneStand(b, at + new Vector3(0f, Height + 0.4f + Size * 1.6f, 0f), 1.5f, 1.3f);
        });
        MovingProps.WeatherVane(s, TowerAt + new Vector3(0f, Height + 0.4f + Size * 1.6f + 1.6f, 0f), 1.5f);
        s.Solid("Tower", TowerAt + new Vector3(0f, (Height + Size) * 0.5f, 0f), new Vector3(Size, Height + Size, Size), SurfaceKind.Stone);
    }

    /// <summary>The square: stalls, lamps, a well, barrels and crates, bunting along the house fronts.</summary>
    private static void Square(Scenery s)
    {
        // Turned a quarter, the 1.8 m deep stall spans X -20.2 to -18.4, just clear of the house
        // fronts at -20.5.
        Stall(s, new Vector3(-19.3f, 0f, -26f), 90f, Palette.RingRed, 1);
        Stall(s, new Vector3(19.3f, 0f, -17f), -90f, Palette.RingBlue, 2);
        Stall(s, new Vector3(-19.3f, 0f, -37f), 90f, Palette.ShutterGreen, 3);

        int moth = 0;
        foreach (var at in (ReadOnlySpan<Vector3>)[new(-18.6f, 0f, -16f), new(18.6f, 0f, -27f), new(-18.6f, 0f, -46f), new(18.6f, 0f, -38f)])
        {
            LampPost(s, at, moth++);
        }

        var well = new Vector3(-14.5f, 0f, -11f);
        s.Add(well, (b, at) => Buildings.Well(b, at));
        s.Solid("Well", well + new Vector3(0f, 1.3f, 0f), new Vector3(2.1f, 2.6f, 2.1f), SurfaceKind.Stone);

        var scatter = new Scatter(61);
        foreach (var at in (ReadOnlySpan<Vector3>)[new(18.9f, 0f, -8f), new(-19f, 0f, -31.5f), new(19f, 0f, -44f), new(-19.2f, 0f, -6.5f)])
        {
            var spot = at;
            s.Add(spot, (b, p) =>
            {
                Clutter.Barrel(b, p, 0.45f, 1.1f);
                Clutter.Crate(b, p + new Vector3(0f, 0f, 1.1f), 0.8f, 12f);
                Clutter.Crate(b, p + new Vector3(0.05f, 0.8f, 1.1f), 0.6f, -8f);
            });
            // One box covers the barrel and both crates. It is shifted 0.6 along Z to run from
            // -0.45, the barrel's near edge, to 1.65, beyond the crates.
            s.Solid("Barrel and crates", spot + new Vector3(0f, 0.7f, 0.6f), new Vector3(1f, 1.4f, 2.1f), SurfaceKind.Wood);
        }

        // Bunting along each row of fronts, from eave to eave.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var from = new Vector3(side * (SideFront - 0.2f), 5f, -1f);
            var to = new Vector3(side * (SideFront - 0.2f), 5f, -50f);
            // The model is placed at the line's midpoint, so both ends are given as offsets from
            // the point the callback receives. On the sides those offsets are 24.5 m either way
            // along Z.
            s.Add((from + to) * 0.5f, (b, at) => Bunting(b, at + (from - to) * 0.5f, at + (to - from) * 0.5f, 0.9f));
        }

        var backFrom = new Vector3(-SideFront, 5.2f, BackFront + 0.2f);
        var backTo = new Vector3(SideFront, 5.2f, BackFront + 0.2f);
        s.Add((backFrom + backTo) * 0.5f, (b, at) => Bunting(b, at + (backFrom - backTo) * 0.5f, at + (backTo - backFrom) * 0.5f, 1.1f));

        for (int i = 0; i < 30; i++)
        {
            var p = new Vector3(scatter.Range(-19f, 19f), 0f, scatter.Range(-50f, 4f));
            // Keeps tufts out of the middle: only the strips from 16 to 19 m on either side get
            // any. Skipped spots are not drawn again, so fewer than 30 may grow.
            if (MathF.Abs(p.X) < 16f)
            {
                continue;
            }

            // A fresh local for each pass, so each callback keeps its own seed; capturing i would
            // share the loop's one variable.
            int seed = 800 + i;
            s.Add(p, (b, at) => Undergrowth.GrassTuft(b, at, 0.3f, seed));
        }
    }

    private static void Stall(Scenery s, Vector3 at, float yaw, Color stripe, int seed)
    {
        s.Add(at, (b, p) => Buildings.Stall(b, p, yaw, stripe, seed));
        s.Solid("Stall", at + new Vector3(0f, 1.5f, 0f), new Vector3(3.2f, 3f, 1.8f), SurfaceKind.Wood, yaw);
    }

    private static void LampPost(Scenery s, Vector3 foot, int index)
    {
        const float Height = 3.6f;
        var head = foot + new Vector3(0f, Height, 0f);
        s.Add(foot, (b, at) =>
        {
            b.Cylinder(at, at + new Vector3(0f, 0.5f, 0f), 0.2f, 0.14f, 6, Palette.WroughtIron);
            b.Cylinder(at, at + new Vector3(0f, Height, 0f), 0.07f, 0.06f, 5, Palette.WroughtIron, caps: false);
            b.Block(at + new Vector3(0f, Height + 0.05f, 0f), new Vector3(0.4f, 0.06f, 0.4f), Palette.WroughtIron);
            b.Pyramid(at + new Vector3(0f, Height + 0.6f, 0f), 0.3f, 0.3f, 0.25f, Palette.WroughtIron);
            foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.17f, -0.17f), (0.17f, -0.17f), (-0.17f, 0.17f), (0.17f, 0.17f)])
            {
                b.Block(at + new Vector3(x, Height + 0.33f, z), new Vector3(0.04f, 0.55f, 0.04f), Palette.WroughtIron);
            }
        });
        // The offset is from the lamp's head, not its foot, so the light sits at 3.6 + 0.33 = 3.93
        // m, level with the middle of the four corner bars.
        s.AddGlow(head, Palette.LampLight, (b, at) => b.Block(at + new Vector3(0f, 0.33f, 0f), new Vector3(0.3f, 0.5f, 0.3f), Palette.LampLight));
        MovingProps.Moth(s, head + new Vector3(0f, 0.35f, 0f), 0.45f, index);
        s.Solid("Lamp post", foot + new Vector3(0f, (Height + 0.9f) * 0.5f, 0f), new Vector3(0.45f, Height + 0.9f, 0.45f), SurfaceKind.Metal);
    }

    /// <summary>A carousel in the far corner: its roof, horses and floor turn slowly round the middle pole.</summary>
    private static void Carousel(Scenery s)
    {
        s.Add(CarouselAt, (b, at) =>
        {
            b.Cylinder(at, at + new Vector3(0f, 0.3f, 0f), 3.7f, 3.7f, 12, Palette.Stone);
        });
        // Raised by the stone base's 0.3 m so the turning floor rests on it. The model is built
        // round its own origin, which keeps the pole on the turning axis.
        MovingProps.Turning(s, "Carousel", CarouselAt + new Vector3(0f, 0.3f, 0f), "Carousel", CarouselModel);
        s.AddShadow(CarouselAt, 4.2f, 4.2f);
        s.Solid("Carousel", CarouselAt + new Vector3(0f, 2.5f, 0f), new Vector3(7f, 5f, 7f), SurfaceKind.Wood);
    }

    /// <summary>Round trees and hedges behind the rows of houses, so the roofs stand against green.</summary>
    private static void Outskirts(Scenery s)
    {
        var scatter = new Scatter(67);
        int i = 0;
        foreach (var p in scatter.Ring(18, new Vector3(0f, 0f, -25f), 34f, 90f, 4f, 10f))
        {
            // Not inside the houses.
            bool sideRows = MathF.Abs(p.X) < SideFront + HouseDepth + 3f && p.Z > -48f && p.Z < 4f;
            // The side test clears X out to 20.5 + 7 + 3 = 30.5, and this one Z from -63.5 to
            // -50.5, so crowns get some room behind the walls as well.
            bool backRow = p.Z < BackFront + 2f && p.Z > BackFront - HouseDepth - 4f && MathF.Abs(p.X) < 36f;
            if (sideRows || backRow)
            {
                continue;
            }

            // Counts planted trees only, so rejected spots leave no holes in the run of seeds.
            int seed = 1200 + i++;
            float height = scatter.Range(9f, 14f);
            float crown = scatter.Range(2.8f, 4f);
            Trees.PlantRound(s, p, height, crown, seed);
        }

        // The square is open behind the shooter too: a hedge and a low wall close it.
        s.Add(new Vector3(0f, 0f, 8.5f), (b, at) => Fences.StoneWall(b, at + new Vector3(-SideFront, 0f, 0f), at + new Vector3(SideFront, 0f, 0f), 1.1f, 5));
        s.Solid("Wall behind", new Vector3(0f, 0.6f, 8.5f), new Vector3(SideFront * 2f, 1.2f, 0.8f), SurfaceKind.Stone);
    }

    /// <summary>
    /// Hangs flags on a parabola between two points. The points must differ and must not lie
    /// straight above one another, or the normalised vectors become NaN. A run under 0.9 m gets no
    /// flags.
    /// </summary>
    private static void Bunting(ShapeBuilder b, Vector3 from, Vector3 to, float sag)
    {
        Color[] flags = [Palette.RingRed, Palette.RingYellow, Palette.RingBlue, Palette.RingWhite, Palette.ShutterGreen];
        var run = to - from;
        float length = run.Length();
        // Rounds down, then spreads the flags over the full length: 49 m gives 54 flags, about
        // 0.91 m apart.
        int count = (int)(length / 0.9f);
        var along = Vector3.Normalize(run);
        var facing = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY));
        for (int i = 0; i < count; i++)
        {
            float t0 = i / (float)count;
            // Each flag fills 55% of its slot, leaving the rest as a gap before the next.
            float t1 = (i + 0.55f) / count;
            // The factor 4t(1 - t) is 0 at both ends and 1 halfway, so the line drops by exactly
            // sag in the middle.
            var a = from + run * t0 - new Vector3(0f, sag * 4f * t0 * (1f - t0), 0f);
            var c = from + run * t1 - new Vector3(0f, sag * 4f * t1 * (1f - t1), 0f);
            var tip = (a + c) * 0.5f - new Vector3(0f, 0.45f, 0f);
            var color = flags[i % flags.Length];
            b.Triangle(a, c, tip, color, facing);
            // The same triangle again, facing the other way, so the flag shows from both sides.
            b.Triangle(a, c, tip, color, -facing);
        }
    }

    private static ShapeBuilder CarouselModel()
    {
        var b = new ShapeBuilder();
        const int Sides = 12;
        const float Radius = 3.5f;
        const float Roof = 4.2f;
        b.Cylinder(Vector3.Zero, new Vector3(0f, 0.25f, 0f), Radius, Radius, Sides, Palette.DarkWood);
        b.Cylinder(new Vector3(0f, 0.25f, 0f), new Vector3(0f, Roof, 0f), 0.3f, 0.3f, 6, Palette.Gold, caps: false);
        b.Cylinder(new Vector3(0f, Roof, 0f), new Vector3(0f, Roof + 0.35f, 0f), Radius + 0.3f, Radius + 0.3f, Sides, Palette.RingWhite, caps: false);
        for (int i = 0; i < Sides; i++)
        {
            float a0 = MathF.Tau * i / Sides;
            float a1 = MathF.Tau * (i + 1) / Sides;
            var p = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * (Radius + 0.3f) + new Vector3(0f, Roof + 0.35f, 0f);
            var q = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * (Radius + 0.3f) + new Vector3(0f, Roof + 0.35f, 0f);
            var apex = new Vector3(0f, Roof + 2.1f, 0f);
            // Red and white alternate cleanly all the way round only while Sides is even.
            var stripe = i % 2 == 0 ? Palette.RingRed : Palette.RingWhite;
            // The rim's midpoint serves as the facing direction: seen from the model's origin at
            // floor level it points outward and up, as the roof slope does.
            b.Triangle(p, q, apex, stripe, (p + q) * 0.5f);
            b.Triangle(p, q, new Vector3(0f, Roof + 0.35f, 0f), stripe, -Vector3.UnitY);
        }

        b.Sphere(new Vector3(0f, Roof + 2.25f, 0f), 0.2f, 6, 4, Palette.Gold);
        // Indexed directly by horse number, so it needs at least as many entries as the loop below
        // has horses.
        Color[] coats = [Palette.RingWhite, Palette.Tan, Palette.RingBlack, Palette.Ivory, Palette.Wood, Palette.PlasterBlue];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 6f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var tangent = new Vector3(-dir.Z, 0f, dir.X);
            var spot = dir * (Radius - 0.8f);
            b.Cylinder(spot + new Vector3(0f, 0.25f, 0f), spot + new Vector3(0f, Roof, 0f), 0.04f, 0.04f, 4, Palette.Gold, caps: false);
            // Turns the blocks' long X axis onto the tangent, so each horse faces along its
            // circle. At 30 degrees the tangent is (-0.5, 0, 0.87) and the turn is -120 degrees.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-tangent.Z, tangent.X));
            var coat = coats[i];
            // Neighbouring horses alternate between 1.2 and 1.5 m, and all four blocks of a horse
            // are measured from this height.
            float lift = 1.2f + (i % 2) * 0.3f;
            b.Block(spot + new Vector3(0f, lift, 0f), new Vector3(1.1f, 0.4f, 0.3f), coat, turn);
            b.Block(spot + tangent * 0.6f + new Vector3(0f, lift + 0.3f, 0f), new Vector3(0.35f, 0.5f, 0.22f), coat, turn);
            b.Block(spot + new Vector3(0f, lift - 0.4f, 0f), new Vector3(0.9f, 0.5f, 0.12f), coat, turn);
            b.Block(spot + new Vector3(0f, lift + 0.23f, 0f), new Vector3(0.35f, 0.06f, 0.34f), Palette.RingRed, turn);
        }

        return b;
    }
}
