using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>The menu's buttons: a level or an endless layout starts the gameplay scene; quit ends the game.</summary>
public sealed class LevelMenu : Component
{
    private const float ClickVolume = 0.5f;

    public void Play(int level)
    {
        Click();
        GameStart.Prepare(level, null);
        Scenes.LoadAsync(SceneNames.GamePlay);
    }

    public void Endless(int layout)
    {
        Click();
        GameStart.Prepare(null, layout);
        Scenes.LoadAsync(SceneNames.GamePlay);
    }

    public void Quit()
    {
        Click();
        App.Quit();
    }

    private void Click() => GetComponent<AudioPlayer>()?.PlayOneShot(GameAssets.Sounds.Click, ClickVolume);
}
