using System.Collections;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>The loading screen of the loop: after 3 s of game time it loads the scene stored under "LevelName".</summary>
public sealed class scene2 : Component
{
    private static readonly Wait LoadWait = Wait.Seconds(3f);

    /// <summary>The wait, then the load. A name that is empty or not in the build goes back to the first button scene.</summary>
    public IEnumerator LoadLevel()
    {
        yield return LoadWait;
        string next = Prefs.GetString(PreferenceKeys.LevelName);
        string? why = next.Length == 0 ? $"No scene is stored under \"{PreferenceKeys.LevelName}\" for the loading screen to open"
            : Scenes.BuildList.IndexOf(next) < 0 ? $"The loading screen was asked for the scene \"{next}\", which the build does not have"
            : null;
        if (why is not null)
        {
            Log.Warning($"{why}; going back to \"{SceneNames.LoadingScene1}\".");
            next = SceneNames.LoadingScene1;
        }

        Scenes.LoadAsync(next);
    }

    protected override void Start() => StartRoutine(nameof(LoadLevel));
}
