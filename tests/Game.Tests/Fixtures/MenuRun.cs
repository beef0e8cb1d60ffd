using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests;

/// <summary>
/// The real game's scenes on the headless host at 1920×1080, stepped at 60 frames per second,
/// started in the menu (or another scene) with the stored values a test gives.
/// </summary>
public sealed class MenuRun : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public const string MenuPanelPath = "Canvas/MenuPanel";

    private MenuRun(string? dataDirectory)
    {
        Runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create(), Links = Links, DataDirectory = dataDirectory });
        Runtime.Screen.Resize(1920, 1080);
    }

    public Runtime Runtime { get; }

    public RecordingLinkOpener Links { get; } = new();

    public MenuManager Manager => Component<MenuManager>(MenuManager.ObjectName);

    public LevelSelection Board => Component<LevelSelection>(MenuManager.ObjectName);

    public PreferenceStore Prefs => Runtime.Prefs;

    public string Scene => Runtime.Scenes.ActiveName;

    /// <summary>Every sound played so far, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Sounds => ((NullAudioOutput)Runtime.Audio.Output).Played;

    /// <summary>Stores <paramref name="prefs"/>, starts <paramref name="scene"/> and runs its first frame.</summary>
    public static MenuRun Start(Action<PreferenceStore>? prefs = null, string scene = "Menu", string? dataDirectory = null)
    {
        var run = new MenuRun(dataDirectory);
        prefs?.Invoke(run.Prefs);
        run.Runtime.Start(scene);
        run.Frames(1);
        return run;
    }

    public void Frames(int count, Action<InputState>? input = null) => Runtime.Frames(count, FrameTime, input);

    /// <summary>Runs frames covering at least <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60 - 1e-9));

    /// <summary>Clicks the button on the object at <paramref name="path"/> as a script would, then runs one more frame.</summary>
    public void Click(string path)
    {
        Frames(1, i => i.AddClick(path));
        Frames(1);
    }

    /// <summary>Presses a key on one frame and lets it go on the next.</summary>
    public void Tap(Key key)
    {
        Frames(1, i => i.SetKey(key, true));
        Frames(1, i => i.SetKey(key, false));
    }

    /// <summary>Moves the pointer to the middle of the widget at <paramref name="path"/>, presses and lets go there.</summary>
    public void PointAndClick(string path)
    {
        var widget = Find(path).GetComponent<Widget>() ?? throw new InvalidOperationException($"'{path}' has no widget.");
        var point = widget.Rect.Centre;
        Frames(1, i => i.SetMousePosition(point));
        Frames(1, i => i.SetButton(MouseButton.Left, true));
        Frames(1, i => i.SetButton(MouseButton.Left, false));
        Frames(1);
    }

    public SceneObject Find(string path) => Runtime.Scenes.FindByPath(path) ?? throw new InvalidOperationException($"There is no '{path}'.");

    public T Component<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    public string Text(string path) => Component<Label>(path).Text;

    /// <summary>The menu panels that are shown, by name, in the director's field order.</summary>
    public List<string> PanelsShown()
    {
        var m = Manager;
        var shown = new List<string>();
        foreach (var panel in new[] { m.MenuPanel, m.EscapePanel, m.Settingpanel, m.S1LevelSelectionpanel, m.S2LevelSelectionpanel, m.S3LevelSelectionpanel, m.S4LevelSelectionpanel, m.Loadingpanel, m.Scenepanel })
        {
            if (panel.ActiveSelf)
            {
                shown.Add(panel.Name);
            }
        }

        return shown;
    }

    public int SoundsNamed(string clip) => Sounds.Count(s => s.Clip.Name == clip);

    /// <summary>The name of the widget that has the keyboard focus, or null.</summary>
    public string? FocusedName => Runtime.Ui.Focused?.SceneObject.Name;

    /// <summary>Errors the runtime caught and logged.</summary>
    public List<string> Errors() => Runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public void Dispose() => Runtime.Dispose();
}
