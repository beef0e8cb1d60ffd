namespace Bowshot.Engine;

/// <summary>
/// Records the controls of a run and plays them back; components reach it as <c>Runtime.Replay</c>.
/// </summary>
/// <remarks>
/// <para>A recording starts as a scene starts (from <see cref="Runtime.SceneStarting"/>) and takes each
/// tick's controls as the game's readers get them: after the components ordered before
/// <see cref="ExecutionOrderAttribute.ControlsTaken"/>, which drive the controls (a pilot playing the
/// game), and before any other. It keeps the tick's length and the screen size too.</para>
/// <para>A playback is asked for before a scene is loaded. When that scene starts, the game clock and
/// the random numbers are put back as the run had them (<see cref="RunState"/>), and from then on each
/// tick runs with the recorded length and reads the recorded controls, for as many ticks as were
/// recorded. The player's own controls meanwhile reach only <see cref="ControlsRead"/>, for the
/// replay's own pause, speed and leave controls. While <see cref="Paused"/> the runtime holds: its
/// ticks pass without the game, so nothing moves and nothing is read.</para>
/// </remarks>
public sealed class ReplaySystem
{
    /// <summary>The fastest a replay plays: ticks run for each tick of real time.</summary>
    public const int MaxSpeed = 32;

    private readonly Runtime runtime;
    private readonly List<TickRun> recorded = [];

    // The player's own controls during a replay, with their own presses and releases; they reach nothing else.
    private readonly InputState controls = new();
    private TickInput scratch = new() { Clicks = [] };
    private RunState recordedStart;
    private TickInput recordedBefore;
    private int recordedTicks;
    private bool recording;
    private bool firstTick;
    private bool sceneStarting;

    private InputRecording? pending;
    private InputRecording? playing;
    private int run;
    private int leftInRun;
    private bool lastTickPlayed;
    private int speed = 1;

    // The player's controls and screen while a recorded tick stands in for them, and the tick before it.
    private TickInput own = new() { Clicks = [] };
    private int ownWidth;
    private int ownHeight;
    private bool tickPlayed;
    private TickInput played;

    internal ReplaySystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Raised at the start of every tick of a replay, also while it is paused, with the player's own controls.</summary>
    public event Action<InputState>? ControlsRead;

    /// <summary>Raised at the end of the last recorded tick of a replay, or when the replay's scene is left before it.</summary>
    public event Action? PlaybackEnded;

    public bool IsRecording => recording;

    /// <summary>True from the start of the replay's scene until its last recorded tick has run.</summary>
    public bool IsPlaying => playing is not null;

    /// <summary>True while a replay waits for its scene to start.</summary>
    public bool IsPending => pending is not null;

    /// <summary>Holds the replay where it stands; only meaningful while one is playing.</summary>
    public bool Paused { get; set; }

