using Bowshot.Engine;

namespace Bowshot.Game.Tests;

/// <summary>
/// One headless runtime with the gameplay scene, a menu scene and a start-up scene in the build's
/// order, stepped at 60 frames per second. Set the class-wide values, then <see cref="Start"/>.
/// </summary>
public sealed class PlayRun : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public const string MenuMarker = "MenuMarker";

    /// <param name="scene">The gameplay scene to build; a default one when null.</param>
    /// <param name="dataDirectory">Where the store is saved; null keeps it in memory.</param>
    /// <param name="audio">The sound output; the silent, recording one when null (then <see cref="Sounds"/> lists what played).</param>
    public PlayRun(PlayScene? scene = null, string? dataDirectory = null, IAudioOutput? audio = null)
    {
        Scene = scene ?? new PlayScene();
        Runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = dataDirectory,
            Scenes = new SceneList(
            [
                new SceneDefinition("Startup", static r => r.Scenes.Create("Startup")),
                new SceneDefinition(SceneNames.Menu, static r => r.Scenes.Create(MenuMarker)),
                new SceneDefinition(SceneNames.GamePlay, Scene.Build),
            ]),
            Links = Links,
            AudioOutput = audio is null ? null : _ => audio,
        });
    }

    public Runtime Runtime { get; }

    public PlayScene Scene { get; }

    public RecordingLinkOpener Links { get; } = new();

    /// <summary>The director of the newest build of the scene.</summary>
    public GameManager Director => Scene.Director;

    /// <summary>Every sound played so far, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Sounds => ((NullAudioOutput)Runtime.Audio.Output).Played;

    /// <summary>A level started and its first frame run.</summary>
    public static PlayRun Level(int level, PlayScene? scene = null, string? dataDirectory = null)
    {
        LevelSelection.LevelSelected = level;
        MenuManager.Endless = false;
        var run = new PlayRun(scene, dataDirectory);
        run.Start();
        return run;
    }

    /// <summary>Endless mode on a layout, started and its first frame run.</summary>
    public static PlayRun Endless(int layout, PlayScene? scene = null)
    {
        LevelSelection.LevelSelected = 0;
        MenuManager.Endless = true;
        MenuManager.EndlessNo = layout;
        var run = new PlayRun(scene);
        run.Start();
        return run;
    }

    /// <summary>Loads the gameplay scene and runs one frame: the level build, then the first frame step.</summary>
    public void Start()
    {
        Runtime.Start(SceneNames.GamePlay);
        Frames(1);
    }

    public void Frames(int count) => Runtime.Frames(count, FrameTime);

    /// <summary>Runs frames covering at least <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60 - 1e-9));

    public int SoundsNamed(string clip) => Sounds.Count(s => s.Clip.Name == clip);

    public int LogCount(string line) => Runtime.Log.Count(line);

    /// <summary>The names of the eight panels that are shown.</summary>
    public List<string> PanelsShown() => Director.PanelsShown();

    /// <summary>Errors the runtime caught and logged.</summary>
    public List<string> Errors() => Runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public void Dispose() => Runtime.Dispose();
}
