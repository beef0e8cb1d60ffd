/*
 * Lays blocks along the line between two ground points, turned by a yaw worked out from that line.
 * Posts and wall stones are repeated at even steps, while rails, capping and hedge are single
 * blocks centred on the midpoint. The yaw cannot tilt them, so both ends should be at the same
 * height.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>Fences and low walls along a straight line on the ground.</summary>
internal static class Fences
{
    /// <summary>A post-and-rail fence from <paramref name="from"/> to <paramref name="to"/>, posts about <paramref name="spacing"/> apart.</summary>
    public static void PostAndRail(ShapeBuilder b, Vector3 from, Vector3 to, float spacing, Color post, Color rail)
    {
        const float Height = 1.15f;
        var run = to - from;
        float length = run.Length();
        // Spacing is adjusted to fit: 10 m at 3 m rounds to 3 gaps and 4 posts, 3.33 m apart. At
        // least two posts also keeps the division by posts - 1 from being by zero.
        int posts = Math.Max(2, (int)MathF.Round(length / spacing) + 1);
        // A positive yaw turns +x toward -z, hence the minus sign: a run toward -z gives 90°.
        var yaw = Angles.Euler(0f, MathF.Atan2(-run.Z, run.X) * 180f / MathF.PI, 0f);
        for (int i = 0; i < posts; i++)
        {
            var p = from + run * (i / (float)(posts - 1));
            b.Block(p + new Vector3(0f, Height * 0.5f, 0f), new Vector3(0.14f, Height, 0.14f), post, yaw);
        }

        var middle = (from + to) * 0.5f;
        foreach (float y in (ReadOnlySpan<float>)[0.55f, 0.95f])
        {
            b.Block(middle + new Vector3(0f, y, 0f), new Vector3(length, 0.1f, 0.06f), rail, yaw);
        }
    }

    /// <summary>A dry-stone wall: a low course of rough blocks with a capping.</summary>
    public static void StoneWall(ShapeBuilder b, Vector3 from, Vector3 to, float height, int seed)
    {
        var run = to - from;
        float length = run.Length();
        float yawDegrees = MathF.Atan2(-run.Z, run.X) * 180f / MathF.PI;
        var yaw = Angles.Euler(0f, yawDegrees, 0f);
        // Rounds down, so blocks are stretched to fill the run: 5 m gives 3 of 1.67 m, each with
        // 0.05 m added to close the joints.
        int blocks = Math.Max(1, (int)(length / 1.6f));
        for (int i = 0; i < blocks; i++)
        {
            var p = from + run * ((i + 0.5f) / blocks);
            // Heights vary from 0.85 to 1.1 of the nominal one. The capping starts at the nominal
            // height and hides the tops that rise above it.
            float h = height * (0.85f + SeededHash.Scatter(seed, i) * 0.25f);
            // Adding 100 keeps the colour from following the height hash.
            var color = SeededHash.Scatter(seed, 100 + i) < 0.5f ? Palette.Stone : Palette.Rock;
            b.Block(p + new Vector3(0f, h * 0.5f, 0f), new Vector3(length / blocks + 0.05f, h, 0.7f), color, yaw);
        }

        b.Block((from + to) * 0.5f + new Vector3(0f, height + 0.08f, 0f), new Vector3(length, 0.16f, 0.8f), Palette.RockLight, yaw);
    }

    /// <summary>A clipped hedge: a long box with a rounded, faceted top.</summary>
    public static void Hedge(ShapeBuilder b, Vector3 from, Vector3 to, float height, float width)
    {
        var run = to - from;
        float length = run.Length();
        var yaw = Angles.Euler(0f, MathF.Atan2(-run.Z, run.X) * 180f / MathF.PI, 0f);
        var middle = (from + to) * 0.5f;
        b.Block(middle + new Vector3(0f, height * 0.42f, 0f), new Vector3(length, height * 0.84f, width), Palette.Hedge, yaw);
        // Starts at 0.8 of the height, inside the lower box that ends at 0.84, so no gap opens.
        // The length must exceed 0.2 m.
        b.Block(middle + new Vector3(0f, height * 0.9f, 0f), new Vector3(length - 0.2f, height * 0.2f, width * 0.75f), Palette.CanopyDark, yaw);
    }
}
