/*
 * Turns the command line into a HostOptions and passes it to GameLauncher. Read matches the words
 * against the Options table and collects raw values; Check then parses them and tests which
 * options may go together. Both add to one list of problems instead of stopping at the first, so
 * the user sees several at once. If the list holds anything, Run prints it and returns BadOptions
 * without launching.
 */
using System.Globalization;

namespace Bowshot;

/// <summary>The program's options: parsing, checking and help text.</summary>
/// <remarks>
/// Read by hand rather than by an options library: the game has one flat list of options, and
/// loading and setting up a library cost a start about 18 ms, a tenth of the time to the menu.
/// </remarks>
public static class CommandLine
{
    /// <summary>Exit code for options that could not be understood.</summary>
    public const int BadOptions = 2;

    private const string Title = "Bowshot: a first-person archery game.";

    /// <summary>
    /// Read takes its names from this table, and whether an option needs a value; WriteHelp prints
    /// it in this order. Check repeats the names as strings, so a new row is accepted but has no
    /// effect until Check passes it on.
    /// </summary>
    private static readonly OptionText[] Options =
    [
        new("--headless", null, "Run without a window."),
        new("--frames", "N", "Stop after N frames."),
        new("--fps", "N", "The display rate, in frames a second, that a headless run stands for; the game runs 60 steps a second at any rate."),
        new("--scene", "NAME", "Start in the scene named NAME."),
        new("--level", "N", "Start playing level N (11-15, 21-25, 31-35, 41-45)."),
        new("--endless", "1|2", "Start endless mode on layout 1 or 2."),
        new("--demo", null, "The game plays itself."),
        new("--input", "FILE", "Play scripted input from FILE."),
        new("--replay", "FILE", "Watch the replay in FILE (the data folder keeps one of every level)."),
        new("--data-dir", "DIR", "Keep preferences and the log in DIR."),
        new("--screenshot", "PATH", "Save a PNG of the last frame to PATH."),
        new("--dump", "PATH", "Write a JSON snapshot of the game to PATH at exit."),
        new("--stats", null, "Print frame-time and allocation figures as JSON at exit."),
        new("--fullscreen", null, "Open the window full screen."),
        new("--size", "WxH", "Window size in pixels, for example 1600x900."),
    ];

    /// <summary>
    /// Returns BadOptions for problems, 0 after showing help, and otherwise the launcher's own
    /// result. An empty args is valid and launches with the defaults.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var problems = new List<string>();
        var given = Read(args, problems, out bool help);
        // Check runs only on a clean Read, so an option that takes a value has one by then, though
        // it may be empty. The result is null only when there are problems, which is what lets the
        // launch below use it without a null test.
        var options = problems.Count == 0 ? Check(given, problems) : null;
        if (problems.Count > 0)
        {
            foreach (string problem in problems)
            {
                errors.WriteLine($"bowshot: {problem}");
            }

            errors.WriteLine("Run with --help to see the options.");
            return BadOptions;
        }

        // Tested after the problems, so "--help --level 99" reports the level and shows no help.
        if (help)
        {
            WriteHelp(output);
            return 0;
        }

