/*
 * Steers a running replay with keys and clicks, and checks that the replay's controls answer while
 * the game underneath does not. Each test begins with `Watching`, which returns a game 30 ticks
 * into a recorded win. `Press` then applies a control for one tick and lets go in the next, and
 * the outcome is read from `Runtime.Replay`, the bar's widgets or the game's panels. Those two
 * ticks count in any expected number of ticks played.
 */
using System.Numerics;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Replay;

/// <summary>The player's controls during a replay: the bar's, and nothing of the game's.</summary>
public sealed class ReplayBarTests : GameTest
{
    [Fact]
    public void Space_and_the_bars_pause_item_hold_the_replay_and_resume_it()
    {
        using var game = Watching();
        int played = game.Runtime.Replay.TicksPlayed;

        Press(game, i => i.SetKey(Key.Space, true));
        game.Ticks(30);
        // `Press` ran two ticks and 30 more followed, yet none was played, so the pause takes hold
        // in the very tick the key goes down.
        Assert.Equal(played, game.Runtime.Replay.TicksPlayed);
        Assert.Equal("PAUSED", Bar(game).status.Text);

        Press(game, i => Click(i, Bar(game).pauseButton));
        game.Ticks(30);
        // The 32 are the two ticks of the resuming `Press` plus the 30 after it, all at normal
        // speed.
        Assert.Equal(played + 32, game.Runtime.Replay.TicksPlayed);
        Assert.Equal("REPLAY", Bar(game).status.Text);
    }

    [Theory]
    [InlineData(Key.Digit2, 2)]
    [InlineData(Key.Digit4, 4)]
    [InlineData(Key.Digit1, 1)]
    public void Number_keys_and_speed_items_set_the_speed(Key key, int speed)
    {
        using var game = Watching();
        // Starting from 2 gives the `Digit1` row something to change; from the normal speed it
        // would pass even if the key did nothing.
        game.Runtime.Replay.Speed = 2;

        Press(game, i => i.SetKey(key, true));
        Assert.Equal(speed, game.Runtime.Replay.Speed);

        Press(game, i => Click(i, Bar(game).speedButtons[0]));
        Assert.Equal(1, game.Runtime.Replay.Speed);
    }

    [Fact]
    public void Escape_runs_the_rest_at_top_speed_to_the_result()
    {
        using var game = Watching();
        // Paused first, because Escape must lift the pause as well as raise the speed.
        game.Runtime.Replay.Paused = true;

        Press(game, i => i.SetKey(Key.Escape, true));

        Assert.False(game.Runtime.Replay.Paused);
        Assert.Equal(ReplaySystem.MaxSpeed, game.Runtime.Replay.Speed);
        Assert.Equal("TO THE END", Bar(game).status.Text);
        int left = game.Runtime.Replay.TickCount - game.Runtime.Replay.TicksPlayed;
        var host = new HeadlessHost(game.Runtime) { AfterFrame = r => { if (!r.Replay.IsPlaying) { r.App.Quit(); } } };
        // This is a division rounded up, since the last frame may have fewer ticks left to play.
        // With a top speed of 8 and 20 ticks left, for example, (20 + 7) / 8 gives 3 frames.
        Assert.Equal((left + ReplaySystem.MaxSpeed - 1) / ReplaySystem.MaxSpeed, host.Run().Frames);
        Assert.True(game.ShowsResult);
    }

    [Fact]
    public void The_players_pointer_and_keys_reach_nothing_of_the_game()
    {
        using var game = Watching();
        var pause = game.Runtime.Scenes.FindByPath("Canvas/GamePanel/PauseButton")!.GetComponent<Button>()!;

        // Each round aims at the game's own pause button, its P key and the mouse movement
        // together, so a single input getting through could open the pause panel.
        for (int i = 0; i < 10; i++)
        {
            Press(game, input =>
            {
                Click(input, pause);
                input.SetKey(Key.P, true);
                input.AddMouseDelta(new Vector2(300f, 200f));
            });
        }

        Assert.True(game.Director.GamePanel.ActiveSelf);
        Assert.False(game.Director.PausePanel.ActiveSelf);
        Assert.True(game.Runtime.Replay.IsPlaying);
    }

    [Fact]
    public void The_bar_sits_below_the_targets_and_clear_of_every_part_of_the_hud()
    {
        using var game = Watching();
        var strip = game.Runtime.Scenes.FindByPath("Replays/ReplayBar/Strip")!.GetComponent<RectLayout>()!.Rect;
        var hud = game.Director.GamePanel.Transform;

        // The floating scores and "+1 ARROW" climb from the targets, which stand about the middle of the view.
        Assert.True(strip.Top > game.Runtime.Screen.Height * 0.6f, $"bar at {strip}");
        for (int i = 0; i < hud.Children.Count; i++)
        {
            var part = hud.Children[i].SceneObject;
            // Hidden parts cannot be covered and are skipped, as are children without a `Panel`;
            // only direct children of the game panel are looked at.
            if (part.ActiveSelf && part.GetComponent<RectLayout>() is { } layout && part.GetComponent<Panel>() is not null)
            {
                Assert.False(strip.Overlaps(layout.Rect), $"bar {strip} over {part.Name} {layout.Rect}");
            }
        }
    }

    /// <summary>A game watching the replay of a demo's win of level 31, 30 ticks in.</summary>
    private static GameRun Watching()
    {
        var replay = DemoReplays.Level31;
        var game = new GameRun();
        game.Watch(replay);
        game.Ticks(30);
        // Stops here if the replay did not start or is already over, so that the tests do not fail
        // later for a reason that has nothing to do with them.
        Assert.True(game.Runtime.Replay.IsPlaying);
        return game;
    }

    private static ReplayBar Bar(GameRun game) => game.Runtime.Scenes.FindByPath("Replays/ReplayBar")!.GetComponent<ReplayBar>()!;

    /// <summary>One tick with the controls <paramref name="input"/> sets, then one with them let go.</summary>
    private static void Press(GameRun game, Action<InputState> input)
    {
        // The separate tick for letting go makes the next `Press` of the same key a new press and
        // not one held down.
        game.Ticks(1, input);
        game.Ticks(1, i =>
        {
            i.SetButton(MouseButton.Left, false);
            foreach (var key in Enum.GetValues<Key>()[1..])
            {
                i.SetKey(key, false);
            }
        });
    }

    /// <summary>
    /// Only presses the button; the second tick of `Press` releases it, so this is meant to be
    /// called from the action given to `Press`.
    /// </summary>
    private static void Click(InputState input, Widget widget)
    {
        input.SetMousePosition(widget.Rect.Centre);
        input.SetButton(MouseButton.Left, true);
    }
}
