/*
 * Runs the game's command line in process, with string writers in place of the console, and judges
 * it by exit code, printed text and the files a run leaves. Tests call the `Run` helper, which
 * hands the arguments to `CommandLine.Run` and returns once the game has ended. Refusals must give
 * `CommandLine.BadOptions` and a message on the error writer. Accepted game runs are headless, end
 * after a frame count or with their replay, and are checked through the JSON snapshot, the printed
 * figures, the preferences and the log under their `--data-dir`.
 */
using System.Text.Json.Nodes;

namespace Bowshot.Game.Tests.Program;

public sealed class CommandLineTests
{
    /// <summary>
    /// Both writers are read only after `CommandLine.Run` has returned, so the tuple holds
    /// everything the run printed. No process is started, and the code is the method's return
    /// value.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = CommandLine.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The rows cover unknown options, values out of range or not numbers, options that need or
    /// exclude another, repeats and stray words. `--data-dir --frames 5` shows that an option is
    /// not swallowed as the value of the one before it, and `--headless=yes` that a plain switch
    /// takes no value.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--headless", "--fps", "0")]
    [InlineData("--headless", "--fps", "5000")]
    [InlineData("--fps", "30")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-5x300")]
    [InlineData("--level", "16")]
    [InlineData("--level", "0")]
    [InlineData("--endless", "3")]
    [InlineData("--level", "11", "--endless", "1")]
    [InlineData("--headless", "--scene", "Nowhere")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--replay", "run.replay", "--level", "11")]
    [InlineData("--replay", "run.replay", "--demo")]
    [InlineData("--replay", "run.replay", "--input", "script.txt")]
    [InlineData("--headless", "--frames")]
    [InlineData("--headless", "--data-dir", "--frames", "5")]
    [InlineData("--headless", "--frames", "5", "--frames", "6")]
    [InlineData("--headless=yes")]
    [InlineData("--headless", "level11")]
    public void Bad_options_exit_with_two_and_say_why(params string[] args)
    {
        var (code, _, errors) = Run(args);
        Assert.Equal(CommandLine.BadOptions, code);
        // Only the prefix is compared, so a row passes whatever reason is given; a new row should
        // break just the one rule it is there for.
        Assert.StartsWith("bowshot: ", errors);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a file of options")]
    public void An_argument_starting_with_an_at_sign_is_refused_and_never_read_as_a_file_of_options(string what)
    {
        // Read as a file of options, a named pipe would hang the game and a device fill its memory.
        string folder = TempFolder.Create();
        string path = folder;
        if (what == "a file of options")
        {
            path = Path.Combine(folder, "options.txt");
            // If this file were expanded, `--help` would join the arguments and could end the run
            // with code 0 and the option list on the output, which the checks below rule out.
            File.WriteAllText(path, "--help");
        }

        // The options before the last argument are usable on their own, so the refusal has to come
        // from the `@` argument.
        var (code, output, errors) = Run("--headless", "--frames", "1", "--data-dir", folder, "@" + path);

        Assert.Equal(CommandLine.BadOptions, code);
        Assert.Contains($"@{path}", errors);
        Assert.Equal("", output);
    }

    [Fact]
    public void A_script_with_a_bad_line_is_refused_with_its_number_before_the_game_starts()
    {
        string script = Path.Combine(Path.GetTempPath(), $"bowshot-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "1 key space down\n2 key space sideways\n");
        var (code, _, errors) = Run("--headless", "--frames", "5", "--input", script, "--data-dir", Path.GetTempPath());
        Assert.Equal(CommandLine.BadOptions, code);
        Assert.Contains("line 2", errors);
    }

    [Fact]
    public void A_replay_is_recorded_by_a_run_and_watched_headless_to_its_end_keeping_nothing_of_it()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bowshot-tests", Guid.NewGuid().ToString("N"));
        // This run does the recording: playing level 31 leaves `level-31-last.replay` under its
        // data folder, which the second run then watches.
        Assert.Equal(0, Run("--headless", "--level", "31", "--demo", "--frames", "900", "--data-dir", folder).Code);
        string replay = Path.Combine(folder, "replays", "level-31-last.replay");
        // The watching run gets a data folder of its own, so whatever is found there was written
        // by watching and not by the recording run.
        string watcher = Path.Combine(folder, "watcher");
        string dump = Path.Combine(watcher, "end.json");

        // No `--frames` is given, so the run has to end by itself when the replay does.
        var (code, _, errors) = Run("--headless", "--replay", replay, "--data-dir", watcher, "--dump", dump);

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        var snapshot = JsonNode.Parse(File.ReadAllText(dump))!;
        var shown = snapshot["objects"]!.AsArray().Select(o => (string?)o!["path"]).ToList();
        // The win panel among the snapshot's objects shows the replay was followed to the end of
        // the level and not cut short.
        Assert.Contains("Canvas/LevelCompletePanel", shown);
        Assert.Empty(snapshot["preferences"]!.AsObject());
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(watcher, "preferences.json")))!.AsObject();
        // The preferences file is still written, but each of its sections must be empty: a win
        // that was only watched earns no progress.
        Assert.All(saved, section => Assert.Empty(section.Value!.AsObject()));
        Assert.False(Directory.Exists(Path.Combine(watcher, "replays")));
    }

    [Fact]
    public void A_replay_that_cannot_be_played_is_refused_with_one_line_before_the_game_starts()
    {
        string replay = Path.Combine(Path.GetTempPath(), $"bowshot-{Guid.NewGuid():N}.replay");
        File.WriteAllText(replay, "not a replay");

        var (code, _, errors) = Run("--headless", "--replay", replay, "--data-dir", Path.GetTempPath());

        Assert.Equal(CommandLine.BadOptions, code);
        // The whole text is compared after trimming, so a second line or a stack trace would fail,
        // and the path must appear exactly as it was given.
        Assert.Equal($"bowshot: --replay cannot be used: {replay} is not a Bowshot replay.", errors.Trim());
    }

    [Fact]
    public void A_value_may_follow_its_option_after_an_equals_sign()
    {
        string folder = TempFolder.Unmade();
        var (code, output, errors) = Run("--headless", "--frames=45", "--stats", $"--data-dir={folder}");

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        // Parsing the whole output as JSON also proves nothing else was printed, since trailing
        // text makes the parser throw. The 45 shows the value after the equals sign was used.
        Assert.Equal(45, (int?)JsonNode.Parse(output.Trim())!["frames"]);
        Assert.True(File.Exists(Path.Combine(folder, "preferences.json")));
    }

    [Fact]
    public void Help_lists_the_options_and_succeeds()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--headless", "--frames", "--data-dir", "--dump", "--stats", "--size", "--level", "--endless", "--replay" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void A_headless_run_writes_the_snapshot_and_prints_its_figures()
    {
        string folder = TempFolder.Unmade();
        string dump = Path.Combine(folder, "out.json");
        var (code, output, _) = Run("--headless", "--frames", "120", "--dump", dump, "--stats", "--data-dir", folder);

        Assert.Equal(0, code);
        var snapshot = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.False(string.IsNullOrEmpty((string?)snapshot["scene"]));
        Assert.NotNull(snapshot["objects"]);
        // The snapshot goes to the `--dump` file, which leaves the output to the figures alone;
        // any other text there would make this parse throw.
        var stats = JsonNode.Parse(output.Trim())!;
        Assert.Equal(120, (int?)stats["frames"]);
        Assert.NotNull(stats["medianFrameMs"]);
        Assert.NotNull(stats["p99FrameMs"]);
        Assert.NotNull(stats["bytesPerFrame"]);
        Assert.True(File.Exists(Path.Combine(folder, "preferences.json")));
    }

    [Fact]
    public void The_games_own_notes_go_to_the_log_file_and_not_to_the_console()
    {
        string folder = TempFolder.Unmade();
        // Level 13's ring targets log each ring hit; every win logs "Completed" on each frame before its panel.
        var (code, _, errors) = Run("--headless", "--level", "13", "--demo", "--frames", "3600", "--data-dir", folder);

        Assert.Equal(0, code);
        var log = File.ReadAllLines(Path.Combine(folder, "bowshot.log"));
        Assert.Contains("Completed", log);
        string[] rings = ["Green", "Yellow", "red", "Blue", "Black", "White", "Miss"];
        // A log line must equal one of the names in full, and case counts: `red` is lower case in
        // the list because the comparison is ordinal.
        Assert.Contains(log, rings.Contains);
        // Trimming drops a carriage return left by the split, which would otherwise keep a leaked
        // line from matching and let the two checks below pass.
        var console = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain("Completed", console);
        Assert.DoesNotContain(console, rings.Contains);
    }
}
