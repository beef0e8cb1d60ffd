/*
 * Checks which links the runtime passes to its link opener, and that quitting outside a frame
 * takes effect immediately. Each test starts a one-scene runtime through Start, whose
 * RecordingLinkOpener keeps the links in a list the test can inspect.
 */
namespace Bowshot.Engine.Tests.Platform;

public sealed class AppServicesTests
{
    private static (Runtime, RecordingLinkOpener) Start()
    {
        var links = new RecordingLinkOpener();
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneList([new SceneDefinition("Test", _ => { })]),
            Links = links,
        });
        runtime.Start();
        return (runtime, links);
    }

    [Theory]
    [InlineData("https://bowshot.example/store")]
    [InlineData("http://example.org/a?b=c&d=e f")]
    public void Absolute_web_links_are_handed_on(string link)
    {
        var (runtime, links) = Start();
        Assert.True(runtime.App.OpenLink(link));
        // Both sides are compared in the form Uri gives them, because the space in "d=e f" becomes
        // %20.
        Assert.Equal(new Uri(link).AbsoluteUri, Assert.Single(links.Opened).AbsoluteUri);
    }

    /// <summary>
    /// Being absolute is not enough: file, javascript and ftp links have a scheme and are still
    /// refused, as are null and empty text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("store/page")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xcalc")]
    public void Anything_else_is_refused_and_logged(string? link)
    {
        var (runtime, links) = Start();
        Assert.False(runtime.App.OpenLink(link));
        Assert.Empty(links.Opened);
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open"));
    }

    [Fact]
    public void Quitting_between_frames_completes_at_once()
    {
        var (runtime, _) = Start();
        runtime.App.Quit();
        Assert.True(runtime.HasQuit);
        // Holds only when SaveCount is exactly 2 after starting and quitting.
        Assert.Equal(1, runtime.Prefs.SaveCount - 1);
    }
}
