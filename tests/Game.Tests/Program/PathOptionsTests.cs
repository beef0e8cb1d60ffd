/*
 * Gives the options that take a path things they cannot use, and checks that the game refuses them
 * before it starts. A table pairs each option with a kind of obstacle; `TryMake` builds that
 * obstacle in the test's folder and returns its path, and the test expects a single line of
 * refusal from `CommandLine.Run`. Other tests follow accepted paths: missing folders that get
 * made, a snapshot target that turns bad during the run, and a per-user folder that cannot be
 * written. That last test changes an environment variable of the whole process and must put it
 * back.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Program;

/// <summary>Every path option is checked before the game starts; what can only fail at the end fails without losing the run.</summary>
public sealed class PathOptionsTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so each row of the table has its own folder
    /// and the fixed names used in `TryMake` cannot collide.
    /// </summary>
    private readonly string folder = TempFolder.Create();

    /// <summary>
    /// The second column is a key into the switch in `TryMake`, which throws for a kind it does not
    /// know, so a new kind needs an arm there. The third is a fragment of the message. For `under a
    /// file` the path is `a-file/inside/out.png`, and the message must name `a-file`, the part that
    /// stands in the way.
    /// </summary>
    public static TheoryData<string, string, string> UnusablePaths => new()
    {
        // option, what stands at the path, what the refusal says
        { "--input", "empty", "the path is empty" },
        { "--input", "blank", "the path is empty" },
        { "--input", "null character", "null character" },
        { "--input", "missing", "does not exist" },
        { "--input", "folder", "is a folder, not a file" },
        { "--input", "named pipe", "is not a regular file" },
        { "--input", "device", "is not a regular file" },
        { "--input", "oversized", "is larger than the 16 MiB" },
        { "--replay", "empty", "the path is empty" },
        { "--replay", "blank", "the path is empty" },
        { "--data-dir", "empty", "the path is empty" },
        { "--data-dir", "null character", "null character" },
        { "--data-dir", "file", "is a file, not a folder" },
        { "--data-dir", "under a file", "a-file is a file, not a folder" },
        { "--data-dir", "unwritable", "cannot be written" },
        { "--data-dir", "name too long", "cannot be written" },
        { "--dump", "empty", "the path is empty" },
        { "--dump", "null character", "null character" },
        { "--dump", "folder", "is a folder, not a file" },
        { "--dump", "ends in a separator", "is a folder, not a file" },
        { "--dump", "under a file", "a-file is a file, not a folder" },
        { "--dump", "named pipe", "is not a regular file" },
        { "--dump", "unwritable", "cannot be written" },
        { "--dump", "name too long", "cannot be written" },
        { "--screenshot", "empty", "the path is empty" },
        { "--screenshot", "folder", "is a folder, not a file" },
        { "--screenshot", "under a file", "a-file is a file, not a folder" },
        { "--screenshot", "not a png", "does not end in .png" },
        { "--screenshot", "name too long", "cannot be written" },
    };

    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void An_unusable_path_is_refused_in_one_line_before_the_game_starts(string option, string kind, string reason)
    {
        // Where the system cannot have this kind of thing the test returns early, and the row
        // counts as passed rather than skipped.
        if (!TryMake(kind, out string path))
        {
            return;
        }

        string data = Path.Combine(folder, "data");
        var args = new List<string> { "--frames", "1", option, path };
        // `--headless` together with `--screenshot` is refused for its own reason, which would
        // hide the refusal of the path.
        if (option != "--screenshot")
        {
            args.Add("--headless");
        }

        // An option given twice is refused too, so the usual data folder is passed only when
        // `--data-dir` is not the option under test.
        if (option != "--data-dir")
        {
            args.AddRange(["--data-dir", data]);
        }

        var (code, errors) = Run([.. args]);

        Assert.Equal(CommandLine.BadOptions, code);
        // `Assert.Single` both demands exactly one line and returns it for the checks that follow.
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"bowshot: {option} cannot be used: ", line);
        Assert.Contains(reason, line);
        // Refused before the game ran: it never opened its log.
        Assert.False(File.Exists(Path.Combine(data, "bowshot.log")));
    }

    [Theory]
    [InlineData("--data-dir", "new/deeper")]
    [InlineData("--dump", "new/deeper/out.json")]
    public void A_path_whose_folders_do_not_exist_yet_is_made(string option, string relative)
    {
        string path = Path.Combine(folder, relative);
        var (code, _) = option == "--data-dir"
            ? Run("--headless", "--frames", "5", option, path)
            : Run("--headless", "--frames", "5", option, path, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(0, code);
        // The proof differs by option: `--dump` names the file itself, while `--data-dir` names a
        // folder in which the preferences must turn up.
        Assert.True(File.Exists(option == "--dump" ? path : Path.Combine(path, PreferenceStore.FileName)));
    }

    [Fact]
    public async Task A_snapshot_that_cannot_be_written_at_the_end_is_logged_and_the_run_still_saves_and_ends()
    {
        string data = Path.Combine(folder, "data");
        string dump = Path.Combine(folder, "out.json");
        // The path is fine when checked; a folder takes its place while the game runs.
        var blocker = Task.Run(() =>
        {
            var wait = Stopwatch.StartNew();
            // The log appears only once the paths have been checked and the game has started, so
            // it is the signal to block the path. The 30 seconds keep the test from hanging if the
            // log never comes.
            while (!File.Exists(Path.Combine(data, "bowshot.log")) && wait.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(1);
            }

            Directory.CreateDirectory(dump);
        });

        // The snapshot is written at the end, so the 3000 frames give the other task time to see
        // the log and put the folder in place first.
        var (code, errors) = Run("--headless", "--endless", "1", "--frames", "3000", "--dump", dump, "--data-dir", data);
        // Awaiting brings any exception from the task into the test instead of losing it.
        await blocker;

        // The failure at the end has a code of its own, 1, and not the `BadOptions` of a refused
        // path, because the run itself took place.
        Assert.Equal(1, code);
        Assert.Contains("The snapshot could not be written to", errors);
        Assert.True(File.Exists(Path.Combine(data, PreferenceStore.FileName)));
        Assert.Contains("The snapshot could not be written to", File.ReadAllText(Path.Combine(data, "bowshot.log")));
    }

    [Fact]
    public void An_unwritable_per_user_folder_still_starts_the_game_and_says_once_on_screen_that_progress_will_not_be_saved()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The per-user folder comes from XDG_DATA_HOME here; under a file, no folder can be made.
        string blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "");
        // The variable belongs to the whole process, so its value is kept and restored in the
        // `finally`, even when an assertion throws. If it was not set, restoring null removes it
        // again.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", blocker);
        try
        {
            string early = Path.Combine(folder, "early.json");
            // `--data-dir` is left out on purpose: only then does the game turn to the per-user
            // folder that has just been made unusable.
            var (code, errors) = Run("--headless", "--frames", "30", "--dump", early);
            Assert.Equal(0, code);
            Assert.Contains("Progress will not be saved", errors);
            // Comparing with a list of one text means the notice is on screen at frame 30 and has
            // exactly one label.
            Assert.Equal([SaveNotice.Text], NoticeTexts(early));

            string late = Path.Combine(folder, "late.json");
            Assert.Equal(0, Run("--headless", "--frames", "900", "--dump", late).Code);
            // By frame 900 the notice must be gone from the scene; it tells the player once and
            // does not stay.
            Assert.Empty(NoticeTexts(late));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    private static (int Code, string Errors) Run(params string[] args)
    {
        var errors = new StringWriter();
        int code = CommandLine.Run(args, new StringWriter(), errors);
        return (code, errors.ToString());
    }

    /// <summary>The texts of the save notice's labels in a snapshot.</summary>
    private static List<string> NoticeTexts(string snapshotPath)
    {
        var texts = new List<string>();
        foreach (var item in JsonNode.Parse(File.ReadAllText(snapshotPath))!["objects"]!.AsArray())
        {
            // The slash limits the match to objects beneath the notice, so another object whose
            // name merely begins the same way is not counted.
            if (((string)item!["path"]!).StartsWith(SaveNotice.ObjectName + "/", StringComparison.Ordinal))
            {
                foreach (var component in item["components"]!.AsArray())
                {
                    // Components without a state or a text yield null, fail the pattern and are
                    // passed over.
                    if ((string?)component!["state"]?["text"] is string text)
                    {
                        texts.Add(text);
                    }
                }
            }
        }

        return texts;
    }

    /// <summary>Puts the kind of thing named by <paramref name="kind"/> in the test's folder; false where this system cannot have it.</summary>
    private bool TryMake(string kind, out string path)
    {
        path = "";
        // The `is` pattern binds tighter than `&&`, so all three kinds are ruled out on any system
        // but Linux. They rely on `mkfifo`, `/dev/zero`, and Unix modes or `/proc`.
        if (kind is "named pipe" or "device" or "unwritable" && !OperatingSystem.IsLinux())
        {
            return false;
        }

        string file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "1 key space down\n");
        // Mostly this only picks the path. The switch further down creates the pipe, link and
        // large file, `Unwritable` prepares its own folder, and kinds such as `missing` or `name
        // too long` are left unmade on purpose.
        path = kind switch
        {
            "empty" => "",
            "blank" => "  ",
            "null character" => Path.Combine(folder, "bad\0name"),
            "missing" => Path.Combine(folder, "no-such-file"),
            "folder" => folder,
            "ends in a separator" => Path.Combine(folder, "new-folder") + Path.DirectorySeparatorChar,
            "file" => file,
            "under a file" => Path.Combine(file, "inside", "out.png"),
            "not a png" => Path.Combine(folder, "shot.jpg"),
            "named pipe" => Path.Combine(folder, "pipe"),
            "device" => Path.Combine(folder, "zero"),
            "oversized" => Path.Combine(folder, "huge.txt"),
            // Longer than a file system lets one name be: only making the file shows it.
            "name too long" => Path.Combine(folder, new string('n', 300) + ".png"),
            "unwritable" => Unwritable(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };

        switch (kind)
        {
            case "named pipe":
                // The pipe must exist before the path is handed out, hence the wait for the
                // command to finish.
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "device":
                // The path is a link to an endless device, so the check has to look at what the
                // link leads to and not at the link itself.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "oversized":
                using (var huge = File.Create(path))
                {
                    // Setting the length makes the file one byte larger than the limit without
                    // writing any content.
                    huge.SetLength(InputScript.MaxFileBytes + 1L);
                }

                break;
        }

        return true;
    }

    /// <summary>A folder no file can be made in, even for an administrator: the kernel's own.</summary>
    private string Unwritable()
    {
        // An ordinary user is stopped by a folder without the write bit. Root ignores permission
        // bits, so for root the path lies under `/proc`, where the kernel lets nobody create a
        // folder.
        if (OperatingSystem.IsLinux() && Environment.UserName != "root")
        {
            string locked = Path.Combine(folder, "locked");
            Directory.CreateDirectory(locked);
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return Path.Combine(locked, "out");
        }

        return "/proc/bowshot-cannot-write/out";
    }
}
