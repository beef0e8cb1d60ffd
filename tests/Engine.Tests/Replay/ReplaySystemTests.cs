/*
 * Checks that a recorded run, played back in another runtime, gives the same game.
 * ReplayScene.Record makes the recording and the walker's final state. A test then hands the
 * recording to a new runtime with Replay.Play, lets the scene "Play" start, steps frames and
 * compares the walker's state. The recording has to be handed over before that scene starts,
 * because playback lines up with its first tick. Other tests cover pause, speed, leaving the scene
 * and the moments at which a recording may begin.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests.Replay;

public sealed class ReplaySystemTests
{
    /// <summary>
    /// Length of the usual run in ticks. It divides evenly by the speeds 1, 2 and 4, so the faster
    /// replays take whole numbers of frames: 300, 150 and 75.
    /// </summary>
    private const int RunTicks = 300;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_replay_in_another_runtime_ends_as_its_run_did(int width, int height)
    {
        // Recorded at 1920×1080 because only there does the scripted pointer lie on the button.
        // The 1280×720 case then ends the same only if playback uses the recorded screen size;
        // with its own size the clicks would miss.
        var (recording, expected) = ReplayScene.Record(RunTicks, 1920, 1080);

        // Another process's random seed, another screen, another history before the scene.
        using var runtime = ReplayScene.NewRuntime(width, height);
        runtime.Start(ReplayScene.Lobby);
        runtime.Frames(71);
        bool ended = false;
        runtime.Replay.PlaybackEnded += () => ended = true;
        runtime.Replay.Play(recording);
        runtime.Scenes.LoadAsync(ReplayScene.Play);
        int frames = 0;
        // The bound turns a replay that does not end into a failed assertion instead of a hang.
        // Once ended is true the increment is skipped, so after the 300th step frames stays at
        // 300.
        while (!ended && frames++ < RunTicks * 2)
        {
            // The player's own controls reach nothing while it plays.
            runtime.Step(TestRuntime.FrameTime, input =>
            {
                // These controls clash with the recording on purpose: Space goes down on every
                // second frame, and the mouse delta would move the walker by 0.5 per tick on both
                // axes. If any of it leaked through, the final state would differ.
                input.SetKey(Key.Space, frames % 2 == 0);
                input.AddMouseDelta(new Vector2(50f, 50f));
            });
        }

        // One recorded tick was used per frame, counting the frame in which the scene was loaded.
        Assert.Equal(RunTicks, frames);
        Assert.Equal(expected, ReplayScene.WalkerOf(runtime).State);
        // Proves that the recorded run had a click in it; otherwise the equal states would say
        // nothing about the pointer and the screen size.
        Assert.Contains("click@", expected);
        // With playback over, the runtime has its own screen size again.
        Assert.Equal((width, height), (runtime.Screen.Width, runtime.Screen.Height));
    }

    [Fact]
    public void After_the_last_recorded_tick_the_game_reads_the_players_controls_again()
    {
        var (recording, _) = ReplayScene.Record(60);
        using var runtime = ReplayScene.NewRuntime();
        runtime.Replay.Play(recording);
        runtime.Start(ReplayScene.Play);
        runtime.Frames(60);
        Assert.False(runtime.Replay.IsPlaying);
        var walker = ReplayScene.WalkerOf(runtime);
        int presses = walker.Presses;

        // Space is released first, so that the next step is a fresh press whatever state the key
        // was in when playback ended.
        runtime.Step(TestRuntime.FrameTime, input => input.SetKey(Key.Space, false));
        runtime.Step(TestRuntime.FrameTime, input => input.SetKey(Key.Space, true));

        Assert.Equal(presses + 1, walker.Presses);
    }

    [Fact]
    public void While_paused_the_game_holds_and_the_players_controls_go_to_the_replay_alone()
    {
        var (recording, expected) = ReplayScene.Record(RunTicks);
        using var runtime = ReplayScene.NewRuntime();
        var seen = new List<bool>();
        // The handler gets the player's own controls, and gets them during a pause too; otherwise
        // the second P could not resume the replay.
        runtime.Replay.ControlsRead += controls =>
        {
            seen.Add(controls.WasPressed(Key.P));
            if (controls.WasPressed(Key.P))
            {
                runtime.Replay.Paused = !runtime.Replay.Paused;
            }
        };
        runtime.Replay.Play(recording);
        runtime.Start(ReplayScene.Play);
        runtime.Frames(100);
        var walker = ReplayScene.WalkerOf(runtime);
        double now = runtime.Time.NowPrecise;
        int ticks = walker.Ticks;

        // The pause takes hold in the very frame that reads P: TicksPlayed is still 100 after this
        // press and the 50 frames that follow.
        Press(runtime, Key.P);
        runtime.Frames(50);
        Assert.True(runtime.Replay.Paused);
        Assert.Equal(now, runtime.Time.NowPrecise);
        Assert.Equal(ticks, walker.Ticks);
        Assert.Equal(100, runtime.Replay.TicksPlayed);

        Press(runtime, Key.P);
        // Resuming also works in the frame of the press, so the two steps of Press play ticks 101
        // and 102, and 198 more frames reach 300.
        runtime.Frames(RunTicks - 100 - 2);
        Assert.False(runtime.Replay.IsPlaying);
        Assert.Equal(expected, walker.State);
        // One entry per press although P is toggled by hand around many idle frames: a press
        // counts on a single read.
        Assert.Equal(2, seen.Count(pressed => pressed));
    }

    [Fact]
    public void The_controls_the_replay_hands_the_player_are_their_own_not_the_recorded_ones()
    {
        var (recording, _) = ReplayScene.Record(RunTicks);
        using var runtime = ReplayScene.NewRuntime();
        int pressesSeen = 0;
        runtime.Replay.ControlsRead += controls => pressesSeen += controls.WasPressed(Key.Space) || controls.WasPressed(MouseButton.Left) ? 1 : 0;
        runtime.Replay.Play(recording);
        runtime.Start(ReplayScene.Play);

        // Headless, the player touches nothing while the recorded run presses Space and clicks.
        runtime.Frames(RunTicks);

        // The script presses Space when tick % 23 is 5, so at ticks 5, 28, 51 and on to 281, which
        // is 13 presses. The game did get them, so the zero below is not due to an empty
        // recording.
        Assert.True(ReplayScene.WalkerOf(runtime).Presses > 5);
        Assert.Equal(0, pressesSeen);
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 150)]
    [InlineData(4, 75)]
    public void A_faster_replay_runs_more_ticks_a_frame_and_ends_the_same(int speed, int frames)
    {
        var (recording, expected) = ReplayScene.Record(RunTicks);
        using var runtime = ReplayScene.NewRuntime();
        runtime.Replay.Play(recording);
        runtime.Start(ReplayScene.Play);
        runtime.Replay.Speed = speed;

        // The host counts its own frames while Time.Frame counts ticks: at speed 4, 75 frames make
        // 300 ticks.
        var stats = new HeadlessHost(runtime) { Frames = frames }.Run();

        Assert.False(runtime.Replay.IsPlaying);
        Assert.Equal(RunTicks, runtime.Time.Frame);
        Assert.Equal(frames, stats.Frames);
        Assert.Equal(expected, ReplayScene.WalkerOf(runtime).State);
        // With the replay over, the speed no longer multiplies the ticks, even though Speed was
        // set to 4.
        Assert.Equal(1, runtime.Replay.TicksFor(1));
    }

    [Fact]
    public void A_replay_that_leaves_its_scene_ends_there()
    {
        var (recording, _) = ReplayScene.Record(RunTicks);
        using var runtime = ReplayScene.NewRuntime();
        // A counter rather than a flag, so that an end announced twice would be caught.
        int ended = 0;
        runtime.Replay.PlaybackEnded += () => ended++;
        runtime.Replay.Play(recording);
        runtime.Start(ReplayScene.Play);
        runtime.Frames(10);

        runtime.Scenes.LoadAsync(ReplayScene.Lobby);
        runtime.Frames(1);

        Assert.False(runtime.Replay.IsPlaying);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_recording_begins_only_as_a_scene_starts_and_not_during_a_replay()
    {
        using var runtime = ReplayScene.NewRuntime();
        runtime.Start(ReplayScene.Play);
        Assert.Throws<InvalidOperationException>(runtime.Replay.BeginRecording);

        var (recording, _) = ReplayScene.Record(30);
        Exception? refused = null;
        // Subscribed after the first scene has started, so it hears the replay's scene only. The
        // exception is caught inside the handler and kept for the assertion after the frame.
        runtime.SceneStarting += _ => refused = Record.Exception(runtime.Replay.BeginRecording);
        runtime.Replay.Play(recording);
        runtime.Scenes.LoadAsync(ReplayScene.Play);
        runtime.Frames(1);

        Assert.IsType<InvalidOperationException>(refused);
        Assert.True(runtime.Replay.IsPlaying);
    }

    [Fact]
    public void A_key_held_into_the_scene_is_no_press_on_its_first_tick_in_the_run_or_its_replay()
    {
        using var recorder = ReplayScene.NewRuntime();
        recorder.SceneStarting += _ => recorder.Replay.BeginRecording();
        recorder.Start(ReplayScene.Lobby);
        // Set between frames and not released, so the key is already old when "Play" starts. The
        // walker of "Play" is a new one and must count no press.
        recorder.Input.SetKey(Key.Space, true);
        recorder.Frames(5);
        recorder.Scenes.LoadAsync(ReplayScene.Play);
        recorder.Frames(20);
        var recording = recorder.Replay.EndRecording();
        Assert.Equal(0, ReplayScene.WalkerOf(recorder).Presses);

        using var runtime = ReplayScene.NewRuntime();
        runtime.Replay.Play(recording);
        runtime.Start(ReplayScene.Play);
        runtime.Frames(20);

        // In this runtime Space was up before the scene. Without the key state from before the
        // first tick, the replay would see the held key as a press and count 1.
        Assert.Equal(0, ReplayScene.WalkerOf(runtime).Presses);
    }

    /// <summary>
    /// Takes two frames, down and up, so that a later call is a new press. Callers have to subtract
    /// both frames from their tick counts.
    /// </summary>
    private static void Press(Runtime runtime, Key key)
    {
        runtime.Step(TestRuntime.FrameTime, input => input.SetKey(key, true));
        runtime.Step(TestRuntime.FrameTime, input => input.SetKey(key, false));
    }
}
