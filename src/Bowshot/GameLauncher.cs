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

        // Every path is checked now, so that nothing fails after a whole run.
        if (!TryReadScript(options.InputFile, errors, out var script)
            || Refused(errors, "--data-dir", options.DataDirectory, WritablePath.FolderProblem)
            || Refused(errors, "--dump", options.DumpPath, WritablePath.FileProblem)
            || Refused(errors, "--screenshot", options.ScreenshotPath, ScreenshotProblem)
            || !TryReadReplay(options.ReplayPath, errors, out var replay))
        {
            return CommandLine.BadOptions;
        }

        var data = DataFolder.Choose(options.DataDirectory);
        if (!options.Headless)
        {
            return RunWindow(options, scenes, script, replay, data, output, errors);
        }

        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = scenes,
            DataDirectory = data.Directory,
            LogConsole = errors,
        });
        runtime.Screen.Resize(options.Width, options.Height);
        StartGame(runtime, Prepare(runtime, options, replay), options, data);

        var stats = new HeadlessHost(runtime)
        {
            FramesPerSecond = options.Fps,
            Frames = options.Frames,
            Script = script,
            // Without a frame count, a replay watched headless ends with the replay.
            AfterFrame = replay is not null && options.Frames is null ? QuitAfterReplay : null,
        }.Run();

        return Finish(runtime, options, stats, output);
    }

    private static int RunWindow(HostOptions options, SceneList scenes, InputScript? script, ReplayFile? replay, DataFolder data, TextWriter output, TextWriter errors)
    {
        if (!DesktopHost.HasDisplay(out string why))
        {
            errors.WriteLine($"bowshot: {why} Or run with --headless.");
            return 1;
        }

        DesktopWarmUp.Begin();
        // The runtime (its log, preferences and sound device) is made on a worker while the window
        // opens, and begins building the first scene on other workers.
        string? firstScene = null;
        var making = Task.Run(() =>
        {
            var made = new Runtime(new RuntimeOptions
            {
                Scenes = scenes,
                DataDirectory = data.Directory,
                LogConsole = errors,
                AudioOutput = RaylibAudioOutput.Open,
                Links = new SystemLinkOpener(),
            });
            made.Screen.Resize(options.Width, options.Height);
            firstScene = Prepare(made, options, replay);
            SceneWarmUp.Begin(made, firstScene);
            return made;
        });
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(making, new DesktopOptions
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
            DisposeWhenMade(making);
            errors.WriteLine($"bowshot: {e.Message} Or run with --headless.");
            return 1;
        }
        catch
        {
            DisposeWhenMade(making);
            throw;
        }

        using var runtime = making.Result;
        using (host)
        {
            host.ShowDebugOverlay = PreferenceKeys.IsSet(runtime.Prefs.GetInt(DesktopPreferenceKeys.FrameFigures));
            var follower = new ScreenFollower(host, runtime);
            if (PreferenceKeys.IsSet(runtime.Prefs.GetInt(DesktopPreferenceKeys.FullScreen)))
            {
                // Remembered full screen: taken before the first frame is drawn.
                runtime.Screen.WantsFullscreen = true;
                follower.Follow();
            }

            host.AfterFrame = _ => follower.Follow();
            StartGame(runtime, firstScene, options, data);
            return Finish(runtime, options, stats: host.Run(), output);
        }
    }

    /// <summary>Waits for a runtime still being made and disposes it; one that could not be made leaves nothing to dispose.</summary>
    private static void DisposeWhenMade(Task<Runtime> making)
    {
        try
        {
            making.Wait();
        }
        catch (AggregateException)
        {
            return;
        }

        making.Result.Dispose();
    }

    /// <summary>
    /// Adds the replay service, and gives the scene to start in (null: the build's first) with the
    /// level or endless layout the options or the replay choose set.
    /// </summary>
    private static string? Prepare(Runtime runtime, HostOptions options, ReplayFile? replay)
    {
        var replays = GameStart.AddReplays(runtime);
        if (replay is not null)
        {
            replays.Prepare(replay);
            return SceneNames.GamePlay;
        }

        return options.Scene ?? GameStart.Prepare(options.Level, options.Endless);
    }

    private static void QuitAfterReplay(Runtime runtime)
    {
        if (!runtime.Replay.IsPlaying && !runtime.Replay.IsPending)
        {
            runtime.App.Quit();
        }
    }

    /// <summary>
    /// Loads the first scene, says on screen when progress cannot be saved, and lets the demo pilot
    /// in when asked.
    /// </summary>
    private static void StartGame(Runtime runtime, string? firstScene, HostOptions options, DataFolder data)
    {
        runtime.Start(firstScene);
        if (data.Problem is not null)
        {
            runtime.Log.Warning($"Progress will not be saved: {data.Problem}");
            SaveNotice.Show(runtime);
        }

        if (options.Demo)
        {
            GameStart.AddDemoPilot(runtime);
        }
    }

    /// <summary>Saves by quitting, then writes what was asked for at the end; 1 when some of it could not be written.</summary>
    private static int Finish(Runtime runtime, HostOptions options, FrameStats stats, TextWriter output)
    {
        if (!runtime.HasQuit)
        {
            runtime.App.Quit();
        }

        int code = 0;
        if (options.DumpPath is not null)
        {
            try
            {
                SceneSnapshot.Write(runtime, options.DumpPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                runtime.Log.Error($"The snapshot could not be written to {options.DumpPath}: {e.Message}");
                code = 1;
            }
        }

        if (options.Stats)
        {
            output.WriteLine(stats.ToJson());
        }

        return code;
    }

    /// <summary>Reads the replay asked for, or says in one line why it cannot be used.</summary>
    private static bool TryReadReplay(string? path, TextWriter errors, out ReplayFile? replay)
    {
        replay = null;
        if (path is null)
        {
            return true;
        }

        if (IsEmpty("--replay", path, errors))
        {
            return false;
        }

        try
        {
            replay = ReplayFile.Load(path);
            return true;
        }
        catch (InvalidDataException e)
        {
            errors.WriteLine($"bowshot: --replay cannot be used: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads the script asked for, or says in one line why it cannot be used.</summary>
    private static bool TryReadScript(string? path, TextWriter errors, out InputScript? script)
    {
        script = null;
        if (path is null)
        {
            return true;
        }

        if (IsEmpty("--input", path, errors))
        {
            return false;
        }

        try
        {
            script = InputScript.Load(path);
            return true;
        }
        catch (FormatException e)
        {
            errors.WriteLine($"bowshot: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"bowshot: --input cannot be used: {e.Message}");
        }

        return false;
    }

    /// <summary>True, after saying so, when the path given for a file to read is empty or blank.</summary>
    private static bool IsEmpty(string option, string path, TextWriter errors)
    {
        if (!string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        errors.WriteLine($"bowshot: {option} cannot be used: the path is empty.");
        return true;
    }

    private static bool Refused(TextWriter errors, string option, string? path, Func<string, string?> check)
    {
        if (path is null || check(path) is not string problem)
        {
            return false;
        }

        errors.WriteLine($"bowshot: {option} cannot be used: {problem}");
        return true;
    }

    /// <summary>The screenshot is written as a PNG, so its name must say so.</summary>
    private static string? ScreenshotProblem(string path) =>
        WritablePath.FileProblem(path)
        ?? (Path.GetExtension(path).Equals(".png", StringComparison.OrdinalIgnoreCase) ? null : $"{path} does not end in .png (the screenshot is a PNG).");
}
