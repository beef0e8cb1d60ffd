/*
 * Checks the typing of a message into a label, one character per pause. Most tests let the runtime
 * drive the routine in small fixed steps and read the label at chosen moments; two also step the
 * TypeText enumerator by hand. The waits follow game time, so Time.Scale matters as well as the
 * number of steps.
 */
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Menu;

public sealed class TextTyperTests : GameTest
{
    /// <summary>
    /// Builds a scene with one object that holds both the label and the typer. The locals are
    /// filled inside the callback, which therefore has to run before Start returns. The caller owns
    /// the runtime and disposes it.
    /// </summary>
    private static (Runtime Runtime, Label Label, TextTyper Typer) Start(string message, string shown = "", float pause = 0.5f)
    {
        Label label = null!;
        TextTyper typer = null!;
        var runtime = TestRuntime.Start(r =>
        {
            var holder = r.Scenes.Create("Line");
            label = holder.AddComponent<Label>();
            label.Text = shown;
            typer = holder.AddComponent<TextTyper>();
            typer.message = message;
            typer.letterPause = pause;
            typer.textComp = label;
        });
        return (runtime, label, typer);
    }

    /// <summary>
    /// Steps of 0.01 s keep the timing fine enough to tell 0.49 s from 0.5 s. Rounding keeps a
    /// product that falls just under a whole number from losing a step.
    /// </summary>
    private static void Seconds(Runtime runtime, float seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 100); i++)
        {
            runtime.Step(0.01f);
        }
    }

    /// <summary>
    /// The first step types A without a wait. After 49 more steps the 0.5 s pause is still open,
    /// and the 50th brings B.
    /// </summary>
    [Fact]
    public void Each_character_comes_a_pause_after_the_last_and_the_typing_ends_a_pause_after_the_last_character()
    {
        var (runtime, label, _) = Start("ABC");
        using var _r = runtime;

        runtime.Step(0.01f);
        Assert.Equal("A", label.Text);
        Seconds(runtime, 0.49f);
        Assert.Equal("A", label.Text);
        Seconds(runtime, 0.01f);
        Assert.Equal("AB", label.Text);
        Seconds(runtime, 0.5f);
        Assert.Equal("ABC", label.Text);
        Seconds(runtime, 2f);

        Assert.Equal("ABC", label.Text);
    }

    [Fact]
    public void The_typing_is_a_character_and_a_wait_for_each_character_and_nothing_after()
    {
        var (runtime, label, typer) = Start("ABC");
        using var _r = runtime;
        // Nothing has stepped the runtime here, so only the enumerator below writes to the label.
        label.Text = "";
        var typing = typer.TypeText();

        var steps = new List<(string, float)>();
        while (typing.MoveNext())
        {
            steps.Add((label.Text, ((Wait)typing.Current!).Duration));
        }

        Assert.Equal([("A", 0.5f), ("AB", 0.5f), ("ABC", 0.5f)], steps);
    }

    [Fact]
    public void The_message_is_added_after_what_the_label_shows_and_later_changes_to_it_do_not_count()
    {
        var (runtime, label, typer) = Start("xy", shown: "Tip: ");
        using var _r = runtime;
        runtime.Step(0.01f);
        // The routine has already taken its copy of the message when the first character appears,
        // so y still follows x.
        typer.message = "changed";

        Seconds(runtime, 1f);

        Assert.Equal("Tip: xy", label.Text);
    }

    /// <summary>
    /// Two seconds of steps at scale 0 add no game time, so the pause after A is kept, not
    /// restarted or skipped.
    /// </summary>
    [Fact]
    public void A_stopped_clock_holds_the_typing_and_it_goes_on_when_the_clock_runs()
    {
        var (runtime, label, _) = Start("ABCD", pause: 0.1f);
        using var _r = runtime;
        runtime.Step(0.01f);
        runtime.Time.Scale = 0f;

        Seconds(runtime, 2f);
        Assert.Equal("A", label.Text);
        runtime.Time.Scale = 1f;
        Seconds(runtime, 0.1f);

        Assert.Equal("AB", label.Text);
    }

    /// <summary>
    /// The length of a wait is fixed when the wait is created.
    /// </summary>
    [Fact]
    public void A_new_pause_counts_from_the_next_character()
    {
        var (runtime, label, typer) = Start("ABC", pause: 1f);
        using var _r = runtime;
        runtime.Step(0.01f);
        typer.letterPause = 0.1f;

        // The wait after A was already 1 s long; the one after B is the new 0.1 s.
        Seconds(runtime, 1f);
        Assert.Equal("AB", label.Text);
        Seconds(runtime, 0.1f);

        Assert.Equal("ABC", label.Text);
    }

    /// <summary>
    /// The enumerator ends on its first MoveNext, without a wait and without touching the label.
    /// </summary>
    [Fact]
    public void An_empty_message_ends_at_once()
    {
        var (runtime, label, typer) = Start("", shown: "kept");
        using var _r = runtime;
        runtime.Step(0.01f);

        Assert.False(typer.TypeText().MoveNext());
        Assert.Equal("kept", label.Text);
    }
}
