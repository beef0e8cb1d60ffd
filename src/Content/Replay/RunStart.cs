using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// What a run was started with besides the runtime's own state: the level (or endless layout) the
/// menu chose, as the class-wide values held it, and the aim sensitivity.
/// </summary>
public readonly record struct RunStart(int Level, bool Endless, int EndlessLayout, float Sensitivity)
{
    /// <summary>The values as they stand now.</summary>
    public static RunStart Current => new(LevelSelection.LevelSelected, MenuManager.Endless, MenuManager.EndlessNo, CameraLook.Sensitivity);

    /// <summary>A short name of what was played: "level 23", "endless layout 1".</summary>
    public string Describe() => Level == LevelNumbers.Endless ? $"endless layout {EndlessLayout}" : $"level {Level}";

    /// <summary>Sets the values as the run had them, so that the gameplay scene builds the same run.</summary>
    public void Apply()
    {
        LevelSelection.LevelSelected = Level;
        MenuManager.Endless = Endless;
        MenuManager.EndlessNo = EndlessLayout;
        CameraLook.Sensitivity = Sensitivity;
    }
}
