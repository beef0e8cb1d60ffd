/*
 * Paints one stage's scene afresh on each Paint call, keeping no state but the stage number. Paint
 * wraps the painter, rectangle and tint in a Sketch, clips to the rectangle and passes the sketch
 * to one of four scene methods, which lean on small helpers for repeated things such as clouds and
 * pawns. Scenes are painted back to front, so moving a call changes what hides what. Positions are
 * shares of the width across and of the height down, while disc radii and line widths are shares
 * of the height, so discs stay round in a rectangle of any shape.
 */
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// The picture on a stage card: the stage's range drawn flat in its own sky and palette, a ring
/// target at its heart. Drawn from a few dozen shapes each frame; nothing is rendered ahead.
/// </summary>
internal sealed class StagePicture(int stage) : IPicture
{
    // The horizon of every picture, as a share of its height from the top.
    private const float Horizon = 0.6f;

    private static readonly Color Haze = Color.White.WithAlpha(0.35f);
    private static readonly Color Cloud = Color.White.WithAlpha(0.85f);
    private static readonly Color ShadowShade = Color.Black.WithAlpha(0.18f);

    public int Stage { get; } = stage;

    public void Paint(IUiPainter painter, Rect rect, Color tint)
    {
        var s = new Sketch(painter, rect, tint);
        // The clip is needed because scenes overrun the rectangle: hills, the outermost pines and
        // the nearest chessboard row all reach past its edges. The pop after the switch must match
        // this push, or later drawing would stay clipped.
        s.PushClip();
        switch (Stage)
        {
            case 1:
                Meadow(s);
                break;
            case 2:
                Forest(s);
                break;
            case 3:
                Village(s);
                break;
            default:
                // Stage 4 and any number outside 1 to 3 land here, so an unexpected stage still
                // gets a picture.
                Room(s);
                break;
        }

        s.PopClip();
    }

    private static void Meadow(Sketch s)
    {
        var look = StageLooks.For(1);
        // The sky stops at 0.62 and the grass starts at 0.65; the hills painted next cover the
        // strip between them.
        s.Gradient(0f, Horizon + 0.02f, look.Zenith, look.Horizon);
        s.Disc(0.82f, 0.18f, 0.13f, look.Sun.WithAlpha(0.35f));
        s.Disc(0.82f, 0.18f, 0.08f, look.Sun);
        Clouds(s, 0.18f, 0.2f);
        Clouds(s, 0.55f, 0.12f);

        // Hills are big discs centred near or below the bottom edge, so only their crowns show:
        // the first peaks at 1.05 - 0.62 = 0.43. The far ones come first so that the near ones
        // overlap them.
        s.Disc(0.15f, 1.05f, 0.62f, Palette.HillFar);
        s.Disc(0.62f, 1.12f, 0.68f, Palette.HillFar);
        s.Disc(1.0f, 1.0f, 0.55f, Palette.HillFar);
        s.Disc(0.36f, 1.18f, 0.62f, Palette.HillNear);
        s.Disc(0.92f, 1.22f, 0.66f, Palette.HillNear);

        for (int i = 0; i < 7; i++)
        {
            // Seven trees from u 0.06 to 0.93, their heights cycling through 0.2, 0.23 and 0.26.
            // Their feet at 0.66 lie just below the top of the grass, which is painted later and
            // hides the trunk ends.
            float u = 0.06f + i * 0.145f;
            s.RoundTree(u, 0.66f, 0.2f + (i % 3) * 0.03f, Palette.Canopy, Palette.CanopyLight);
        }

        // The barn beyond the fence.
        s.Box(0.74f, 0.5f, 0.92f, 0.66f, Palette.BarnRed);
        s.Triangle(0.72f, 0.5f, 0.94f, 0.5f, 0.83f, 0.4f, Palette.RoofSlate);
        s.Box(0.8f, 0.56f, 0.86f, 0.66f, Palette.Ivory);

        s.Gradient(0.65f, 1f, Palette.MeadowGrassLight, Palette.MeadowGrassDark);
        s.Quad(0.46f, 0.65f, 0.54f, 0.65f, 0.7f, 1f, 0.3f, 1f, Palette.Earth);
        s.Box(0.2f, 0.93f, 0.8f, 0.945f, Palette.RingWhite);

        // Pennants down both sides of the range.
        for (int i = 0; i < 4; i++)
        {
            // Depth runs from 0 (nearest) to 1 (farthest), and foot, height and distance from the
            // edge all follow it: the first pair stands at v 0.98, 0.22 tall and 0.12 in, the last
            // at v 0.7, 0.1 tall and 0.32 in. The final argument, 1 or -1, turns both rows of
            // flags toward the middle.
            float depth = i / 3f;
            float v = 0.98f - depth * 0.28f;
            float h = 0.22f - depth * 0.12f;
            float side = 0.12f + depth * 0.2f;
            Pennant(s, side, v, h, i % 2 == 0 ? Palette.RingRed : Palette.Gold, 1f);
            Pennant(s, 1f - side, v, h, i % 2 == 0 ? Palette.RingBlue : Palette.RingYellow, -1f);
        }

        // The shadow goes down before the stand, whose feet at 0.78 fall inside its 0.77 to 0.8
        // band. Move the two together.
        s.Quad(0.4f, 0.77f, 0.6f, 0.77f, 0.62f, 0.8f, 0.38f, 0.8f, ShadowShade);
        s.TargetOnStand(0.5f, 0.78f, 0.13f);
    }

