using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bowshot.Engine;
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

/// <summary>Presses let go again before the next frame, made by a real X client.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickInputTests
{
    [SkippableFact]
    public void A_key_tapped_between_two_frames_presses_the_focused_button_once()
    {
        var clicks = new List<long>();
        using var run = OpenButton(clicks, paced: false, onFrame4: (r, xdotool, x, y) =>
            // Press and release both reach the window before it next polls.
            Xdotool(xdotool, Invariant($"mousemove {x} {y} key Return"), wait: true));
        run.Run();

        Assert.Single(clicks);
    }

    [SkippableTheory]
    // Down and up 12 ms apart, less than a frame: most fall within one frame, at whatever point of it.
    [InlineData(" mousedown 1 sleep 0.012 mouseup 1 sleep 0.05")]
    // Down and up sent together: they reach the window in one batch.
    [InlineData(" click 1 sleep 0.05")]
    public void Every_click_shorter_than_a_frame_presses_the_button(string click)
    {
        const int Clicks = 8;
        var clicks = new List<long>();
        using var run = OpenButton(clicks, paced: true, onFrame4: (r, xdotool, x, y) =>
            Xdotool(xdotool, Invariant($"mousemove {x} {y}") + string.Concat(Enumerable.Repeat(click, Clicks)), wait: false));
        run.Run();

        Assert.Equal(Clicks, clicks.Count);
    }

    /// <summary>A window with one big focused button in the middle; from tick 4 <paramref name="onFrame4"/> gets xdotool and the button's screen position.</summary>
    private static WindowRun OpenButton(List<long> clicks, bool paced, Action<Runtime, string, int, int> onFrame4)
    {
        string? xdotool = FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed.");
        Button? button = null;
        var run = WindowRun.Open(r =>
        {
            TestScenes.CameraAndSky(r);
            var canvas = r.Scenes.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var play = r.Scenes.Create("Play", canvas);
            play.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300));
            button = play.AddComponent<Button>();
            button.OnClick = () => clicks.Add(r.Time.Frame);
        }, frames: 90, paced: paced);
        bool done = false;
        run.Host.AfterFrame = r =>
        {
            // A paced run's first frames may each run several ticks.
            if (done || r.Time.Frame < 4)
            {
                return;
            }

            done = true;
            r.Ui.Focus(button);
            var window = DesktopHost.WindowPosition;
            onFrame4(r, xdotool!, (int)window.X + r.Screen.Width / 2, (int)window.Y + r.Screen.Height / 2);
        };
        return run;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static void Xdotool(string path, string arguments, bool wait)
    {
        using var process = Process.Start(new ProcessStartInfo(path, arguments) { UseShellExecute = false })!;
        if (wait)
        {
            Assert.True(process.WaitForExit(10_000), "xdotool did not finish");
            Assert.Equal(0, process.ExitCode);
        }
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
