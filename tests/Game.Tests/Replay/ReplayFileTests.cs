/*
 * Checks that a replay survives being written and read, and that whatever cannot be played is
 * refused with an InvalidDataException whose message is a single line. The refusal tests start
 * from the bytes of a good demo replay and spoil one thing at a time, or put something other than
 * a replay file at the path. Where the fault lies behind the check at the end of the file, that
 * check is made to match again so that the later stage is reached.
 */
using System.Diagnostics;
using Bowshot.Content;

namespace Bowshot.Game.Tests.Replay;

public sealed class ReplayFileTests : GameTest
{
    /// <summary>
    /// The test framework builds a new instance for each case, so each case has a folder of its
    /// own.
    /// </summary>
    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "bowshot-tests", Guid.NewGuid().ToString("N"))).FullName;

    [Fact]
    public void A_replay_read_back_has_what_it_was_written_with()
    {
        var demo = DemoReplays.Level31;
        // A store of every kind of value, as a player's is when a run starts.
        var preferences = new Dictionary<string, object> { ["HighScore"] = 140, ["Sensitivity"] = 0.7f, ["MusicOn"] = "False" };
        var written = new ReplayFile { Program = demo.Program, Start = demo.Start with { Preferences = preferences }, Result = demo.Result, Input = demo.Input };

        var read = ReplayFile.FromBytes(written.ToBytes(), "level-31-last.replay");

        // Record equality would compare the two dictionaries as objects, and the one read back is
        // a new object. It is therefore swapped in here and its entries are compared on the next
        // line.
        Assert.Equal(written.Start with { Preferences = read.Start.Preferences }, read.Start);
        Assert.Equal(preferences, read.Start.Preferences);
        Assert.Equal(written.Result, read.Result);
        Assert.Equal(written.Input.TickCount, read.Input.TickCount);
        // The program written came from the demo, so this also requires the demo to carry the
        // running build's version.
        Assert.Equal(ProgramVersion.Current, read.Program);
    }

    [Theory]
    [InlineData("not a replay", "is not a Bowshot replay.")]
    [InlineData("a byte changed", "is damaged: its content does not match its check.")]
    [InlineData("cut short", "is damaged: its content does not match its check.")]
    [InlineData("another build", "was recorded by another version of Bowshot (0.9.0+0123456789ab); this is ")]
    [InlineData("an older layout", "was recorded by another version of Bowshot (file format 2); this is ")]
    [InlineData("too large", "is larger than the 4 MiB this game reads.")]
    [InlineData("a folder", "is a folder, not a file.")]
    [InlineData("missing", "does not exist.")]
    public void A_file_that_cannot_be_played_is_refused_with_one_line_naming_it(string what, string says)
    {
        string path = Path.Combine(folder, "run.replay");
        byte[] good = DemoReplays.Level31.ToBytes();
        // The "missing" case has no branch: nothing is created at the path.
        switch (what)
        {
            case "not a replay":
                File.WriteAllText(path, "HighScore=99\n");
                break;
            case "a byte changed":
                // One flipped bit in the middle, with the check left as it was, so the two no
                // longer agree.
                good[good.Length / 2] ^= 0x01;
                File.WriteAllBytes(path, good);
                break;
            case "cut short":
                File.WriteAllBytes(path, good[..^10]);
                break;
            case "an older layout":
                // Its check was another kind: the header's layout number says so before the check could fail.
                good["BOWSHOT REPLAY\n".Length] = 2;
                File.WriteAllBytes(path, good);
                break;
            case "another build":
                var other = DemoReplays.Level31;
                // Written afresh through ToBytes so that the check fits and only the version can
                // be the reason for refusal.
                File.WriteAllBytes(path, new ReplayFile { Program = "0.9.0+0123456789ab", Start = other.Start, Result = other.Result, Input = other.Input }.ToBytes());
                break;
            case "too large":
                // The padding alone is as long as the limit, so the file exceeds it by the length
                // of the good replay.
                File.WriteAllBytes(path, [.. good, .. new byte[ReplayFile.MaxFileBytes]]);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
        }

        var refusal = Assert.Throws<InvalidDataException>(() => ReplayFile.Load(path));

        Assert.StartsWith(path, refusal.Message);
        Assert.Contains(says, refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [Fact]
    public void A_named_pipe_is_refused_without_waiting_for_a_writer()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            // Other systems have no mkfifo to call, so the test passes there without checking
            // anything.
            return;
        }

        string path = Path.Combine(folder, "pipe.replay");
        using (var mkfifo = Process.Start("mkfifo", path))
        {
            mkfifo.WaitForExit();
        }

        // Opening a pipe for reading blocks until someone writes to it, so the kind of file has to
        // be settled first. If it were not, this call would hang rather than fail.
        var refusal = Assert.Throws<InvalidDataException>(() => ReplayFile.Load(path));

        Assert.Contains("is not a regular file", refusal.Message);
    }

    [Fact]
    public void Content_that_passes_its_check_but_is_no_replay_is_refused_as_damaged_never_with_another_failure()
    {
        byte[] good = DemoReplays.Level31.ToBytes();
        // Each byte before the check is altered in turn, one per pass.
        for (int at = 0; at < good.Length - ReplayFile.CheckBytes; at++)
        {
            byte[] bad = (byte[])good.Clone();
            bad[at] ^= 0xA5;
            // The check is recomputed over the altered bytes, so the damage gets past it and
            // reaches the code that reads the content.
            ReplayFile.Check(bad.AsSpan(0, bad.Length - ReplayFile.CheckBytes)).CopyTo(bad.AsSpan(bad.Length - ReplayFile.CheckBytes));

            var failure = Record.Exception(() => ReplayFile.FromBytes(bad, "run.replay"));

            // No failure at all is allowed too, since a changed byte can still leave a readable
            // replay. An exception of another type, such as an index out of range, is not.
            Assert.True(failure is null or InvalidDataException, $"byte {at}: {failure}");
            Assert.DoesNotContain("\n", failure?.Message ?? "");
        }
    }
}
