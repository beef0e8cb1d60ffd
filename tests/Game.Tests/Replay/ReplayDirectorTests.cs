/*
 * Plays levels to their results and checks what the replay code writes, offers and gives back.
 * Most tests build a GameRun, step it tick by tick until a state is reached, then read the scene,
 * the preference store or the replay files. The button theory starts a bare Runtime instead, so
 * that it can leave the replays out, and the best-and-last test calls ReplayLibrary directly on a
 * temporary folder. Nothing moves between steps, so the order of clicks, ticks and reads is part
 * of each test.
 */
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Replay;

/// <summary>Watching a run again from its result panel, as a player does.</summary>
public sealed class ReplayDirectorTests : GameTest
{
    private const string WatchButton = "Canvas/LevelCompletePanel/WatchReplay";

    [Fact]
    public void Watching_a_won_level_writes_nothing_and_ends_on_the_result_panel_it_came_from()
    {
        using var game = new GameRun(demo: true);
        game.Play(31);
        game.TicksUntil(() => game.ShowsResult, maxTicks: 3000);
        // The same 180 ticks run again after the replay ends, so both scores are read equally long
        // after the result and late hits count in both.
        game.Ticks(180);
        string scoreLine = game.Director.CScoreText.Text;
        // Compared byte for byte afterwards: a watched replay must not be kept as a new last run.
        byte[] kept = File.ReadAllBytes(game.ReplayPath(31, 0, "last"));
        string storeFile = Path.Combine(game.DataDirectory, PreferenceStore.FileName);

        bool ended = false;
        game.Runtime.Replay.PlaybackEnded += () => ended = true;
        // What the player keeps as the replay starts (saved then): nothing the replay does may change it.
        var own = game.Runtime.Prefs.Snapshot();
        game.Ticks(1, input => input.AddClick(WatchButton));
        // One tick after the click the store is already in its sandbox. The file is read only now,
        // after the save made as the replay starts, so the later comparison covers the replay
        // alone.
        Assert.True(game.Runtime.Prefs.InSandbox);
        string saved = File.ReadAllText(storeFile);
        game.TicksUntil(() => ended, maxTicks: 3000);

        Assert.True(game.Director.LevelCompletePanel.ActiveSelf);
        // Passes both when the bar is not found and when it is there but inactive.
        Assert.False(game.Runtime.Scenes.Find("Replays/ReplayBar") is { ActiveInHierarchy: true });
        // The arrows still flying land as they did: the panel ends on the same score.
        game.Ticks(180);
        Assert.Equal(scoreLine, game.Director.CScoreText.Text);
        Assert.Equal(saved, File.ReadAllText(storeFile));
        Assert.Equal(kept, File.ReadAllBytes(game.ReplayPath(31, 0, "last")));

        // The replay's result panel offers it again; leaving the scene gives the store back as it was.
        Assert.True(game.Runtime.Scenes.FindByPath(WatchButton)!.GetComponent<Button>()!.Interactable);
        IReadOnlyDictionary<string, object>? back = null;
        // The first snapshot wins through ??=, so the store is judged as the next scene starts and
        // not after that scene has had time to change it. If the event never came, back would stay
        // null and the comparison would fail.
        game.Runtime.SceneStarting += _ => back ??= game.Runtime.Prefs.Snapshot();
        game.Runtime.Scenes.LoadAsync(SceneNames.Menu);
        game.Ticks(1);
        Assert.False(game.Runtime.Prefs.InSandbox);
        Assert.Equal(own, back);
    }

    [Fact]
    public void A_game_quit_on_the_frame_its_result_comes_up_has_the_runs_replay_on_disk_when_it_ends()
    {
        using var game = new GameRun(demo: true);
        game.Play(31);
        game.TicksUntil(() => game.ShowsResult, maxTicks: 3000);

        // The replay is written by a worker; the quit is what has to wait for it.
        game.Runtime.App.Quit();

        Assert.True(game.Runtime.HasQuit);
        string last = Path.Combine(game.DataDirectory, ReplayLibrary.FolderName, $"level-31-last{ReplayFile.Extension}");
        // Loading checks the content too, so a file cut off by the quit would fail here where a
        // mere existence test would pass.
        Assert.Equal(31, ReplayFile.Load(last).Start.Level);
    }

