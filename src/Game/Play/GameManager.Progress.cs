using System.Diagnostics.CodeAnalysis;

namespace Bowshot.Game;

public sealed partial class GameManager
{
    /// <summary>The menu's opening panel once a stage's fifth level is won: the stage list.</summary>
    private const int StageListPanel = 5;

    // Where the menu's stage list opens once stage 2, 3 or 4 is unlocked (indexed by the stage won).
    private static readonly float[] StageListScroll = [0f, 0.697f, 0.37f, 0.04500006f];

    /// <summary>
    /// Records what winning <see cref="LevelSelection.LevelSelected"/> unlocks: the next level of the
    /// stage and the stage's position key, or after a fifth level the next stage (its list position,
    /// and the menu opening on the stage list). Any other number writes nothing. What is written is
    /// saved at once, so a game killed on the won panel keeps the win.
    /// </summary>
    public void UnLockNext()
    {
        int level = LevelSelection.LevelSelected;
        if (!LevelNumbers.IsLevel(level))
        {
            return;
        }

        int stage = level / 10;
        int inStage = level % 10;
        if (inStage < LevelNumbers.LevelsPerStage)
        {
            Prefs.SetInt(PreferenceKeys.LevelUnlock(stage, inStage + 1), 1);
            Prefs.SetInt(PreferenceKeys.LevelCompleted(stage), inStage);
        }
        else
        {
            Prefs.SetInt(PreferenceKeys.StageUnlock(stage + 1), 1);
            if (stage < LevelNumbers.Stages)
            {
                Prefs.SetFloat(PreferenceKeys.SceneScrol, StageListScroll[stage]);
            }

            MenuManager.Complete = StageListPanel;
        }

        Prefs.SaveInBackground();
    }

    /// <summary>Shows the pause panel, which stops the clock; targets and arrows in flight go on.</summary>
    public void Pause()
    {
        PlayOnce(ButtonPress, ButtonVolume);
        PanelSelect(PanelNames.PausePanel);
    }

    /// <summary>Back to the HUD; the clock goes on from where it stopped.</summary>
    public void Resume()
    {
        Time.Scale = 1f;
        PlayOnce(ButtonPress, ButtonVolume);
        PanelSelect(PanelNames.GamePanel);
    }

    /// <summary>Loads this scene again, which builds the same level afresh.</summary>
    public void Restart()
    {
        PlayOnce(ButtonPress, ButtonVolume);
        PanelSelect(PanelNames.LoadingPanel);
        Scenes.LoadAsync(Scenes.ActiveIndex);
    }

    /// <summary>Loads this scene again on the other endless layout (in a level: the same level).</summary>
    public void NextSession()
    {
        PlayOnce(ButtonPress, ButtonVolume);
        PanelSelect(PanelNames.LoadingPanel);
        if (MenuManager.EndlessNo == 1)
        {
            MenuManager.EndlessNo = 2;
        }
        else if (MenuManager.EndlessNo == 2)
        {
            MenuManager.EndlessNo = 1;
        }

        Scenes.LoadAsync(Scenes.ActiveIndex);
    }

    /// <summary>Back to the menu, which opens on its main panel.</summary>
    public void Menu()
    {
        MenuManager.Complete = 0;
        PlayOnce(ButtonPress, ButtonVolume);
        PanelSelect(PanelNames.LoadingPanel);
        Scenes.LoadAsync(SceneNames.Menu);
    }

    /// <summary>Back to the menu, which opens where <see cref="MenuManager.Complete"/> says (usually the stage's level list).</summary>
    public void next()
    {
        PlayOnce(ButtonPress, ButtonVolume);
        PanelSelect(PanelNames.LoadingPanel);
        Scenes.LoadAsync(SceneNames.Menu);
    }

    /// <summary>Opens this game's store page.</summary>
    public void Rate() => App.OpenLink(BuildSettings.StorePageLink);

    /// <summary>Bound to buttons that do nothing.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "A handler the scene binds to a button of this director.")]
    public void levelcomplete()
    {
    }

    /// <summary>Bound to buttons that do nothing.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "A handler the scene binds to a button of this director.")]
    public void levelfail()
    {
    }

    /// <summary>Bound to buttons that do nothing.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "A handler the scene binds to a button of this director.")]
    public void more()
    {
    }
}
