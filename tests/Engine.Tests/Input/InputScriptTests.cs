/*
 * Checks the text form of scripted input, where each line names a frame, an action and its
 * arguments. Parse reads the whole text and throws on a bad line; Apply then plays the actions of
 * one frame into an InputState. The first test plays a script and records the state after each
 * frame, the second checks the error messages.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests.Input;

public sealed class InputScriptTests
{
    [Fact]
    public void Actions_reach_the_input_on_their_frame_in_file_order()
    {
        var script = InputScript.Parse("""
            # aim, draw and loose
            3 mouse 640 360
            3 look 12.5 -4
            3 look 1 1
            2 key space down
            5 key SPACE up
            4 button left down
            6 click Canvas/GamePanel/Pause
            """);
        var input = new InputState();
        var seen = new List<string>();
        // BeginFrame comes before Apply because it clears what lasts one frame, such as mouse
        // motion and pending clicks. In the other order the script's own input would be wiped
        // before it is read.
        for (long frame = 1; frame <= 6; frame++)
        {
            input.BeginFrame();
            script.Apply(frame, input);
            seen.Add($"{frame}:{input.IsDown(Key.Space)}:{input.IsDown(MouseButton.Left)}:{input.MouseDelta}:{string.Join(',', input.PendingClicks)}");
        }

        // The comment line is not counted. The frame 2 action stands after those of frame 3, so
        // lines need not be sorted by frame.
        Assert.Equal(7, script.Count);
        Assert.Equal(new Vector2(640, 360), input.MousePosition);
        // The two looks of frame 3 add up: 12.5 + 1 = 13.5 and -4 + 1 = -3. The mouse line sets
        // the position and adds nothing to the motion.
        Assert.Equal(
            [
                "1:False:False:<0, 0>:",
                "2:True:False:<0, 0>:",
                "3:True:False:<13.5, -3>:",
                "4:True:True:<0, 0>:",
                "5:False:True:<0, 0>:",
                "6:False:True:<0, 0>:Canvas/GamePanel/Pause",
            ],
            seen);
    }

    [Theory]
    [InlineData("x key space down", 1, "frame number")]
    [InlineData("0 key space down", 1, "frame number")]
    [InlineData("1 key spacebar down", 1, "unknown key")]
    [InlineData("1 key 5 down", 1, "unknown key")]
    [InlineData("1 key space sideways", 1, "down or up")]
    [InlineData("1 mouse 10", 1, "wrong number")]
    [InlineData("1 mouse ten 10", 1, "bad X")]
    [InlineData("1 button middle down", 1, "left or right")]
    [InlineData("1 look 1 NaN", 1, "bad DY")]
    [InlineData("1 jump", 1, "unknown action")]
    [InlineData("1 click", 1, "wrong number")]
    [InlineData("# fine\n\n2 key a down\n2 kye a up", 4, "unknown action")]
    public void A_bad_line_is_refused_with_its_number(string text, int line, string why)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text, "macro.txt"));
        Assert.StartsWith($"macro.txt line {line}: ", error.Message);
        Assert.Contains(why, error.Message);
    }
}