    private static void Forest(Sketch s)
    {
        var look = StageLooks.For(2);
        s.Gradient(0f, Horizon, look.Zenith, look.Horizon);
        // Blending 45% toward the horizon colour fades the back row into the distance; crown and
        // trunk share the colour, so these pines read as silhouettes.
        var far = Color.Lerp(Palette.PineLight, look.Horizon, 0.45f);
        for (int i = 0; i < 12; i++)
        {
            // The term i * 7 % 5 gives 0, 2, 4, 1, 3 and repeats, so heights run 0.32, 0.38, 0.44,
            // 0.35, 0.41 and neighbours always differ without a random source that would flicker
            // between frames.
            s.Pine(i * 0.09f + 0.02f, 0.63f, 0.32f + (i * 7 % 5) * 0.03f, far, far);
        }

        s.Gradient(0.6f, 1f, Palette.ForestSoilLight, Palette.ForestSoilDark);

        // Light falling through the canopy.
        s.Triangle(0.3f, 0f, 0.4f, 0f, 0.52f, 0.75f, Haze);
        s.Triangle(0.58f, 0f, 0.64f, 0f, 0.72f, 0.7f, Haze);

        s.Quad(0.47f, 0.62f, 0.53f, 0.62f, 0.66f, 1f, 0.34f, 1f, Palette.Earth);
        for (int i = 0; i < 4; i++)
        {
            // The left row stands at u 0.1, 0.16, 0.28 and 0.34, unevenly spaced by the shift on
            // odd trees, and the next line mirrors it. Feet drop by 0.02 per tree, so each later
            // pine is nearer and rightly overlaps the one before.
            s.Pine(0.1f + i * 0.09f - (i % 2) * 0.03f, 0.72f + i * 0.02f, 0.5f, Palette.Pine, Palette.Bark);
            s.Pine(0.9f - i * 0.09f + (i % 2) * 0.03f, 0.72f + i * 0.02f, 0.5f, Palette.Pine, Palette.Bark);
        }

        // Two framing pines rooted outside the picture; the clip leaves only their inner halves.
        s.Pine(-0.02f, 1.02f, 0.95f, Palette.PineDark, Palette.Bark);
        s.Pine(1.02f, 1.02f, 0.95f, Palette.PineDark, Palette.Bark);

        s.Disc(0.22f, 0.93f, 0.06f, Palette.Rock);
        s.Disc(0.2f, 0.91f, 0.035f, Palette.RockLight);
        Toadstool(s, 0.78f, 0.93f);
        Toadstool(s, 0.83f, 0.96f);

        s.Quad(0.42f, 0.73f, 0.58f, 0.73f, 0.6f, 0.76f, 0.4f, 0.76f, ShadowShade);
        s.TargetOnStand(0.5f, 0.74f, 0.12f);
    }

