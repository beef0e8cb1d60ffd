/*
 * Starts the game, the bare program and this bench's own child mode as separate processes,
 * collects their figures by name and prints them as a Markdown table with a verdict for each goal.
 * Measure must come before Print: it calls OneRun once per run, which adds samples to a shared
 * dictionary, and Print reduces each list to its median. The two meet only through the sample
 * names, so a name changed in one must change in the other. Without a published folder, the
 * published rows are neither measured nor printed.
 */
using System.Globalization;
using System.Text.Json;

namespace Bowshot.GoalBench;

/// <summary>
/// Every measurement behind the goals, taken in interleaved runs (the bare program and the game one
/// after the other, each run in turn) so that a machine that speeds up or slows down weighs on both
/// alike; medians over the runs.
/// </summary>
internal sealed class GoalRuns(string game, string bare, string? published)
{
    private static readonly int[] StageLevels = [11, 21, 31, 41];
    private const string PlaySeconds = "4";
    private const string StageSeconds = "6";
    private const string BareFrames = "400";

    /// <summary>
    /// Keyed by sample name, one value per measurement in the order taken. A misspelt name raises
    /// no error: its median is NaN and its goal prints as MISS.
    /// </summary>
    private readonly Dictionary<string, List<double>> samples = [];
    /// <summary>
    /// The bench launches itself with "child" so that each game measurement gets a fresh process.
    /// </summary>
    private readonly string self = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Bowshot.GoalBench.exe" : "Bowshot.GoalBench");

    public GoalRuns Measure(int runs)
    {
        // The process id keeps two benches running at once from sharing a recording. Each run
        // overwrites the file, and it is deleted even when a run throws.
        string record = Path.Combine(Path.GetTempPath(), $"bowshot-bench-menu-{Environment.ProcessId}.txt");
        try
        {
            for (int r = 1; r <= runs; r++)
            {
                Console.Error.WriteLine($"run {r} of {runs}");
                OneRun(record);
            }
        }
        finally
        {
            File.Delete(record);
        }

        return this;
    }

