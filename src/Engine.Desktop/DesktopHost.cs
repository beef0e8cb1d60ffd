using System.Diagnostics;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Runs a game in a window: each frame it writes the input state, runs the frame, draws the scene,
/// the interface and the immediate-mode pass, then the debug overlay, and shows the frame.
/// Closing the window quits the game as its own quit does. Only one host may be open at a time
/// (raylib has one window per process), and it must be used from the thread that opened it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 200;

    // The first frame has no previous one to measure from; it counts as one frame at 60 Hz.
    private const float FirstFrameSeconds = 1f / 60f;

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
    public double? FirstFrameShownAfterStartMs { get; private set; }

    /// <summary>The last frame's pixels when a screenshot was taken, else null.</summary>
    public FramePicture? LastPicture { get; private set; }

    internal RenderFigures Figures => renderer.Figures;

    internal GpuResources Resources => renderer.Resources;

    /// <summary>Opens the window for <paramref name="runtime"/>.</summary>
    /// <exception cref="DesktopUnavailableException">There is no display or no OpenGL 3.3.</exception>
    public static DesktopHost Open(Runtime runtime, DesktopOptions options)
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
                return new DesktopHost(runtime, options);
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
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            {
                why = "There is no display (DISPLAY is not set); run under a desktop session or xvfb-run.";
                return false;
            }
        }

        why = "";
        return true;
    }

    /// <summary>Runs frames until the game quits, the window is closed or the frame limit is reached.</summary>
    public FrameStats Run()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var stats = new FrameStats { WarmUpFrames = 60 };
        long lastTicks = 0;
        bool pictureTaken = false;
        while (!runtime.HasQuit && (options.Frames is null || stats.Frames < options.Frames))
        {
            if (Raylib.WindowShouldClose())
            {
                if (!pictureTaken && options.ScreenshotPath is not null)
                {
                    // The window went away between frames: the last drawn frame is still in the buffer.
                    SavePicture(options.ScreenshotPath);
                    pictureTaken = true;
                }

                runtime.App.Quit();
                break;
            }

            stats.BeginFrame();
            long now = Stopwatch.GetTimestamp();
            // A stalled window (dragged, or stopped in a debugger) counts as one short frame.
            float delta = lastTicks == 0
                ? FirstFrameSeconds
                : MathF.Min((float)Stopwatch.GetElapsedTime(lastTicks, now).TotalSeconds, GameTime.MaxDelta);
            lastTicks = now;

            RunFrame(delta, stats.Frames + 1 == options.Frames, ref pictureTaken);

            stats.EndFrame();
            AfterFrame?.Invoke(runtime);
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
        Raylib.CloseWindow();
        Volatile.Write(ref openHosts, 0);
    }

    private void RunFrame(float delta, bool lastByCount, ref bool pictureTaken)
    {
        if (requestedSize is { } size)
        {
            requestedSize = null;
            Raylib.SetWindowSize(size.Width, size.Height);
        }

        // Capture follows what the game asked for last frame, before this frame's motion is read.
        input.FollowCursorCapture(runtime.Input);
        input.Poll(runtime.Input, runtime.Time.Frame + 1);
        HandleHostKeys();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        runtime.Screen.Resize(width, height);

        runtime.BeginFrame(delta);
        Raylib.BeginDrawing();
        renderer.Draw(runtime, width, height, ShowDebugOverlay ? gizmos : null);
        runtime.Ui.Draw(painter);
        runtime.RunGuiPass(painter);
        PaintOverlay?.Invoke(painter);
        painter.EndFrame();
        if (ShowDebugOverlay)
        {
            overlay.Draw(painter, runtime, renderer.Figures, delta);
        }

        bool last = lastByCount || runtime.App.QuitRequested;
        Raylib_cs.Image image = default;
        bool capture = last && options.ScreenshotPath is not null && !pictureTaken;
        if (capture)
        {
            LastPicture = FramePicture.CaptureCurrent(out image);
        }

        Raylib.EndDrawing();
        FirstFrameShownAfterStartMs ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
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

    private void SavePicture(string path)
    {
        LastPicture = FramePicture.CaptureCurrent(out var image);
        Export(image, path);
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

    private void OnSceneLoaded(string name) => renderer.Resources.OnSceneLoaded();
}
