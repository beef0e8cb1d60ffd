using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.Engine.Desktop;
using Bowshot.Game;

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

        ReplayFile? replay = null;
        if (options.ReplayPath is not null)
        {
            try
            {
                replay = ReplayFile.Load(options.ReplayPath);
            }
            catch (InvalidDataException e)
            {
                errors.WriteLine($"bowshot: --replay cannot be used: {e.Message}");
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
            return RunWindow(options, scenes, script, replay, output, errors);
        }

        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = scenes,
            DataDirectory = options.ResolvedDataDirectory,
            LogConsole = errors,
        });
        runtime.Screen.Resize(options.Width, options.Height);
        StartGame(runtime, options, replay);

        var stats = new HeadlessHost(runtime)
        {
            FramesPerSecond = options.Fps,
            Frames = options.Frames,
            Script = script,
            // Without a frame count, a replay watched headless ends with the replay.
            AfterFrame = replay is not null && options.Frames is null ? QuitAfterReplay : null,
        }.Run();

        Finish(runtime, options, stats, output);
        return 0;
    }

    private static int RunWindow(HostOptions options, SceneList scenes, InputScript? script, ReplayFile? replay, TextWriter output, TextWriter errors)
    {
        if (!DesktopHost.HasDisplay(out string why))
        {
            errors.WriteLine($"bowshot: {why} Or run with --headless.");
            return 1;
        }

        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = scenes,
            DataDirectory = options.ResolvedDataDirectory,
            LogConsole = errors,
            AudioOutput = RaylibAudioOutput.Open,
            Links = new SystemLinkOpener(),
        });
        runtime.Screen.Resize(options.Width, options.Height);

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
            StartGame(runtime, options, replay);
            var stats = host.Run();
            Finish(runtime, options, stats, output);
        }

        return 0;
    }

    /// <summary>
    /// Adds the replay service, loads the first scene (the one the options ask for, or the replay's)
    /// and lets the demo pilot in when asked.
    /// </summary>
    private static void StartGame(Runtime runtime, HostOptions options, ReplayFile? replay)
    {
        var replays = GameStart.AddReplays(runtime);
        if (replay is not null)
        {
            replays.Prepare(replay);
            runtime.Start(SceneNames.GamePlay);
            return;
        }

        runtime.Start(options.Scene ?? GameStart.Prepare(options.Level, options.Endless));
        if (options.Demo)
        {
            GameStart.AddDemoPilot(runtime);
        }
    }

    private static void QuitAfterReplay(Runtime runtime)
    {
        if (!runtime.Replay.IsPlaying && !runtime.Replay.IsPending)
        {
            runtime.App.Quit();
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
