using System.Diagnostics;
using System.Globalization;
using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.Engine.Desktop;
using Bowshot.Game;

namespace Bowshot.GoalBench;

/// <summary>
/// The game run inside this process, in a window of its own and a fresh process each time (so every
/// load is a first load), measured frame by frame:
///   load W H                 the menu for a second, then the load of level 11 as the level board does it
///   frames W H LEVEL S demo|still  S seconds of the level after the first two, the demo playing or not
///   menu W H S FILE          S seconds of the menu after the first two; its interface is recorded to FILE
/// Each prints one line of numbers. The game starts as the program starts it: the same warm-ups, begun
/// before the window opens.
/// </summary>
internal static class GameChild
{
    // The first two seconds compile code and fill caches; steady figures start after them.
    private const double SettleSeconds = 2.0;
    private const double MenuSeconds = 1.0;
    private const double AfterLoadSeconds = 2.0;
    private const int RecordAtFrame = 30;

    public static int Run(string[] args)
    {
        int width = Int(args[1]);
        int height = Int(args[2]);
        string data = Directory.CreateTempSubdirectory("bowshot-bench-").FullName;
        string? first = args[0] == "frames" ? GameStart.Prepare(Int(args[3]), null) : SceneNames.Menu;
        try
        {
            DesktopWarmUp.Begin();
            using var runtime = new Runtime(new RuntimeOptions
            {
                Scenes = GameScenes.Create(),
                DataDirectory = data,
                LogConsole = TextWriter.Null,
                AudioOutput = RaylibAudioOutput.Open,
            });
            runtime.Screen.Resize(width, height);
            SceneWarmUp.Begin(runtime, first);
            // Unpaced: a frame's cost is measured, not the wait for the next tick.
            using var host = DesktopHost.Open(runtime, new DesktopOptions { Width = width, Height = height, VSync = false, Paced = false });
            string line = args[0] switch
            {
                "load" => Load(runtime, host),
                "frames" => Frames(runtime, host, first!, double.Parse(args[4], CultureInfo.InvariantCulture), args[5] == "demo"),
                "menu" => Menu(runtime, host, double.Parse(args[3], CultureInfo.InvariantCulture), args[4]),
                _ => throw new ArgumentException($"unknown game measurement {args[0]}"),
            };
            Console.WriteLine(line);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Load(Runtime runtime, DesktopHost host)
    {
        runtime.Start(SceneNames.Menu);
        long begun = Stopwatch.GetTimestamp();
        long last = begun;
        long requested = 0;
        long shown = 0;
        double worst = 0;
        host.AfterFrame = r =>
        {
            long now = Stopwatch.GetTimestamp();
            if (requested != 0)
            {
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                if (shown == 0 && r.Scenes.ActiveName == SceneNames.GamePlay)
                {
                    shown = now;
                }

                if (shown != 0 && Stopwatch.GetElapsedTime(shown, now).TotalSeconds >= AfterLoadSeconds)
                {
                    r.App.Quit();
                }
            }
            else if (Stopwatch.GetElapsedTime(begun, now).TotalSeconds >= MenuSeconds)
            {
                // What the level board does when a level is chosen.
                GameStart.Prepare(11, null);
                r.Scenes.LoadAsync(SceneNames.GamePlay);
                requested = now;
            }

            last = now;
        };
        host.Run();
        double load = Stopwatch.GetElapsedTime(requested, shown).TotalMilliseconds;
        return string.Create(CultureInfo.InvariantCulture, $"{load:0.0} {worst:0.0}");
    }

    private static string Frames(Runtime runtime, DesktopHost host, string scene, double seconds, bool demo)
    {
        runtime.Start(scene);
        if (demo)
        {
            GameStart.AddDemoPilot(runtime);
        }

        var (median, p99) = Sample(host, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{median:0.000} {p99:0.000}");
    }

    private static string Menu(Runtime runtime, DesktopHost host, double seconds, string recordPath)
    {
        runtime.Start(SceneNames.Menu);
        var recorder = new InterfaceRecorder(host.Painter, (host.Painter as RaylibUiPainter)?.FontPath);
        var (median, p99) = Sample(host, seconds, r =>
        {
            if (r.Time.Frame == RecordAtFrame)
            {
                r.Ui.Draw(recorder);
                r.RunGuiPass(recorder);
                File.WriteAllText(recordPath, recorder.Text);
            }
        });
        return string.Create(CultureInfo.InvariantCulture, $"{median:0.000} {p99:0.000}");
    }

    /// <summary>The median and 99th percentile of the frame times after the first two seconds.</summary>
    private static (double Median, double P99) Sample(DesktopHost host, double seconds, Action<Runtime>? each = null)
    {
        var times = new double[100_000];
        int count = 0;
        long begun = Stopwatch.GetTimestamp();
        long last = begun;
        host.AfterFrame = r =>
        {
            each?.Invoke(r);
            long now = Stopwatch.GetTimestamp();
            double since = Stopwatch.GetElapsedTime(begun, now).TotalSeconds;
            if (since >= SettleSeconds && count < times.Length)
            {
                times[count++] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            }

            if (since >= SettleSeconds + seconds)
            {
                r.App.Quit();
            }

            last = now;
        };
        host.Run();
        var steady = times.AsSpan(0, count);
        steady.Sort();
        return (steady[count / 2], steady[(int)(0.99 * (count - 1))]);
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
