/*
 * Fills the Scenery it is handed with a shooting range that runs from the shooter near z = 0
 * toward negative z. Build is the entry point: it lays the ground, runs one method per zone and
 * closes the view with two hill rings. A visible shape and its collision box are separate calls
 * with separately written sizes, so moving or resizing one means changing the other. Shape lambdas
 * build from the position passed to them, not from a captured one. Fixed seeds drive the scattered
 * props, and the class keeps no changing state.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Content;

/// <summary>
/// Stage 1, an open meadow laid out as a country archery range: a shooting line, pennants down both
/// sides, a straw-bale backstop under a row of tall trees, a cottage and a red barn beyond the
/// fences, and rolling hills all round.
/// </summary>
internal static class MeadowArea
{
    // The backstop: straw bales on an earth bank behind the farthest target.
    private const float BackstopZ = -50f;
    /// <summary>
    /// The bale wall covers x from -26 to 26. The earth bank and the backstop's box add 14 m at
    /// each end and so reach 40.
    /// </summary>
    private const float BackstopHalfWidth = 26f;
    /// <summary>
    /// Besides placing the hedge and its trees, this sets the strip that Countryside keeps free of
    /// its own trees.
    /// </summary>
    private const float TreeRowZ = -60f;

    // Fences just outside the widest part of the firing lane.
    private const float FenceX = 18.5f;

    private static readonly Color[] PennantColors = [Palette.RingRed, Palette.RingYellow, Palette.RingBlue, Palette.Gold];

    public static void Build(Scenery s)
    {
        // The square is 800 m wide and centred on z = -40, the same centre as both hill rings, so
        // it runs 400 m out, well past the outer crests at 270 m.
        s.Ground("Meadow grass", new GroundRect(new Vector2(-400f, -440f), new Vector2(400f, 360f)), 0.001f, 12f,
            () => Textures.Speckled("Meadow grass", Palette.MeadowGrass, Palette.MeadowGrassLight, Palette.MeadowGrassDark, 11));
        // Lies 0.02 high against the grass at 0.001, so the two surfaces do not coincide where
        // they overlap.
        s.Ground("Meadow path", new GroundRect(new Vector2(-2.25f, -4f), new Vector2(2.25f, 10f)), 0.02f, 4.5f,
            () => StageTextures.Path("Meadow path", Palette.Earth, Palette.Sawdust, Palette.Dirt, 3), softEdged: true);

        ShootingLine(s);
        Backstop(s);
        Sides(s);
        Farm(s);
        Countryside(s);
        // Crests stand between 14 and 38 m here and between 35 and 75 m in the outer ring. This
        // ring's foot lies 90 m from the centre, the outer one's 200 m, so the far hills show over
        // the near ones.
        Hills.Ring(s, new Vector3(0f, 0f, -40f), 150f, 60f, 26f, 12f, new Hills.Style(Palette.HillNear, Palette.HillNear, Palette.HillTop, Palette.CanopyDark), 101);
        Hills.Ring(s, new Vector3(0f, 0f, -40f), 270f, 70f, 55f, 20f, new Hills.Style(Palette.HillFar, Palette.HillFar, Palette.HillTop), 102);
    }

    private static void ShootingLine(Scenery s)
    {
        // A chalk line on the grass at the shooter's toes.
        s.Add(new Vector3(0f, 0f, -1.2f), (b, at) => b.Block(at + new Vector3(0f, 0.012f, 0f), new Vector3(9f, 0.02f, 0.14f), Palette.RingWhite));

        // Pennants on poles down both sides of the range, every 10 m.
        for (int i = 0; i < 4; i++)
        {
            float z = -10f - i * 10f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The pole stands 1.7 m outside the firing lane at its own distance, and the cloth
                // reaches 1.3 m inward, which leaves 0.4 m between its tip and the lane.
                var foot = new Vector3(side * (FiringLane.HalfWidthAt(z) + 1.7f), 0f, z);
                // The right side starts two colours on, so facing pennants differ: at i = 1 the
                // left takes index 1 and the right index 3; at i = 3 the right wraps round to 1.
                var color = PennantColors[(i + (side > 0f ? 2 : 0)) % PennantColors.Length];
                s.Add(foot, (b, at) => Pennant(b, at, color, side));
                s.Solid("Pennant pole", foot + new Vector3(0f, 1.8f, 0f), new Vector3(0.15f, 3.6f, 0.15f), SurfaceKind.Wood);
            }
        }
    }

    private static void Backstop(Scenery s)
    {
        var bank = new Vector3(0f, 0f, BackstopZ - 2.5f);
        s.Add(bank, (b, at) => EarthBank(b, at, BackstopHalfWidth + 14f, 2.4f, 7f));
        const int Bales = 20;
        for (int i = 0; i < Bales; i++)
        {
            // Centres of 20 equal slots, each 2.6 m wide: the first lies at -24.7, the last at
            // 24.7. A bale is 2.5 m long, so neighbours nearly touch.
            float x = -BackstopHalfWidth + (i + 0.5f) * (BackstopHalfWidth * 2f / Bales);
            for (int row = 0; row < 2; row++)
            {
                // The upper row is raised by exactly one bale height, 0.95, so it rests on the
                // lower one. It also shifts 0.6 m sideways to break the joints and 0.2 m back
                // toward the bank.
                var at = new Vector3(x + row * 0.6f, row * 0.95f, BackstopZ + 0.5f - row * 0.2f);
                // A hash of 0.5 leaves the bale square to the range and 0.75 turns it 1.5 degrees.
                // The colour below hashes with row + 5, so it does not follow the angle.
                float yaw = (SeededHash.Scatter(i, row) - 0.5f) * 6f;
                var color = SeededHash.Scatter(i, row + 5) < 0.5f ? Palette.Straw : Palette.HayShade;
                s.Add(at, (b, p) => b.Block(p + new Vector3(0f, 0.475f, 0f), new Vector3(2.5f, 0.95f, 1.1f), color, Angles.Euler(0f, yaw, 0f)));
            }
        }

        // One box stands in for bales and bank together: 80 m wide, 3 m high, from z = -48 to -55.
        s.Solid("Backstop", new Vector3(0f, 1.5f, BackstopZ - 1.5f), new Vector3(BackstopHalfWidth * 2f + 28f, 3f, 7f), SurfaceKind.Ground);

        // A hedgerow with a few tall trees behind the bank; over it the hills stand open to view.
        s.Add(new Vector3(0f, 0f, TreeRowZ), (b, at) => Fences.Hedge(b, at + new Vector3(-70f, 0f, 0f), at + new Vector3(70f, 0f, 0f), 2.2f, 1.6f));
        s.Solid("Hedgerow", new Vector3(0f, 1.1f, TreeRowZ), new Vector3(140f, 2.2f, 1.6f), SurfaceKind.Wood);
        var scatter = new Scatter(17);
        for (int i = 0; i < 9; i++)
        {
            // Trees stand 16 m apart from -64 to 64. With up to 4 m of shift each, neighbours keep
            // at least 8 m between their trunks along x.
            float x = -64f + i * 16f + scatter.Range(-4f, 4f);
            var at = new Vector3(x, 0f, TreeRowZ - 1.5f + scatter.Range(-1f, 1f));
            // A for loop's variable is shared by the lambdas made in it, so the seed is worked out
            // into a local of its own for each tree.
            int seed = 300 + i;
            float height;
            float crown;
            // Trees 1, 4 and 7 become poplars, the other six round trees. Both branches must set
            // height and crown, because the shadow and the collision box below are sized from
            // them.
            if (i % 3 == 1)
            {
                height = scatter.Range(14f, 17f);
                crown = height * 0.16f;
                float tall = height;
                s.Add(at, (b, p) => Trees.Poplar(b, p, tall, seed));
            }
            else
            {
                height = scatter.Range(9f, 13f);
                crown = scatter.Range(3f, 4f);
                float tall = height;
                float wide = crown;
                s.Add(at, (b, p) => Trees.Round(b, p, tall, wide, seed));
            }

            s.AddShadow(at, crown * 0.9f, crown * 0.8f);
            s.Solid("Hedgerow tree", at + new Vector3(0f, height * 0.5f, 0f), new Vector3(crown * 1.2f, height, crown * 1.2f), SurfaceKind.Wood);
        }
    }

    private static void Sides(Scenery s)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var from = new Vector3(side * FenceX, 0f, -3f);
            var to = new Vector3(side * FenceX, 0f, -48f);
            // The piece is placed at the fence's midpoint, so both ends are given as half the span
            // either way from it.
            s.Add((from + to) * 0.5f, (b, at) => Fences.PostAndRail(b, at + (from - to) * 0.5f, at + (to - from) * 0.5f, 3f, Palette.Wood, Palette.Ivory));
            // The length is from.Z - to.Z = 45, which is positive because from is the end nearer
            // the shooter; swapping the ends would make the size negative.
            s.Solid("Fence", new Vector3(side * FenceX, 0.6f, (from.Z + to.Z) * 0.5f), new Vector3(0.2f, 1.2f, from.Z - to.Z), SurfaceKind.Wood);
        }

        // Flowers along the fences, and a few tufts on the range itself.
        var scatter = new Scatter(23);
        int patch = 0;
        foreach (var p in scatter.Points(16, new Vector2(-30f, -48f), new Vector2(30f, 4f), 1.2f, 4f))
        {
            int seed = 40 + patch++;
            s.Add(p, (b, at) => Undergrowth.FlowerPatch(b, at, 1.1f, 6, seed));
        }

        for (int i = 0; i < 45; i++)
        {
            var p = new Vector3(scatter.Range(-17f, 17f), 0f, scatter.Range(-46f, 2f));
            int seed = 500 + i;
            // Position and height are drawn out here, so they do not depend on when the lambda
            // runs.
            float height = scatter.Range(0.25f, 0.45f);
            s.Add(p, (b, at) => Undergrowth.GrassTuft(b, at, height, seed));
        }

        // Each bee circles above one of the three flower patches planted below at the same x and
        // z, so move them in pairs. The circles stay outside the fences at 18.5.
        MovingProps.Bee(s, new Vector3(-20.5f, 0.7f, -14f), 0.45f, 0);
        MovingProps.Bee(s, new Vector3(21f, 0.6f, -22f), 0.4f, 1);
        MovingProps.Bee(s, new Vector3(-21.5f, 0.8f, -33f), 0.5f, 2);
        s.Add(new Vector3(-20.5f, 0f, -14f), (b, at) => Undergrowth.FlowerPatch(b, at, 0.7f, 5, 90));
        s.Add(new Vector3(21f, 0f, -22f), (b, at) => Undergrowth.FlowerPatch(b, at, 0.7f, 5, 91));
        s.Add(new Vector3(-21.5f, 0f, -33f), (b, at) => Undergrowth.FlowerPatch(b, at, 0.7f, 5, 92));
    }

    private static void Farm(Scenery s)
    {
        // A cottage on the left, its front to the range.
        var cottage = new Vector3(-34f, 0f, -30f);
        var style = new HouseStyle(Palette.PlasterWarm, Palette.RoofTile, Palette.Timber, Palette.ShutterGreen, Timbered: true);
        s.Add(cottage, (b, at) => Buildings.House(b, at, 90f, 9f, 6.5f, 4.2f, 3.2f, style, 7));
        s.AddShadow(cottage, 5.5f, 7f);
        // The cottage is turned by 90 degrees, so its 9 m side runs along z in the box.
        s.Solid("Cottage", cottage + new Vector3(0f, 3f, 0f), new Vector3(6.5f, 6f, 9f), SurfaceKind.Stone);
        s.Add(cottage + new Vector3(6f, 0f, -6f), (b, at) => Trees.Round(b, at, 8f, 2.8f, 61));
        s.Solid("Cottage tree", cottage + new Vector3(6f, 4f, -6f), new Vector3(3.6f, 8f, 3.6f), SurfaceKind.Wood);
        s.Add(cottage + new Vector3(5.5f, 0f, 6.5f), (b, at) => Fences.Hedge(b, at, at + new Vector3(0f, 0f, 7f), 1.3f, 1.1f));
        // The hedge starts at z offset 6.5 and runs 7 m, which puts the middle of its box at 10.
        s.Solid("Cottage hedge", cottage + new Vector3(5.5f, 0.65f, 10f), new Vector3(1.1f, 1.3f, 7f), SurfaceKind.Wood);

        // A red barn on the right with a weather vane on its ridge, hay by its door.
        var barn = new Vector3(36f, 0f, -33f);
        const float Eaves = 5.5f;
        const float Rise = 4f;
        s.Add(barn, (b, at) =>
        {
            Buildings.Barn(b, at, -90f, 14f, 9f, Eaves, Rise);
            MovingProps.VaneStand(b, at + new Vector3(0f, Eaves + Rise + 0.1f, 0f), 1.4f, 1.2f);
        });
        // The stand's foot is 0.1 above the ridge and its rod 1.4 tall, so the rod ends 1.5 above
        // the ridge, where the vane sits. Change these numbers together.
        MovingProps.WeatherVane(s, barn + new Vector3(0f, Eaves + Rise + 1.5f, 0f), 1.3f);
        s.AddShadow(barn, 6.5f, 8.5f);
        s.Solid("Barn", barn + new Vector3(0f, 4.5f, 0f), new Vector3(9f, 9f, 14f), SurfaceKind.Wood);
        for (int i = 0; i < 4; i++)
        {
            var bale = barn + new Vector3(-7.5f - (i % 2) * 2.4f, 0f, 4f + i * 1.6f);
            s.Add(bale, (b, at) => Clutter.RoundBale(b, at, 0.75f, 1.3f));
        }

        // Bale centres lie at x offsets -7.5 and -9.9 and at z offsets from 4 to 8.8; the box is
        // centred on the middle of both spans.
        s.Solid("Bales", barn + new Vector3(-8.7f, 0.75f, 6.4f), new Vector3(4f, 1.5f, 6f), SurfaceKind.Wood);
    }

    private static void Countryside(Scenery s)
    {
        // Trees beyond the fences, thicker toward the hills, and a few behind the shooter.
        var scatter = new Scatter(31);
        int i = 0;
        foreach (var p in scatter.Ring(34, new Vector3(0f, 0f, -30f), 30f, 100f, 4f, 9f))
        {
            // Skips three places: round the barn (x 25 to 47, z -47 to -19), round the cottage (x
            // -44 to -24, z -41 to -19) and along the hedgerow (z -64 to -54). The first two
            // repeat positions set in Farm and must follow them.
            if (MathF.Abs(p.X - 36f) < 11f && MathF.Abs(p.Z + 33f) < 14f || MathF.Abs(p.X + 34f) < 10f && MathF.Abs(p.Z + 30f) < 11f || p.Z < TreeRowZ + 6f && p.Z > TreeRowZ - 4f)
            {
                continue;
            }

            // The counter advances only for planted trees, so a skipped point uses up no seed.
            int seed = 700 + i++;
            float height = scatter.Range(7f, 12f);
            float crown = scatter.Range(2.3f, 3.6f);
            Trees.PlantRound(s, p, height, crown, seed);
        }

        foreach (var p in scatter.Ring(14, new Vector3(0f, 0f, -30f), 25f, 70f, 2f, 6f))
        {
            float r = scatter.Range(0.8f, 1.4f);
            // The counter carries on from the trees: after 30 planted trees the first bush gets
            // seed 930.
            int seed = 900 + i++;
            s.Add(p, (b, at) => Trees.Bush(b, at, r, seed));
            s.Solid("Bush", p + new Vector3(0f, r * 0.5f, 0f), new Vector3(r * 1.8f, r, r * 1.6f), SurfaceKind.Wood);
        }
    }

    /// <summary>A long earth bank along x, grassed on top: its front slope faces the shooter.</summary>
    private static void EarthBank(ShapeBuilder b, Vector3 at, float halfLength, float height, float depth)
    {
        // The flat crest takes a quarter of the depth. For the 7 m bank that is 1.75 m, leaving
        // 2.625 m for each slope. The lower edges sit at -0.05, just under the grass, so no gap
        // shows.
        float top = depth * 0.25f;
        var f0 = at + new Vector3(-halfLength, -0.05f, depth * 0.5f);
        var f1 = at + new Vector3(halfLength, -0.05f, depth * 0.5f);
        var t0 = at + new Vector3(-halfLength, height, top * 0.5f);
        var t1 = at + new Vector3(halfLength, height, top * 0.5f);
        var u0 = at + new Vector3(-halfLength, height, -top * 0.5f);
        var u1 = at + new Vector3(halfLength, height, -top * 0.5f);
        var k0 = at + new Vector3(-halfLength, -0.05f, -depth * 0.5f);
        var k1 = at + new Vector3(halfLength, -0.05f, -depth * 0.5f);
        b.Quad(f0, f1, t1, t0, Palette.Earth, new Vector3(0f, 1f, 1f));
        b.Quad(t0, t1, u1, u0, Palette.MeadowGrass, Vector3.UnitY);
        b.Quad(u0, u1, k1, k0, Palette.MeadowGrassDark, new Vector3(0f, 1f, -1f));
        b.Quad(f0, t0, u0, k0, Palette.Earth, -Vector3.UnitX);
        b.Quad(f1, t1, u1, k1, Palette.Earth, Vector3.UnitX);
    }

    private static void Pennant(ShapeBuilder b, Vector3 at, Color color, float side)
    {
        const float Pole = 3.6f;
        b.Cylinder(at, at + new Vector3(0f, Pole, 0f), 0.05f, 0.04f, 4, Palette.RingWhite, caps: false);
        b.Sphere(at + new Vector3(0f, Pole + 0.05f, 0f), 0.08f, 4, 3, Palette.Gold);
        // The cloth points inward over the range, seen from both sides.
        var p0 = at + new Vector3(0f, Pole - 0.05f, 0f);
        var p1 = at + new Vector3(0f, Pole - 0.85f, 0f);
        // Negating side turns the cloth toward the middle: the left pole, side -1, gets its tip at
        // +1.3.
        var tip = at + new Vector3(-side * 1.3f, Pole - 0.5f, 0.1f);
        b.Triangle(p0, p1, tip, color, Vector3.UnitZ);
        b.Triangle(p0, p1, tip, color, -Vector3.UnitZ);
    }
}
