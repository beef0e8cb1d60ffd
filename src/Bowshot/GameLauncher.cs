using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.Engine.Desktop;

namespace Bowshot;

/// <summary>Builds the running game from the options and hands it to the window or the headless host.</summary>
public static class GameLauncher
{
    public static int Run(HostOptions options, TextWriter output, TextWriter errors)
    {
        InputScript? script = null;
        if (options.InputFile is not null)
        {
            try
            {
                script = InputScript.Parse(File.ReadAllText(options.InputFile), options.InputFile);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"bowshot: {e.Message}");
                return CommandLine.BadOptions;
            }
        }

        var scenes = GameScenes.Create();
        if (options.Scene is not null && scenes.IndexOf(options.Scene) < 0)
        {
            errors.WriteLine($"bowshot: there is no scene \"{options.Scene}\"; the scenes are: {string.Join(", ", scenes.Names)}.");
            return CommandLine.BadOptions;
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            errors.WriteLine("bowshot: --screenshot needs the window; it cannot be used with --headless.");
            return CommandLine.BadOptions;
        }

        if (!options.Headless)
        {
            return RunWindow(options, scenes, script, output, errors);
        }

        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = scenes,
            DataDirectory = options.ResolvedDataDirectory,
            LogConsole = errors,
        });
        runtime.Screen.Resize(options.Width, options.Height);
        StartGame(runtime, Prepare(options), options);

        var stats = new HeadlessHost(runtime)
        {
            FramesPerSecond = options.Fps,
            Frames = options.Frames,
            Script = script,
        }.Run();

        Finish(runtime, options, stats, output);
        return 0;
    }

    private static int RunWindow(HostOptions options, SceneList scenes, InputScript? script, TextWriter output, TextWriter errors)
    {
        if (!DesktopHost.HasDisplay(out string why))
        {
            errors.WriteLine($"bowshot: {why} Or run with --headless.");
            return 1;
        }

        DesktopWarmUp.Begin();
        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = scenes,
            DataDirectory = options.ResolvedDataDirectory,
            LogConsole = errors,
            AudioOutput = RaylibAudioOutput.Open,
            Links = new SystemLinkOpener(),
        });
        runtime.Screen.Resize(options.Width, options.Height);

        // The first scene is built on a worker thread while the window opens.
        string? firstScene = Prepare(options);
        SceneWarmUp.Begin(runtime, firstScene);
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(runtime, new DesktopOptions
            {
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                Frames = options.Frames,
                Script = script,
                ScreenshotPath = options.ScreenshotPath,
            });
        }
        catch (DesktopUnavailableException e)
        {
            errors.WriteLine($"bowshot: {e.Message} Or run with --headless.");
            return 1;
        }

        using (host)
        {
            StartGame(runtime, firstScene, options);
            var stats = host.Run();
            Finish(runtime, options, stats, output);
        }

        return 0;
    }

    /// <summary>The scene the options ask to start in (null: the build's first), with the level or endless layout they choose set.</summary>
    private static string? Prepare(HostOptions options) => options.Scene ?? GameStart.Prepare(options.Level, options.Endless);

    /// <summary>Loads the first scene and lets the demo pilot in when asked.</summary>
    private static void StartGame(Runtime runtime, string? firstScene, HostOptions options)
    {
        runtime.Start(firstScene);
        if (options.Demo)
        {
            GameStart.AddDemoPilot(runtime);
        }
    }

    private static void Finish(Runtime runtime, HostOptions options, FrameStats stats, TextWriter output)
    {
        if (!runtime.HasQuit)
        {
            runtime.App.Quit();
        }

        if (options.DumpPath is not null)
        {
            SceneSnapshot.Write(runtime, options.DumpPath);
        }

        if (options.Stats)
        {
            output.WriteLine(stats.ToJson());
        }
    }
}
