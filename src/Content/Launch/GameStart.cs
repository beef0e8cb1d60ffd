using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>How the program's --level and --endless options start the game: straight into play.</summary>
public static class GameStart
{
    /// <summary>
    /// Sets the class-wide values as the level board or the menu's endless button would, and returns
    /// the scene to start in: the gameplay scene when a level or endless layout is asked for, else null
    /// (the build's first scene).
    /// </summary>
    public static string? Prepare(int? level, int? endlessLayout)
    {
        if (level is int n)
        {
            LevelSelection.LevelSelected = n;
            MenuManager.Endless = false;
            MenuManager.Complete = n / 10;
            return SceneNames.GamePlay;
        }

        if (endlessLayout is int layout)
        {
            LevelSelection.LevelSelected = LevelNumbers.Endless;
            MenuManager.Endless = true;
            MenuManager.EndlessNo = layout;
            return SceneNames.GamePlay;
        }

        return null;
    }

    /// <summary>Adds the service that records every run and plays replays (with the bar shown over them); it stays through scene loads.</summary>
    public static ReplayDirector AddReplays(Runtime runtime)
    {
        var holder = runtime.Scenes.Create(ReplayDirector.ObjectName);
        var director = holder.AddComponent<ReplayDirector>();
        director.bar = ReplayBar.Build(runtime.Scenes, holder);
        runtime.Scenes.KeepAcrossLoads(holder);
        return director;
    }

    /// <summary>Adds the pilot that plays the game through its controls; it stays through scene loads.</summary>
    public static void AddDemoPilot(Runtime runtime)
    {
        var pilot = runtime.Scenes.Create("DemoPilot");
        pilot.AddComponent<DemoPilot>();
        runtime.Scenes.KeepAcrossLoads(pilot);
    }
}
