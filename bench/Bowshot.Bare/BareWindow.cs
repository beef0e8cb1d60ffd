using Raylib_cs;

namespace Bowshot.Bare;

/// <summary>The smallest windowed raylib program: the floor for the game's start-up and memory.</summary>
internal static class BareWindow
{
    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }
}
