namespace Bowshot.Engine;

/// <summary>
/// One running game: its scenes, components, time, physics, sound, interface and stored preferences.
/// A host drives it one frame at a time:
/// <list type="number">
/// <item>the host writes the input state (<see cref="InputState.BeginFrame"/>, then the controls);</item>
/// <item><see cref="BeginFrame"/>: a pending scene load takes effect (in a new scene's first frame,
/// <see cref="SceneStarting"/>), <c>Awake</c> and <c>Start</c> run for new components, physics steps,
/// <c>Update</c> (where the controls are taken for a replay, see <see cref="Replay"/>), timed routines,
/// <c>LateUpdate</c>, animation, interface;</item>
/// <item>the host draws, calling <see cref="RunGuiPass"/> for the immediate-mode interface;</item>
/// <item><see cref="EndFrame"/>: objects destroyed "at the end of the frame" go, a quit completes.</item>
/// </list>
/// While a modal canvas is up, the components' callbacks read the controls as untouched (<see cref="InputState.Withheld"/>)
/// and only the interface sees them. While a replay is paused the frames hold: the game does not run,
/// only what plays goes on and the host draws.
/// </summary>
public sealed class Runtime : IDisposable
{
    // A frame that covers more physics steps than this drops the rest rather than falling behind for good.
    internal const int MaxStepsPerFrame = 20;

    private readonly Action takeControls;
    private float physicsBacklog;
    private string? sceneToStart;
    private bool holding;
    private bool disposed;

    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        DataDirectory = options.DataDirectory;
        Log = new DevLog(options.LogConsole, DataDirectory is null ? null : Path.Combine(DataDirectory, DevLog.FileName));
        Prefs = new PreferenceStore(DataDirectory is null ? null : Path.Combine(DataDirectory, PreferenceStore.FileName), Log);
        Time = new GameTime();
        Audio = new AudioSystem(options.AudioOutput?.Invoke(() => Audio!.Clock) ?? new NullAudioOutput(() => Audio!.Clock));
        App = new AppServices(this, options.Links ?? new RecordingLinkOpener());
        Components = new ComponentRegistry(this);
        Routines = new RoutineScheduler(this);
        Animation = new AnimationSystem(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Gui = new ImmediateGui(this);
        Scenes = new SceneManager(this, options.Scenes);
        Replay = new ReplaySystem(this);
        takeControls = Replay.TakeControls;
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>
    /// Raised once for each newly loaded scene, in the first frame that runs it, after the frame's time
    /// has advanced and before its components start: the moment a run begins, for a replay.
    /// </summary>
    public event Action<string>? SceneStarting;

    /// <summary>Folder of the preference store and the log, or null when both live in memory only.</summary>
    public string? DataDirectory { get; }

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public PreferenceStore Prefs { get; }

    public AudioSystem Audio { get; }

    public PhysicsWorld Physics { get; }

    public DevLog Log { get; }

    public AppServices App { get; }

    public InputState Input { get; } = new();

    /// <summary>The game's random numbers, seeded differently in every process.</summary>
    public GameRandom Random { get; } = new((ulong)System.Random.Shared.NextInt64());

    /// <summary>Recording runs and playing them back.</summary>
    public ReplaySystem Replay { get; }

    public Screen Screen { get; } = new();

    public UiSystem Ui { get; }

    public ImmediateGui Gui { get; }

    /// <summary>True between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True once the game has quit: every <c>OnApplicationQuit</c> has run and the store is saved.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Every live component, in creation order.</summary>
    public IReadOnlyList<Component> AllComponents => Components.All;

    /// <summary>The camera the game sees through now (see <see cref="RenderList.FindActiveCamera"/>), or null.</summary>
    public Camera? ActiveCamera => RenderList.FindActiveCamera(Components.Cameras);

    internal ComponentRegistry Components { get; }

    internal RoutineScheduler Routines { get; }

    internal AnimationSystem Animation { get; }

    /// <summary>Loads the first scene (index 0 unless another is named) at once.</summary>
    public void Start(string? sceneName = null)
    {
        int index = sceneName is null ? 0 : Scenes.BuildList.IndexOf(sceneName);
        if (index < 0 || index >= Scenes.BuildList.Count)
        {
            throw new ArgumentException($"The scene list has no scene \"{sceneName}\".", nameof(sceneName));
        }

        Scenes.LoadNow(index);
    }

    /// <summary>Runs the frame up to drawing, with <paramref name="unscaledDelta"/> seconds of real time since the last frame.</summary>
    public void BeginFrame(float unscaledDelta)
    {
        if (InFrame)
        {
            throw new InvalidOperationException("BeginFrame was called twice without EndFrame.");
        }

        InFrame = true;
        holding = Replay.BeginTick(ref unscaledDelta);
        if (holding)
        {
            Audio.Hold();
            return;
        }

        Time.Advance(unscaledDelta);
        Audio.Advance(unscaledDelta);

        Scenes.ApplyPendingAtFrameStart();
        if (sceneToStart is not null)
        {
            AnnounceSceneStart();
        }

        Components.FlushAwakeIfDue();
        Components.FlushStart();

        WithholdInputUnderModal();
        StepPhysics();
        Components.RunUpdate(takeControls);
        Routines.Run();
        Components.RunLateUpdate();
        Animation.Update();
        ReleaseInput();
        Ui.Update();
    }

    // Its own method: a lambda capturing the name inside BeginFrame would cost an allocation every frame.
    private void AnnounceSceneStart()
    {
        string started = sceneToStart!;
        sceneToStart = null;
        Replay.OnSceneStarting();
        Replay.AnnounceSceneStart(() => SceneStarting?.Invoke(started));
    }

    /// <summary>The immediate-mode pass: every component's <c>OnGui</c>, painting with <paramref name="painter"/> when given.</summary>
    public void RunGuiPass(IUiPainter? painter)
    {
        if (holding)
        {
            return;
        }

        WithholdInputUnderModal();
        Gui.BeginPass(painter);
        try
        {
            Components.RunGui();
        }
        finally
        {
            Gui.EndPass();
            ReleaseInput();
        }
    }

    /// <summary>Lets every component draw its debug gizmos.</summary>
    public void DrawGizmos(IGizmos gizmos) => Components.RunGizmos(gizmos);

    /// <summary>Ends the frame: end-of-frame destruction, a load asked for during the frame, a quit.</summary>
    public void EndFrame()
    {
        Scenes.EndFrame();
        Components.Compact();
        Replay.EndTick();
        InFrame = false;
        holding = false;
        if (App.QuitRequested)
        {
            CompleteQuit();
        }
    }

    /// <summary>
    /// One whole frame without drawing (the headless host, warm-ups and tests): the controls begin the
    /// frame (<see cref="InputState.BeginFrame"/>), <paramref name="input"/> writes this frame's, and the
    /// frame runs with <paramref name="unscaledDelta"/> seconds of real time since the last.
    /// </summary>
    public void Step(float unscaledDelta, Action<InputState>? input = null)
    {
        Input.BeginFrame();
        input?.Invoke(Input);
        BeginFrame(unscaledDelta);
        RunGuiPass(null);
        EndFrame();
    }

    /// <summary>Saves what is pending and lets go of the sound device and the log; a second call does nothing.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Prefs.Dispose();
        Physics.Dispose();
        Audio.Dispose();
        Log.Dispose();
    }

