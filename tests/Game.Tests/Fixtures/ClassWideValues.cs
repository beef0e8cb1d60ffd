using Bowshot.FirstPerson;
using Bowshot.TouchControls;

namespace Bowshot.Game.Tests;

/// <summary>The game's process-wide values, put back to how a fresh process starts.</summary>
public static class ClassWideValues
{
    public static void Reset()
    {
        LevelSelection.LevelSelected = 0;
        MenuManager.Endless = false;
        MenuManager.EndlessNo = 0;
        MenuManager.Complete = 0;
        GameManager.tenhit = 0;
        GameManager.ArrowFired = false;
        ScrolToNextLevel.S1LevelCompleted = 0;
        ScrolToNextLevel.S2LevelCompleted = 0;
        ScrolToNextLevel.S3LevelCompleted = 0;
        ScrolToNextLevel.S4LevelCompleted = 0;
        AdsIds.Instance = null;
        CameraLook.Sensitivity = 0.35f;
        AimControls.MouseSpeed = 1f;
        AimControls.InvertVertical = false;
    }
}
