/*
 * Opens the gameplay scene through Play and works its result and pause panels through the
 * GameManager that Play returns. Some tests click a button and run frames until its effect shows;
 * others switch panels on directly and measure the laid-out rectangles at several window sizes. A
 * panel needs a frame after being switched on before its rectangles are read. Play hands the
 * runtime over undisposed, so each test takes it into a using variable.
 */
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>The gameplay scene's own panels and their buttons, as a player meets them.</summary>
public sealed class ResultPanelTests : GameTest
{
    // Buttons keep at least this far from their card's sides, in reference pixels.
    private const float LeastMargin = 40f;

    /// <summary>
    /// Two 16:9 windows and a narrower 4:3 one.
    /// </summary>
    public static TheoryData<int, int> WindowSizes() => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 } };

    private static (Runtime Runtime, GameManager Director) Play(int? level, int? endless = null, int width = 1280, int height = 720)
    {
        // The window is sized before the scene starts, so the first layout already uses it.
        // Prepare both sets the static level or endless choice and returns the scene to open.
        var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Screen.Resize(width, height);
        runtime.Start(GameStart.Prepare(level, endless));
        runtime.Frames(1);
        return (runtime, runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!);
    }

    /// <summary>One frame in which the button at <paramref name="path"/> below <paramref name="panel"/> is clicked.</summary>
    private static void Click(Runtime runtime, SceneObject panel, string path)
    {
        // Callers give a path relative to the panel, but AddClick takes the full scene path. A
        // path that matches nothing throws here instead of clicking nothing.
        string target = panel.Transform.Find(path)!.SceneObject.Path;
        runtime.Step(1f / 60f, i => i.AddClick(target));
    }

    [Fact]
    public void One_press_of_continue_gets_past_the_final_display()
    {
        var (runtime, d) = Play(45);
        using var _ = runtime;
        d.AddScore(d.GoalScore);
        // The panel appears some frames after the goal is reached. The loop has no limit, so if
        // the panel never opens the test hangs and does not fail.
        while (!d.FinalLevel.ActiveSelf)
        {
            runtime.Frames(1);
        }

        // Pressed at once: a "Complete" from every frame of the winning second is still waiting.
        Click(runtime, d.FinalLevel, "Card/CONTINUE");
        // Long enough for the waiting calls to come due; none of them may bring the final display
        // back.
        runtime.Frames(90);

        Assert.False(d.FinalLevel.ActiveSelf);
        Assert.True(d.LevelCompletePanel.ActiveSelf);
        Assert.Equal(1, runtime.Prefs.GetInt(PreferenceKeys.S5unlock));
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void On_every_panel_each_buttons_icon_and_caption_stay_inside_it_apart_and_away_from_the_cards_sides(int width, int height)
    {
        var (runtime, d) = Play(null, 1, width, height);
        using var _ = runtime;
        var problems = new List<string>();
        // Panels are shown one at a time and hidden again after measuring. Problems are gathered,
        // not asserted on the spot, so one run reports them all.
        foreach (var panel in new[] { d.PausePanel, d.EscapePanel, d.LevelCompletePanel, d.GameOverPanel, d.SessionCompletePanel, d.ReviewPanel, d.FinalLevel, d.ReviewPanelArcadeLevel })
        {
            panel.SetActive(true);
            runtime.Frames(1);
            var card = panel.Transform.Find("Card")?.SceneObject.GetComponent<Panel>();
            foreach (var button in panel.GetComponentsInChildren<Button>())
            {
                var box = button.Rect;
                string name = button.SceneObject.Path;
                var icon = button.SceneObject.Transform.Find("Icon")?.SceneObject.GetComponent<Image>();
                var caption = button.SceneObject.Transform.Find("Caption")?.SceneObject.GetComponent<Label>();
                if (icon is not null && !Inside(icon.Rect, box))
                {
                    problems.Add($"{name}: the icon leaves the button");
                }

                if (caption is not null && !Inside(caption.Rect, box))
                {
                    problems.Add($"{name}: the caption's room leaves the button");
                }

                if (caption is not null && icon is not null && caption.Rect.Overlaps(icon.Rect))
                {
                    problems.Add($"{name}: the caption's room overlaps the icon");
                }

                // A panel may have no card, or a button outside it; the margin rule then does not
                // apply.
                bool onTheCard = card is not null && button.SceneObject.Transform.IsChildOf(card.Transform);
                // The margin is in reference pixels, so it is scaled to the window: at a card
                // scale of 1.5 the card is shrunk by 60 pixels a side before the test.
                if (onTheCard && !Inside(box, card!.Rect.Inflate(-LeastMargin * card.Scale)))
                {
                    problems.Add($"{name}: closer than {LeastMargin} to the card's side");
                }
            }

            panel.SetActive(false);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_endless_rating_banner_stays_clear_of_the_result_card(int width, int height)
    {
        var (runtime, d) = Play(null, 1, width, height);
        using var _ = runtime;
        // Both are switched on together, since the point is whether they collide.
        d.SessionCompletePanel.SetActive(true);
        d.ReviewPanelArcadeLevel.SetActive(true);
        runtime.Frames(1);

        var card = d.SessionCompletePanel.Transform.Find("Card")!.SceneObject.GetComponent<Panel>()!.Rect;
        var banner = d.ReviewPanelArcadeLevel.GetComponent<Panel>()!.Rect;
        Assert.False(card.Overlaps(banner), $"card {card}, banner {banner}");
        Assert.True(banner.Y + banner.Height <= height, "the banner leaves the window");
    }

    /// <summary>
    /// The button leads to the other layout: after layout 1 it offers 2, and after 2 it goes back
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(1, "VILLAGE", 2)]
    [InlineData(2, "FOREST", 1)]
    public void The_endless_results_play_button_names_the_layout_it_plays(int layout, string named, int next)
    {
        var (runtime, d) = Play(null, layout);
        using var _ = runtime;
        // The button is found by its handler, as delegates are equal when target and method match.
        // The panel is still hidden, hence includeInactive, and Single throws unless exactly one
        // button matches.
        var button = d.SessionCompletePanel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.OnClick == (Action)d.NextSession);
        var caption = button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!;
        Assert.Contains(named, caption.Text);

        d.PanelSelect(PanelNames.SessionCompletePanel);
        // Cuts the panel's own path and the slash after it, leaving the relative path Click
        // expects.
        Click(runtime, d.SessionCompletePanel, button.SceneObject.Path[(d.SessionCompletePanel.Path.Length + 1)..]);
        runtime.Frames(3);
        Assert.Equal(next, MenuManager.EndlessNo);
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: an outer edge at 100 accepts an inner
    /// one at 99.5.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;
}
