using System.Globalization;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>A level button's record on the level board: three stars, lit as many as earned, and the best score.</summary>
public sealed class LevelRecordView : Component
{
    /// <summary>The three stars, left to right.</summary>
    public Image[] stars = [];

    /// <summary>The best score's label.</summary>
    public Label best = null!;

    public Color litColor = Color.White;

    public Color unlitColor = Color.White;

    /// <summary>What the best score reads before the number.</summary>
    public string bestPrefix = "BEST ";

    /// <summary>Shows <paramref name="record"/>; a level never finished shows neither stars nor score.</summary>
    public void Show(LevelRecord? record)
    {
        for (int i = 0; i < stars.Length; i++)
        {
            bool lit = record is { } r && i < r.Stars;
            stars[i].Enabled = record is not null;
            stars[i].Sprite = lit ? Sprite.Star : Sprite.StarOutline;
            stars[i].Color = lit ? litColor : unlitColor;
        }

        best.Enabled = record is not null;
        best.Text = record is { } shown ? bestPrefix + shown.Score.ToString(CultureInfo.InvariantCulture) : "";
    }
}
