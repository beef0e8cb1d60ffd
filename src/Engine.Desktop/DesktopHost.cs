using System.Diagnostics;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Runs a game in a window. Each frame it runs the logic ticks that are due (see <see cref="TickClock"/>),
/// handing them the input read since the last, draws the last one (the scene, the interface and the
/// immediate-mode pass, then the debug overlay), shows the frame and waits until the next tick is due,
/// reading the devices meanwhile: the game keeps 60 ticks a second whether the display shows 60
/// frames, 144 or, without vsync, as many as it can.
/// Closing the window quits the game as its own quit does. Only one host may be open at a time
/// (raylib has one window per process), and it must be used from the thread that opened it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 200;

    // Sleeping wakes a millisecond or so late; the last stretch of a wait spins instead.
    private const double SpinSeconds = 0.002;

    // While it waits, the host polls the devices this often, so that a click shorter than a frame is seen.
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(1);

    // A scene's building and the driver's work on its first frames are done by then; what they freed goes back.
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    private static int openHosts;

    private readonly Runtime runtime;
    private readonly DesktopOptions options;
    private readonly FontSet fonts;
    private readonly SceneRenderer renderer;
    private readonly RaylibUiPainter painter;
    private readonly RaylibGizmos gizmos = new();
    private readonly FiguresOverlay overlay = new();
    private readonly RaylibInput input;
    private (int Width, int Height)? requestedSize;
    private DateTime? firstFrameShownAt;
    private long settledAt;
    private bool disposed;

    private DesktopHost(Runtime runtime, DesktopOptions options)
    {
        this.runtime = runtime;
        this.options = options;
        input = new RaylibInput(options.Script);
        fonts = FontSet.Load(options.FontPath, runtime.Log);
        renderer = new SceneRenderer(fonts);
        painter = new RaylibUiPainter(fonts);
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        if (!runtime.Audio.Output.IsAvailable)
        {
            runtime.Log.Info("No sound device could be opened; the game runs without sound.");
        }
    }

    /// <summary>Draws the debug overlay (figures and gizmos); F3 toggles it.</summary>
    public bool ShowDebugOverlay { get; set; }

    /// <summary>Called after each frame (tests and the program hook in here).</summary>
    public Action<Runtime>? AfterFrame { get; set; }

    /// <summary>Called after the immediate-mode pass, to paint over the interface (ad overlays, measurements).</summary>
    public Action<IUiPainter>? PaintOverlay { get; set; }

    /// <summary>The painter the interface is drawn with.</summary>
    public IUiPainter Painter => painter;

    /// <summary>Milliseconds from the process's start until the first frame was shown, or null before it.</summary>
    public double? FirstFrameShownAfterStartMs => firstFrameShownAt is { } shown
        ? (shown - Process.GetCurrentProcess().StartTime).TotalMilliseconds
        : null;

    /// <summary>The last frame's pixels when a screenshot was taken, else null.</summary>
    public FramePicture? LastPicture { get; private set; }

    /// <summary>Where the window's top-left corner stands on the screen, in screen pixels.</summary>
    internal static System.Numerics.Vector2 WindowPosition => Raylib.GetWindowPosition();

    internal static bool CursorHidden => Raylib.IsCursorHidden();

    internal static bool WindowReady => Raylib.IsWindowReady();

    internal RenderFigures Figures => renderer.Figures;

    internal GpuResources Resources => renderer.Resources;

    /// <summary>Opens the window for <paramref name="runtime"/>.</summary>
    /// <exception cref="DesktopUnavailableException">There is no display or no OpenGL 3.3.</exception>
    public static DesktopHost Open(Runtime runtime, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Open(Task.FromResult(runtime), options);
    }

    /// <summary>
    /// Opens the window while <paramref name="runtime"/> is still being made (on a worker thread: the
    /// window takes the longest part of a start), then waits for it. The runtime is the caller's to
    /// dispose, also when the window fails to open.
    /// </summary>
    /// <exception cref="DesktopUnavailableException">There is no display or no OpenGL 3.3.</exception>
    public static DesktopHost Open(Task<Runtime> runtime, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Width, MinimumWidth);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Height, MinimumHeight);
        if (Interlocked.Exchange(ref openHosts, 1) == 1)
        {
            throw new InvalidOperationException("A desktop host is already open in this process.");
        }

        try
        {
            if (!HasDisplay(out string why))
            {
                throw new DesktopUnavailableException(why);
            }

            // Before the driver makes its first big blocks.
            _ = NativeHeap.KeepBigBlocksApart();

            // raylib's information lines would flood the console; its warnings and errors still show.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (options.VSync)
            {
                flags |= ConfigFlags.VSyncHint;
            }

            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (!Raylib.IsWindowReady())
            {
                throw new DesktopUnavailableException("The window could not be opened (no OpenGL 3.3 on this display?).");
            }

            Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
            // Escape belongs to the game (the leave-game question); only the window's close button closes it.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            try
            {
                return new DesktopHost(runtime.GetAwaiter().GetResult(), options);
            }
            catch
            {
                Raylib.CloseWindow();
                throw;
            }
        }
        catch
        {
            Volatile.Write(ref openHosts, 0);
            throw;
        }
    }

    /// <summary>Whether a window can be opened here; <paramref name="why"/> says why not.</summary>
    public static bool HasDisplay(out string why)
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && X11DisplayCheck.Problem() is string problem)
        {
            why = problem;
            return false;
        }

        why = "";
        return true;
    }

    /// <summary>Runs frames until the game quits, the window is closed or the frame limit is reached.</summary>
    public FrameStats Run()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var stats = new FrameStats(runtime.Time);
        var clock = new TickClock();
        long lastStart = 0;
        bool pictureTaken = false;
        while (!runtime.HasQuit && (options.Frames is null || stats.Frames < options.Frames))
        {
            if (Raylib.WindowShouldClose())
            {
                KeepLastPicture(ref pictureTaken);
                runtime.App.Quit();
                break;
            }

            long start = Stopwatch.GetTimestamp();
            // The first frame has no previous one to measure from: it runs one tick.
            double elapsed = lastStart == 0 ? TickClock.TickSeconds : Stopwatch.GetElapsedTime(lastStart, start).TotalSeconds;
            lastStart = start;
            int ticks = runtime.Replay.TicksFor(options.Paced ? clock.Advance(elapsed) : 1);
            if (ticks == 0)
            {
                // Woken a hair early; what the devices said waits for the frame that has a tick.
                WaitUntil(start, clock.SecondsUntilNextTick);
                continue;
            }

            stats.BeginFrame();
            RunFrame(ticks, (float)elapsed, stats.Frames + 1 == options.Frames, ref pictureTaken);
            stats.EndWork();
            AfterFrame?.Invoke(runtime);
            if (options.Paced && !runtime.HasQuit)
            {
                WaitUntil(start, clock.SecondsUntilNextTick);
            }

            stats.EndFrame();
            if (settledAt != 0 && Stopwatch.GetTimestamp() >= settledAt)
            {
                settledAt = 0;
                NativeHeap.ReturnFreePagesSoon();
            }
        }

        return stats;
    }

    /// <summary>Asks the window to take a new size before the next frame.</summary>
    public void RequestSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, MinimumWidth);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, MinimumHeight);
        requestedSize = (width, height);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        renderer.Dispose();
        fonts.Dispose();
        input.Dispose();
        Raylib.CloseWindow();
        Volatile.Write(ref openHosts, 0);
    }

    private void RunFrame(int ticks, float realDelta, bool lastByCount, ref bool pictureTaken)
    {
        if (requestedSize is { } size)
        {
            requestedSize = null;
            Raylib.SetWindowSize(size.Width, size.Height);
        }

        // Capture follows what the game asked for last frame; during a replay the pointer is the player's, for its controls.
        input.FollowCursorCapture(runtime.Input.CursorCaptured && !runtime.Replay.IsPlaying);
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        runtime.Screen.Resize(width, height);

        // Every due tick but the last runs without drawing; the last one, or one that asks to quit, is drawn.
        for (int tick = 1; ; tick++)
        {
            input.Deliver(runtime.Input, runtime.Time.Frame + 1);
            HandleHostKeys();
            runtime.BeginFrame(TickClock.TickSeconds);
            if (tick == ticks || runtime.App.QuitRequested)
            {
                break;
            }

            runtime.RunGuiPass(null);
            runtime.EndFrame();
            if (runtime.HasQuit)
            {
                // An immediate-mode button quit the game in a tick that is not drawn.
                KeepLastPicture(ref pictureTaken);
                return;
            }
        }

        // A replay's ticks lay the interface out at the size they were recorded at; the frame shows it at the window's.
        runtime.Screen.Resize(width, height);

        Raylib.BeginDrawing();
        renderer.Draw(runtime, width, height, ShowDebugOverlay ? gizmos : null);
        runtime.Ui.Draw(painter);
        runtime.RunGuiPass(painter);
        PaintOverlay?.Invoke(painter);
        painter.EndFrame();
        if (ShowDebugOverlay)
        {
            overlay.Draw(painter, runtime, renderer.Figures, realDelta);
        }

        bool last = lastByCount || runtime.App.QuitRequested;
        Raylib_cs.Image image = default;
        bool capture = last && options.ScreenshotPath is not null && !pictureTaken;
        if (capture)
        {
            LastPicture = FramePicture.CaptureCurrent(out image);
        }

        // Showing the frame polls the devices.
        input.BeforePoll();
        Raylib.EndDrawing();
        input.Read();
        // Only the moment: asking for the process's start costs the first frame a few milliseconds.
        firstFrameShownAt ??= DateTime.Now;
        if (capture)
        {
            Export(image, options.ScreenshotPath!);
            pictureTaken = true;
        }

        runtime.EndFrame();
    }

    private void HandleHostKeys()
    {
        var keys = runtime.Input;
        if (keys.WasPressed(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (keys.WasPressed(Key.F3))
        {
            ShowDebugOverlay = !ShowDebugOverlay;
        }

        runtime.Screen.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    /// <summary>Saves the frame last shown, still in the buffer, when the run ends between frames and asked for a screenshot.</summary>
    private void KeepLastPicture(ref bool pictureTaken)
    {
        if (pictureTaken || options.ScreenshotPath is null)
        {
            return;
        }

        LastPicture = FramePicture.CaptureCurrent(out var image);
        Export(image, options.ScreenshotPath);
        pictureTaken = true;
    }

    /// <summary>
    /// Until <paramref name="seconds"/> after the timestamp <paramref name="start"/>: sleeps in short
    /// steps, polling and reading the devices after each, then spins the last stretch.
    /// </summary>
    private void WaitUntil(long start, double seconds)
    {
        long due = start + (long)(seconds * Stopwatch.Frequency);
        while (true)
        {
            double left = (due - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency;
            if (left <= 0)
            {
                return;
            }

            if (left > SpinSeconds)
            {
                Thread.Sleep(PollInterval);
                input.BeforePoll();
                Raylib.PollInputEvents();
                input.Read();
            }
            else
            {
                Thread.SpinWait(64);
            }
        }
    }

    private void Export(Raylib_cs.Image image, string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full))
            {
                runtime.Log.Error($"The screenshot could not be written to {full}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"The screenshot could not be written to {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void OnSceneLoaded(string name)
    {
        renderer.Resources.OnSceneLoaded();
        ManagedHeap.ReturnLoadGarbageSoon();
        settledAt = Stopwatch.GetTimestamp() + (long)(SettleTime.TotalSeconds * Stopwatch.Frequency);
    }
}
