using System.Globalization;
using System.Numerics;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// The debug overlay's figures at the left edge: frame time, draw calls, vertices and objects.
/// The text is rebuilt a few times a second, not every frame.
/// </summary>
internal sealed class FiguresOverlay
{
    private const float RefreshSeconds = 0.25f;

    // Fast frames refresh sooner, so a short run does not show only its slow first frames.
    private const int RefreshFrames = 20;
    private const float FontSize = 18f;
    private const float Margin = 8f;

    // The game's HUD keeps its score in the top 18 % of the window at the left and its quiver in the
    // bottom 16 %: the figures sit between the two and cover neither.
    private const float TopShare = 0.22f;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Ink = new(0.9f, 1f, 0.75f);

    private string text = "";
    private float sinceRefresh;
    private double frameSeconds;
    private int frames;

    public void Draw(IUiPainter painter, Runtime runtime, in RenderFigures figures, float realDelta)
    {
        frameSeconds += realDelta;
        frames++;
        sinceRefresh += realDelta;
        if (sinceRefresh >= RefreshSeconds || frames >= RefreshFrames || text.Length == 0)
        {
            double ms = frames == 0 ? 0 : frameSeconds / frames * 1000.0;
            text = string.Create(CultureInfo.InvariantCulture,
                $"frame {ms:0.0} ms ({(ms > 0 ? 1000.0 / ms : 0):0} fps)\n" +
                $"draws {figures.DrawCalls}  vertices {figures.Vertices}\n" +
                $"meshes {figures.Meshes}  culled {figures.Culled}  texts {figures.Texts}\n" +
                $"root objects {runtime.Scenes.Roots.Count}  components {runtime.AllComponents.Count}\n" +
                $"scene {runtime.Scenes.ActiveName}  frame {runtime.Time.Frame}");
            sinceRefresh = 0f;
            frameSeconds = 0;
            frames = 0;
        }

        var size = painter.MeasureText(text, FontSize);
        float top = MathF.Round(runtime.Screen.Height * TopShare);
        painter.FillRect(new Rect(Margin, top, size.X + 2 * Margin, size.Y + 2 * Margin), Backdrop);
        painter.DrawText(text, new Vector2(2 * Margin, top + Margin), FontSize, Ink);
    }
}