    public void Print(TextWriter o)
    {
        // StartUp adds a bare window sample each time it is called, so this median rests on three
        // samples a run, or five with a published build.
        double bareStart = Median("bare window ms");
        double bareMemory = Median("bare window MB");
        o.WriteLine();
        o.WriteLine("| goal | game | bare | ratio | target | |");
        o.WriteLine("|---|---|---|---|---|---|");
        Ratio(o, "start-up to the menu's first frame (ms)", Median("menu start ms"), bareStart, 1.5);
        Ratio(o, "the same without the start-up scene and its ad broker, --scene Menu (ms)", Median("menu start, straight ms"), bareStart, 1.5);
        Ratio(o, "start-up to the first frame of --level 11 (ms)", Median("level start ms"), bareStart, 2.0);
        if (published is not null)
        {
            Ratio(o, "published: start-up to the menu (ms)", Median("published menu start ms"), bareStart, 1.5);
            Ratio(o, "published: start-up to --level 11 (ms)", Median("published level start ms"), bareStart, 2.0);
        }

        Limit(o, "menu → level 11 load (ms)", Median("load ms"), 150);
        Limit(o, "longest frame of that load (ms)", Median("load worst frame ms"), 50);
        Ratio(o, "level 11 frame at 1280×720, median (ms) / bare 60 cubes", Median("level frame ms"), Median("bare cubes ms"), 2.5);
        foreach (int level in StageLevels)
        {
            Limit(o, $"--level {level} with the demo at 1920×1080, p99 (ms)", Median($"stage {level} p99 ms"), 16.7);
        }

        Ratio(o, "menu frame, median (ms) / bare empty frame with the same interface", Median("menu frame ms"), Median("bare interface ms"), 1.5);
        Ratio(o, "peak memory in play, --level 11 --demo (MB)", Median("play MB"), bareMemory, 1.6);
        // A target of 0 passes only when the median is exactly zero.
        Limit(o, "bytes allocated a frame in steady play (no demo)", Median("bytes per frame"), 0);
        o.WriteLine();
        o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare empty frame 1280×720 without interface: {Median("bare empty ms"):0.00} ms; menu frame p99 {Median("menu p99 ms"):0.00} ms; level 11 frame p99 {Median("level p99 ms"):0.00} ms"));
        if (published is not null)
        {
            // Counts every file below the folder, not just the program.
            long bytes = new DirectoryInfo(published).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);
            o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"published build: {bytes / (1024.0 * 1024.0):0.0} MB in {published}"));
        }
    }

    private void OneRun(string record)
    {
        // Through the start-up scene the menu's first frame is the second one; straight into the menu, the first.
        StartUp("menu start ms", game, "--frames", "2");
        StartUp("menu start, straight ms", game, "--scene", "Menu", "--frames", "1");
        StartUp("level start ms", game, "--level", "11", "--frames", "1");
        if (published is not null)
        {
            string program = Path.Combine(published, OperatingSystem.IsWindows() ? "Bowshot.exe" : "Bowshot");
            StartUp("published menu start ms", program, "--frames", "2");
            StartUp("published level start ms", program, "--level", "11", "--frames", "1");
        }

        Add("play MB", Game(game, "--level", "11", "--demo", "--frames", "400").PeakMb);
        // The statistics are the last line of the output, so whatever is printed before them is
        // ignored.
        var stats = JsonDocument.Parse(Game(game, "--level", "11", "--frames", "600", "--stats").Output.Trim().Split('\n')[^1]);
        Add("bytes per frame", stats.RootElement.GetProperty("bytesPerFrame").GetDouble());

        var load = Numbers(Launch.Run(self, ["child", "load", "1280", "720"]));
        Add("load ms", load[0]);
        Add("load worst frame ms", load[1]);

        // The bare frame loops and the "frames" and "menu" children all print the median first and
        // the 99th percentile second, hence the indices 0 and 1 below.
        Add("bare cubes ms", Numbers(Launch.Run(bare, ["frames", "cubes", "1280", "720", BareFrames]))[0]);
        var level = Numbers(Launch.Run(self, ["child", "frames", "1280", "720", "11", PlaySeconds, "still"]));
        Add("level frame ms", level[0]);
        Add("level p99 ms", level[1]);
        foreach (int stage in StageLevels)
        {
            Add($"stage {stage} p99 ms", Numbers(Launch.Run(self, ["child", "frames", "1920", "1080", stage.ToString(CultureInfo.InvariantCulture), StageSeconds, "demo"]))[1]);
        }

        // Writes the interface recording that the bare "interface" run below reads, so it has to
        // come first.
        var menu = Numbers(Launch.Run(self, ["child", "menu", "1280", "720", PlaySeconds, record]));
        Add("menu frame ms", menu[0]);
        Add("menu p99 ms", menu[1]);
        Add("bare interface ms", Numbers(Launch.Run(bare, ["frames", "interface", record, "1280", "720", BareFrames]))[0]);
        Add("bare empty ms", Numbers(Launch.Run(bare, ["frames", "empty", "1280", "720", BareFrames]))[0]);
    }

    /// <summary>
    /// One start of the game, right after one of the bare window: the machine's speed drifts within a
    /// run, and every start-up goal is measured against the bare windows of the whole run.
    /// </summary>
    private void StartUp(string name, string program, params string[] arguments)
    {
        var w = Launch.Run(bare, ["window"]);
        Add("bare window ms", w.WallMs);
        Add("bare window MB", w.PeakMb);
        Add(name, Game(program, arguments).WallMs);
    }

    /// <summary>
    /// Gives each start an empty data folder, so nothing saved by one start can affect the next.
    /// The folder goes once the process has ended, also when the launch throws.
    /// </summary>
    private static LaunchResult Game(string program, params string[] arguments)
    {
        string data = Directory.CreateTempSubdirectory("bowshot-bench-").FullName;
        try
        {
            return Launch.Run(program, [.. arguments, "--data-dir", data]);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Parses the last output line only, so log lines before it do no harm: "4.125 6.5" gives 4.125
    /// and 6.5. Text that is not a number throws and ends the whole measurement.
    /// </summary>
    private static double[] Numbers(LaunchResult result) =>
        [.. result.Output.Trim().Split('\n')[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => double.Parse(t, CultureInfo.InvariantCulture))];

    private void Add(string name, double value)
    {
        if (!samples.TryGetValue(name, out var list))
        {
            list = [];
            samples[name] = list;
        }

        list.Add(value);
    }

    /// <summary>
    /// NaN when nothing was sampled. An even count takes the mean of the middle two: 1, 2, 4, 10
    /// gives 3. Order makes a sorted copy, so the stored samples keep their order.
    /// </summary>
    private double Median(string name)
    {
        if (!samples.TryGetValue(name, out var list) || list.Count == 0)
        {
            return double.NaN;
        }

        var sorted = list.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static void Ratio(TextWriter o, string goal, double value, double reference, double target)
    {
        // The verdict uses the unrounded ratio: 1.504 against 1.5 prints as 1.50× and still
        // misses. 300 ms against 240 ms is 1.25× and passes. A NaN on either side makes the
        // comparison false, so a missing figure counts as a miss.
        double ratio = value / reference;
        o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {goal} | {value:0.0} | {reference:0.0} | {ratio:0.00}× | ≤ {target:0.0}× | {Verdict(ratio <= target)} |"));
    }

    /// <summary>
    /// For goals with a fixed ceiling; the bare and ratio columns stay empty. The target drops a
    /// needless decimal: 150 prints as 150, 16.7 as 16.7.
    /// </summary>
    private static void Limit(TextWriter o, string goal, double value, double target) =>
        o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {goal} | {value:0.0} | | | ≤ {target:0.#} | {Verdict(value <= target)} |"));

    private static string Verdict(bool pass) => pass ? "pass" : "MISS";
}
