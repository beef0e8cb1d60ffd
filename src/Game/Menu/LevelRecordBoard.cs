using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// The level board's records: when the menu starts, every level button shows its level's best from
/// the store (<see cref="LevelRecords"/>) on the <see cref="LevelRecordView"/> it carries. It sits
/// beside the level board and takes the same buttons; the board itself is left as it is.
/// </summary>
public sealed class LevelRecordBoard : Component
{
    /// <summary>Stage 1's level buttons: entry 0 is level 1 … entry 4 is level 5.</summary>
    public SceneObject[] S1Level = [];

    public SceneObject[] S2Level = [];

    public SceneObject[] S3Level = [];

    public SceneObject[] S4Level = [];

    protected override void Start()
    {
        Show(1, S1Level);
        Show(2, S2Level);
        Show(3, S3Level);
        Show(4, S4Level);
    }

    private void Show(int stage, SceneObject[] buttons)
    {
        for (int i = 0; i < buttons.Length && i < LevelNumbers.LevelsPerStage; i++)
        {
            var view = buttons[i].GetComponentInChildren<LevelRecordView>(includeInactive: true)
                ?? throw new InvalidOperationException($"Level button '{buttons[i].Name}' carries no record view.");
            view.Show(LevelRecords.Read(Prefs, stage * 10 + i + 1));
        }
    }
}