        return GameLauncher.Run(options!, output, errors);
    }

    /// <summary>
    /// The tens digit must be 1 to 4 and the units digit 1 to 5: 35 passes, 36 fails on its units
    /// and 51 on its tens. Negative numbers fail too, as their quotient is never positive.
    /// </summary>
    public static bool IsLevelNumber(int n) => n / 10 is >= 1 and <= 4 && n % 10 is >= 1 and <= 5;

    /// <summary>Each option given, with its value (null for a switch); "--name value" and "--name=value" alike.</summary>
    private static Dictionary<string, string?> Read(string[] args, List<string> problems, out bool help)
    {
        help = false;
        var given = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h" or "-?")
            {
                // Reading goes on after a help switch, so mistakes in the other words are still
                // found.
                help = true;
                continue;
            }

            // Splits at the first "=" only, so "--input=a=b" gives the value "a=b". Words without
            // a leading "--" are not split.
            int equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
            string name = equals < 0 ? arg : arg[..equals];
            var option = Array.Find(Options, o => o.Name == name);
            if (option is null)
            {
                // No "@file" of options or any other loose word: a pipe or a device named so would hang a reader of it.
                problems.Add(arg.StartsWith('-') ? $"there is no option \"{arg}\"." : $"\"{arg}\" is not an option; options start with --.");
                continue;
            }

            if (given.ContainsKey(name))
            {
                // Reading carries on so that the repeated option's value is consumed too, not
                // reported as a loose word.
                problems.Add($"{name} is given more than once.");
            }

            string? value = null;
            if (option.ValueName is null)
            {
                if (equals >= 0)
                {
                    problems.Add($"{name} is a switch and takes no value.");
                }
            }
            else if (equals >= 0)
            {
                // May be empty, as in "--scene=". This form can also carry a value that itself
                // starts with "--".
                value = arg[(equals + 1)..];
            }
            else if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Taking the value moves i past it. A next word starting with "--" is left to be
                // read as an option, so "--scene --demo" reports a missing value. A single dash is
                // accepted, so "--frames -5" gets as far as Whole, which names the allowed range.
                value = args[++i];
            }
            else
            {
                problems.Add($"{name} needs a value ({option.ValueName}).");
                continue;
            }

            // A switch is stored with a null value; its presence as a key is what counts.
            given[name] = value;
        }

        return given;
    }

    /// <summary>The options with every value read and checked, or null with the problems added.</summary>
    private static HostOptions? Check(Dictionary<string, string?> given, List<string> problems)
    {
        // Text gives null both for an option left out and for a switch, so Check uses Has wherever
        // presence matters.
        string? Text(string name) => given.GetValueOrDefault(name);
        bool Has(string name) => given.ContainsKey(name);

        long? frames = Has("--frames") ? Whole(Text("--frames"), "--frames", 1, long.MaxValue, problems) : null;
        long? fps = Has("--fps") ? Whole(Text("--fps"), "--fps", 1, 1000, problems) : null;
        // The range 0 to 99 is only a first sieve: 100 fails here, while 17 passes and is turned
        // down by IsLevelNumber. A value that fails here is null and skips the second test, so it
        // is reported once.
        long? level = Has("--level") ? Whole(Text("--level"), "--level", 0, 99, problems) : null;
        if (level is { } n && !IsLevelNumber((int)n))
        {
            problems.Add($"--level must be one of 11-15, 21-25, 31-35, 41-45, not {n}.");
        }

        long? endless = Has("--endless") ? Whole(Text("--endless"), "--endless", 1, 2, problems) : null;
        var size = Has("--size") ? Size(Text("--size"), problems) : null;

        // Each of these three picks where the game starts, so two together would contradict each
        // other.
        int chosen = (Has("--scene") ? 1 : 0) + (Has("--level") ? 1 : 0) + (Has("--endless") ? 1 : 0);
        if (chosen > 1)
        {
            problems.Add("Choose at most one of --scene, --level and --endless.");
        }

        // The window follows the display; only a headless run has a rate to stand for.
        if (Has("--fps") && !Has("--headless"))
        {
            problems.Add("--fps sets the display rate of a headless run; the window follows the display. Add --headless, or leave --fps out.");
        }

        // A replay brings its own level and its own controls.
        if (Has("--replay") && (chosen > 0 || Has("--demo") || Has("--input")))
        {
            problems.Add("--replay plays a recorded run; it cannot be combined with --scene, --level, --endless, --demo or --input.");
        }

        if (problems.Count > 0)
        {
            return null;
        }

        // The casts to int cannot overflow, because Whole has limited fps to 1000, level to 99 and
        // endless to 2. Options left out stay null or false, except for the rate of 60 and the
        // 1280 by 720 window. Scene names and paths are passed on unchecked.
        return new HostOptions
        {
            Headless = Has("--headless"),
            Frames = frames,
            Fps = (int)(fps ?? 60),
            Scene = Text("--scene"),
            Level = (int?)level,
            Endless = (int?)endless,
            Demo = Has("--demo"),
            InputFile = Text("--input"),
            ReplayPath = Text("--replay"),
            DataDirectory = Text("--data-dir"),
            ScreenshotPath = Text("--screenshot"),
            DumpPath = Text("--dump"),
            Stats = Has("--stats"),
            Fullscreen = Has("--fullscreen"),
            Width = size?.Width ?? 1280,
            Height = size?.Height ?? 720,
        };
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or null with a problem naming the option.</summary>
    private static long? Whole(string? text, string name, long min, long max, List<string> problems)
    {
        // Only digits and a leading sign are accepted: no spaces, separators or decimals. A number
        // too large for a long fails to parse and gets the same message as one out of range.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) && value >= min && value <= max)
        {
            return value;
        }

        // A maximum of long.MaxValue stands for no upper limit, so the message leaves it out.
        problems.Add(max == long.MaxValue
            ? $"{name} must be a whole number of at least {min}, not \"{text}\"."
            : $"{name} must be a whole number from {min} to {max}, not \"{text}\".");
        return null;
    }

    private static (int Width, int Height)? Size(string? text, List<string> problems)
    {
        // Exactly two parts must result: "1600x900" passes, while "1600" and "1600x900x2" fail on
        // the count. NumberStyles.None also turns down signs and spaces around the numbers.
        var parts = (text ?? "").Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 16384 && h is >= 200 and <= 16384)
        {
            return (w, h);
        }

        problems.Add($"--size must look like 1280x720 (width 320-16384, height 200-16384), not \"{text}\".");
        return null;
    }

    private static void WriteHelp(TextWriter output)
    {
        // Help gets its row here because Read handles it before looking in the table.
        var rows = Options.Select(o => (Left: o.ValueName is null ? o.Name : $"{o.Name} {o.ValueName}", o.Description))
            .Append((Left: "-h, --help", Description: "Show this help and exit."))
            .ToArray();
        // The longest left column sets the width: "--screenshot PATH" has 17 characters, so
        // descriptions start 19 after the indent.
        int width = rows.Max(r => r.Left.Length) + 2;
        output.WriteLine(Title);
        output.WriteLine();
        output.WriteLine("Usage: Bowshot [options]");
        output.WriteLine();
        output.WriteLine("Options:");
        foreach (var (left, description) in rows)
        {
            output.WriteLine($"  {left.PadRight(width)}{description}");
        }
    }

    /// <summary>One option as the help shows it: its name, what its value is called (null: a switch) and what it does.</summary>
    private sealed record OptionText(string Name, string? ValueName, string Description);
}
