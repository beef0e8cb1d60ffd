using System.Numerics;

namespace Bowshot.Engine.Tests.Input;

public sealed class PendingInputTests
{
    /// <summary>
    /// Plays <paramref name="steps"/> on a key (reads of the device: "down", "up", "tap" for a press let
    /// go before the read, "again" for a held key let go and pressed again before the read; "tick" hands
    /// over to the next tick) and writes what each tick saw: P pressed, D held, R released, - up.
    /// </summary>
    private static string Play(string steps, Action<PendingInput, string> read, Func<InputState, char> see)
    {
        var pending = new PendingInput();
        var input = new InputState();
        var seen = new List<char>();
        foreach (var step in steps.Split(' '))
        {
            if (step == "tick")
            {
                pending.HandTo(input);
                seen.Add(see(input));
            }
            else
            {
                read(pending, step);
            }
        }

        return string.Join(' ', seen);
    }

    private static void ReadKey(PendingInput pending, string step)
    {
        switch (step)
        {
            case "down":
                pending.SetKey(Key.Enter, true);
                break;
            case "up":
                pending.SetKey(Key.Enter, false);
                break;
            case "tap":
                pending.SetKey(Key.Enter, false, pressedMeanwhile: true);
                break;
            case "again":
                pending.SetKey(Key.Enter, true, pressedMeanwhile: true);
                break;
        }
    }

    private static char SeeKey(InputState input) =>
        input.WasPressed(Key.Enter) ? 'P' : input.WasReleased(Key.Enter) ? 'R' : input.IsDown(Key.Enter) ? 'D' : '-';

    [Theory]
    [InlineData("down tick tick up tick tick", "P D R -")]
    [InlineData("tap tick tick tick", "P R -")]
    // Two ticks in one frame: the second sees the key held, not pressed again.
    [InlineData("down tick tick tick", "P D D")]
    // A frame that runs no tick: what it read waits for the next tick.
    [InlineData("down up tick tick", "P R")]
    [InlineData("tap up tick tick", "P R")]
    [InlineData("down tick again tick tick", "P R P")]
    [InlineData("down tick up down tick", "P R")]
    public void Every_press_and_release_reaches_the_ticks_once_and_in_order(string steps, string expected)
    {
        Assert.Equal(expected, Play(steps, ReadKey, SeeKey));
    }

    [Fact]
    public void A_click_pressed_and_let_go_between_two_ticks_reaches_them_as_a_press_then_a_release()
    {
        string seen = Play(
            "down up tick tick",
            (p, step) => p.SetButton(MouseButton.Left, step == "down"),
            i => i.WasPressed(MouseButton.Left) && i.IsDown(MouseButton.Left) ? 'P' : i.WasReleased(MouseButton.Left) ? 'R' : '-');

        Assert.Equal("P R", seen);
    }

    [Fact]
    public void Motion_and_wheel_go_to_the_first_tick_after_the_reads_and_add_up_over_frames_without_a_tick()
    {
        var pending = new PendingInput();
        var input = new InputState();
        pending.AddMouseMotion(new Vector2(4f, -1f));
        pending.AddWheel(1f);
        pending.SetMousePosition(new Vector2(100f, 50f));
        // The next frame runs no tick; its reads add to the first.
        pending.AddMouseMotion(new Vector2(2f, 3f));
        pending.SetMousePosition(new Vector2(106f, 52f));

        pending.HandTo(input);
        Assert.Equal((new Vector2(6f, 2f), 1f, new Vector2(106f, 52f)), (input.MouseDelta, input.Wheel, input.MousePosition));

        pending.HandTo(input);
        Assert.Equal((Vector2.Zero, 0f, new Vector2(106f, 52f)), (input.MouseDelta, input.Wheel, input.MousePosition));
    }

    [Fact]
    public void Pad_buttons_and_axes_are_passed_on()
    {
        var pending = new PendingInput();
        var input = new InputState();
        pending.SetPad(true);
        pending.SetPadButton(PadButton.South, true);
        pending.SetPadButton(PadButton.South, false);
        pending.SetPadAxis(PadAxis.RightTrigger, 0.75f);

        pending.HandTo(input);

        Assert.True(input.PadConnected);
        Assert.True(input.WasPressed(PadButton.South));
        Assert.Equal(0.75f, input.Axis(PadAxis.RightTrigger));
    }
}
