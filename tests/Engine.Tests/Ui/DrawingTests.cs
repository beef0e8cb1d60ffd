/*
 * Checks what the UI paints by building widgets in a UiScene, letting a frame or an input helper
 * bring them up to date, and reading the calls that Draw records. Tests compare the kind, box,
 * colour and order of those calls. Expected text sizes rest on the recording painter's measure,
 * half the font size per character. Blend and Overlap work out colours and areas here in the test,
 * so that the veil can be judged by its result on screen.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class DrawingTests
{
    [Fact]
    public void Widgets_are_drawn_parent_first_in_hierarchy_order_canvas_by_canvas()
    {
        using var ui = new UiScene(build: s =>
        {
            var panel = s.Box("Panel", Vector2.Zero, new Vector2(800f, 600f));
            panel.AddComponent<Panel>().Color = Color.Red;
            var button = s.Box("Button", new Vector2(10f, 10f), new Vector2(300f, 100f), panel);
            button.AddComponent<Button>().NormalColor = Color.Green;
            button.AddComponent<Label>().Text = "PLAY";
            s.Box("Icon", new Vector2(500f, 10f), new Vector2(50f, 50f), panel).AddComponent<Image>().Color = Color.Blue;
            // A second canvas, which its higher SortOrder puts after everything on the first.
            var overlay = s.Runtime.Scenes.Create("Overlay");
            overlay.AddComponent<Canvas>().SortOrder = 1;
            s.Box("Shade", Vector2.Zero, new Vector2(10f, 10f), overlay).AddComponent<Image>().Color = Color.Black;
        });
        ui.Frame();

        var calls = ui.Draw().Calls;

        // The label sits on the button's own object, so its text comes straight after that
        // background and before the button's sibling, the icon. White is the label's colour when
        // none is set.
        Assert.Equal(
            [("FillRect", Color.Red), ("FillRoundedRect", Color.Green), ("DrawText", Color.White), ("FillRect", Color.Blue), ("FillRect", Color.Black)],
            calls.Select(c => (c.Kind, c.Color)));
    }

    [Fact]
    public void A_hidden_panel_draws_nothing_and_a_disabled_label_is_not_drawn()
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", Vector2.Zero, new Vector2(800f, 600f));
        panel.AddComponent<Panel>().Color = Color.Red;
        ui.Box("Score", new Vector2(10f, 10f), new Vector2(300f, 50f), panel).AddComponent<Label>().Text = "SCORE";
        var time = ui.Box("Time", new Vector2(10f, 100f), new Vector2(300f, 50f)).AddComponent<Label>();
        time.Text = "TIME REMAINING";
        ui.Frame();

        // The score goes with its parent panel, while the time label lies outside the panel and is
        // only disabled. No frame runs after these changes, so Draw itself has to respect them.
        panel.SetActive(false);
        time.Enabled = false;

        Assert.Empty(ui.Draw().Calls);
    }

    /// <summary>
    /// The expected point is the top left corner of the text, not of the label. Center gives 200 −
    /// 80 = 120 and 150 − 20 = 130; BottomRight gives 140 and 160.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 100f)]
    [InlineData(TextAlignment.Center, 200f - 80f, 150f - 20f)]
    [InlineData(TextAlignment.BottomRight, 300f - 160f, 200f - 40f)]
    public void A_label_places_its_text_by_its_alignment_and_scales_its_font_with_the_canvas(TextAlignment alignment, float x, float y)
    {
        // At 960×540 the canvas scale is 0.5: a 400×200 box at (200, 200) lands at (100, 100), 200×100,
        // and the 80-pixel text is 40 high and 8 × 20 = 160 wide in the recording painter.
        using var ui = new UiScene(960, 540);
        var label = ui.Box("Title", new Vector2(200f, 200f), new Vector2(400f, 200f)).AddComponent<Label>();
        // Both blanks count towards the eight characters and must reach the painter unchanged.
        label.Text = "STAGE  1";
        label.FontSize = 80f;
        label.Alignment = alignment;
        ui.Frame();

        var text = Assert.Single(ui.Draw().Texts);

        Assert.Equal("STAGE  1", text.Text);
        Assert.Equal(40f, text.FontSize);
        Assert.Equal(x, text.Box.X, 3);
        Assert.Equal(y, text.Box.Y, 3);
    }

    /// <summary>
    /// PLAY is 80 pixels wide and fits. PLAY AGAIN is 200, so it shrinks by 150 / 200 to size 30.
    /// The last caption has 22 characters, 440 pixels, and would need about 13.6, so it stops at
    /// half of 40 and stays wider than its box.
    /// </summary>
    [Theory]
    [InlineData("PLAY", false, 40f)]
    [InlineData("PLAY", true, 40f)]
    [InlineData("PLAY AGAIN", false, 40f)]
    [InlineData("PLAY AGAIN", true, 30f)]
    [InlineData("PLAY THE VILLAGE RANGE", true, 20f)]
    public void A_label_that_shrinks_to_fit_draws_a_line_too_wide_for_it_smaller_but_never_below_half(string caption, bool shrink, float drawnSize)
    {
        // 40-pixel text measures 20 pixels a character; the box is 150 pixels wide.
        using var ui = new UiScene();
        var label = ui.Box("Caption", Vector2.Zero, new Vector2(150f, 60f)).AddComponent<Label>();
        label.Text = caption;
        label.FontSize = 40f;
        label.ShrinkToFit = shrink;
        ui.Frame();

        var text = Assert.Single(ui.Draw().Texts);
        Assert.Equal(drawnSize, text.FontSize, 3);
        // A second frame must give the same size: the shrink starts from FontSize and does not
        // build up on the size drawn before.
        ui.Frame();
        Assert.Equal(drawnSize, Assert.Single(ui.Draw().Texts).FontSize, 3);
    }

    [Fact]
    public void A_wrapping_label_breaks_between_words_at_its_width_and_keeps_inner_blanks()
    {
        using var ui = new UiScene();
        // 20-pixel text measures 10 pixels a character: 160 pixels hold 16 characters.
        var label = ui.Box("Description", Vector2.Zero, new Vector2(160f, 400f)).AddComponent<Label>();
        label.FontSize = 20f;
        label.Wrap = true;
        label.Alignment = TextAlignment.TopLeft;
        label.Text = "IN THIS LEVEL YOU HAVE BEAUTIFUL  ENVIRONMENT\nTARGETS";
        ui.Frame();

        // IN THIS LEVEL has 13 characters and YOU would make it 17, so the line breaks there.
        // BEAUTIFUL, two blanks and ENVIRONMENT would make 22; the blanks at that break are
        // dropped. TARGETS would start a new line in any case, because of the line feed.
        var lines = ui.Draw().Texts.Select(t => t.Text).ToList();

        Assert.Equal(["IN THIS LEVEL", "YOU HAVE", "BEAUTIFUL", "ENVIRONMENT", "TARGETS"], lines);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_cut()
    {
        using var ui = new UiScene();
        var label = ui.Box("Narrow", Vector2.Zero, new Vector2(50f, 400f)).AddComponent<Label>();
        label.FontSize = 20f;
        label.Wrap = true;
        label.Text = "ABCDEFGHIJKL";
        ui.Frame();

        // Fifty pixels hold five characters of 10 pixels, so twelve letters fall into 5, 5 and 2.
        Assert.Equal(["ABCDE", "FGHIJ", "KL"], ui.Draw().Texts.Select(t => t.Text));
    }

    /// <summary>
    /// The test sets no colours on the button, so these are its defaults for each look.
    /// </summary>
    [Theory]
    [InlineData("normal", 0x2F80C8u)]
    [InlineData("hover", 0x4A9BE0u)]
    [InlineData("pressed", 0x1F5E98u)]
    [InlineData("unclickable", 0x6B7280u)]
    public void A_button_is_drawn_in_the_colour_of_its_look_and_an_unclickable_ones_contents_are_dimmed(string state, uint rgb)
    {
        using var ui = new UiScene();
        var obj = ui.Box("Button", new Vector2(100f, 100f), new Vector2(300f, 100f));
        var button = obj.AddComponent<Button>();
        // The caption is a child object, which shows that dimming reaches what lies under the
        // button and not just the button's own drawing.
        var caption = ui.Runtime.Scenes.Create("Caption", obj).AddComponent<Label>();
        caption.Text = "NEXT";
        switch (state)
        {
            case "hover":
                // This point lies inside the button, which spans 100 to 400 across and 100 to 200
                // down.
                ui.MoveTo(new Vector2(200f, 150f));
                break;
            case "pressed":
                ui.Press(new Vector2(200f, 150f));
                break;
            case "unclickable":
                button.Interactable = false;
                ui.Frame();
                break;
            default:
                ui.Frame();
                break;
        }

        var calls = ui.Draw().Calls;

        var background = calls.First(c => c.Kind == "FillRoundedRect");
        Assert.Equal(Color.FromHex(rgb).R, background.Color.R, 4);
        Assert.Equal(Color.FromHex(rgb).B, background.Color.B, 4);
        var text = Assert.Single(calls, c => c.Kind == "DrawText");
        // Compares two truths: the text must be both darker and partly transparent when the button
        // is unclickable, and must not be both in any other state.
        Assert.Equal(state == "unclickable", text.Color.R < 0.9f && text.Color.A < 1f);
    }

    [Fact]
    public void The_focus_ring_shows_around_the_focused_widget_after_keyboard_navigation_only()
    {
        using var ui = new UiScene();
        var (play, _) = ui.CountingButton("Play", new Vector2(100f, 100f), new Vector2(300f, 100f));
        ui.Frame();

        ui.Tap(Key.Tab);
        var ring = Assert.Single(ui.Draw().Calls, c => c.Kind == "StrokeRoundedRect");
        Assert.Equal(ui.Runtime.Ui.FocusColor, ring.Color);
        // The ring has to lie outside the button on all four sides, so that it does not cover the
        // edge it marks.
        Assert.True(ring.Box.Left < play.Rect.Left && ring.Box.Right > play.Rect.Right);
        Assert.True(ring.Box.Top < play.Rect.Top && ring.Box.Bottom > play.Rect.Bottom);

        // The click lands on empty canvas; using the mouse takes the ring away again.
        ui.Click(new Vector2(900f, 900f));
        Assert.DoesNotContain(ui.Draw().Calls, c => c.Kind == "StrokeRoundedRect");
    }

    [Fact]
    public void A_scroll_view_cuts_its_content_to_its_rectangle_and_skips_what_is_out_of_sight()
    {
        using var ui = new UiScene();
        var viewObject = ui.Box("List", new Vector2(100f, 100f), new Vector2(400f, 300f));
        var view = viewObject.AddComponent<ScrollView>();
        var content = ui.Box("Content", Vector2.Zero, new Vector2(400f, 2000f), viewObject);
        view.Content = content.GetComponent<RectLayout>();
        // Rows are 90 high and start every 100 pixels. The view is 300 high and not scrolled, so
        // rows 0 to 2 show, and row 3, starting exactly at the lower edge, is already out of
        // sight.
        for (int i = 0; i < 20; i++)
        {
            ui.Box($"Row{i}", new Vector2(0f, i * 100f), new Vector2(400f, 90f), content).AddComponent<Image>();
        }

        ui.Frame();
        var calls = ui.Draw().Calls;

        // The clip must open before the first row and close after the last. Left open, it would
        // also cut whatever is drawn later.
        Assert.Equal("PushClip", calls[0].Kind);
        Assert.Equal(new Rect(100f, 100f, 400f, 300f), calls[0].Box);
        Assert.Equal("PopClip", calls[^1].Kind);
        Assert.Equal(3, calls.Count(c => c.Kind == "FillRect"));
    }

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void Every_sprite_draws_inside_its_rectangle(Sprite sprite)
    {
        using var ui = new UiScene();
        var image = ui.Box("Icon", new Vector2(100f, 100f), new Vector2(300f, 200f)).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = Color.Red;
        ui.Frame();

        var calls = ui.Draw().Calls;

        Assert.NotEmpty(calls);
        // One pixel of slack is allowed on each side. Below, the far corner is pulled in by 0.001,
        // so the result does not hang on whether Contains counts a point exactly on the far edge.
        var bounds = new Rect(100f, 100f, 300f, 200f).Inflate(1f);
        foreach (var call in calls)
        {
            Assert.True(bounds.Contains(call.Box.Position) && bounds.Contains(call.Box.Position + call.Box.Size - new Vector2(0.001f)), $"{sprite}: {call}");
        }
    }

    [Fact]
    public void The_crosshair_leaves_an_open_ring_round_its_small_dot_and_draws_an_edge_under_each_stroke()
    {
        // A 200-pixel crosshair: its half is 100 pixels, the open ring from 22 to 30 of them.
        using var ui = new UiScene();
        var image = ui.Box("Crosshair", Vector2.Zero, new Vector2(200f, 200f)).AddComponent<Image>();
        image.Sprite = Sprite.Crosshair;
        image.Color = Color.White;
        ui.Frame();

        var calls = ui.Draw().Calls;
        var centre = new Vector2(100f, 100f);
        foreach (var call in calls)
        {
            var box = call.Box;
            // The nearest point of the box to the centre is the centre itself when the box covers
            // it; corner holds the distances to the farthest corner. A box touches the ring only
            // if it starts within 30 and ends beyond 22. A 20-pixel dot ends at about 14.1 and
            // passes, while a 40-pixel one would end at about 28.3 and fail.
            var nearest = Vector2.Clamp(centre, box.Position, box.Position + box.Size);
            var corner = new Vector2(MathF.Max(MathF.Abs(box.Left - centre.X), MathF.Abs(box.Right - centre.X)), MathF.Max(MathF.Abs(box.Top - centre.Y), MathF.Abs(box.Bottom - centre.Y)));
            bool reachesIn = Vector2.Distance(nearest, centre) < 30f;
            bool reachesOut = corner.Length() > 22f;
            Assert.False(reachesIn && reachesOut, $"{call} crosses the open ring");
        }

        // With a white tint, a dark call can only be the edge. The next check finds the dot:
        // white, narrower than 30 pixels and centred.
        Assert.Contains(calls, c => c.Color.R < 0.5f);
        Assert.Contains(calls, c => c.Color == Color.White && c.Box.Width < 30f && Vector2.Distance(c.Box.Centre, centre) < 1f);
    }

    /// <summary>
    /// Reads the enum, so a new sprite is tested without a change here. MemberData needs this to be
    /// public and static.
    /// </summary>
    public static TheoryData<Sprite> AllSprites()
    {
        var data = new TheoryData<Sprite>();
        foreach (var sprite in Enum.GetValues<Sprite>())
        {
            data.Add(sprite);
        }

        return data;
    }

    [Fact]
    public void An_image_multiplies_its_sprite_by_its_tint()
    {
        using var ui = new UiScene();
        var image = ui.Box("Star", new Vector2(100f, 100f), new Vector2(100f, 100f)).AddComponent<Image>();
        image.Sprite = Sprite.Target;
        image.Color = new Color(1f, 0f, 0f, 0.5f);
        ui.Frame();

        var calls = ui.Draw().Calls;

        // The tint's zeros wipe out green and blue whatever the sprite's own colours are, and its
        // alpha of 0.5 carries through. Red is left out, as it depends on the sprite.
        Assert.All(calls, c => Assert.Equal((0f, 0f, 0.5f), (c.Color.G, c.Color.B, c.Color.A)));
    }

    [Fact]
    public void An_image_with_a_picture_draws_the_picture_in_its_rectangle_and_tint_instead_of_its_sprite()
    {
        using var ui = new UiScene();
        var image = ui.Box("Card", new Vector2(100f, 100f), new Vector2(300f, 200f)).AddComponent<Image>();
        image.Sprite = Sprite.Star;
        image.Color = new Color(1f, 1f, 1f, 0.5f);
        image.Picture = new HalfPicture();
        ui.Frame();

        var calls = ui.Draw().Calls;

        // A single call shows that the sprite was skipped although it is set. Its width of 150 is
        // half of 300, which only HalfPicture would produce.
        var only = Assert.Single(calls);
        Assert.Equal((nameof(IUiPainter.FillRect), new Rect(100f, 100f, 150f, 200f), 0.5f), (only.Kind, only.Box, only.Color.A));
    }

    /// <summary>Fills the left half of its rectangle in the tint.</summary>
    private sealed class HalfPicture : IPicture
    {
        public void Paint(IUiPainter painter, Rect rect, Color tint) => painter.FillRect(rect with { Width = rect.Width * 0.5f }, tint);
    }

    /// <summary>
    /// The veil may leave out the inside only when the card is painted directly over it. A hidden
    /// card would leave a hole, and a child painted between the two would make their premixed
    /// colour wrong.
    /// </summary>
    [Theory]
    [InlineData("shown", true)]
    [InlineData("hidden", false)]
    [InlineData("after another child", false)]
    public void A_veil_leaves_its_cards_inside_to_the_card_which_paints_it_as_the_two_look_one_over_the_other(string card, bool together)
    {
        var veilColor = new Color(0.01f, 0.02f, 0.09f, 0.55f);
        var cardColor = new Color(0.06f, 0.09f, 0.16f, 0.88f);
        using var ui = new UiScene();
        var panel = ui.Box("Panel", Vector2.Zero, new Vector2(1920f, 1080f));
        var veil = panel.AddComponent<Panel>();
        veil.Color = veilColor;
        if (card == "after another child")
        {
            // Created before the card, so it is painted between veil and card. Its blue lets the
            // test filter it out of the calls below.
            ui.Box("Before", Vector2.Zero, new Vector2(10f, 10f), panel).AddComponent<Image>().Color = Color.Blue;
        }

        var cardObject = ui.Box("Card", new Vector2(410f, 160f), new Vector2(1100f, 760f), panel);
        veil.Card = cardObject.AddComponent<Panel>();
        veil.Card.Color = cardColor;
        veil.Card.CornerRadius = 40f;
        cardObject.SetActive(card != "hidden");
        ui.Frame();

        var calls = ui.Draw().Calls.Where(c => c.Color != Color.Blue).ToList();

        if (!together)
        {
            // Here the veil is painted whole. A hidden card adds nothing to it, and a visible one
            // adds a single call.
            Assert.Equal(new Rect(0f, 0f, 1920f, 1080f), calls[0].Box);
            Assert.Equal(card == "hidden" ? 1 : 2, calls.Count);
            return;
        }

        // The veil round the inside, then the card: its rim, and its inside in one colour.
        var inside = new Rect(450f, 200f, 1020f, 680f);
        var around = calls.Take(4).ToList();
        Assert.All(around, c => Assert.Equal(("FillRect", veilColor), (c.Kind, c.Color)));
        Assert.All(around, c => Assert.False(Overlap(c.Box, inside) > 0f, $"{c.Box} covers the inside"));
        // The four strips must add up to 2,073,600 − 693,600 = 1,380,000 square pixels. As none
        // reaches into the inside, a smaller sum would mean a gap in the veil.
        Assert.Equal(1920f * 1080f - inside.Width * inside.Height, around.Sum(c => c.Box.Width * c.Box.Height), 1f);
        Assert.Equal(("FillRoundedRect", cardColor), (calls[4].Kind, calls[4].Color));
        Assert.Equal(inside, calls[5].Box);
        // One colour has to match two layers over any background, so dark, light and mixed ones
        // are tried. The background keeps 0.45 × 0.12 = 0.054 of itself under both layers, which
        // gives the single colour an alpha of 0.946.
        foreach (var behind in new[] { Color.Black, Color.White, new Color(0.3f, 0.6f, 0.2f) })
        {
            var twice = Blend(Blend(behind, veilColor), cardColor);
            var once = Blend(behind, calls[5].Color);
            Assert.Equal(twice.R, once.R, 4);
            Assert.Equal(twice.G, once.G, 4);
            Assert.Equal(twice.B, once.B, 4);
        }
    }

    /// <summary>
    /// Ordinary source-over mixing. The alpha of the lower colour is not read, so it counts as
    /// opaque.
    /// </summary>
    private static Color Blend(Color under, Color over) =>
        new(over.R * over.A + under.R * (1f - over.A), over.G * over.A + under.G * (1f - over.A), over.B * over.A + under.B * (1f - over.A));

    /// <summary>
    /// Each extent is held at zero before multiplying. Otherwise rectangles apart in both
    /// directions, say by 10 and 10, would give −10 × −10 = 100 instead of no overlap.
    /// </summary>
    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left)) * MathF.Max(0f, MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top));
}
