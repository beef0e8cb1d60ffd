using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>The menu's exit confirmation and its loading panel.</summary>
internal static class DialogPanels
{
    private static readonly Vector2 ButtonSize = new(300f, 100f);

    /// <summary>"QUIT BOWSHOT?" with Yes, and No (which Esc presses too).</summary>
    public static void Exit(SceneManager s, SceneObject canvas, MenuManager m)
    {
        var (panel, card) = UiKit.CardPanel(s, "EscapePanel", canvas, new Vector2(1000f, 540f), "QUIT BOWSHOT?", Palette.Text);
        var scope = panel.GetComponent<Panel>()!;
        scope.FocusScope = true;
        UiKit.Text(s, "Note", card, "Your progress and settings are kept.", UiKit.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(880f, 80f), color: Palette.SoftText);
        // No comes first, so that the focus starts on the answer that keeps the game running.
        scope.BackButton = UiKit.Button(s, "No", card, "NO", m.back, new Vector2(0.5f, 1f), new Vector2(170f, -60f), ButtonSize, Palette.Action, Sprite.Close);
        UiKit.Button(s, "Yes", card, "YES", m.Yes, new Vector2(0.5f, 1f), new Vector2(-170f, -60f), ButtonSize, Palette.Danger, Sprite.Check);
        m.EscapePanel = panel;
    }

    /// <summary>Shown while the gameplay scene loads: the loading picture and a tip.</summary>
    public static void Loading(SceneManager s, SceneObject canvas, MenuManager m)
    {
        var panel = UiKit.Fill(s, "Loadingpanel", canvas);
        UiKit.Backing(panel, Color.FromHex(0x0B1220), radius: 0f, blocksPointer: true);
        var bars = LoadingBars.Add(s, panel, new Vector2(0f, -80f));
        m.LoadingImage = bars.bars[0];
        UiKit.Text(s, "Loading", panel, "LOADING...", UiKit.HeadingSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(800f, 80f));
        UiKit.Text(s, "Tip", panel, "TIP: HOLD THE DRAW FOR A FULL SECOND; THE ARROW FLIES FASTER AND FLATTER", UiKit.SmallSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(1500f, 60f), color: Palette.SoftText);
        panel.SetActive(false);
        m.Loadingpanel = panel;
    }
}
