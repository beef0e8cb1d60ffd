/*
 * Builds the panels that GameManager shows around play and stores each in the field it is known
 * by, with buttons bound to GameManager's methods. The cards share two helpers: Row lays out the
 * buttons along the bottom and ResultLine makes the blank result labels. The earned stars are a
 * single set on the canvas, used over both result cards, so StarSlots and Stars take their places
 * from the same StarPosition. Build runs once over a canvas and a GameManager, whose fields it
 * fills.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>The gameplay scene's panels: pause, leave, results, loading, rating requests, the final display and the stars.</summary>
internal static class PanelBuilder
{
    // Short enough that the endless rating banner fits below it.
    private static readonly Vector2 ResultCard = new(1100f, 760f);

    /// <summary>
    /// Row gives its buttons this fixed height; their width is worked out from the card and only
    /// capped by the constant below.
    /// </summary>
    private const float ButtonHeight = 100f;
    private const float WidestButton = 420f;

    // Buttons stand this far in from a card's sides and this far apart.
    private const float CardMargin = 60f;
    private const float ButtonGap = 40f;

    // The star row of both result cards, in window reference pixels from the top.
    private const float StarRowTop = 380f;

    /// <summary>
    /// ReplayButtons.Build comes last: it is handed no canvas or panel, only the manager, whose
    /// panel fields the calls before it have filled.
    /// </summary>
    public static void Build(SceneManager s, SceneObject canvas, GameManager d)
    {
        Pause(s, canvas, d);
        Escape(s, canvas, d);
        LevelComplete(s, canvas, d);
        GameOver(s, canvas, d);
        SessionComplete(s, canvas, d);
        Loading(s, canvas, d);
        Review(s, canvas, d);
        Stars(s, canvas, d);
        FinalLevel(s, canvas, d);
        ArcadeReview(s, canvas, d);
        ReplayButtons.Build(s, d);
    }

    private static void Pause(SceneManager s, SceneObject canvas, GameManager d)
    {
        // CardPanel gives back two objects: the whole panel, which GameManager keeps, and the card
        // on it, which holds the contents. The other card panels here use the pair in the same
        // way.
        var (panel, card) = UiKit.CardPanel(s, "PausePanel", canvas, new Vector2(1040f, 620f), "PAUSED", Palette.Text);
        d.PausePanel = panel;
        d.Ptime = UiKit.Text(s, "Ptime", card, "", UiKit.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(880f, 130f), color: Palette.SoftText);
        d.Ptime.Wrap = true;
        // Three buttons on a 1040 card share 1040 - 120 - 80 = 840, so each is 280 wide.
        Row(s, card, ("RESUME", d.Resume, Palette.Success, Sprite.Play), ("RESTART", d.Restart, Palette.Action, Sprite.Restart), ("MENU", d.Menu, Palette.Quiet, Sprite.Home));
        PlaySettingsPanel.Build(s, canvas, panel, card);
    }

    private static void Escape(SceneManager s, SceneObject canvas, GameManager d)
    {
        var (panel, card) = UiKit.CardPanel(s, "EscapePanel", canvas, new Vector2(1000f, 540f), "LEAVE THE GAME?", Palette.Text);
        d.EscapePanel = panel;
        UiKit.Text(s, "Note", card, "This level's progress will be lost.", UiKit.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(880f, 80f), color: Palette.SoftText);
        // NO goes back to the game panel; YES takes the same way out as the MENU buttons. The
        // HUD's leave button opens this panel.
        Row(s, card, ("YES", d.Menu, Palette.Danger, Sprite.Check), ("NO", () => d.PanelSelect(PanelNames.GamePanel), Palette.Action, Sprite.Close));
    }

    private static void LevelComplete(SceneManager s, SceneObject canvas, GameManager d)
    {
        var (panel, card) = UiKit.CardPanel(s, "LevelCompletePanel", canvas, ResultCard, "LEVEL COMPLETE", Palette.Success);
        d.LevelCompletePanel = panel;
        // The outlines stay on the card whatever the result; earned stars are separate objects
        // that appear over them. The outer slots end at 370 on the card, which leaves 60 before
        // the first result line at 430.
        StarSlots(s, card);
        d.CScoreText = ResultLine(s, card, "CScoreText", 430f);
        d.CTimeRemain = ResultLine(s, card, "CTimeRemain", 500f);
        Row(s, card, ("MENU", d.Menu, Palette.Quiet, Sprite.Home), ("RESTART", d.Restart, Palette.Action, Sprite.Restart), ("NEXT", d.next, Palette.Success, Sprite.Play));
    }

    private static void GameOver(SceneManager s, SceneObject canvas, GameManager d)
    {
        var (panel, card) = UiKit.CardPanel(s, "GameOverPanel", canvas, new Vector2(1100f, 640f), "LEVEL FAILED", Palette.Danger);
        d.GameOverPanel = panel;
        // No star row here, so the results start at 230 instead of 430 and the card is shorter.
        d.OScoreText = ResultLine(s, card, "OScoreText", 230f);
        d.OTimeRemain = ResultLine(s, card, "OTimeRemain", 300f);
        Row(s, card, ("MENU", d.Menu, Palette.Quiet, Sprite.Home), ("RETRY", d.Restart, Palette.Action, Sprite.Restart));
        // Placed on the panel and not the card, so its offset counts from the panel's bottom edge,
        // below the card.
        AdButtons.WatchVideo(s, panel, new Vector2(0.5f, 1f), new Vector2(0f, -60f));
    }

    private static void SessionComplete(SceneManager s, SceneObject canvas, GameManager d)
    {
        var (panel, card) = UiKit.CardPanel(s, "SessionCompletePanel", canvas, ResultCard, "TIME'S UP!", Palette.Gold);
        d.SessionCompletePanel = panel;
        StarSlots(s, card);
        d.EScoreText = ResultLine(s, card, "EScoreText", 430f, TextAlignment.Center);
        d.HighScoreText = ResultLine(s, card, "HighScoreText", 500f, TextAlignment.Center);
        d.HighScoreText.Color = Palette.Gold;
        // The caption is worked out once, while the scene is built, from the endless number at
        // that moment; a later change to that number does not alter the button.
        Row(s, card, ("MENU", d.Menu, Palette.Quiet, Sprite.Home), (NextSessionCaption(), d.NextSession, Palette.Success, Sprite.Play));
    }

    /// <summary>The next endless session is played on the other layout: the caption names it.</summary>
    private static string NextSessionCaption() => MenuManager.EndlessNo switch
    {
        1 => "NEXT: VILLAGE",
        2 => "NEXT: FOREST",
        _ => "PLAY AGAIN",
    };

    private static void Loading(SceneManager s, SceneObject canvas, GameManager d)
    {
        var panel = UiKit.Fill(s, "LoadingPanel", canvas);
        // The square backing covers the whole window and takes the pointer, so nothing beneath can
        // be pressed while loading shows.
        UiKit.Backing(panel, Color.FromHex(0x0B1220), radius: 0f, blocksPointer: true);
        UiKit.Icon(s, "Target", panel, Sprite.Target, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(160f, 160f), Palette.Gold);
        UiKit.Text(s, "Loading", panel, "LOADING...", UiKit.HeadingSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(800f, 80f));
        panel.SetActive(false);
        d.LoadingPanel = panel;
    }

    private static void Review(SceneManager s, SceneObject canvas, GameManager d)
    {
        var (panel, card) = UiKit.CardPanel(s, "ReviewPanel", canvas, new Vector2(1100f, 620f), "ENJOYING BOWSHOT?", Palette.Gold);
        d.ReviewPanel = panel;
        var text = UiKit.Text(s, "Ask", card, "You cleared a whole stage! If you like the game, a rating helps us a lot.", UiKit.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(960f, 140f), color: Palette.SoftText);
        text.Wrap = true;
        // LATER leads to the level-complete panel, so putting off the rating still leaves the
        // player at the result, with its NEXT button.
        Row(s, card, ("LATER", () => d.PanelSelect(PanelNames.LevelCompletePanel), Palette.Quiet, Sprite.Close), ("RATE", d.Rate, Palette.Gold, Sprite.Star));
    }

    private static void Stars(SceneManager s, SceneObject canvas, GameManager d)
    {
        // The row hangs on the canvas, filling it, because StarPosition counts from the window's
        // top and not from a card's.
        var row = UiKit.Fill(s, "Stars", canvas);
        d.star = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var star = UiKit.Icon(s, $"Star{i}", row, Sprite.Star, new Vector2(0.5f, 0f), StarPosition(i), new Vector2(150f, 150f), Palette.Gold);
            // Each star is switched off by itself while the row stays active, so any number can be
            // lit one at a time. Index 0 is the leftmost.
            star.SceneObject.SetActive(false);
            d.star[i] = star.SceneObject;
        }
    }

    private static void FinalLevel(SceneManager s, SceneObject canvas, GameManager d)
    {
        var (panel, card) = UiKit.CardPanel(s, "FinalLevel", canvas, new Vector2(1100f, 640f), "CHAMPION!", Palette.Gold);
        d.FinalLevel = panel;
        UiKit.Icon(s, "Trophy", card, Sprite.Trophy, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(150f, 150f), Palette.Gold);
        UiKit.Text(s, "Note", card, "You have won every level of every stage.", UiKit.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(960f, 70f), color: Palette.SoftText);
        // Leads on to the ordinary level-complete result. The routine is named with nameof, so
        // renaming the method cannot leave this stop pointing at an old name.
        Row(s, card, ("CONTINUE", () =>
        {
            // The win started a "Complete" on every frame of its last second; those still waiting would bring the display back.
            d.StopRoutine(nameof(GameManager.Complete));
            panel.SetActive(false);
            d.PanelSelect(PanelNames.LevelCompletePanel);
        }, Palette.Success, Sprite.Play));
    }

    private static void ArcadeReview(SceneManager s, SceneObject canvas, GameManager d)
    {
        // Below the result card, which ends 160 px above the window's bottom.
        var panel = UiKit.Box(s, "ReviewPanelArcadeLevel", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1100f, 112f));
        UiKit.Backing(panel, Palette.Card, 40f, blocksPointer: true);
        UiKit.Text(s, "Ask", panel, "Enjoying the game? Rate it!", UiKit.BodySize, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(560f, 80f), TextAlignment.Left);
        UiKit.Button(s, "Rate", panel, "RATE", d.Rate, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(220f, 84f), Palette.Gold, Sprite.Star);
        // Hides the banner alone; the result card above it is left as it is, which is why this
        // does not go through PanelSelect.
        UiKit.Button(s, "Close", panel, "", () => panel.SetActive(false), new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(84f, 84f), Palette.Quiet, Sprite.Close);
        panel.SetActive(false);
        d.ReviewPanelArcadeLevel = panel;
    }

    /// <summary>
    /// Fits only cards of ResultCard's size, since the card's top is worked out from that constant
    /// and not read from the card; both callers use it.
    /// </summary>
    private static void StarSlots(SceneManager s, SceneObject card)
    {
        // The card's own top is centred on the window, so its row sits where the shared stars appear.
        float cardTop = 540f - ResultCard.Y * 0.5f;
        for (int i = 0; i < 3; i++)
        {
            // Only y needs shifting, because card and window share the same centre line; x stays
            // at -190, 0 or 190.
            var position = StarPosition(i) - new Vector2(0f, cardTop);
            UiKit.Icon(s, $"Slot{i}", card, Sprite.StarOutline, new Vector2(0.5f, 0f), position, new Vector2(150f, 150f), Palette.SoftText.WithAlpha(0.5f));
        }
    }

    /// <summary>The top centre of star <paramref name="i"/> in window reference pixels; the middle one sits a little higher.</summary>
    private static Vector2 StarPosition(int i) => new((i - 1) * 190f, StarRowTop - (i == 1 ? 30f : 0f));

    /// <summary>
    /// The label starts empty, and the caller must keep the returned one in a GameManager field for
    /// its text to be set. Lines are 64 high and the callers set them 70 apart.
    /// </summary>
    private static Label ResultLine(SceneManager s, SceneObject card, string name, float top, TextAlignment alignment = TextAlignment.Left)
    {
        var label = UiKit.Text(s, name, card, "", UiKit.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(900f, 64f), alignment);
        return label;
    }

    /// <summary>A row of buttons along the card's bottom, as wide as the card allows with its margins kept.</summary>
    private static void Row(SceneManager s, SceneObject card, params (string Caption, Action OnClick, Color Color, Sprite Icon)[] buttons)
    {
        // Read from the card's layout, so the card must already have its final size when the row
        // is made.
        float cardWidth = card.GetComponent<RectLayout>()!.Size.X;
        // On an 1100 card, three buttons share 1100 - 120 - 80 = 900, so each is 300 wide. Two
        // would get 470 each and are held to 420.
        float room = cardWidth - 2f * CardMargin - (buttons.Length - 1) * ButtonGap;
        var size = new Vector2(MathF.Min(WidestButton, room / buttons.Length), ButtonHeight);
        float width = buttons.Length * size.X + (buttons.Length - 1) * ButtonGap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, onClick, color, icon) = buttons[i];
            // Works out button centres so that the row is centred on the card. Three buttons of
            // 300 make a row of 980, with centres at -340, 0 and 340; a lone button comes out at
            // 0.
            float x = -width * 0.5f + size.X * 0.5f + i * (size.X + ButtonGap);
            // The object's name is the caption without spaces and colons, as in "NEXTVILLAGE" for
            // "NEXT: VILLAGE", so changing a caption also changes the name that a lookup would
            // need.
            UiKit.Button(s, caption.Replace(" ", "").Replace(":", ""), card, caption, onClick, new Vector2(0.5f, 1f), new Vector2(x, -60f), size, color, icon);
        }
    }
}
