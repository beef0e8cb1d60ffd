using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// Keeps the level's records (<see cref="LevelRecords"/>) while a result panel shows: the score of a
/// won or lost run, and the stars and time left of a win. A result panel may be shown again with a
/// higher score (an arrow that lands late), so the records follow it. Endless rounds are not levels.
/// </summary>
public sealed class RecordKeeper : Component
{
    public GameManager director = null!;

    private LevelRecord kept = new(-1, -1, float.NegativeInfinity);

    protected override void LateUpdate()
    {
        var d = director;
        int level = LevelSelection.LevelSelected;
        bool won = d.LevelCompletePanel.ActiveSelf;
        if (MenuManager.Endless || !LevelNumbers.IsLevel(level) || !(won || d.GameOverPanel.ActiveSelf))
        {
            return;
        }

        var run = won ? new LevelRecord(d.score, GameManager.StarsForTimeLeft(d.Timer), d.Timer) : new LevelRecord(d.score, 0, 0f);
        if (run != kept)
        {
            LevelRecords.Keep(Prefs, level, run);
            kept = run;
        }
    }
}
