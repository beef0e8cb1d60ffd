using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>Where a point of the world shows on the HUD, for marks that stand over the view.</summary>
internal static class HudProjection
{
    /// <summary>
    /// The offset of <paramref name="world"/> from the middle of <paramref name="view"/>'s picture, in
    /// <paramref name="canvas"/>'s reference pixels (y downward); false when it lies behind the camera.
    /// </summary>
    public static bool TryProject(Camera view, Canvas canvas, Screen screen, Vector3 world, out Vector2 offset)
    {
        var eye = view.Transform;
        var toPoint = world - eye.Position;
        float depth = Vector3.Dot(toPoint, eye.Forward);
        if (depth <= view.NearClip)
        {
            offset = default;
            return false;
        }

        // Window pixels for each unit of sideways offset over depth, then reference pixels.
        float pixels = screen.Height * 0.5f / MathF.Tan(view.FieldOfView * 0.5f * Angles.DegToRad);
        float scale = canvas.Scale > 0f ? canvas.Scale : 1f;
        offset = new Vector2(Vector3.Dot(toPoint, eye.Right), -Vector3.Dot(toPoint, eye.Up)) * (pixels / (depth * scale));
        return true;
    }

    /// <summary>True when <paramref name="offset"/> (reference pixels from the middle) lies on the window, <paramref name="margin"/> inside its edges.</summary>
    public static bool OnScreen(Canvas canvas, Screen screen, Vector2 offset, float margin)
    {
        float scale = canvas.Scale > 0f ? canvas.Scale : 1f;
        var half = new Vector2(screen.Width, screen.Height) * (0.5f / scale);
        return MathF.Abs(offset.X) <= half.X - margin && MathF.Abs(offset.Y) <= half.Y - margin;
    }
}
