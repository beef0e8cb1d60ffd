/*
 * Checks how a RecordKeeper merges finished runs into the record stored for a level. Start
 * attaches the keeper to the director's object before the build, and End finishes a run by setting
 * score and clock, selecting a panel and running one frame, after which the record must be in the
 * store. The tests then read it back through LevelRecords, or look at the raw keys.
 */
namespace Bowshot.Game.Tests.Play;

public sealed class RecordKeeperTests : GameTest
{
    private const int Level = 23;

    /// <summary>
    /// Score, stars and time are raised independently. A win with 95 points at 6 seconds earns two
    /// stars, so a kept (80, 3, 12.5) becomes (95, 3, 12.5). A lost run can raise only the score.
    /// </summary>
    public static TheoryData<LevelRecord?, string, int, float, LevelRecord> Runs => new()
    {
        // Kept before, the panel the run ends on, its score and clock: the record after.
        { null, PanelNames.LevelCompletePanel, 80, 12.5f, new LevelRecord(80, 3, 12.5f) },
        { null, PanelNames.GameOverPanel, 20, 0f, new LevelRecord(20, 0, 0f) },
        { new LevelRecord(80, 3, 12.5f), PanelNames.LevelCompletePanel, 95, 6f, new LevelRecord(95, 3, 12.5f) },
        { new LevelRecord(90, 2, 8f), PanelNames.LevelCompletePanel, 85, 11f, new LevelRecord(90, 3, 11f) },
        { new LevelRecord(90, 1, 3f), PanelNames.LevelCompletePanel, 90, 4f, new LevelRecord(90, 1, 4f) },
        { new LevelRecord(80, 3, 12.5f), PanelNames.GameOverPanel, 99, 0f, new LevelRecord(99, 3, 12.5f) },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_finished_run_raises_the_levels_record_where_it_did_better_and_nowhere_else(LevelRecord? kept, string panel, int score, float timer, LevelRecord after)
    {
        using var run = Start();
        if (kept is { } k)
        {
            LevelRecords.Keep(run.Runtime.Prefs, Level, k);
        }

        End(run, panel, score, timer);

        Assert.Equal(after, LevelRecords.Read(run.Runtime.Prefs, Level));
        // A time is stored only once stars have been earned: a first run that is lost keeps its
        // score of 20 but writes no time key.
        Assert.Equal(after.Stars > 0, run.Runtime.Prefs.HasKey(LevelRecords.TimeKey(Level)));
    }

    [Fact]
    public void An_arrow_that_lands_while_the_result_shows_raises_the_record_too()
    {
        using var run = Start();
        End(run, PanelNames.LevelCompletePanel, 80, 12.5f);

        // The keeper has to go on watching the score after the panel is up: 80 and the late 8 make
        // 88.
        run.Director.AddScore(8);
        run.Frames(1);

        Assert.Equal(88, LevelRecords.Read(run.Runtime.Prefs, Level)?.Score);
    }

    [Fact]
    public void Unfinished_runs_and_endless_rounds_keep_no_record()
    {
        using var unfinished = Start();
        unfinished.Director.score = 60;
        unfinished.Frames(30);
        Assert.Null(LevelRecords.Read(unfinished.Runtime.Prefs, Level));

        using var endless = Start();
        // The level number and the won panel would otherwise earn a record, so the endless flag
        // alone must prevent it.
        MenuManager.Endless = true;
        End(endless, PanelNames.LevelCompletePanel, 60, 20f);
        Assert.Null(LevelRecords.Read(endless.Runtime.Prefs, Level));
    }

    [Fact]
    public void Records_live_under_keys_of_their_own()
    {
        using var run = Start();
        End(run, PanelNames.LevelCompletePanel, 80, 12.5f);

        var keys = run.Runtime.Prefs.Snapshot().Keys.ToList();

        Assert.Contains("Level23BestScore", keys);
        Assert.Contains("Level23BestStars", keys);
        Assert.Contains("Level23BestTime", keys);
        Assert.Contains("S2Level4", keys);
        // Among keys that begin with "Level", only the record's own are allowed; unlock keys such
        // as S2Level4 begin with the stage and pass.
        Assert.All(keys, key => Assert.True(key.StartsWith("Level23Best", StringComparison.Ordinal) || !key.StartsWith("Level", StringComparison.Ordinal), key));
    }

    private static PlayRun Start() =>
        PlayRun.Level(Level, new PlayScene { Arrange = s => s.Director.SceneObject.AddComponent<RecordKeeper>().director = s.Director });

    private static void End(PlayRun run, string panel, int score, float timer)
    {
        // Score and clock must be in place before the panel is selected, as the result is taken
        // from them.
        run.Director.score = score;
        run.Director.Timer = timer;
        run.Director.PanelSelect(panel);
        run.Frames(1);
    }
}
