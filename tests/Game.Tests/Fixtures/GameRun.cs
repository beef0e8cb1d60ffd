using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests;

/// <summary>
/// The game as the program runs it headless: the real scenes, the replay service, a data folder of
/// its own, stepped tick by tick. Levels start as the menu starts them.
/// </summary>
public sealed class GameRun : IDisposable
{
    public GameRun(int width = 1920, int height = 1080, bool demo = false)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "bowshot-tests", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create(), DataDirectory = DataDirectory });
        Runtime.Screen.Resize(width, height);
        Replays = GameStart.AddReplays(Runtime);
        if (demo)
        {
            GameStart.AddDemoPilot(Runtime);
        }
    }

    public Runtime Runtime { get; }

    public ReplayDirector Replays { get; }

    public string DataDirectory { get; }

    public GameManager Director => Runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;

    /// <summary>True while the won, lost or endless result panel is up.</summary>
    public bool ShowsResult => Runtime.Scenes.Find(GameManager.ObjectName)?.GetComponent<GameManager>() is { } d
        && (d.LevelCompletePanel.ActiveSelf || d.GameOverPanel.ActiveSelf || d.SessionCompletePanel.ActiveSelf);

    /// <summary>Starts level <paramref name="level"/> (or, with 0, endless layout <paramref name="layout"/>) as the menu would.</summary>
    public void Play(int level, int layout = 0)
    {
        GameStart.Prepare(level == 0 ? null : level, level == 0 ? layout : null);
        Load(SceneNames.GamePlay);
    }

    /// <summary>Sets up <paramref name="replay"/> and loads the gameplay scene it plays in.</summary>
    public void Watch(ReplayFile replay)
    {
        Replays.Prepare(replay);
        Load(SceneNames.GamePlay);
    }

    public void Ticks(int count, Action<InputState>? input = null)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Step(TickClock.TickSeconds, input);
        }
    }

    /// <summary>Runs ticks until <paramref name="done"/> holds after one; fails after <paramref name="maxTicks"/>.</summary>
    public int TicksUntil(Func<bool> done, int maxTicks)
    {
        for (int tick = 1; tick <= maxTicks; tick++)
        {
            Ticks(1);
            if (done())
            {
                return tick;
            }
        }

        throw new InvalidOperationException($"Still not done after {maxTicks} ticks.");
    }

    /// <summary>The replay kept in the data folder for a level, or with level 0 an endless layout ("last" or "best"), once the replays kept so far are written.</summary>
    public string ReplayPath(int level, int layout, string which)
    {
        ReplayDirector.Of(Runtime)?.WaitForKept();
        return Path.Combine(
            DataDirectory,
            ReplayLibrary.FolderName,
            (level == 0 ? $"endless-{layout}" : $"level-{level}") + $"-{which}{ReplayFile.Extension}");
    }

    public void Dispose() => Runtime.Dispose();

    private void Load(string scene)
    {
        if (Runtime.Scenes.ActiveIndex < 0)
        {
            Runtime.Start(scene);
        }
        else
        {
            Runtime.Scenes.LoadAsync(scene);
        }
    }
}