    /// <summary>How many recorded ticks run for each tick of real time, 1 to <see cref="MaxSpeed"/>.</summary>
    public int Speed
    {
        get => speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MaxSpeed);
            speed = value;
        }
    }

    /// <summary>Ticks of the replay run so far.</summary>
    public int TicksPlayed { get; private set; }

    /// <summary>Ticks the playing replay lasts, or 0.</summary>
    public int TickCount => playing?.TickCount ?? 0;

    /// <summary>Starts recording with this tick. Only while a scene starts (from <see cref="Runtime.SceneStarting"/>), and not during a replay.</summary>
    public void BeginRecording()
    {
        if (!sceneStarting)
        {
            throw new InvalidOperationException("A recording begins as a scene starts: call it from Runtime.SceneStarting.");
        }

        if (playing is not null)
        {
            throw new InvalidOperationException("A replay is playing; it is not recorded again.");
        }

        recorded.Clear();
        recordedTicks = 0;
        recordedStart = RunState.Of(runtime);
        recordedBefore = new TickInput { Clicks = [] };
        recording = true;
        firstTick = true;
    }

    /// <summary>Ends the recording with the last tick whose controls were taken, and returns it.</summary>
    public InputRecording EndRecording()
    {
        if (!recording || recorded.Count == 0)
        {
            throw new InvalidOperationException("Nothing is being recorded.");
        }

        recording = false;
        var made = new InputRecording(recordedStart, recordedBefore, [.. recorded]);
        recorded.Clear();
        return made;
    }

    /// <summary>Drops the recording being made, if any.</summary>
    public void CancelRecording()
    {
        recording = false;
        recorded.Clear();
    }

    /// <summary>Plays <paramref name="recording"/> from the start of the next scene to start; the caller loads it.</summary>
    public void Play(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        CancelRecording();
        pending = recording;
        Paused = false;
        speed = 1;
    }

    /// <summary>The ticks a host runs for <paramref name="due"/> ticks of real time: more during a fast replay.</summary>
    public int TicksFor(int due) => (playing is null && pending is null) || Paused ? due : due * speed;

    /// <summary>
    /// At the start of a tick: hands the player's controls to <see cref="ControlsRead"/> during a
    /// replay and gives the tick its recorded length. True when the replay is paused and the tick holds.
    /// </summary>
    internal bool BeginTick(ref float step)
    {
        if (playing is null && pending is null)
        {
            return false;
        }

        runtime.Input.CopyTo(ref own);
        controls.BeginFrame();
        controls.Apply(own);
        try
        {
            ControlsRead?.Invoke(controls);
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, "the replay's controls");
        }

        if (playing is null)
        {
            return false;
        }

        if (Paused)
        {
            return true;
        }

        step = playing.Runs[run].Tick.Step;
        return false;
    }

    /// <summary>A scene starts: a recording of the old one is dropped; a replay waiting for it puts its run's start back.</summary>
    internal void OnSceneStarting()
    {
        CancelRecording();
        if (playing is not null)
        {
            // The replay left the recorded run's scene: what follows was never recorded.
            Finish();
        }

        if (pending is { } next)
        {
            pending = null;
            playing = next;
            next.Start.RestoreTo(runtime);
            run = 0;
            leftInRun = next.Runs[0].Count;
            TicksPlayed = 0;
            firstTick = true;
        }
    }

    /// <summary>While the scene's start is announced, a recording may begin.</summary>
    internal void AnnounceSceneStart(Action announce)
    {
        sceneStarting = true;
        try
        {
            announce();
        }
        finally
        {
            sceneStarting = false;
        }
    }

    /// <summary>Where the game's readers are about to read this tick's controls: the recording takes them, a replay puts its own.</summary>
    internal void TakeControls()
    {
        if (playing is not null)
        {
            PlayTick(playing);
        }
        else if (recording)
        {
            RecordTick();
        }
    }

    /// <summary>At the end of a tick: the player's controls and screen are theirs again, and a replay whose last tick has run ends.</summary>
    internal void EndTick()
    {
        if (tickPlayed)
        {
            tickPlayed = false;
            runtime.Input.Apply(own);
            runtime.Screen.Resize(ownWidth, ownHeight);
        }

        if (lastTickPlayed)
        {
            Finish();
        }
    }

    private void PlayTick(InputRecording replay)
    {
        var input = runtime.Input;
        if (firstTick)
        {
            played = replay.Before;
            firstTick = false;
        }

        // The presses of the tick count against the tick recorded before it, not against the player's controls.
        var tick = replay.Runs[run].Tick;
        input.ApplyPrevious(played);
        input.Apply(tick);
        played = tick;
        ownWidth = runtime.Screen.Width;
        ownHeight = runtime.Screen.Height;
        runtime.Screen.Resize(tick.ScreenWidth, tick.ScreenHeight);
        tickPlayed = true;
        TicksPlayed++;
        if (--leftInRun == 0)
        {
            if (++run < replay.Runs.Count)
            {
                leftInRun = replay.Runs[run].Count;
            }
            else
            {
                lastTickPlayed = true;
            }
        }
    }

    private void RecordTick()
    {
        var input = runtime.Input;
        if (firstTick)
        {
            input.CopyPreviousTo(ref recordedBefore);
            firstTick = false;
        }

        input.CopyTo(ref scratch);
        scratch.Step = runtime.Time.UnscaledDelta;
        scratch.ScreenWidth = runtime.Screen.Width;
        scratch.ScreenHeight = runtime.Screen.Height;
        if (recorded.Count > 0 && recorded[^1].Tick.Equals(scratch))
        {
            recorded[^1] = recorded[^1] with { Count = recorded[^1].Count + 1 };
        }
        else
        {
            recorded.Add(new TickRun(scratch, 1));
        }

        if (++recordedTicks > InputRecording.MaxTicks)
        {
            runtime.Log.Warning($"The run was not recorded: it lasted longer than the {InputRecording.MaxTicks / TickClock.TicksPerSecond / 60} minutes a replay keeps.");
            CancelRecording();
        }
    }

    private void Finish()
    {
        playing = null;
        lastTickPlayed = false;
        Paused = false;
        speed = 1;
        try
        {
            PlaybackEnded?.Invoke();
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, "the end of a replay");
        }
    }
}
