using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// What a run was started with besides the runtime's own state: the level (or endless layout) the
/// menu chose, as the class-wide values held it, the aim sensitivity, and every stored preference as
/// the run's scene found it (the settings the scene takes up as it starts, the keys it reads).
/// </summary>
public readonly record struct RunStart(int Level, bool Endless, int EndlessLayout, float Sensitivity, IReadOnlyDictionary<string, object> Preferences)
{
    /// <summary>The values as they stand now, with <paramref name="prefs"/>' keys.</summary>
    public static RunStart Of(PreferenceStore prefs) =>
        new(LevelSelection.LevelSelected, MenuManager.Endless, MenuManager.EndlessNo, CameraLook.Sensitivity, prefs.Snapshot());

    /// <summary>A short name of what was played: "level 23", "endless layout 1".</summary>
    public string Describe() => Level == LevelNumbers.Endless ? $"endless layout {EndlessLayout}" : $"level {Level}";

    /// <summary>
    /// Sets the values as the run had them, so that the gameplay scene builds the same run; the store
    /// holds the run's preferences in a sandbox (<see cref="PreferenceStore.BeginSandbox"/>) until the
    /// caller ends it.
    /// </summary>
    public void Apply(PreferenceStore prefs)
    {
        LevelSelection.LevelSelected = Level;
        MenuManager.Endless = Endless;
        MenuManager.EndlessNo = EndlessLayout;
        CameraLook.Sensitivity = Sensitivity;
        prefs.EndSandbox();
        prefs.BeginSandbox(Preferences);
    }
}
