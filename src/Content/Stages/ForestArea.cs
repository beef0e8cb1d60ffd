using System.Numerics;
using Bowshot.FirstPerson;

namespace Bowshot.Content;

/// <summary>
/// Stage 2, a forest: a long clearing with a trodden path down its middle, tall firs close on both
/// sides, a mossy rock outcrop behind the farthest target under a dark wall of trees, ferns,
/// toadstools and fallen logs, a lantern on a post with moths round it.
/// </summary>
internal static class ForestArea
{
    private const float OutcropZ = -52f;
    // The jagged edge of far forest round the clearing, with its colliders.
    private const float TreeWallZ = -64f;
    private const float BehindZ = 26f;
    private const float WallX = 47f;

    public static void Build(Scenery s)
    {
        s.Ground("Forest floor", new GroundRect(new Vector2(-350f, -390f), new Vector2(350f, 310f)), 0.001f, 10f,
            () => Textures.Speckled("Forest floor", Palette.ForestSoil, Palette.ForestSoilLight, Palette.ForestSoilDark, 21));
        s.Ground("Forest path", new GroundRect(new Vector2(-3.5f, -48f), new Vector2(3.5f, 8f)), 0.02f, 7f,
            () => StageTextures.Path("Forest path", Palette.Earth, Palette.Sawdust, Palette.Dirt, 5), softEdged: true);

        NearTrees(s);
        Outcrop(s);
        DeepForest(s);
        Floor(s);
        Lantern(s, new Vector3(-10.5f, 0f, -9f));
        Hills.Ring(s, new Vector3(0f, 0f, -40f), 160f, 55f, 30f, 10f, new Hills.Style(Palette.PineDark, Palette.Pine, Palette.PineLight), 201);
    }

    /// <summary>Firs along both sides of the clearing and round the shooter, each with a collider.</summary>
    private static void NearTrees(Scenery s)
    {
        var scatter = new Scatter(41);
        int i = 0;
        foreach (var p in scatter.Points(52, new Vector2(-43f, -56f), new Vector2(43f, 20f), 2.6f, 6f))
        {
            // The outcrop behind the targets stays in view.
            if (p.Z < -44f && MathF.Abs(p.X) < 26f)
            {
                continue;
            }

            int seed = 1000 + i++;
            float height = scatter.Range(10f, 17f);
            float radius = scatter.Range(2.4f, 3.4f);
            s.Add(p, (b, at) => Trees.Pine(b, at, height, radius, seed));
            s.AddShadow(p, radius * 1.05f, radius);
            s.Solid("Fir", p + new Vector3(0f, height * 0.45f, 0f), new Vector3(radius * 0.9f, height * 0.9f, radius * 0.9f), SurfaceKind.Wood);
        }
    }

    /// <summary>Great mossy rocks behind the farthest target: the backdrop of the clearing.</summary>
    private static void Outcrop(Scenery s)
    {
        var scatter = new Scatter(43);
        for (int i = 0; i < 14; i++)
        {
            float x = -26f + i * 4f + scatter.Range(-1f, 1f);
            var at = new Vector3(x, -0.4f, OutcropZ + scatter.Range(-1.5f, 1.5f));
            float size = scatter.Range(2.6f, 4.2f);
            int seed = 40 + i;
            s.Add(at, (b, p) => Clutter.Rock(b, p, size, seed, mossy: true));
        }

        for (int i = 0; i < 6; i++)
        {
            float x = -18f + i * 7f + scatter.Range(-1.5f, 1.5f);
            var at = new Vector3(x, 1.6f, OutcropZ - 3f);
            float size = scatter.Range(2.2f, 3.2f);
            int seed = 70 + i;
            s.Add(at, (b, p) => Clutter.Rock(b, p, size, seed, mossy: true));
        }

        s.Add(new Vector3(-6f, 0f, OutcropZ + 4.5f), (b, at) => Clutter.Log(b, at, new Vector3(1f, 0f, 0.15f), 7f, 0.45f));
        s.Add(new Vector3(9f, 0f, OutcropZ + 4f), (b, at) => Clutter.Log(b, at, new Vector3(1f, 0f, -0.2f), 5f, 0.38f));
        s.Solid("Log", new Vector3(-6f, 0.4f, OutcropZ + 4.5f), new Vector3(7f, 0.8f, 0.9f), SurfaceKind.Wood, -8.5f);
        s.Solid("Log", new Vector3(9f, 0.35f, OutcropZ + 4f), new Vector3(5f, 0.7f, 0.8f), SurfaceKind.Wood, 11.3f);
        s.Solid("Outcrop", new Vector3(0f, 2.5f, OutcropZ - 1f), new Vector3(60f, 5f, 6f), SurfaceKind.Stone);
    }

