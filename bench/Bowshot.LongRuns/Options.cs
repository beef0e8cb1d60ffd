/*
 * Launches the game once for each row of a table of bad or odd command lines and checks that it
 * neither crashes nor harms its saved keys. Run makes one real store and the shared Places, builds
 * the table from them, and lets Probe call back once per row. Each call plants a copy of the store
 * in a new folder, starts the game through GameProcess and compares the keys afterwards. The rows
 * hold no expected result: a refusal and a normal end both pass. The outcomes are tallied at the
 * end and decide the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.LongRuns;

/// <summary>
/// The game launched headless under malformed command lines, each with a fresh data folder that holds a
/// real store. Crashed: killed at the time limit, an exit code other than 0 and 2, or a stack trace.
/// Lost: the store's keys changed or gone after the run.
/// </summary>
internal static class Options
{
    // Stands for the run's own data folder in the table.
    private const string Data = "<data>";

    /// <summary>
    /// The usual start of a row, to which the row adds the option it tries. Rows about a missing or
    /// bad --frames or --data-dir spell out their whole command line instead, because adding to
    /// this one would give the option twice, which is a case of its own.
    /// </summary>
    private static readonly string[] Headless = ["--headless", "--frames", "3", "--data-dir", Data];
    /// <summary>
    /// For the --screenshot rows, since --screenshot together with --headless is a separate case in
    /// the table.
    /// </summary>
    private static readonly string[] Windowed = ["--frames", "3", "--data-dir", Data];

    /// <summary>
    /// Returns 0 when Probe finds the outcomes clean and 1 otherwise, so a calling script can tell.
    /// </summary>
    public static int Run()
    {
        string scratch = Scratch.Folder("options");
        // The bytes are planted anew for each run, and the keys read from them are what each run
        // is compared with.
        var (real, before) = RealStore.Make(scratch);
        // The places must exist before the table is built, because its rows contain their paths.
        var cases = Cases(Places.Make(Path.Combine(scratch, "places")));

        // Started after the store and the places are made, so the time printed is that of the
        // launches.
        var clock = Stopwatch.StartNew();
        // Works only from its index and from values that stay unchanged during the runs, and keeps
        // its store and home in a folder of its own, so one case's store cannot affect another's.
        var outcomes = Probe.Run(cases.Length, i =>
        {
            // The row's index names the folder, padded to three digits: row 7 runs in "runs/007".
            // A reported fault can so be traced to the files it left.
            string run = Path.Combine(scratch, "runs", i.ToString("D3", CultureInfo.InvariantCulture));
            string data = Path.Combine(run, "data");
            // Must come before the launch, so that the game finds a store with something to lose.
            string store = WriteStore(data, real);
            // Only an argument that equals the placeholder as a whole is replaced, so a row must
            // give it as a separate argument. The row with --data-dir twice gets the same folder
            // both times. In rows that name another data folder or none, the placeholder is
            // absent, and the planted store is then a bystander that must stay as it was.
            string[] arguments = [.. cases[i].Arguments.Select(a => a == Data ? data : a)];
            // The home folder lies inside the run as well, because a row whose data folder is
            // unusable may send the game to its per-user folders.
            var exit = GameProcess.Run(arguments, Path.Combine(run, "home"));
            // All the keys are demanded back, unlike in the runs with damaged stores, where only
            // the readable ones are. This holds whether the game refused the options or ran its
            // few frames.
            var gone = RealStore.Lost(before, RealStore.Read(store, run).Values, before.Keys);
            // The label carries what is needed to repeat the case: the row's description, the
            // command line with the real folder in it, and the first line of the errors. A null
            // crash and an empty list of losses mean a good run. Lost keys are joined into one
            // entry, so a run that lost three keys still lists one loss.
            return new Outcome(
                $"{cases[i].What}: bowshot {Shown(arguments)}{FirstLine(exit.Errors)}",
                exit.Crash,
                gone.Count > 0 ? [string.Join(", ", gone)] : []);
        });

        // Every run began with the same store, so one key count describes them all.
        Console.WriteLine($"options: {Probe.Tally(outcomes)} ({clock.Elapsed.TotalSeconds:F0} s; the store held {before.Count} keys before each run)");
        Probe.PrintFaults(outcomes);
        return Probe.Clean(outcomes) ? 0 : 1;
    }

    /// <summary>Places for the path options, made once and shared by every run (none of them should be written).</summary>
    private sealed record Places(string Folder, string File, string UnderFile, string Pipe, string Device, string Unwritable, string HugeScript, string HugeReplay)
    {
        /// <summary>
        /// Makes the files, the folder and the pipe that the path rows point at, and adds paths
        /// that need no making. The device is /dev/zero, which never comes to an end, so a game
        /// that read it whole would not finish. UnderFile runs through an ordinary file as if that
        /// were a folder, so it can be neither opened nor created.
        /// </summary>
        public static Places Make(string folder)
        {
            Directory.CreateDirectory(folder);
            // Serves wherever a row needs an ordinary file: as a replay that is none, as an input
            // script, and as a data folder that is not a folder.
            string file = Path.Combine(folder, "a-file");
            // The namespace is written out because File alone means this record's own property
            // here.
            System.IO.File.WriteAllText(file, "1 key space down\n");
            // Opening a pipe normally blocks until someone opens its other end, and nobody does
            // here. A game that opened it without care would hang until GameProcess kills it at
            // the time limit, which counts as a crash.
            string pipe = Scratch.Pipe(Path.Combine(folder, "a-pipe"));
            // One byte past the limit is the smallest size that is too large. The 1L makes the sum
            // a 64-bit one, so it cannot overflow near the top of the 32-bit range. The same file
            // also serves as the huge argument file.
            string hugeScript = Sparse(Path.Combine(folder, "huge.txt"), InputScript.MaxFileBytes + 1L);
            // Replays have a limit of their own, so they need a second file.
            string hugeReplay = Sparse(Path.Combine(folder, "huge.replay"), ReplayFile.MaxFileBytes + 1L);
            // No file can be made in the kernel's own folder, not even by an administrator.
            return new Places(folder, file, Path.Combine(file, "inside", "x"), pipe, "/dev/zero", "/proc/bowshot-cannot-write/x", hugeScript, hugeReplay);
        }

        /// <summary>
        /// Makes a file of the given length without writing its content, and returns the path so
        /// that the call can stand in an assignment.
        /// </summary>
        private static string Sparse(string path, long length)
        {
            using var stream = System.IO.File.Create(path);
            // Extending the file this way makes it read as zeros, and on file systems with sparse
            // files it takes up almost no disk space, however high the limits are.
            stream.SetLength(length);
            return path;
        }
    }

    /// <summary>
    /// Each row pairs a description for the report with a command line. The groups run from broken
    /// syntax, missing values and values of the wrong kind or range to options that clash, empty
    /// values, bad paths, huge values and repeated options. A new case needs only a new row, but
    /// one without the placeholder will not use the run's own data folder.
    /// </summary>
    private static (string What, string[] Arguments)[] Cases(Places at)
    {
        // Far more digits than any built-in whole number type can hold. The --size row joins two
        // of them with an "x" into 100,001 characters, which still fits the 128 KiB that Linux
        // usually allows for one argument; a much longer value would make the launch itself fail
        // before the game saw it.
        string longNumber = new('9', 50_000);
        // As part of a path this goes far beyond the 4,096 bytes Linux accepts for a whole path.
        string longWord = new('x', 50_000);
        // Longer than the 255 bytes that common file systems allow for one name, yet short enough
        // for the path as a whole, so these rows meet a different limit from those with 50,000
        // letters.
        string longName = new('n', 300);
        // The position in this array is the number of the run's folder, so a row put in the middle
        // shifts the folders of those after it.
        return
        [
            ("an unknown option", [.. Headless, "--bogus"]),
            ("an unknown short option", [.. Headless, "-x"]),
            ("a word that is no option", [.. Headless, "level11"]),
            ("an option in capitals", [.. Headless, "--HEADLESS"]),
            ("an option with three dashes", [.. Headless, "---demo"]),
            ("a lone dash", [.. Headless, "-"]),
            ("options after a double dash", [.. Headless, "--", "--demo"]),
            ("a value joined with =", ["--headless", "--frames=3", "--data-dir", Data]),
            ("a value joined with :", ["--headless", "--frames:3", "--data-dir", Data]),
            ("an argument file that is missing", [.. Headless, "@" + Path.Combine(at.Folder, "missing.rsp")]),
            ("an argument file that is a folder", [.. Headless, "@" + at.Folder]),
            ("an argument file that is a named pipe", [.. Headless, "@" + at.Pipe]),
            ("an argument file that is a device", [.. Headless, "@" + at.Device]),
            ("an argument file that is huge", [.. Headless, "@" + at.HugeScript]),

            ("--frames without its number", ["--headless", "--data-dir", Data, "--frames"]),
            ("--fps without its number", [.. Headless, "--fps"]),
            ("--level without its number", [.. Headless, "--level"]),
            ("--endless without its layout", [.. Headless, "--endless"]),
            ("--scene without its name", [.. Headless, "--scene"]),
            ("--input without its file", [.. Headless, "--input"]),
            ("--replay without its file", [.. Headless, "--replay"]),
            ("--data-dir without its folder", ["--headless", "--frames", "3", "--data-dir"]),
            ("--dump without its path", [.. Headless, "--dump"]),
            ("--screenshot without its path", [.. Windowed, "--screenshot"]),
            ("--size without its value", [.. Headless, "--size"]),
            ("an option where --frames's number belongs", ["--headless", "--data-dir", Data, "--frames", "--demo"]),

            ("--frames many", ["--headless", "--data-dir", Data, "--frames", "many"]),
            ("--frames 1.5", ["--headless", "--data-dir", Data, "--frames", "1.5"]),
            ("--frames 1e3", ["--headless", "--data-dir", Data, "--frames", "1e3"]),
            ("--frames 0x10", ["--headless", "--data-dir", Data, "--frames", "0x10"]),
            ("--frames in other digits", ["--headless", "--data-dir", Data, "--frames", "\u0663"]),
            ("--fps fast", [.. Headless, "--fps", "fast"]),
            ("--level eleven", [.. Headless, "--level", "eleven"]),
            ("--endless one", [.. Headless, "--endless", "one"]),
            ("--size bigxsmall", [.. Headless, "--size", "bigxsmall"]),
            ("--size with a multiplication sign", [.. Headless, "--size", "1280\u00d7720"]),

            ("--frames 0", ["--headless", "--data-dir", Data, "--frames", "0"]),
            ("--frames -1", ["--headless", "--data-dir", Data, "--frames", "-1"]),
            ("--frames past the largest whole number", ["--headless", "--data-dir", Data, "--frames", "9223372036854775808"]),
            ("--fps 0", [.. Headless, "--fps", "0"]),
            ("--fps 1001", [.. Headless, "--fps", "1001"]),
            ("--fps -60", [.. Headless, "--fps", "-60"]),
            ("--fps past a 32-bit number", [.. Headless, "--fps", "2147483648"]),
            ("--level 10", [.. Headless, "--level", "10"]),
            ("--level 16", [.. Headless, "--level", "16"]),
            ("--level 46", [.. Headless, "--level", "46"]),
            ("--level -11", [.. Headless, "--level", "-11"]),
            ("--level 99999999999", [.. Headless, "--level", "99999999999"]),
            ("--endless 0", [.. Headless, "--endless", "0"]),
            ("--endless 3", [.. Headless, "--endless", "3"]),
            ("--size 0x0", [.. Headless, "--size", "0x0"]),
            ("--size 319x720", [.. Headless, "--size", "319x720"]),
            ("--size 99999x99999", [.. Headless, "--size", "99999x99999"]),
            ("--size 1280x", [.. Headless, "--size", "1280x"]),
            ("--size x720", [.. Headless, "--size", "x720"]),
            ("--size -1280x720", [.. Headless, "--size", "-1280x720"]),
            ("--size 1280x720x3", [.. Headless, "--size", "1280x720x3"]),
            ("--size past a 32-bit number", [.. Headless, "--size", "2147483648x720"]),

            ("--level and --endless", [.. Headless, "--level", "11", "--endless", "1"]),
            ("--scene and --level", [.. Headless, "--scene", "Menu", "--level", "11"]),
            ("--scene and --endless", [.. Headless, "--scene", "Menu", "--endless", "2"]),
            ("--replay and --demo", [.. Headless, "--replay", at.File, "--demo"]),
            ("--replay and --level", [.. Headless, "--replay", at.File, "--level", "11"]),
            ("--replay and --input", [.. Headless, "--replay", at.File, "--input", at.File]),
            ("--replay and --scene", [.. Headless, "--replay", at.File, "--scene", "Menu"]),
            ("--screenshot and --headless", [.. Headless, "--screenshot", Path.Combine(at.Folder, "shot.png")]),
            ("a scene that does not exist", [.. Headless, "--scene", "Nowhere"]),

            ("an empty argument", [.. Headless, ""]),
            ("--scene \"\"", [.. Headless, "--scene", ""]),
            ("--input \"\"", [.. Headless, "--input", ""]),
            ("--input of blanks", [.. Headless, "--input", "  "]),
            ("--replay \"\"", [.. Headless, "--replay", ""]),
            ("--replay of blanks", [.. Headless, "--replay", "  "]),
            ("--data-dir \"\"", ["--headless", "--frames", "3", "--data-dir", ""]),
            ("--dump \"\"", [.. Headless, "--dump", ""]),
            ("--screenshot \"\"", [.. Windowed, "--screenshot", ""]),
            ("--size \"\"", [.. Headless, "--size", ""]),
            ("--frames \"\"", ["--headless", "--data-dir", Data, "--frames", ""]),
            ("--level \"\"", [.. Headless, "--level", ""]),

            ("--input a folder", [.. Headless, "--input", at.Folder]),
            ("--input under a file", [.. Headless, "--input", at.UnderFile]),
            ("--input a named pipe", [.. Headless, "--input", at.Pipe]),
            ("--input a device", [.. Headless, "--input", at.Device]),
            ("--input a missing file", [.. Headless, "--input", Path.Combine(at.Folder, "missing.txt")]),
            ("--input over its size limit", [.. Headless, "--input", at.HugeScript]),
            ("--replay a folder", [.. Headless, "--replay", at.Folder]),
            ("--replay under a file", [.. Headless, "--replay", at.UnderFile]),
            ("--replay a named pipe", [.. Headless, "--replay", at.Pipe]),
            ("--replay a device", [.. Headless, "--replay", at.Device]),
            ("--replay a missing file", [.. Headless, "--replay", Path.Combine(at.Folder, "missing.replay")]),
            ("--replay a file that is no replay", [.. Headless, "--replay", at.File]),
            ("--replay over its size limit", [.. Headless, "--replay", at.HugeReplay]),
            ("--data-dir a file", ["--headless", "--frames", "3", "--data-dir", at.File]),
            ("--data-dir under a file", ["--headless", "--frames", "3", "--data-dir", at.UnderFile]),
            ("--data-dir that cannot be written", ["--headless", "--frames", "3", "--data-dir", at.Unwritable]),
            ("--data-dir a named pipe", ["--headless", "--frames", "3", "--data-dir", at.Pipe]),
            ("--data-dir a device", ["--headless", "--frames", "3", "--data-dir", at.Device]),
            ("--dump a folder", [.. Headless, "--dump", at.Folder]),
            ("--dump ending in a separator", [.. Headless, "--dump", Path.Combine(at.Folder, "new") + Path.DirectorySeparatorChar]),
            ("--dump under a file", [.. Headless, "--dump", at.UnderFile]),
            ("--dump that cannot be written", [.. Headless, "--dump", at.Unwritable]),
            ("--dump a named pipe", [.. Headless, "--dump", at.Pipe]),
            ("--dump a device", [.. Headless, "--dump", at.Device]),
            ("--screenshot a folder", [.. Windowed, "--screenshot", at.Folder]),
            ("--screenshot under a file", [.. Windowed, "--screenshot", at.UnderFile + ".png"]),
            ("--screenshot that cannot be written", [.. Windowed, "--screenshot", at.Unwritable + ".png"]),
            ("--screenshot a named pipe", [.. Windowed, "--screenshot", at.Pipe]),
            ("--screenshot a device", [.. Windowed, "--screenshot", at.Device]),
            ("--screenshot not a .png", [.. Windowed, "--screenshot", Path.Combine(at.Folder, "shot.jpg")]),

            ("--frames of 50,000 digits", ["--headless", "--data-dir", Data, "--frames", longNumber]),
            ("--level of 50,000 digits", [.. Headless, "--level", longNumber]),
            ("--fps of 50,000 digits", [.. Headless, "--fps", longNumber]),
            ("--scene of 50,000 letters", [.. Headless, "--scene", longWord]),
            ("--size of 50,000 digits", [.. Headless, "--size", longNumber + "x" + longNumber]),
            ("an unknown option of 50,000 letters", [.. Headless, "--" + longWord]),
            ("--data-dir of 50,000 letters", ["--headless", "--frames", "3", "--data-dir", Path.Combine(at.Folder, longWord)]),
            ("--data-dir with a 300-letter name", ["--headless", "--frames", "3", "--data-dir", Path.Combine(at.Folder, longName)]),
            ("--dump with a 300-letter name", [.. Headless, "--dump", Path.Combine(at.Folder, longName + ".json")]),
            ("--input with a 300-letter name", [.. Headless, "--input", Path.Combine(at.Folder, longName)]),
            ("--replay of 50,000 letters", [.. Headless, "--replay", Path.Combine(at.Folder, longWord)]),
            ("--screenshot with a 300-letter name", [.. Windowed, "--screenshot", Path.Combine(at.Folder, longName + ".png")]),

            ("--frames twice", [.. Headless, "--frames", "5"]),
            ("--headless twice", [.. Headless, "--headless"]),
            ("--level twice", [.. Headless, "--level", "11", "--level", "12"]),
            ("--endless twice", [.. Headless, "--endless", "1", "--endless", "2"]),
            ("--demo twice", [.. Headless, "--level", "11", "--demo", "--demo"]),
            ("--data-dir twice", [.. Headless, "--data-dir", Data]),
            ("--scene twice", [.. Headless, "--scene", "Menu", "--scene", "Menu"]),
            ("--size twice", [.. Headless, "--size", "800x600", "--size", "1024x768"]),
            ("--help with bad options", [.. Headless, "--help", "--level", "99"]),
        ];
    }

    /// <summary>
    /// Plants the store under the file name the engine itself uses, so that the game takes it for
    /// its own, and returns the path for the check after the run.
    /// </summary>
    private static string WriteStore(string folder, byte[] content)
    {
        // Also creates the missing parents, which matters because nothing else has made the run's
        // folder by now.
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, PreferenceStore.FileName);
        // Writes the bytes unchanged; the array is shared by the runs and must not be altered.
        File.WriteAllBytes(path, content);
        return path;
    }

    /// <summary>A command line as it could be typed again, very long values shortened.</summary>
    private static string Shown(string[] arguments) =>
        string.Join(' ', arguments.Select(a => a.Length > 120 ? $"{a[..40]}…({a.Length} characters)" : a.Length == 0 || a.Contains(' ') ? $"\"{a}\"" : a));

    /// <summary>
    /// Gives the start of the game's error output as an extra indented line for the report, or
    /// nothing when the output is empty or its first line is blank.
    /// </summary>
    private static string FirstLine(string errors)
    {
        // The limit of 2 splits at the first line break only, and even an empty text yields one
        // part, so index 0 is always there. Trim also removes a carriage return left at the end.
        string first = errors.Split('\n', 2)[0].Trim();
        // The leading line break puts the message under the command line it belongs to. A message
        // of 201 characters is cut to 200 and an ellipsis, so that a game repeating a
        // 50,000-character value does not flood the report.
        return first.Length == 0 ? "" : $"\n      {(first.Length > 200 ? first[..200] + "…" : first)}";
    }
}
