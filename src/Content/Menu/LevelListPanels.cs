/*
 * Builds one hidden page per stage, each with a title, a progress pill, a sideways list of level
 * cards and a back button. Build works through the stages in order, and Progress, Card and Line
 * make the parts of a page. Nothing is kept here: the cards, locks, count labels and stars go to
 * the LevelSelection board, and the pages to the MenuManager, through their public fields. Stages
 * and levels count from 1 while the arrays count from 0, hence the "- 1" and "- 2" in the indexes.
 * The scrollers come last, since each needs the bars of all the stages.
 */
using System.Globalization;
using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The four level lists: five level cards each in a list that scrolls sideways, locks over the
/// levels not yet open, the stage's star and its count of levels done. The fifth level's card is
/// light, tinted by the board (gold once the very last level is won).
/// </summary>
internal static class LevelListPanels
{
    private static readonly Vector2 CardSize = new(400f, 600f);
    /// <summary>
    /// The distance from one card's left edge to the next: a 400 wide card and a gap of 40.
    /// </summary>
    private const float CardStep = 440f;
    private const float ListWidth = 1780f;
    private const float ListTop = 190f;
    private const string Hint = "WIN A LEVEL TO OPEN THE NEXT. THE FINAL LEVEL OF A STAGE OPENS THE NEXT STAGE.";
    private const float CardRadius = 36f;

    private static readonly Color DarkText = Color.FromHex(0x1E293B);
    /// <summary>
    /// Translucent veils instead of solid colours, so that the card's face shows through the button
    /// in each state.
    /// </summary>
    private static readonly Color HoverVeil = Color.White.WithAlpha(0.14f);
    private static readonly Color PressVeil = Color.Black.WithAlpha(0.2f);

    /// <summary>
    /// Expects exactly four stages: with fewer, the indexes up to 3 below would fail, and a fifth
    /// would overwrite the fourth's entries in the switch's default case.
    /// </summary>
    public static void Build(SceneManager s, SceneObject canvas, MenuManager m, LevelSelection board)
    {
        var panels = new SceneObject[LevelNumbers.Stages];
        var lists = new SceneObject[LevelNumbers.Stages];
        var bars = new ScrollBar[LevelNumbers.Stages];
        var stars = new SceneObject[LevelNumbers.Stages];
        for (int stage = 1; stage <= LevelNumbers.Stages; stage++)
        {
            var panel = MenuLook.Page(s, canvas, MenuPanelNames.LevelList(stage), $"STAGE {stage}: {StageSelectPanel.StageNames[stage - 1]}");
            panels[stage - 1] = panel;
            var (count, star) = Progress(s, panel);
            stars[stage - 1] = star;
            // The view is 20 taller than the cards, which start 10 down, so 10 stays free above
            // and below. With five levels the content is 5 * 440 + 20 = 2220 wide in a view of
            // 1780, which leaves 440, one card step, to scroll. Position 0 starts the list at
            // level 1.
            var (bar, content) = MenuLook.SidewaysList(s, panel, "LevelList", ListTop, ListWidth, CardSize.Y + 20f, LevelNumbers.LevelsPerStage * CardStep + 20f, AxisDirection.LeftToRight, 0f);
            bars[stage - 1] = bar;
            lists[stage - 1] = content;

            var buttons = new SceneObject[LevelNumbers.LevelsPerStage];
            // One entry fewer than the cards, because a stage's first level has no lock of its
            // own: entry 0 belongs to level 2.
            var locks = new SceneObject[LevelNumbers.LevelsPerStage - 1];
            for (int level = 1; level <= LevelNumbers.LevelsPerStage; level++)
            {
                // Stage and level in one number, so level 3 of stage 2 is 23. This stays
                // unambiguous only while a stage has at most nine levels.
                int number = stage * 10 + level;
                var card = Card(s, content, stage, level, Chooser(board, stage, number));
                buttons[level - 1] = card;
                if (level > 1)
                {
                    // The note names the level just before this one: the lock on 2-3 says "WIN
                    // LEVEL 2-2". It is added after the card's own texts and starts inactive, so a
                    // card looks open until its lock is switched on through the board's array.
                    var locked = MenuLook.Lock(s, card, "Lock", CardRadius, 120f, $"WIN LEVEL {stage}-{level - 1}", 0.88f);
                    locked.SetActive(false);
                    locks[level - 2] = locked;
                }
            }

            // The board has separate fields for each stage, so the same three values go to a
            // different set each time round.
            switch (stage)
            {
                case 1:
                    (board.S1Level, board.S1LevelLock, board.S1LevelCopletedText) = (buttons, locks, count);
                    break;
                case 2:
                    (board.S2Level, board.S2LevelLock, board.S2LevelCopletedText) = (buttons, locks, count);
                    break;
                case 3:
                    (board.S3Level, board.S3LevelLock, board.S3LevelCopletedText) = (buttons, locks, count);
                    break;
                default:
                    (board.S4Level, board.S4LevelLock, board.S4LevelCopletedText) = (buttons, locks, count);
                    break;
            }

            UiKit.Text(s, "Hint", panel, Hint, UiKit.SmallSize, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(ListWidth, 50f), color: Palette.SoftText);
            MenuLook.Back(s, panel, m.back);
        }

        board.StageStar = stars;
        (m.S1LevelSelectionpanel, m.S2LevelSelectionpanel, m.S3LevelSelectionpanel, m.S4LevelSelectionpanel) = (panels[0], panels[1], panels[2], panels[3]);

        // One per list, so each acts when its own list first appears.
        foreach (var list in lists)
        {
            // Each scroller gets all four bars, not just its own list's, so this can run only once
            // the loop above has filled the array.
            var scroller = list.AddComponent<ScrolToNextLevel>();
            (scroller.Stage1, scroller.Stage2, scroller.Stage3, scroller.Stage4) = (bars[0], bars[1], bars[2], bars[3]);
        }
    }

