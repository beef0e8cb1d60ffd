using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// Records every level and endless round, from the first tick of the gameplay scene to the tick its
/// result panel (won, lost or endless) comes up, and keeps the replay (<see cref="ReplayLibrary"/>).
/// On request it plays a replay in the gameplay scene: the store holds the run's own values, keeping
/// nothing, from then until the replayed scene is left, the replay's bar is shown, and when the replay ends its result panel is
/// up as the run left it. It lives on an object kept across scene loads.
/// </summary>
public sealed class ReplayDirector : Component
{
    /// <summary>The name of the object it lives on.</summary>
    public const string ObjectName = "Replays";

    /// <summary>The bar shown while a replay plays.</summary>
    public ReplayBar bar = null!;

    private ReplayLibrary library = null!;
    private GameManager? director;
    private RunStart recordedStart;
    private ReplayFile? current;
    private bool watching;
    private float liveSensitivity;

    // Keeping a replay packs it and flushes its files to the disk: that is done on a worker, one
    // replay after another, so that the frame the result panel comes up in does not wait for the disk.
    private Task keeping = Task.CompletedTask;

    /// <summary>True when the run whose result is shown (or is being watched) can be watched again.</summary>
    public bool HasReplay => current is not null;

    /// <summary>The replay service of <paramref name="runtime"/>, or null when the game runs without one.</summary>
    public static ReplayDirector? Of(Runtime runtime) =>
        runtime.Scenes.Find(ObjectName)?.GetComponent<ReplayDirector>();

    /// <summary>
    /// Sets up <paramref name="replay"/> to play from the start of the next gameplay scene (which the
    /// caller loads): what the run started with, and a store that records nothing while it plays.
    /// </summary>
    public void Prepare(ReplayFile replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (!watching)
        {
            // What the player has done so far is kept before the store holds the run's values instead.
            Prefs.Save();
            liveSensitivity = CameraLook.Sensitivity;
            watching = true;
        }

        replay.Start.Apply(Prefs);
        Runtime.Replay.Play(replay.Input);
        current = replay;
        Log.Info($"Playing the replay of {replay.Start.Describe()} ({replay.Result.Score} points, {replay.Input.TickCount} ticks).");
    }

    /// <summary>Waits until every replay kept so far is on disk.</summary>
    public void WaitForKept() => keeping.Wait();

    /// <summary>Plays the run just finished (or just watched) again, in a freshly loaded gameplay scene.</summary>
    public void WatchAgain()
    {
        if (current is null)
        {
            Log.Warning("There is no replay of this run to watch.");
            return;
        }

        Prepare(current);
        Scenes.LoadAsync(SceneNames.GamePlay);
    }

    protected override void Awake()
    {
        library = new ReplayLibrary(Runtime.DataDirectory, Log);
        Runtime.SceneStarting += OnSceneStarting;
        Runtime.Replay.PlaybackEnded += OnPlaybackEnded;
    }

    protected override void OnApplicationQuit() => WaitForKept();

    protected override void OnDestroy()
    {
        Runtime.SceneStarting -= OnSceneStarting;
        Runtime.Replay.PlaybackEnded -= OnPlaybackEnded;
    }

    protected override void LateUpdate()
    {
        var replay = Runtime.Replay;
        if (director is null || !director.IsAlive)
        {
            return;
        }

        if (replay.IsRecording && ShowsResult(director))
        {
            KeepRun(replay.EndRecording());
        }
        else if (replay.IsPlaying && replay.TicksPlayed == replay.TickCount && current is not null)
        {
            CheckEnd(current);
        }
    }

    private static bool ShowsResult(GameManager d) =>
        d.LevelCompletePanel.ActiveSelf || d.GameOverPanel.ActiveSelf || d.SessionCompletePanel.ActiveSelf;

    private void OnSceneStarting(string name)
    {
        director = name == SceneNames.GamePlay ? Scenes.Find(GameManager.ObjectName)?.GetComponent<GameManager>() : null;
        if (Runtime.Replay.IsPlaying)
        {
            bar.Show();
            return;
        }

        if (watching)
        {
            // The replayed scene is left: the game is the player's again.
            watching = false;
            Prefs.EndSandbox();
            CameraLook.Sensitivity = liveSensitivity;
        }

        current = null;
        if (director is not null)
        {
            recordedStart = RunStart.Of(Prefs);
            Runtime.Replay.BeginRecording();
        }
    }

    private void OnPlaybackEnded() => bar.Hide();

    private void KeepRun(InputRecording input)
    {
        var d = director!;
        var outcome = d.SessionCompletePanel.ActiveSelf ? RunOutcome.Finished : d.LevelCompletePanel.ActiveSelf ? RunOutcome.Won : RunOutcome.Lost;
        int stars = outcome switch
        {
            RunOutcome.Won => GameManager.StarsForTimeLeft(d.Timer),
            RunOutcome.Finished => GameManager.StarsForArrowsLeft(d.WeaponFire.ammo),
            _ => 0,
        };
        current = new ReplayFile
        {
            Program = ProgramVersion.Current,
            Start = recordedStart,
            Result = new RunResult(outcome, d.score, stars, d.Timer, RunFingerprint.Of(Runtime)),
            Input = input,
        };
        var replay = current;
        keeping = keeping.ContinueWith(
            _ =>
            {
                try
                {
                    library.Keep(replay);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "keeping a replay");
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    private void CheckEnd(ReplayFile replay)
    {
        var expected = replay.Result;
        if (RunFingerprint.Of(Runtime) != expected.Fingerprint)
        {
            Log.Warning($"The replay of {replay.Start.Describe()} did not end as its run did: it scored {director!.score} with {director.Timer:0.0} s left, the run {expected.Score} with {expected.TimeLeft:0.0} s.");
        }
    }
}
