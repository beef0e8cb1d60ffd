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

    // The sky lies this far into the view, as a share of the far clip: behind all that is drawn, inside the clip.
    private const float SkyDepth = 0.995f;

    /// <summary>
    /// Paints the sky as horizontal bands whose colours follow the elevation seen at each screen row,
    /// so the horizon stays level with the world as the camera pitches. It is drawn after the opaque
    /// scene, on a plane just inside the far clip with the depth test on, so only the pixels nothing
    /// covers are painted: each pixel of the window is shaded once, not twice. The bands end where
    /// the colour below the horizon has reached the ground's, which the window was cleared to: the
    /// rows under them, mostly covered by the ground itself, are not even tested.
    /// </summary>
    private int DrawSky(Sky sky, Camera camera, float aspect, int height)
    {
        var t = camera.Transform;
        var forward = t.Forward;
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Angles.DegToRad);
        float half = height * 0.5f;
        float horizon = Math.Clamp(half + half * MathF.Tan(pitch) / tanHalf, 0f, height);

        // A screen row y lies on the plane at centre + up * Row(y); a band spans the width, ± across.
        float depth = camera.FarClip * SkyDepth;
        var plane = new SkyPlane(t.Position + forward * depth, t.Up * (depth * tanHalf), t.Right * (depth * tanHalf * aspect), half);

        BeginSky();
        Rlgl.CheckRenderBatchLimit(4 * (SkyBands + GroundBands));
        Rlgl.Begin(DrawMode.Quads);
        float groundReached = Math.Clamp(half + half * MathF.Tan(pitch + GroundFadeDegrees * Angles.DegToRad) / tanHalf, horizon, height);
        int calls = Bands(sky, 0f, horizon, SkyBands, pitch, tanHalf, plane);
        calls += Bands(sky, horizon, groundReached, GroundBands, pitch, tanHalf, plane);
        Rlgl.End();
        EndSky();
        return calls;
    }

    /// <summary>The sky is tested against the depth the scene left but writes none, and shows both faces.</summary>
    private void BeginSky()
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(skyShader.Shader);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    private static void EndSky()
    {
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static int Bands(Sky sky, float top, float bottom, int count, float pitch, float tanHalf, in SkyPlane plane)
    {
        if (bottom - top < 0.5f)
        {
            return 0;
        }

        for (int i = 0; i < count; i++)
        {
            float y0 = top + (bottom - top) * i / count;
            float y1 = top + (bottom - top) * (i + 1) / count;
            var c0 = RaylibConvert.ToRaylib(SkyColorAt(sky, y0, pitch, tanHalf, plane.Half));
            var c1 = RaylibConvert.ToRaylib(SkyColorAt(sky, y1, pitch, tanHalf, plane.Half));
            plane.Corner(y0, -1f, c0);
            plane.Corner(y1, -1f, c1);
            plane.Corner(y1, 1f, c1);
            plane.Corner(y0, 1f, c0);
        }

        return count;
    }

    /// <summary>The plane the sky is painted on: its centre, and the half-extents that reach the window's top and right edges.</summary>
    private readonly record struct SkyPlane(Vector3 Centre, Vector3 ToTop, Vector3 ToRight, float Half)
    {
        public void Corner(float row, float side, Raylib_cs.Color color)
        {
            var p = Centre + ToTop * ((Half - row) / Half) + ToRight * side;
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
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
