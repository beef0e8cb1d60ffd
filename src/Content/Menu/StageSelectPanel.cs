/*
 * Builds the stage selection page once and hands its live parts to MenuManager: the page, three
 * locks, the title and description labels and the Continue button. Pressing a card first tells the
 * manager which scene was picked, then has StageCardChoice move the gold rim. Continue and Back
 * only call the manager, so this class keeps no state of its own after building.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The stage selection: four stage cards in a list that scrolls sideways (stages 2 to 4 locked until
/// opened), the chosen stage's title and description, and Continue to its level list.
/// </summary>
internal static class StageSelectPanel
{
    /// <summary>
    /// Indexed by stage - 1 while the cards are built, so it needs an entry for each of the four
    /// stages.
    /// </summary>
    public static readonly string[] StageNames = ["THE MEADOW", "THE FOREST", "THE VILLAGE", "THE CLOSED ROOM"];

    private static readonly Vector2 CardSize = new(560f, 470f);
    /// <summary>
    /// Card width plus a gap of 40. With the first card at 20, the third ends at 1220 + 560 = 1780,
    /// exactly the list's width, so three cards fit before scrolling.
    /// </summary>
    private const float CardStep = 600f;
    private const float ListWidth = 1780f;
    private const float ListTop = 170f;
    private const float RimWidth = 8f;

    public static void Build(SceneManager s, SceneObject canvas, MenuManager m)
    {
        var panel = MenuLook.Page(s, canvas, "Scenepanel", "SELECT A STAGE");
        m.Scenepanel = panel;

        // Position 1 shows stage 1 at the left; 0 the last stage at the right.
        var (bar, content) = MenuLook.SidewaysList(s, panel, "StageList", ListTop, ListWidth, CardSize.Y + 20f, 4 * CardStep + 20f, AxisDirection.RightToLeft, 1f);
        bar.SceneObject.AddComponent<SceneScrolNext>().SceneScrolBar = bar;

        // Slot 0 stays null, since stage 1 gets no lock.
        var locks = new SceneObject[4];
        var choice = content.AddComponent<StageCardChoice>();
        choice.rims = new SceneObject[4];
        for (int stage = 1; stage <= 4; stage++)
        {
            string scene = $"Scene{stage}";
            // The handler needs its own copy: a for loop has a single variable, which would be 5
            // by the time a card is pressed, and Choose(5) would hide all the rims.
            int chosen = stage;
            var at = new Vector2(20f + (stage - 1) * CardStep, 10f);
            // Made before the card so that it lies behind it, and 8 larger on each side. It runs
            // from 2 to 488 down the list's height of 490, so a wider rim would need a taller
            // list.
            var rim = UiKit.Box(s, $"Stage{stage}Rim", content, Vector2.Zero, at - new Vector2(RimWidth, RimWidth), CardSize + new Vector2(2f * RimWidth, 2f * RimWidth));
            // Adding the rim width to the card's corner radius keeps the gold band even round the
            // corners.
            UiKit.Backing(rim, Palette.Gold, radius: 36f + RimWidth);
            rim.SetActive(false);
            choice.rims[stage - 1] = rim;
            var card = UiKit.Button(s, $"Stage{stage}", content, "", () =>
            {
                m.SceneSelection(scene);
                choice.Choose(chosen);
            }, Vector2.Zero, at, CardSize, MenuLook.CardColor);
            card.CornerRadius = 36f;
            var picture = UiKit.Box(s, "Picture", card.SceneObject, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(CardSize.X - 36f, 320f)).AddComponent<Image>();
            picture.Picture = new StagePicture(stage);
            UiKit.Text(s, "Number", card.SceneObject, $"STAGE {stage}", UiKit.SmallSize, new Vector2(0.5f, 1f), new Vector2(0f, -88f), new Vector2(CardSize.X, 40f), color: Palette.Gold);
            UiKit.Text(s, "Name", card.SceneObject, StageNames[stage - 1], UiKit.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(CardSize.X, 56f));
            if (stage > 1)
            {
                locks[stage - 1] = MenuLook.Lock(s, card.SceneObject, $"S{stage}lock", card.CornerRadius, 130f, $"WIN STAGE {stage - 1} TO OPEN", 0.62f);
            }
        }

        (m.S2lock, m.S3lock, m.S4lock) = (locks[1], locks[2], locks[3]);

        var info = UiKit.Box(s, "Info", panel, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(ListWidth, 250f));
        UiKit.Backing(info, Palette.Card, radius: 36f);
        // These opening texts stand until the labels, now held by the manager, are given others.
        m.StagenoText = UiKit.Text(s, "StagenoText", info, "CHOOSE A STAGE", UiKit.HeadingSize, Vector2.Zero, new Vector2(50f, 30f), new Vector2(1200f, 70f), TextAlignment.Left, Palette.Gold);
        m.StageDes = UiKit.Text(s, "StageDes", info, "Pick a card to see the stage, then press Continue.", UiKit.SmallSize, Vector2.Zero, new Vector2(50f, 110f), new Vector2(1230f, 120f), TextAlignment.TopLeft, Palette.SoftText);
        m.StageDes.Wrap = true;
        m.ContinueButton = UiKit.Button(s, "ContinueButton", info, "CONTINUE", m.Continue, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(400f, 116f), Palette.Success, Sprite.Play);
        // Starts disabled because no stage is chosen when the page is built.
        m.ContinueButton.Interactable = false;
        MenuLook.Back(s, panel, m.back);
    }
}
