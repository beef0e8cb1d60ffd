using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>Puts a record (three stars and the best score) on every level button of the board, and the board of records beside the level board.</summary>
internal static class LevelRecordViews
{
    // The record runs along the foot of a level card: three stars on the left, the best score on the right.
    private const float StarSide = 40f;
    private const float StarStep = 46f;
    private const float RowFoot = -18f;
    private const float BestSize = 30f;

    /// <summary>Adds a record view to each button of <paramref name="levels"/> (by stage, entry 0 level 1) and the <see cref="LevelRecordBoard"/> to <paramref name="board"/>.</summary>
    public static void Attach(SceneManager s, SceneObject board, SceneObject[][] levels)
    {
        foreach (var stage in levels)
        {
            foreach (var button in stage)
            {
                AddView(s, button);
            }
        }

        var records = board.AddComponent<LevelRecordBoard>();
        records.S1Level = levels[0];
        records.S2Level = levels[1];
        records.S3Level = levels[2];
        records.S4Level = levels[3];
    }

    private static void AddView(SceneManager s, SceneObject button)
    {
        var holder = UiKit.Fill(s, "Record", button);
        var view = holder.AddComponent<LevelRecordView>();
        view.litColor = Palette.Gold;
        view.unlitColor = Palette.SoftText.WithAlpha(0.6f);
        view.stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var star = UiKit.Icon(s, $"Star{i}", holder, Sprite.StarOutline, new Vector2(0.5f, 1f), new Vector2(-100f + i * StarStep, RowFoot), new Vector2(StarSide, StarSide), view.unlitColor);
            star.Enabled = false;
            view.stars[i] = star;
        }

        view.best = UiKit.Text(s, "Best", holder, "", BestSize, new Vector2(0.5f, 1f), new Vector2(80f, RowFoot - 2f), new Vector2(170f, StarSide), TextAlignment.Right, Palette.Gold);
        view.best.Enabled = false;
    }
}