    internal static string Describe(Component c) =>
        $"{c.GetType().Name} on '{(c.IsAlive || c.SceneObject.IsAlive ? c.SceneObject.Name : "(destroyed)")}'";

    /// <summary>Runs one callback; an exception is logged with the component and its object, and the frame goes on.</summary>
    internal void Invoke(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, Describe(component));
        }
    }

    internal void CompleteQuit()
    {
        if (HasQuit)
        {
            return;
        }

        foreach (var component in Components.All.ToArray())
        {
            if (component.IsAlive)
            {
                Invoke(component, static c => c.OnApplicationQuit());
            }
        }

        Prefs.Save();
        // A sandbox (a replay's) ends with the game: what remains is the player's own store, as saved.
        Prefs.EndSandbox();
        HasQuit = true;
    }

    private void OnSceneLoaded(string name)
    {
        // A scene's physics starts on its own first frame, whatever the last scene left over.
        physicsBacklog = 0f;
        Physics.OnSceneLoaded();
        Ui.OnSceneLoaded();
        sceneToStart = name;
    }

    /// <summary>Under a modal canvas the game's callbacks see no controls at all.</summary>
    private void WithholdInputUnderModal() => Input.Withheld = Ui.HasModalCanvas();

    /// <summary>The interface and the host read the real controls; a modal canvas also frees the cursor the game may have captured.</summary>
    private void ReleaseInput()
    {
        if (Input.Withheld)
        {
            Input.CursorCaptured = false;
        }

        Input.Withheld = false;
    }

    private void StepPhysics()
    {
        Physics.BeginFramePaths();
        if (Time.Delta <= 0f)
        {
            return;
        }

        physicsBacklog += Time.Delta;
        int steps = 0;
        // A hair of tolerance so that 1/100 s frames step once, not zero times, after rounding.
        while (physicsBacklog >= GameTime.FixedDelta - 1e-6f)
        {
            physicsBacklog -= GameTime.FixedDelta;
            if (++steps > MaxStepsPerFrame)
            {
                physicsBacklog = 0f;
                break;
            }

            Physics.Step(GameTime.FixedDelta);
        }
    }
}
