using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game.Tests.Content;

/// <summary>A key goes to one place: the panel that has the keyboard, or the aim.</summary>
public sealed class PanelFocusTests : GameTest
{
    [Theory]
    [InlineData(PanelNames.GameOverPanel)]
    [InlineData(PanelNames.LevelCompletePanel)]
    public void On_a_result_panel_the_arrow_keys_move_the_focus_and_nothing_turns_the_view_behind_it(string panel)
    {
        GameStart.Prepare(11, null);
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Start(SceneNames.GamePlay);
        Frames(runtime, 2);
        var director = runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        var look = director.player.GetComponent<CameraLook>()!;

        // On the HUD the arrows aim.
        float yaw = look.Yaw;
        Frames(runtime, 10, Key.Right);
        Assert.NotEqual(yaw, look.Yaw);

        director.PanelSelect(panel);
        // The view eases to where it was turned; let it settle.
        Frames(runtime, 60);
        yaw = look.Yaw;
        var focusSeen = new HashSet<Widget>();
        foreach (var key in new[] { Key.Right, Key.Right, Key.Left, Key.Right })
        {
            Frames(runtime, 20, key);
            focusSeen.Add(runtime.Ui.Focused!);
        }

        Assert.True(focusSeen.Count >= 2, $"the focus went to {focusSeen.Count} widget(s)");

        // Nor does the pad's right stick turn the view or its trigger draw the bow.
        bool drew = false;
        for (int i = 0; i < 20; i++)
        {
            runtime.Step(TickClock.TickSeconds, static i =>
            {
                i.SetPadAxis(PadAxis.RightX, 1f);
                i.SetPadAxis(PadAxis.RightTrigger, 1f);
            });
            drew |= director.inputControlScript.fireHold;
        }

        Assert.Equal(yaw, look.Yaw);
        Assert.False(drew);
    }

    /// <summary>Runs ticks with <paramref name="held"/> down on them, then one with it let go.</summary>
    private static void Frames(Runtime runtime, int count, Key held = Key.None)
    {
        for (int i = 0; i <= count; i++)
        {
            bool down = i < count;
            runtime.Step(TickClock.TickSeconds, input =>
            {
                if (held != Key.None)
                {
                    input.SetKey(held, down);
                }
            });
        }
    }
}
