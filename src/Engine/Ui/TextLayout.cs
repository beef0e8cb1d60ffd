using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// The lines of one text at one font size and width, measured with a painter. The lines are worked
/// out again only when the text, the size, the width or the painter change, so a label whose text is
/// rebuilt every frame with the same content costs nothing extra.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line advance as a share of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private string? text;
    private float fontSize;
    private float maxWidth;
    private IUiPainter? painter;

    public int Count => lines.Count;

    /// <summary>The height of the block of lines in pixels.</summary>
    public float Height => lines.Count == 0 ? 0f : fontSize + (lines.Count - 1) * fontSize * LineSpacing;

    public string Line(int index) => lines[index];

    public float Width(int index) => widths[index];

    /// <summary>Fraction of the free width left of a line, by alignment: 0 left, 0.5 centred, 1 right.</summary>
    public static float HorizontalShare(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 0.5f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
        _ => 0f,
    };

    /// <summary>Fraction of the free height above the block, by alignment: 0 top, 0.5 middle, 1 bottom.</summary>
    public static float VerticalShare(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 1f,
        _ => 0.5f,
    };

    /// <summary>Breaks <paramref name="newText"/> into lines at '\n' and, when <paramref name="wrapWidth"/> is finite, between words.</summary>
    public void Update(IUiPainter measurer, string newText, float newFontSize, float wrapWidth)
    {
        if (ReferenceEquals(measurer, painter) && newFontSize == fontSize && wrapWidth == maxWidth && string.Equals(newText, text, StringComparison.Ordinal))
        {
            return;
        }

        painter = measurer;
        text = newText;
        fontSize = newFontSize;
        maxWidth = wrapWidth;
        lines.Clear();
        widths.Clear();
        int start = 0;
        while (start <= newText.Length)
        {
            int end = newText.IndexOf('\n', start);
            if (end < 0)
            {
                end = newText.Length;
            }

            AddParagraph(newText, start, end);
            start = end + 1;
        }
    }

    /// <summary>Draws the lines inside <paramref name="rect"/> as <paramref name="alignment"/> places them.</summary>
    public void Draw(IUiPainter target, Rect rect, TextAlignment alignment, Color color)
    {
        float advance = fontSize * LineSpacing;
        float h = HorizontalShare(alignment);
        float y = rect.Y + (rect.Height - Height) * VerticalShare(alignment);
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length > 0)
            {
                target.DrawText(lines[i], new Vector2(rect.X + (rect.Width - widths[i]) * h, y), fontSize, color);
            }

            y += advance;
        }
    }

    private void AddParagraph(string source, int start, int end)
    {
        string whole = start == 0 && end == source.Length ? source : source[start..end];
        float wholeWidth = Measure(whole);
        if (float.IsPositiveInfinity(maxWidth) || wholeWidth <= maxWidth)
        {
            AddLine(whole, wholeWidth);
            return;
        }

        int lineStart = 0;
        while (lineStart < whole.Length)
        {
            int lineEnd = LastFittingBreak(whole, lineStart);
            string line = whole[lineStart..lineEnd].TrimEnd(' ');
            AddLine(line, Measure(line));
            lineStart = lineEnd;
            while (lineStart < whole.Length && whole[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>The end of the longest run of whole words from <paramref name="start"/> that fits; a word wider than the line is cut.</summary>
    private int LastFittingBreak(string source, int start)
    {
        int best = -1;
        for (int j = start + 1; j <= source.Length; j++)
        {
            bool wordEnds = j == source.Length || (source[j] == ' ' && source[j - 1] != ' ');
            if (!wordEnds)
            {
                continue;
            }

            if (Measure(source[start..j]) > maxWidth)
            {
                break;
            }

            best = j;
        }

        if (best > start)
        {
            return best;
        }

        // One word wider than the line: cut it where it stops fitting, at least one character a line.
        int cut = start + 1;
        while (cut < source.Length && source[cut] != ' ' && Measure(source[start..(cut + 1)]) <= maxWidth)
        {
            cut++;
        }

        return cut;
    }

    private void AddLine(string line, float width)
    {
        lines.Add(line);
        widths.Add(width);
    }

    private float Measure(string s) => s.Length == 0 ? 0f : painter!.MeasureText(s, fontSize).X;
}
