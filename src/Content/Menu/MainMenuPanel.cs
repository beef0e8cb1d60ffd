/*
 * Builds the main menu's page once: a column at the left with the title, tagline and buttons, and
 * a pill at the top right with the best score. The buttons call straight into the MenuManager,
 * which also receives the finished panel through its MenuPanel field. Nothing is kept here, and
 * the panel is left inactive, so it appears only when something activates it.
 */
using System.Globalization;
using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The main menu: the title with a line that types itself out, the best score, and the buttons
/// Play, Endless, Settings, More Games (a house ad), Rate and Exit (Esc presses Exit).
/// </summary>
internal static class MainMenuPanel
{
    private const string Tagline = "DRAW. AIM. LOOSE.";
    private const float TaglineLetterPause = 0.05f;

    private const float ColumnLeft = 90f;
    private const float ColumnWidth = 640f;
    private const float ButtonWidth = 540f;
    /// <summary>
    /// With a step of 128, buttons 104 high leave a gap of 24, the same as between the two small
    /// buttons in the last row.
    /// </summary>
    private const float ButtonHeight = 104f;
    private const float FirstButton = 350f;
    private const float ButtonStep = 128f;

    /// <summary>
    /// The best score is written into its label once, as passed in; nothing here updates it
    /// afterwards.
    /// </summary>
    public static void Build(SceneManager s, SceneObject canvas, MenuManager m, int bestScore)
    {
        var panel = UiKit.Fill(s, "MenuPanel", canvas);
        var scope = panel.AddComponent<Panel>();
        scope.FocusScope = true;
        m.MenuPanel = panel;

        var column = UiKit.Box(s, "Column", panel, new Vector2(0f, 0.5f), new Vector2(ColumnLeft, 0f), new Vector2(ColumnWidth, 1000f));
        UiKit.Backing(column, Palette.Card.WithAlpha(0.72f), radius: 44f);
        var title = UiKit.Text(s, "Title", column, "BOWSHOT", 112f, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(ColumnWidth, 150f), color: Palette.Gold);
        title.ShadowOffset = new Vector2(6f, 6f);
        // Starts empty because the typer below holds the message and writes it into this label.
        var tagline = UiKit.Text(s, "Tagline", column, "", UiKit.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(ColumnWidth, 60f), color: Palette.SoftText);
        var typer = tagline.SceneObject.AddComponent<TextTyper>();
        typer.message = Tagline;
        typer.letterPause = TaglineLetterPause;
        typer.textComp = tagline;

        // Centres the buttons in the column: (640 - 540) / 2 = 50 on either side.
        float x = (ColumnWidth - ButtonWidth) * 0.5f;
        var size = new Vector2(ButtonWidth, ButtonHeight);
        UiKit.Button(s, "Play", column, "PLAY", m.play, Vector2.Zero, new Vector2(x, FirstButton), size, Palette.Success, Sprite.Play);
        UiKit.Button(s, "EndLess", column, "ENDLESS", m.EndLess, Vector2.Zero, new Vector2(x, FirstButton + ButtonStep), size, Palette.Action, Sprite.Target);
        UiKit.Button(s, "Setting", column, "SETTINGS", m.setting, Vector2.Zero, new Vector2(x, FirstButton + 2 * ButtonStep), size, Palette.Quiet, Sprite.Gear);
        // Takes the fourth row, so the row below counts four steps even though only three buttons
        // are made directly above.
        AdButtons.MoreGames(s, column, Vector2.Zero, new Vector2(x, FirstButton + 3 * ButtonStep), size);

        // Two buttons and a gap of 24 share one full button's width: (540 - 24) / 2 = 258 each.
        // Exit then starts at 50 + 258 + 24 = 332 and ends at 590, flush with the buttons above.
        float half = (ButtonWidth - 24f) * 0.5f;
        var small = new Vector2(half, ButtonHeight * 0.9f);
        // 350 + 4 * 128 + 6 = 868; at 93.6 high the row ends near 962, inside the column's 1000.
        // Another full row would not fit without changing these sizes.
        float lastRow = FirstButton + 4 * ButtonStep + 6f;
        UiKit.Button(s, "Rate", column, "RATE", m.rate, Vector2.Zero, new Vector2(x, lastRow), small, Palette.DeepGold, Sprite.Star);
        scope.BackButton = UiKit.Button(s, "Exit", column, "EXIT", m.Exit, Vector2.Zero, new Vector2(x + half + 24f, lastRow), small, Palette.Danger, Sprite.Power);

        // A child of the panel, not of the column, so it hangs from the screen's right edge and
        // still hides with the menu.
        var best = UiKit.Box(s, "Best", panel, new Vector2(1f, 0f), new Vector2(-60f, 50f), new Vector2(470f, 110f));
        UiKit.Backing(best, Palette.HudBox, radius: 55f);
        UiKit.Icon(s, "Trophy", best, Sprite.Trophy, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(64f, 64f), Palette.Gold);
        UiKit.Text(s, "BestLabel", best, "BEST SCORE", UiKit.SmallSize, new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(220f, 50f), TextAlignment.Left, Palette.SoftText);
        UiKit.Text(s, "BestScore", best, bestScore.ToString(CultureInfo.InvariantCulture), UiKit.HeadingSize, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(160f, 70f), TextAlignment.Right, Palette.Gold);
        panel.SetActive(false);
    }
}
