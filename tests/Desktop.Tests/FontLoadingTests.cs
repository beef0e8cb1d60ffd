/*
 * Checks which font the window's painter ends up with: the system's one, prepared by
 * DesktopWarmUp, or the built-in one when the path given cannot be loaded. Both tests call
 * DesktopWarmUp.Begin before opening the window, run one frame, then read FontPath from the
 * painter.
 */
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FontLoadingTests
{
    [SkippableFact]
    public void The_font_prepared_before_the_window_opens_is_the_one_text_is_drawn_with()
    {
        string? system = SystemFontFinder.Find();
        Skip.If(system is null, "This machine has no TrueType font.");
        DesktopWarmUp.Begin();

        using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 1).Run();

        var painter = (RaylibUiPainter)run.Host.Painter;
        Assert.Equal(system, painter.FontPath);
        Assert.True(painter.MeasureText("WWW", 48f).X > painter.MeasureText("iii", 48f).X, "the outline font's letters have their own widths");
    }

    [SkippableFact]
    public void A_font_file_that_is_no_font_leaves_the_text_to_the_built_in_font_and_says_so_even_when_another_was_prepared()
    {
        DesktopWarmUp.Begin();
        string broken = Path.Combine(Path.GetTempPath(), $"bowshot-not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(broken, "this is not a font");
        try
        {
            // Declared inside the try, so the run is disposed before the file is deleted.
            using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 1, fontPath: broken).Run();

            // Null stands for the built-in font: the prepared system font must not step in for the
            // broken path.
            Assert.Null(((RaylibUiPainter)run.Host.Painter).FontPath);
            Assert.Equal(1, run.Runtime.Log.Count($"The font {broken} could not be loaded; text uses the built-in font."));
        }
        finally
        {
            File.Delete(broken);
        }
    }
}
