/*
 * Checks FontSheet.Layout, which places pieces in a picture whose upper rows are already used and
 * returns their places with the picture's final size. Each case flattens its sizes and expected
 * places into int arrays; the test pairs them up, compares them exactly, then checks by geometry
 * that every piece lies inside, keeps below the used rows and stays a gap from the others.
 */
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

/// <summary>Where the smaller sizes and the white patch go in the largest size's picture.</summary>
public sealed class FontSheetLayoutTests
{
    private const int G = FontSheet.Gap;

    /// <summary>
    /// In the third case the first piece fills all 1024 columns, so the 512-wide one starts a new
    /// shelf at 200 + G + 100 + G = 300 + 2G, and the 3 × 3 piece follows it at x = 512 + G.
    /// </summary>
    public static TheoryData<string, int, int, int, int[], int[], int, int> Cases => new()
    {
        // name, width, height, rows used, pieces (w, h, ...), expected places (x, y, ...), expected width, height
        { "all below the glyphs", 2048, 1024, 612, [1024, 376, 512, 281, 3, 3], [0, 612 + G, 1024 + G, 612 + G, 1536 + (2 * G), 612 + G], 2048, 1024 },
        { "too few free rows: the picture grows", 2048, 1024, 900, [1024, 376, 512, 281, 3, 3], [0, 900 + G, 1024 + G, 900 + G, 1536 + (2 * G), 900 + G], 2048, 900 + G + 376 },
        { "a piece too wide for the shelf starts the next", 1024, 1024, 200, [1024, 100, 512, 50, 3, 3], [0, 200 + G, 0, 300 + (2 * G), 512 + G, 300 + (2 * G)], 1024, 1024 },
        { "a piece wider than the picture widens it", 512, 512, 100, [600, 40, 3, 3], [0, 100 + G, 0, 140 + (2 * G)], 600, 512 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pieces_go_on_shelves_below_the_used_rows_a_gap_apart(string name, int width, int height, int used, int[] sizes, int[] expected, int expectedWidth, int expectedHeight)
    {
        var pieces = new (int Width, int Height)[sizes.Length / 2];
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i] = (sizes[2 * i], sizes[(2 * i) + 1]);
        }

        var (places, sheetWidth, sheetHeight) = FontSheet.Layout(width, height, used, pieces);

        var want = new (int X, int Y)[pieces.Length];
        for (int i = 0; i < want.Length; i++)
        {
            want[i] = (expected[2 * i], expected[(2 * i) + 1]);
        }

        Assert.True(want.SequenceEqual(places), $"{name}: placed at {string.Join(", ", places)}");
        Assert.True(sheetWidth == expectedWidth && sheetHeight == expectedHeight, $"{name}: {sheetWidth} × {sheetHeight}");
        for (int i = 0; i < pieces.Length; i++)
        {
            var (x, y) = places[i];
            Assert.True(x + pieces[i].Width <= sheetWidth && y + pieces[i].Height <= sheetHeight, $"{name}: piece {i} leaves the picture");
            Assert.True(y >= used + G, $"{name}: piece {i} is within a gap of the glyphs above");
            for (int j = 0; j < i; j++)
            {
                var (ox, oy) = places[j];
                // One true side is enough: the pieces are apart if either lies a full gap to the
                // right of or below the other. Exactly G between them passes.
                bool apart = x >= ox + pieces[j].Width + G || ox >= x + pieces[i].Width + G || y >= oy + pieces[j].Height + G || oy >= y + pieces[i].Height + G;
                Assert.True(apart, $"{name}: pieces {j} and {i} are closer than the gap");
            }
        }
    }
}