    /// <summary>A jagged edge of far firs round the clearing, with the colliders that catch every arrow past it.</summary>
    private static void DeepForest(Scenery s)
    {
        ReadOnlySpan<(Vector3 From, Vector3 To, Vector3 Towards)> edges =
        [
            (new(-WallX, 0f, TreeWallZ), new(WallX, 0f, TreeWallZ), Vector3.UnitZ),
            (new(-WallX, 0f, BehindZ), new(-WallX, 0f, TreeWallZ), Vector3.UnitX),
            (new(WallX, 0f, TreeWallZ), new(WallX, 0f, BehindZ), -Vector3.UnitX),
            (new(WallX, 0f, BehindZ), new(-WallX, 0f, BehindZ), -Vector3.UnitZ),
        ];
        int seed = 2000;
        foreach (var (from, to, towards) in edges)
        {
            var mid = (from + to) * 0.5f;
            int edgeSeed = seed;
            // Each edge in stretches, so the stretches out of view are skipped when drawing.
            const int Stretches = 3;
            for (int k = 0; k < Stretches; k++)
            {
                var a = Vector3.Lerp(from, to, k / (float)Stretches);
                var c = Vector3.Lerp(from, to, (k + 1) / (float)Stretches);
                var centre = (a + c) * 0.5f;
                int stretchSeed = edgeSeed + k * 10;
                s.Add(centre, (b, at) => Trees.ForestEdge(b, at + (a - centre), at + (c - centre), towards, 13f, 24f, stretchSeed));
            }

            // The collider stands just inside the edge, so arrows stop where the trees are seen.
            var size = MathF.Abs(towards.X) > 0.5f ? new Vector3(4f, 24f, (to - from).Length() + 4f) : new Vector3((to - from).Length() + 4f, 24f, 4f);
            s.Solid("Forest edge", mid + towards * 1f + new Vector3(0f, 12f, 0f), size, SurfaceKind.Wood);
            seed += 100;
        }
    }

