using System.Buffers.Binary;
using Bowshot.Engine;
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

/// <summary>Window tests share one display and raylib's one window: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

/// <summary>Runs a scene in a real window for a few frames and keeps what a test needs to look at.</summary>
internal sealed class WindowRun : IDisposable
{
    private WindowRun(Runtime runtime, DesktopHost host, string screenshot)
    {
        Runtime = runtime;
        Host = host;
        ScreenshotPath = screenshot;
    }

    public Runtime Runtime { get; }

    public DesktopHost Host { get; }

    public string ScreenshotPath { get; }

    public FrameStats? Stats { get; private set; }

    public FramePicture Picture => Host.LastPicture ?? throw new InvalidOperationException("No picture was taken.");

    /// <summary>
    /// Opens a window on <paramref name="build"/>'s scene, or skips the test when no window can open here.
    /// Unless <paramref name="paced"/>, every frame runs one tick, so that frame numbers are tick numbers.
    /// </summary>
    public static WindowRun Open(Action<Runtime> build, long frames, int width = 640, int height = 400, string? script = null, bool realAudio = false, Action<Runtime>? secondScene = null, bool paced = false, string? fontPath = null)
    {
        Skip.IfNot(DesktopHost.HasDisplay(out string why), why);
        DisplayConnection.Hold();
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneList(secondScene is null
                ? [new SceneDefinition("Test", build)]
                : [new SceneDefinition("Test", build), new SceneDefinition("Second", secondScene)]),
            AudioOutput = realAudio ? RaylibAudioOutput.Open : null,
        });
        string screenshot = Path.Combine(Path.GetTempPath(), $"bowshot-window-{Guid.NewGuid():N}.png");
        try
        {
            var host = DesktopHost.Open(runtime, new DesktopOptions
            {
                Width = width,
                Height = height,
                Frames = frames,
                ScreenshotPath = screenshot,
                Script = script is null ? null : InputScript.Parse(script),
                VSync = false,
                Paced = paced,
                FontPath = fontPath,
            });
            runtime.Start();
            return new WindowRun(runtime, host, screenshot);
        }
        catch (DesktopUnavailableException e)
        {
            runtime.Dispose();
            throw new SkipException(e.Message);
        }
    }

    public WindowRun Run()
    {
        Stats = Host.Run();
        return this;
    }

    /// <summary>Width and height written in the PNG file's header.</summary>
    public (int Width, int Height) PngSize()
    {
        var bytes = File.ReadAllBytes(ScreenshotPath);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG file");
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    public void Dispose()
    {
        Host.Dispose();
        Runtime.Dispose();
        File.Delete(ScreenshotPath);
    }
}