    [Fact]
    public void A_level_left_before_its_end_keeps_no_replay_and_offers_none()
    {
        using var game = new GameRun(demo: true);
        game.Play(31);
        game.Ticks(120);
        game.Runtime.Scenes.LoadAsync(SceneNames.Menu);
        game.Ticks(2);

        // The folder itself has to be missing, which also rules out a replay kept under another
        // name.
        Assert.False(Directory.Exists(Path.Combine(game.DataDirectory, ReplayLibrary.FolderName)));
        Assert.False(game.Replays.HasReplay);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_watch_replay_button_works_only_where_the_run_can_be_watched(bool withReplays)
    {
        // The level choice is class-wide, so it has to be set before the gameplay scene starts.
        LevelSelection.LevelSelected = 11;
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        var replays = withReplays ? GameStart.AddReplays(runtime) : null;
        runtime.Start(SceneNames.GamePlay);
        runtime.Step(TickClock.TickSeconds);
        var director = runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;

        director.PanelSelect(PanelNames.GameOverPanel);
        runtime.Step(TickClock.TickSeconds);
        runtime.Step(TickClock.TickSeconds);

        var button = runtime.Scenes.FindByPath("Canvas/GameOverPanel/WatchReplay")!;
        // With replays the button must be both shown and clickable; without them, being hidden or
        // being disabled is enough.
        Assert.Equal(withReplays, button.ActiveInHierarchy && button.GetComponent<Button>()!.Interactable);
        Assert.Equal(withReplays, replays?.HasReplay ?? false);
    }

    [Fact]
    public void A_run_that_was_not_recorded_offers_no_replay_on_its_result_panel()
    {
        using var game = new GameRun();
        game.Play(11);
        game.Ticks(10);
        // As when a run outlasts what a replay keeps.
        game.Runtime.Replay.CancelRecording();

        game.Director.PanelSelect(PanelNames.GameOverPanel);
        game.Ticks(2);

        var button = game.Runtime.Scenes.FindByPath("Canvas/GameOverPanel/WatchReplay")!;
        // Replays are present here and only the recording is missing, so the button stays visible
        // but cannot be pressed.
        Assert.True(button.ActiveInHierarchy);
        Assert.False(button.GetComponent<Button>()!.Interactable);
        Assert.False(game.Replays.HasReplay);
    }

    [Fact]
    public void The_best_replay_is_replaced_only_by_a_better_run_and_the_last_by_every_one()
    {
        var run = DemoReplays.Level31;
        string folder = Path.Combine(Path.GetTempPath(), "bowshot-tests", Guid.NewGuid().ToString("N"));
        var library = new ReplayLibrary(folder, new DevLog(null, null));
        // The runs differ only in score and time left. They share one start, so they compete for
        // the same last and best files.
        ReplayFile With(int score, float timeLeft) => new()
        {
            Program = run.Program,
            Start = run.Start,
            Result = run.Result with { Score = score, TimeLeft = timeLeft },
            Input = run.Input,
        };
        (int Last, int Best) Kept() => (
            ReplayFile.Load(library.PathOf(run.Start, best: false)!).Result.Score,
            ReplayFile.Load(library.PathOf(run.Start, best: true)!).Result.Score);

        library.Keep(With(30, 10f));
        Assert.Equal((30, 30), Kept());
        // Score is compared before time: 20 loses to 30 although 30 seconds were left against 10.
        library.Keep(With(20, 30f));
        Assert.Equal((20, 30), Kept());
        // On equal scores more time left wins, 12 over 10. The scores read (30, 30) whether or not
        // the best was replaced, so the time is checked as well.
        library.Keep(With(30, 12f));
        Assert.Equal((30, 30), Kept());
        Assert.Equal(12f, ReplayFile.Load(library.PathOf(run.Start, best: true)!).Result.TimeLeft);

        // A best that cannot be played gives way to the next run.
        File.WriteAllText(library.PathOf(run.Start, best: true)!, "damaged");
        library.Keep(With(10, 1f));
        Assert.Equal((10, 10), Kept());
    }
}