    /// <summary>
    /// Picks the board method for the stage now and calls it at the click. The number arrives as a
    /// parameter, so each card's action keeps its own value rather than sharing the loop's.
    /// </summary>
    private static Action Chooser(LevelSelection board, int stage, int number) => stage switch
    {
        1 => () => board.S1LevelSelect(number),
        2 => () => board.S2LevelSelect(number),
        3 => () => board.S3LevelSelect(number),
        _ => () => board.S4LevelSelect(number),
    };

    /// <summary>The stage's star (shown once the stage is done) over an empty one, and its count text.</summary>
    private static (Label Count, SceneObject Star) Progress(SceneManager s, SceneObject panel)
    {
        var box = UiKit.Box(s, "Progress", panel, new Vector2(1f, 0f), new Vector2(-60f, 40f), new Vector2(380f, 110f));
        UiKit.Backing(box, Palette.HudBox, radius: 55f);
        // The empty star has the same place and size as the gold one made after it, so switching
        // the gold one on covers it exactly.
        UiKit.Icon(s, "StarSlot", box, Sprite.StarOutline, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(76f, 76f), Palette.SoftText.WithAlpha(0.6f));
        var star = UiKit.Icon(s, "StageStar", box, Sprite.Star, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(76f, 76f), Palette.Gold).SceneObject;
        star.SetActive(false);
        UiKit.Text(s, "Done", box, "DONE", UiKit.SmallSize * 0.8f, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(100f, 40f), TextAlignment.Left, Palette.SoftText);
        // Left empty here; the label is returned so that the board can hold it and fill in the
        // count.
        var count = UiKit.Text(s, "Count", box, "", UiKit.HeadingSize, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(160f, 70f), TextAlignment.Right, Palette.Gold);
        return (count, star);
    }

    /// <summary>One level's card: its face (an image, tinted by the board on the fifth), then the button over it, then its texts.</summary>
    private static SceneObject Card(SceneManager s, SceneObject content, int stage, int level, Action choose)
    {
        bool final = level == LevelNumbers.LevelsPerStage;
        // Placed from the content's top-left corner: level 1 at 20, level 3 at 20 + 2 * 440 = 900.
        var card = UiKit.Box(s, $"Level{stage * 10 + level}", content, Vector2.Zero, new Vector2(20f + (level - 1) * CardStep, 10f), CardSize);
        var face = card.AddComponent<Image>();
        face.Sprite = Sprite.RoundedRectangle;
        face.CornerRadius = CardRadius;
        face.Color = final ? Color.White : MenuLook.CardColor;
        var button = card.AddComponent<Button>();
        button.OnClick = choose;
        button.CornerRadius = CardRadius;
        // Clear at rest, so the face's colour, including a tint set later on the final card, is
        // what the player sees.
        button.NormalColor = Color.Clear;
        button.HoverColor = HoverVeil;
        button.PressedColor = PressVeil;

        var ink = final ? DarkText : Palette.Text;
        Line(s, card, "Label", final ? "FINAL LEVEL" : "LEVEL", UiKit.SmallSize, 44f, final ? Palette.DeepGold : Palette.SoftText);
        Line(s, card, "Number", $"{stage}-{level}", 120f, 96f, ink);
        // Without a summary for the level, the card simply goes without these three lines and
        // keeps its label, number and badge.
        if (LevelSummary.TryGet(stage * 10 + level, out var summary))
        {
            Line(s, card, "Goal", $"GOAL {summary.GoalScore.ToString(CultureInfo.InvariantCulture)}", UiKit.SmallSize, 290f, ink);
            Line(s, card, "Arrows", $"{summary.Arrows.ToString(CultureInfo.InvariantCulture)} ARROWS", UiKit.SmallSize, 342f, ink);
            Line(s, card, "Time", $"{summary.Seconds.ToString("0", CultureInfo.InvariantCulture)} SECONDS", UiKit.SmallSize, 394f, ink);
        }

        // Above the foot, where the level's record shows once it has been played.
        UiKit.Icon(s, "Badge", card, final ? Sprite.Trophy : Sprite.Target, new Vector2(0.5f, 1f), new Vector2(0f, -78f), new Vector2(84f, 84f), final ? Palette.DeepGold : Color.White);
        return card;
    }

    /// <summary>
    /// Centres a line across the card's full width, in a box 1.3 times as tall as the text. The
    /// number, 120 in size and 96 down, thus ends at 96 + 156 = 252, clear of the goal line at 290.
    /// The shadow is turned off for dark and light ink alike.
    /// </summary>
    private static void Line(SceneManager s, SceneObject card, string name, string text, float size, float top, Color color)
    {
        var label = UiKit.Text(s, name, card, text, size, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(CardSize.X, size * 1.3f), color: color);
        label.ShadowColor = Color.Clear;
    }
}