    private static void Village(Sketch s)
    {
        var look = StageLooks.For(3);
        s.Gradient(0f, Horizon, look.Zenith, look.Horizon);
        Clouds(s, 0.3f, 0.14f);

        // The windmill behind the roofs.
        s.Quad(0.66f, 0.55f, 0.78f, 0.55f, 0.76f, 0.26f, 0.68f, 0.26f, Palette.PlasterWarm);
        s.Triangle(0.665f, 0.27f, 0.775f, 0.27f, 0.72f, 0.2f, Palette.RoofTileDark);
        // The sails are two lines crossing at the hub (0.72, 0.24); the disc after them covers the
        // crossing.
        s.Line(0.72f - 0.14f, 0.24f - 0.2f, 0.72f + 0.14f, 0.24f + 0.2f, 0.025f, Palette.Wood);
        s.Line(0.72f - 0.14f, 0.24f + 0.2f, 0.72f + 0.14f, 0.24f - 0.2f, 0.025f, Palette.Wood);
        s.Disc(0.72f, 0.24f, 0.025f, Palette.DarkWood);

        s.House(0.02f, 0.2f, 0.66f, 0.42f, 0.28f, Palette.PlasterPink, Palette.RoofTile);
        s.House(0.22f, 0.36f, 0.66f, 0.46f, 0.34f, Palette.PlasterBlue, Palette.RoofOrange);
        s.House(0.8f, 1.0f, 0.66f, 0.4f, 0.26f, Palette.PlasterYellow, Palette.RoofTile);
        s.House(0.52f, 0.66f, 0.66f, 0.48f, 0.37f, Palette.PlasterWarm, Palette.RoofTileDark);

        // A striped awning on the blue house.
        for (int i = 0; i < 4; i++)
        {
            // Four strips of 0.035 span the house's width exactly, 0.22 to 0.36.
            float u = 0.22f + i * 0.035f;
            s.Quad(u, 0.55f, u + 0.035f, 0.55f, u + 0.04f, 0.59f, u + 0.005f, 0.59f, i % 2 == 0 ? Palette.RingRed : Palette.RingWhite);
        }

        s.Gradient(0.65f, 1f, Palette.CobbleLight, Palette.CobbleDark);
        for (int row = 0; row < 4; row++)
        {
            // The square term widens the gaps toward the viewer: lines fall at 0.7, 0.75, 0.84 and
            // 0.97, each slightly thicker than the last.
            float v = 0.7f + row * row * 0.02f + row * 0.03f;
            s.Box(0f, v, 1f, v + 0.006f + row * 0.003f, Palette.CobbleDark.WithAlpha(0.5f));
        }

        // Bunting across the square.
        s.Line(0f, 0.12f, 1f, 0.2f, 0.008f, Palette.Timber);
        for (int i = 0; i < 9; i++)
        {
            float u = 0.04f + i * 0.11f;
            // The slope of 0.08 is the rope's own (0.12 to 0.2 across the width), so flags hang
            // 0.005 below it all the way along. Change both together.
            float v = 0.125f + u * 0.08f;
            s.Triangle(u, v, u + 0.06f, v + 0.005f, u + 0.03f, v + 0.09f, i % 3 == 0 ? Palette.RingRed : i % 3 == 1 ? Palette.Gold : Palette.RingBlue);
        }

        s.Quad(0.42f, 0.79f, 0.58f, 0.79f, 0.6f, 0.82f, 0.4f, 0.82f, ShadowShade);
        s.TargetOnStand(0.5f, 0.8f, 0.13f);
    }

    private static void Room(Sketch s)
    {
        s.Gradient(0f, 0.58f, Palette.Beam, Palette.WallPlaster);
        s.Box(0f, 0f, 1f, 0.07f, Palette.Beam);
        for (int i = 0; i < 5; i++)
        {
            float u = 0.02f + i * 0.24f;
            s.Box(u, 0f, u + 0.035f, 0.58f, Palette.Beam);
        }

        // Banners between the beams and lamps glowing on them.
        Banner(s, 0.14f);
        Banner(s, 0.8f);
        foreach (float u in (ReadOnlySpan<float>)[0.275f, 0.515f, 0.755f])
        {
            s.Disc(u, 0.2f, 0.09f, Palette.LampLight.WithAlpha(0.3f));
            s.Disc(u, 0.2f, 0.035f, Palette.LampLight);
        }

        s.Box(0f, 0.56f, 1f, 0.6f, Palette.DarkWood);
        Chessboard(s);
        s.Target(0.5f, 0.36f, 0.16f);

        Pawn(s, 0.16f, 0.92f, 0.2f, Palette.Mahogany);
        Pawn(s, 0.86f, 0.88f, 0.17f, Palette.ChessLight);
        Pawn(s, 0.3f, 0.74f, 0.1f, Palette.ChessLight);
        Pawn(s, 0.7f, 0.72f, 0.09f, Palette.Mahogany);
    }

