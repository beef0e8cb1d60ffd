/*
 * Builds the in-game HUD under one full-size panel and hands each live element to the object that
 * drives it. Labels, gauges and the panel go into GameManager's fields, the arrow count goes to
 * the bow, and the fire button to the player's touch controls. Helpers add the sight pin, landing
 * rings and first-play hint, whose own components update them afterwards. Build needs a finished
 * PlayerRig, with pool and settings in place, and a parent that lies within a Canvas.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;
using Bowshot.TouchControls;

namespace Bowshot.Content;

/// <summary>The in-game HUD: score, ten-point hits, clock, arrows, the draw gauges, the fire and pause buttons, the crosshair.</summary>
internal static class HudBuilder
{
    /// <summary>What the HUD draws over the player's own view: the crosshair, the sight pin, the landing rings.</summary>
    public static readonly string[] AimOverlay = ["Crosshair", "Sight", "LandingMarks"];

    /// <summary>
    /// Full scale of the Force gauge, which also starts at this value; the label beside it starts
    /// at "10.0" to match.
    /// </summary>
    private const float ForceRange = 10f;

    /// <summary>
    /// Returns the same panel it stores in GamePanel. Positions are offsets from the anchor given
    /// before them, with y downward: (0, 0) is the parent's top left and (1, 1) its bottom right,
    /// so elements held to the right or bottom take negative offsets.
    /// </summary>
    public static SceneObject Build(SceneManager s, SceneObject canvas, GameManager d, PlayerRig rig)
    {
        var hud = UiKit.Fill(s, "GamePanel", canvas);
        d.GamePanel = hud;

        var scoreBox = UiKit.Box(s, "ScoreBox", hud, Vector2.Zero, new Vector2(40f, 36f), new Vector2(600f, 160f));
        UiKit.Backing(scoreBox, Palette.HudBox, 30f);
        d.Scoretext = UiKit.Text(s, "Scoretext", scoreBox, "", 42f, Vector2.Zero, new Vector2(32f, 18f), new Vector2(560f, 60f), TextAlignment.Left);
        UiKit.Icon(s, "TenIcon", scoreBox, Sprite.Target, Vector2.Zero, new Vector2(32f, 92f), new Vector2(48f, 48f), Palette.Gold);
        d.targetRemaintext = UiKit.Text(s, "targetRemaintext", scoreBox, "", 40f, Vector2.Zero, new Vector2(70f, 86f), new Vector2(480f, 60f), TextAlignment.Left, Palette.Gold);

        var clock = UiKit.Box(s, "ClockBox", hud, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(380f, 96f));
        UiKit.Backing(clock, Palette.HudBox, 48f);
        d.TimeText = UiKit.Text(s, "TimeText", clock, "", 54f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 80f));

        var pause = UiKit.Button(s, "PauseButton", hud, "", d.Pause, new Vector2(1f, 0f), new Vector2(-40f, 36f), new Vector2(116f, 116f), Palette.HudBox);
        UiKit.Icon(s, "Icon", pause.SceneObject, Sprite.Pause, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f), Palette.Text);

        // The way out: the same leave-game confirmation that Esc opens.
        var leave = UiKit.Button(s, "LeaveButton", hud, "", () => d.PanelSelect(PanelNames.EscapePanel), new Vector2(1f, 0f), new Vector2(-176f, 36f), new Vector2(116f, 116f), Palette.HudBox);
        // The button holding this icon stands at -176 because the pause button takes 40 of margin
        // and 116 of width, and 20 more keeps the two apart.
        UiKit.Icon(s, "Icon", leave.SceneObject, Sprite.Home, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f), Palette.Text);

        var quiver = UiKit.Box(s, "ArrowsBox", hud, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(300f, 128f));
        UiKit.Backing(quiver, Palette.HudBox, 30f);
        UiKit.Icon(s, "ArrowIcon", quiver, Sprite.ArcheryArrow, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(84f, 84f), Palette.Text);
        // This label belongs to the weapon and not to GameManager, unlike the score and clock; it
        // stays blank until something writes the count.
        rig.Bow.ammotext = UiKit.Text(s, "ammotext", quiver, "", 68f, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(160f, 100f), TextAlignment.Left);

        // Left of centre, clear of the bow held low on the right.
        var gauges = UiKit.Box(s, "Gauges", hud, new Vector2(0.5f, 1f), new Vector2(-140f, -44f), new Vector2(720f, 120f));
        UiKit.Backing(gauges, Palette.HudBox, 30f);
        // The power gauge fills a step a held tick, so this range fills it in the time a full draw takes.
        float powerRange = rig.Settings.MaxHoldTime * TickClock.TicksPerSecond * GameManager.PowerStep;
        // Starts empty, with its range taken from the bow's settings. A hold of 2 seconds at 50
        // ticks a second and a step of 0.1, for example, would give a range of 2 * 50 * 0.1 = 10.
        d.Power = Gauge(s, "Power", gauges, new Vector2(-60f, -22f), new Vector2(520f, 34f), powerRange, 0f, Palette.Gold);
        d.Force = Gauge(s, "Force", gauges, new Vector2(-60f, 26f), new Vector2(520f, 16f), ForceRange, ForceRange, Palette.Success);
        // The gauges are 520 wide and centred 60 left of the middle, so they end at +200. This
        // label is 130 wide and ends 30 inside the 720 box, so it begins at +200 and just clears
        // them.
        d.SliderValue = UiKit.Text(s, "SliderValue", gauges, "10.0", 44f, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(130f, 70f), TextAlignment.Right);

        // The click action is null because shooting needs a press that is held and let go; the
        // FireButton component added below is what the controls are given instead.
        var fire = UiKit.Button(s, "FireButton", hud, "", null, new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(230f, 230f), Palette.Danger.WithAlpha(0.85f));
        UiKit.Icon(s, "Icon", fire.SceneObject, Sprite.ArcheryArrow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f), Palette.Text);
        d.FireButton = fire.SceneObject;
        rig.Controls.fireButton = fire.SceneObject.AddComponent<FireButton>();
        rig.Controls.CapturePanel = hud;

        // "Crosshair", and the "Sight" and "LandingMarks" objects made by the next two calls, are
        // the names listed in AimOverlay, so a rename has to be made in both places.
        UiKit.Icon(s, "Crosshair", hud, Sprite.Crosshair, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), Palette.Text.WithAlpha(0.95f));
        SightPin(s, hud, rig);
        LandingMarks(s, hud, rig);
        Hint(s, hud, rig);
        var marker = UiKit.Icon(s, "HitMarker", hud, Sprite.Close, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f), Palette.Gold);
        // Only the image is switched off; its scene object stays active, because it also carries
        // the HitMarker component that is given this image.
        marker.Enabled = false;
        var hitMarker = marker.SceneObject.AddComponent<HitMarker>();
        hitMarker.player = rig.FirstPerson;
        hitMarker.marker = marker;
        return hud;
    }

    /// <summary>The first-play card of the controls: under the clock, between the score and the buttons, above the crosshair.</summary>
    private static void Hint(SceneManager s, SceneObject hud, PlayerRig rig)
    {
        const float Width = 600f;
        const float LineHeight = 38f;
        var holder = s.Create("ControlsHint", hud);
        // The component sits on the holder and not on the card, so hiding the card does not switch
        // off the object that runs the hint.
        var hint = holder.AddComponent<ControlsHint>();
        hint.bow = rig.Bow;
        (string Key, string Does)[] lines =
        [
            ("AIM", "move the mouse"),
            ("DRAW", "hold the left button or Space"),
            ("LOOSE", "let go: a full draw flies flatter"),
            ("GOLD PIN", "where the arrow will land"),
            ("P / ESC", "pause / leave"),
        ];
        // Five lines give 24 + 5 * 38 + 84 = 298, so the card runs from 150 to 448. That leaves 18
        // under the clock, which ends at 132, and clears the crosshair, whose top is at 508 in a
        // 1080 high window. A sixth line would still fit.
        var card = UiKit.Box(s, "Card", holder, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(Width, 24f + lines.Length * LineHeight + 84f));
        UiKit.Backing(card, Palette.Card, 28f);
        hint.card = card;
        for (int i = 0; i < lines.Length; i++)
        {
            // The last line starts at 20 + 4 * 38 = 172 and ends at 210, ten above the button.
            // Keys fill 24 to 174, aligned right; descriptions start at 194 and end 24 short of
            // the card's edge.
            float top = 20f + i * LineHeight;
            UiKit.Text(s, $"Key{i}", card, lines[i].Key, UiKit.SmallSize * 0.85f, Vector2.Zero, new Vector2(24f, top), new Vector2(150f, LineHeight), TextAlignment.Right, Palette.Gold)
                .ShrinkToFit = true;
            UiKit.Text(s, $"Does{i}", card, lines[i].Does, UiKit.SmallSize * 0.85f, Vector2.Zero, new Vector2(194f, top), new Vector2(Width - 218f, LineHeight), TextAlignment.Left)
                .ShrinkToFit = true;
        }

        // Dismiss also stores that the hint was seen, so the button has the same lasting effect as
        // Enter or a first shot.
        UiKit.Button(s, "GotIt", card, "GOT IT", hint.Dismiss, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(220f, 60f), Palette.Success, Sprite.Check);
    }

    /// <summary>The pin under the crosshair where the arrow would land, and the distance beside it.</summary>
    private static void SightPin(SceneManager s, SceneObject hud, PlayerRig rig)
    {
        var sight = s.Create("Sight", hud);
        var aid = sight.AddComponent<SightAid>();
        aid.bow = rig.Bow;
        aid.view = rig.Camera.GetComponent<Camera>()!;
        // Found by walking up from the HUD, so the HUD must already hang under the canvas when
        // this runs.
        aid.canvas = hud.GetComponentInParent<Canvas>()!;
        aid.color = Palette.Gold;
        aid.pin = UiKit.Icon(s, "Pin", sight, Sprite.Circle, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f), Palette.Gold);
        aid.pin.Enabled = false;
        aid.range = UiKit.Text(s, "Range", sight, "", UiKit.SmallSize * 0.8f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 34f), TextAlignment.Left, Palette.Gold);
        // With the pivot at the left middle, the label's position is where its text begins, so a
        // longer distance grows away from the pin and not over it.
        aid.range.GetComponent<RectLayout>()!.Pivot = new Vector2(0f, 0.5f);
        aid.range.Enabled = false;
    }

    /// <summary>Rings over the view where the last arrows landed.</summary>
    private static void LandingMarks(SceneManager s, SceneObject hud, PlayerRig rig)
    {
        // Must stay above zero, as LandingMarkers wraps its index by the number of rings. With
        // six, the seventh landing takes over the first ring.
        const int Kept = 6;
        var holder = s.Create("LandingMarks", hud);
        var marks = holder.AddComponent<LandingMarkers>();
        // Pool and index both come from the bow, so the rings follow the very arrows it shoots;
        // PlayerRig.Build has set them by now.
        marks.pool = rig.Bow.objectPool;
        marks.poolIndex = rig.Bow.projectilePoolIndex;
        marks.view = rig.Camera.GetComponent<Camera>()!;
        marks.canvas = hud.GetComponentInParent<Canvas>()!;
        marks.scoredColor = Palette.Gold;
        marks.missColor = Palette.Text;
        // LandingMarkers sizes its marks from this array in Start, so the array has to be filled
        // before then. The size and colour given to each ring are only a beginning: they are
        // rewritten whenever a mark is shown.
        marks.rings = new Image[Kept];
        for (int i = 0; i < Kept; i++)
        {
            marks.rings[i] = UiKit.Icon(s, $"Mark{i}", holder, Sprite.Marker, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(marks.size), Palette.Text);
        }
    }

    /// <summary>
    /// A slider used purely as a display: without a handle and not interactable, it moves only when
    /// code sets its value. The range is set before the value, so the starting value is meant for
    /// the new range.
    /// </summary>
    private static Slider Gauge(SceneManager s, string name, SceneObject parent, Vector2 position, Vector2 size, float max, float value, Color fill)
    {
        var slider = UiKit.Box(s, name, parent, new Vector2(0.5f, 0.5f), position, size).AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = max;
        slider.Value = value;
        slider.Interactable = false;
        slider.ShowHandle = false;
        slider.FillColor = fill;
        return slider;
    }
}
