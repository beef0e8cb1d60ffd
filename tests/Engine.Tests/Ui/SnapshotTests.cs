/*
 * Checks two ways of reading a widget tree: the JSON snapshot of a running scene and the copy made
 * by Instantiate. The snapshot test builds one shown and one hidden panel, captures them and looks
 * up component states by object path and type. The copy test compares a cloned button with its
 * template and tells their handlers apart by separate click counters.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Bowshot.Engine.Tests;

public sealed class SnapshotTests
{
    [Fact]
    public void The_snapshot_lists_what_every_shown_widget_shows()
    {
        using var ui = new UiScene(build: s =>
        {
            var panel = s.Box("LevelCompletePanel", Vector2.Zero, new Vector2(800f, 600f));
            panel.AddComponent<Panel>();
            var score = s.Box("CScoreText", Vector2.Zero, new Vector2(400f, 50f), panel).AddComponent<Label>();
            score.Text = "YOUR SCORES          :         40";
            var time = s.Box("CTimeRemain", new Vector2(0f, 60f), new Vector2(400f, 50f), panel).AddComponent<Label>();
            time.Text = "TIME REMAINING      :         12";
            // A switched-off component on an active object is still listed, with enabled set to
            // false. That differs from the inactive panel below, which is left out altogether.
            time.Enabled = false;
            s.Box("Continue", new Vector2(0f, 200f), new Vector2(200f, 80f), panel).AddComponent<Button>().Interactable = false;
            var force = s.Box("Force", new Vector2(0f, 300f), new Vector2(400f, 40f), panel).AddComponent<Slider>();
            force.MaxValue = 10f;
            force.Value = 7.5f;
            // A value with many digits shows whether the snapshot rounds: it must read back as
            // exactly the same float.
            s.Box("Stage1", new Vector2(0f, 400f), new Vector2(400f, 30f), panel).AddComponent<ScrollBar>().Value = 0.2499999f;
            var hidden = s.Box("GameOverPanel", Vector2.Zero, new Vector2(800f, 600f));
            s.Box("OScoreText", Vector2.Zero, new Vector2(400f, 50f), hidden).AddComponent<Label>().Text = "hidden";
            // Hides the panel along with the label under it. The final assertion searches paths
            // for the panel's name, so it covers both.
            hidden.SetActive(false);
        });
        ui.Frame();

        var objects = SceneSnapshot.Capture(ui.Runtime)["objects"]!.AsArray();

        // Single throws when a path or type is missing or appears twice, so each lookup also
        // proves that exactly one entry exists.
        JsonNode State(string path, string type) =>
            objects.Single(o => (string)o!["path"]! == path)!["components"]!.AsArray().Single(c => (string)c!["type"]! == type)!;

        Assert.Equal("YOUR SCORES          :         40", (string)State("Canvas/LevelCompletePanel/CScoreText", "Label")["state"]!["text"]!);
        Assert.True((bool)State("Canvas/LevelCompletePanel/CScoreText", "Label")["state"]!["enabled"]!);
        Assert.False((bool)State("Canvas/LevelCompletePanel/CTimeRemain", "Label")["state"]!["enabled"]!);
        Assert.False((bool)State("Canvas/LevelCompletePanel/Continue", "Button")["state"]!["interactable"]!);
        var slider = State("Canvas/LevelCompletePanel/Force", "Slider")["state"]!;
        Assert.Equal((7.5f, 0f, 10f), ((float)slider["value"]!, (float)slider["min"]!, (float)slider["max"]!));
        Assert.Equal(0.2499999f, (float)State("Canvas/LevelCompletePanel/Stage1", "ScrollBar")["state"]!["position"]!);
        Assert.DoesNotContain(objects, o => ((string)o!["path"]!).Contains("GameOverPanel"));
    }

    [Fact]
    public void A_copied_button_keeps_its_settings_and_its_handlers_point_into_the_copy()
    {
        using var ui = new UiScene();
        var template = ui.Box("LevelButton", Vector2.Zero, new Vector2(100f, 100f));
        var counter = template.AddComponent<ClickCounter>();
        var button = template.AddComponent<Button>();
        button.CornerRadius = 5f;
        // The delegate's target is a component of the template itself, which is what lets the copy
        // swap in its own counterpart.
        button.OnClick = counter.Count;
        // Holds the template while it is copied, so IsHeld being false on the copy shows that
        // passing state is not carried over.
        ui.Press(new Vector2(50f, 50f));

        var copy = ui.Runtime.Scenes.Instantiate(template);
        copy.Transform.SetParent(ui.CanvasObject.Transform, keepWorldPose: false);
        var copied = copy.GetComponent<Button>()!;

        Assert.Equal(5f, copied.CornerRadius);
        Assert.False(copied.IsHeld);
        // Calls the handler directly, without the pointer. The counts (0, 1) mean that the copy's
        // counter ran and the template's did not. The template's own press is never released, so
        // it adds no click.
        copied.OnClick!();
        Assert.Equal((0, 1), (counter.Clicks, copy.GetComponent<ClickCounter>()!.Clicks));
    }

    /// <summary>
    /// Being a Component, this counter is cloned along with the object, and each instance keeps its
    /// own count.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }
}
