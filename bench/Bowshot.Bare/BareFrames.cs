/*
 * Opens a raylib window, draws the warm-up frames and then the requested number, and writes the
 * median and 99th percentile frame time in milliseconds as one line. A recording, if given, is
 * painted over each frame with the font it names. At least one measured frame is needed, because
 * both figures index into the sorted times.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Bowshot.Bare;

/// <summary>Frame loops drawn straight with raylib: an empty frame, 60 cubes, or a recorded interface.</summary>
internal static class BareFrames
{
    // Frames left out at the start: the driver compiles its shaders and fills its caches there.
    private const int WarmUpFrames = 60;
    private const int Cubes = 60;

    public static void Run(string kind, InterfaceRecording? picture, int width, int height, int frames, TextWriter output)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare frames");
        // Loading a font uploads its glyphs as a texture, so it must follow InitWindow, which
        // creates the graphics context.
        var font = picture?.FontPath is { } path ? Raylib.LoadFontEx(path, 64, null, 0) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var camera = new Camera3D(new Vector3(0f, 6f, 14f), new Vector3(0f, 0f, -10f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var times = new double[frames];
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < WarmUpFrames + frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            if (kind == "cubes")
            {
                Raylib.BeginMode3D(camera);
                for (int i = 0; i < Cubes; i++)
                {
                    // Ten cubes to a row: i = 25 is column 5, row 2, so x = 1 and z = -8.
                    var at = new Vector3(-10f + (i % 10) * 2.2f, 0.5f, -(i / 10) * 4f);
                    Raylib.DrawCube(at, 1.4f, 1.4f, 1.4f, i % 2 == 0 ? Color.Red : Color.DarkGreen);
                }

                Raylib.EndMode3D();
            }

            picture?.Paint(font);
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (f >= WarmUpFrames)
            {
                // Spans the end of one EndDrawing to the next, so the buffer swap counts too.
                times[f - WarmUpFrames] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            }

            last = now;
        }

        Raylib.CloseWindow();
        Array.Sort(times);
        // With 400 frames these are the sorted entries 200 and 395.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{times[times.Length / 2]:0.000} {times[(int)(0.99 * (times.Length - 1))]:0.000}"));
    }
}
