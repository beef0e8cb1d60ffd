using System.Numerics;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

internal sealed partial class SceneRenderer
{
    // Bands the sky is painted in above and below the horizon; the colour ramps linearly within each.
    private const int SkyBands = 6;
    private const int GroundBands = 2;

    // Elevation in degrees at which the sky has fully turned from the horizon colour to the zenith colour.
    private const float ZenithElevation = 70f;

    // Below the horizon the ground colour is reached this many degrees down.
    private const float GroundFadeDegrees = 8f;

    /// <summary>
    /// Paints the sky behind everything as horizontal bands whose colours follow the elevation seen
    /// at each screen row, so the horizon stays level with the world as the camera pitches.
    /// </summary>
    private static int DrawSky(Sky sky, Vector3 forward, float fieldOfView, int width, int height)
    {
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Angles.DegToRad);
        float half = height * 0.5f;
        float horizon = Math.Clamp(half + half * MathF.Tan(pitch) / tanHalf, 0f, height);

        int calls = 0;
        calls += Bands(sky, 0f, horizon, SkyBands, pitch, tanHalf, half, width);
        calls += Bands(sky, horizon, height, GroundBands, pitch, tanHalf, half, width);
        return calls;
    }

    private static int Bands(Sky sky, float top, float bottom, int count, float pitch, float tanHalf, float half, int width)
    {
        if (bottom - top < 0.5f)
        {
            return 0;
        }

        for (int i = 0; i < count; i++)
        {
            float y0 = top + (bottom - top) * i / count;
            float y1 = top + (bottom - top) * (i + 1) / count;
            int iy0 = (int)MathF.Floor(y0);
            int iy1 = (int)MathF.Ceiling(y1);
            Raylib.DrawRectangleGradientV(0, iy0, width, iy1 - iy0,
                RaylibConvert.ToRaylib(SkyColorAt(sky, y0, pitch, tanHalf, half)),
                RaylibConvert.ToRaylib(SkyColorAt(sky, y1, pitch, tanHalf, half)));
        }

        return count;
    }

    private static Color SkyColorAt(Sky sky, float y, float pitch, float tanHalf, float half)
    {
        float elevation = (pitch + MathF.Atan((half - y) / half * tanHalf)) * Angles.RadToDeg;
        if (elevation >= 0f)
        {
            // A square root keeps the pale band near the horizon narrow, as in a clear sky.
            return Color.Lerp(sky.HorizonColor, sky.ZenithColor, MathF.Sqrt(Math.Clamp(elevation / ZenithElevation, 0f, 1f)));
        }

        return Color.Lerp(sky.HorizonColor, sky.GroundColor, Math.Clamp(-elevation / GroundFadeDegrees, 0f, 1f));
    }
}
