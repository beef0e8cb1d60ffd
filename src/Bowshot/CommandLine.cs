using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Bowshot;

/// <summary>The program's options: parsing, checking and help text.</summary>
public static class CommandLine
{
    /// <summary>Exit code for options that could not be understood.</summary>
    public const int BadOptions = 2;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window." };
        var frames = new Option<long?>("--frames")
        {
            Description = "Stop after N frames.",
            HelpName = "N",
            CustomParser = r => Whole(r, "--frames", 1, long.MaxValue),
        };
        var fps = new Option<int>("--fps")
        {
            Description = "The display rate, in frames a second, that a headless run stands for; the game runs 60 steps a second at any rate.",
            HelpName = "N",
            DefaultValueFactory = _ => 60,
            CustomParser = r => (int)(Whole(r, "--fps", 1, 1000) ?? 60),
        };
        var scene = new Option<string?>("--scene") { Description = "Start in the scene named NAME.", HelpName = "NAME" };
        var level = new Option<int?>("--level")
        {
            Description = "Start playing level N (11-15, 21-25, 31-35, 41-45).",
            HelpName = "N",
            CustomParser = r =>
            {
                long? n = Whole(r, "--level", 0, 99);
                if (n is not null && !IsLevelNumber((int)n))
                {
                    r.AddError($"--level must be one of 11-15, 21-25, 31-35, 41-45, not {n}.");
                }

                return (int?)n;
            },
        };
        var endless = new Option<int?>("--endless")
        {
            Description = "Start endless mode on layout 1 or 2.",
            HelpName = "1|2",
            CustomParser = r => (int?)Whole(r, "--endless", 1, 2),
        };
        var demo = new Option<bool>("--demo") { Description = "The game plays itself." };
        var input = new Option<string?>("--input") { Description = "Play scripted input from FILE.", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Watch the replay in FILE (the data folder keeps one of every level).", HelpName = "FILE" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep preferences and the log in DIR.", HelpName = "DIR" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame to PATH.", HelpName = "PATH" };
        var dump = new Option<string?>("--dump") { Description = "Write a JSON snapshot of the game to PATH at exit.", HelpName = "PATH" };
        var stats = new Option<bool>("--stats") { Description = "Print frame-time and allocation figures as JSON at exit." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Open the window full screen." };
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = "Window size in pixels, for example 1600x900.",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };

        var root = new RootCommand("Bowshot: a first-person archery game.")
        {
            headless, frames, fps, scene, level, endless, demo, input, replay, dataDir, screenshot, dump, stats, fullscreen, size,
        };
        root.Validators.Add(r =>
        {
            int chosen = (r.GetResult(scene) is null ? 0 : 1) + (r.GetResult(level) is null ? 0 : 1) + (r.GetResult(endless) is null ? 0 : 1);
            if (chosen > 1)
            {
                r.AddError("Choose at most one of --scene, --level and --endless.");
            }

            // The window follows the display; only a headless run has a rate to stand for.
            if (r.GetResult(fps) is not null && r.GetResult(headless) is null)
            {
                r.AddError("--fps sets the display rate of a headless run; the window follows the display. Add --headless, or leave --fps out.");
            }

            // A replay brings its own level and its own controls.
            if (r.GetResult(replay) is not null && (chosen > 0 || r.GetResult(demo) is not null || r.GetResult(input) is not null))
            {
                r.AddError("--replay plays a recorded run; it cannot be combined with --scene, --level, --endless, --demo or --input.");
            }
        });

        // No "@file" of options: the game documents none, and a pipe or a device named so would hang it.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                errors.WriteLine($"bowshot: {error.Message}");
            }

            errors.WriteLine("Run with --help to see the options.");
            return BadOptions;
        }

        if (parsed.Action is not null && parsed.CommandResult.Command == root && parsed.Tokens.Any(t => t.Value is "--help" or "-h" or "-?"))
        {
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });
        }

        var options = new HostOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Fps = parsed.GetValue(fps),
            Scene = parsed.GetValue(scene),
            Level = parsed.GetValue(level),
            Endless = parsed.GetValue(endless),
            Demo = parsed.GetValue(demo),
            InputFile = parsed.GetValue(input),
            ReplayPath = parsed.GetValue(replay),
            DataDirectory = parsed.GetValue(dataDir),
            ScreenshotPath = parsed.GetValue(screenshot),
            DumpPath = parsed.GetValue(dump),
            Stats = parsed.GetValue(stats),
            Fullscreen = parsed.GetValue(fullscreen),
            Width = parsed.GetValue(size)?.Width ?? 1280,
            Height = parsed.GetValue(size)?.Height ?? 720,
        };
        return GameLauncher.Run(options, output, errors);
    }

    public static bool IsLevelNumber(int n) => n / 10 is >= 1 and <= 4 && n % 10 is >= 1 and <= 5;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or an error naming the option.</summary>
    private static long? Whole(ArgumentResult result, string name, long min, long max)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) && value >= min && value <= max)
        {
            return value;
        }

        result.AddError(max == long.MaxValue
            ? $"{name} must be a whole number of at least {min}, not \"{text}\"."
            : $"{name} must be a whole number from {min} to {max}, not \"{text}\".");
        return null;
    }

    private static (int, int)? ParseSize(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 16384 && h is >= 200 and <= 16384)
        {
            return (w, h);
        }

        result.AddError($"--size must look like 1280x720 (width 320-16384, height 200-16384), not \"{text}\".");
        return null;
    }
}