    /// <summary>The room's floor: a chessboard running away to the far wall.</summary>
    private static void Chessboard(Sketch s)
    {
        const int Rows = 6;
        const int Columns = 10;
        const float Near = 1.05f;
        const float Far = 0.6f;
        for (int row = 0; row < Rows; row++)
        {
            // Rows shrink toward the wall as they would seen from a standing shooter.
            float t0 = row / (float)Rows;
            float t1 = (row + 1) / (float)Rows;
            // The easing 1 - (1 - t)² squeezes far rows: the nearest spans v 1.05 to 0.9125, the
            // last only 0.6125 to 0.6. Each row's far edge equals the next row's near edge, so no
            // gaps open.
            float v0 = Near - (Near - Far) * (1f - (1f - t0) * (1f - t0));
            float v1 = Near - (Near - Far) * (1f - (1f - t1) * (1f - t1));
            // Width shrinks from 1.6 to 0.7 by the same easing as v, which keeps the column edges
            // straight as they converge; a different curve here would bend them.
            float w0 = 1.6f - 0.9f * (1f - (1f - t0) * (1f - t0));
            float w1 = 1.6f - 0.9f * (1f - (1f - t1) * (1f - t1));
            for (int column = 0; column < Columns; column++)
            {
                float c0 = column / (float)Columns - 0.5f;
                float c1 = (column + 1) / (float)Columns - 0.5f;
                var color = (row + column) % 2 == 0 ? Palette.ChessLight : Palette.ChessDark;
                s.Quad(0.5f + c0 * w0, v0, 0.5f + c1 * w0, v0, 0.5f + c1 * w1, v1, 0.5f + c0 * w1, v1, color);
            }
        }
    }

    private static void Clouds(Sketch s, float u, float v)
    {
        s.Disc(u, v, 0.06f, Cloud);
        s.Disc(u + 0.05f, v - 0.02f, 0.075f, Cloud);
        s.Disc(u + 0.1f, v, 0.055f, Cloud);
        // The box fills between the puffs to give the cloud a flat base.
        s.Box(u, v, u + 0.1f, v + 0.055f, Cloud);
    }

    private static void Pennant(Sketch s, float u, float foot, float height, Color color, float side)
    {
        s.Line(u, foot, u, foot - height, height * 0.06f, Palette.DarkWood);
        // Although derived from the height, this length is added to u, so it counts as a share of
        // the width.
        float w = height * 0.35f;
        s.Triangle(u, foot - height, u, foot - height * 0.72f, u + side * w, foot - height * 0.86f, color);
    }

    private static void Toadstool(Sketch s, float u, float v)
    {
        s.Box(u - 0.008f, v - 0.04f, u + 0.008f, v, Palette.Ivory);
        s.Disc(u, v - 0.04f, 0.03f, Palette.Toadstool);
        s.Disc(u - 0.01f, v - 0.05f, 0.007f, Palette.RingWhite);
    }

    private static void Banner(Sketch s, float u)
    {
        s.Box(u - 0.05f, 0.1f, u + 0.05f, 0.42f, Palette.Banner);
        s.Triangle(u - 0.05f, 0.42f, u + 0.05f, 0.42f, u, 0.5f, Palette.Banner);
        s.Disc(u, 0.25f, 0.05f, Palette.Gold);
    }

    private static void Pawn(Sketch s, float u, float foot, float height, Color color)
    {
        float head = height * 0.22f;
        s.Quad(u - height * 0.2f, foot, u + height * 0.2f, foot, u + height * 0.08f, foot - height * 0.6f, u - height * 0.08f, foot - height * 0.6f, color);
        // The head spans 0.5 to 0.94 of the height and so overlaps the body, which ends at 0.6.
        s.Disc(u, foot - height * 0.72f, head, color);
    }
}