    /// <summary>Ferns, toadstools, stumps, logs and stones on the forest floor.</summary>
    private static void Floor(Scenery s)
    {
        var scatter = new Scatter(53);
        int i = 0;
        foreach (var p in scatter.Points(40, new Vector2(-40f, -50f), new Vector2(40f, 8f), 1.3f, 2.5f))
        {
            int seed = 3000 + i++;
            switch (i % 5)
            {
                case 0:
                    s.Add(p, (b, at) => Undergrowth.Toadstool(b, at, 0.35f));
                    s.Add(p + new Vector3(0.4f, 0f, 0.25f), (b, at) => Undergrowth.Toadstool(b, at, 0.22f));
                    break;
                case 1:
                    float stump = scatter.Range(0.3f, 0.5f);
                    s.Add(p, (b, at) => Clutter.Stump(b, at, stump, stump * 1.3f));
                    s.Solid("Stump", p + new Vector3(0f, stump * 0.65f, 0f), new Vector3(stump * 2.2f, stump * 1.3f, stump * 2.2f), SurfaceKind.Wood);
                    break;
                case 2:
                    float rock = scatter.Range(0.5f, 1.1f);
                    s.Add(p, (b, at) => Clutter.Rock(b, at, rock, seed, mossy: true));
                    s.Solid("Rock", p + new Vector3(0f, rock * 0.5f, 0f), new Vector3(rock * 2f, rock, rock * 1.7f), SurfaceKind.Stone);
                    break;
                default:
                    float fern = scatter.Range(0.7f, 1.2f);
                    s.Add(p, (b, at) => Undergrowth.Fern(b, at, fern, seed));
                    break;
            }
        }

        for (int k = 0; k < 40; k++)
        {
            var p = new Vector3(scatter.Range(-16f, 16f), 0f, scatter.Range(-46f, 3f));
            int seed = 3500 + k;
            float height = scatter.Range(0.25f, 0.45f);
            s.Add(p, (b, at) => Undergrowth.GrassTuft(b, at, height, seed, Palette.Moss));
        }

        s.Add(new Vector3(-20f, 0f, -24f), (b, at) => Clutter.Log(b, at, new Vector3(0.3f, 0f, 1f), 6f, 0.4f));
        s.Solid("Log", new Vector3(-20f, 0.4f, -24f), new Vector3(1f, 0.8f, 6f), SurfaceKind.Wood, 16.7f);
        s.Add(new Vector3(21f, 0f, -12f), (b, at) => Clutter.Log(b, at, new Vector3(-0.2f, 0f, 1f), 5f, 0.35f));
        s.Solid("Log", new Vector3(21f, 0.35f, -12f), new Vector3(0.8f, 0.7f, 5f), SurfaceKind.Wood, -11.3f);
        s.Add(new Vector3(18.5f, 0f, -30f), (b, at) => Undergrowth.FlowerPatch(b, at, 0.8f, 6, 77));
        MovingProps.Bee(s, new Vector3(18.5f, 0.6f, -30f), 0.45f, 0);
    }

    /// <summary>A lantern hanging from a crooked post, turning slowly, with moths round its light.</summary>
    private static void Lantern(Scenery s, Vector3 foot)
    {
        var hook = foot + new Vector3(0.9f, 2.6f, 0f);
        s.Add(foot, (b, at) =>
        {
            b.Box(at + new Vector3(0f, 1.45f, 0f), new Vector3(0.16f, 2.9f, 0.16f), Palette.DarkWood);
            b.Box(at + new Vector3(0.45f, 2.8f, 0f), new Vector3(1.0f, 0.12f, 0.12f), Palette.DarkWood);
            b.Box(at + new Vector3(0.9f, 2.7f, 0f), new Vector3(0.02f, 0.2f, 0.02f), Palette.WroughtIron);
        });
        s.AddGlow(hook - new Vector3(0f, 0.42f, 0f), Palette.LampLight, (b, at) => b.Box(at, new Vector3(0.2f, 0.3f, 0.2f), Palette.LampLight));
        MovingProps.Turning(s, "Lantern", hook - new Vector3(0f, 0.6f, 0f), "Hanging lantern", LanternModel);
        MovingProps.Moth(s, hook - new Vector3(0f, 0.42f, 0f), 0.5f, 0);
        MovingProps.Moth(s, hook - new Vector3(0f, 0.3f, 0f), 0.7f, 1);
        s.Solid("Lantern post", foot + new Vector3(0f, 1.45f, 0f), new Vector3(0.2f, 2.9f, 0.2f), SurfaceKind.Wood);
    }

    /// <summary>A four-sided iron lantern frame open at the sides, its light inside made separately.</summary>
    private static ShapeBuilder LanternModel()
    {
        var b = new ShapeBuilder();
        b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.32f, 0.04f, 0.32f), Palette.Lantern);
        b.Box(new Vector3(0f, 0.4f, 0f), new Vector3(0.34f, 0.04f, 0.34f), Palette.Lantern);
        b.Pyramid(new Vector3(0f, 0.42f, 0f), 0.17f, 0.17f, 0.16f, Palette.Lantern);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.15f, -0.15f), (0.15f, -0.15f), (-0.15f, 0.15f), (0.15f, 0.15f)])
        {
            b.Box(new Vector3(x, 0.21f, z), new Vector3(0.03f, 0.38f, 0.03f), Palette.Lantern);
        }

        return b;
    }
}
