/*
 * Drives a runtime without a window and checks what the host makes of it: how many frames and
 * ticks run, when it stops, when scripted input arrives and what a scene snapshot holds. Each test
 * builds its scene in the callback given to TestRuntime.Start, then sets the host's options and
 * calls Run, which returns the frame figures. A host frame and a runtime tick are different units:
 * Time.Frame counts ticks, while stats.Frames counts host frames.
 */
namespace Bowshot.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void Runs_the_asked_frames_at_its_frame_rate_and_snapshots_active_objects()
    {
        var runtime = TestRuntime.Start(rt =>
        {
            var panel = rt.Scenes.Create("Canvas");
            var label = rt.Scenes.Create("Score", panel).AddComponent<Label>();
            label.Text = "SCORE :     0/30";
            var hidden = rt.Scenes.Create("Hidden", panel);
            // An inactive object under an active parent, so the snapshot's path list has to skip
            // it.
            hidden.SetActive(false);
            rt.Prefs.SetInt("HighScore", 12);
            rt.Prefs.SetFloat("SceneScrol", 0.04500006f);
            rt.Prefs.SetString("MusicOn", "True");
        });

        // 45 frames at 30 per second cover 1.5 s of game time, which is what the clock must read
        // afterwards.
        var stats = new HeadlessHost(runtime) { FramesPerSecond = 30, Frames = 45 }.Run();

        Assert.Equal(45, stats.Frames);
        Assert.Equal(1.5, runtime.Time.NowPrecise, 5);
        var snapshot = SceneSnapshot.Capture(runtime);
        Assert.Equal("Test", (string?)snapshot["scene"]);
        var objects = snapshot["objects"]!.AsArray().Select(o => (string?)o!["path"]).ToList();
        Assert.Equal(["Canvas", "Canvas/Score"], objects);
        // Index 1 is Canvas/Score, by the order asserted just above.
        var score = snapshot["objects"]![1]!["components"]![0]!;
        Assert.Equal("Label", (string?)score["type"]);
        Assert.Equal("SCORE :     0/30", (string?)score["state"]!["text"]);
        Assert.Equal(12, (int?)snapshot["preferences"]!["HighScore"]);

        // Written out and read back: every kind of preference survives the trip.
        var path = Path.Combine(TempFolder.Create(), "dump.json");
        SceneSnapshot.Write(runtime, path);
        var written = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!["preferences"]!;
        // Compared without a tolerance, so a writer that rounds the float to fewer digits fails
        // here.
        Assert.Equal(0.04500006f, (float?)written["SceneScrol"]);
        Assert.Equal("True", (string?)written["MusicOn"]);
    }

    [Fact]
    public void Stops_when_the_game_quits()
    {
        var runtime = TestRuntime.Start(rt =>
        {
            var r = rt.Scenes.Create("Quitter").AddComponent<Recorder>();
            r.OnUpdate = self =>
            {
                // No frame limit is set on this host, so the quit is what ends Run. The frame that
                // asks for it still counts, which makes 10 and not 9.
                if (self.SceneObject.Runtime.Time.Frame == 10)
                {
                    self.SceneObject.Runtime.App.Quit();
                }
            };
        });

        var stats = new HeadlessHost(runtime).Run();
        Assert.Equal(10, stats.Frames);
        Assert.True(runtime.HasQuit);
    }

    [Fact]
    public void Feeds_scripted_input_frame_by_frame()
    {
        bool[] spaceDown = new bool[4];
        var runtime = TestRuntime.Start(rt =>
        {
            var r = rt.Scenes.Create("Reader").AddComponent<Recorder>();
            r.OnUpdate = self =>
            {
                var rt2 = self.SceneObject.Runtime;
                // Ticks count from 1 and the array from 0. The array has four slots, so this also
                // relies on the default rate running one tick per frame.
                spaceDown[rt2.Time.Frame - 1] = rt2.Input.IsDown(Key.Space);
            };
        });

        new HeadlessHost(runtime) { Frames = 4, Script = InputScript.Parse("3 key space down\n4 key space up") }.Run();
        Assert.Equal([false, false, true, false], spaceDown);
    }

    /// <summary>
    /// Each entry is the tick count so far after one frame. At 144 frames per second a frame is
    /// worth 60/144 = 0.42 ticks, so the sums 0.42, 0.83, 1.25, 1.67 and 2.08 give 0 0 1 1 2.
    /// </summary>
    [Theory]
    [InlineData(20, "3 6")]
    [InlineData(30, "2 4 6")]
    [InlineData(60, "1 2 3")]
    [InlineData(144, "0 0 1 1 2")]
    public void Each_frame_runs_the_ticks_its_share_of_a_second_is_due(int framesPerSecond, string ticksAfterEachFrame)
    {
        var runtime = TestRuntime.Start(_ => { });
        var seen = new List<long>();
        int frames = ticksAfterEachFrame.Split(' ').Length;

        // AfterFrame has to be called on frames without a tick too, or the leading zeros at 144
        // would be missing.
        new HeadlessHost(runtime) { FramesPerSecond = framesPerSecond, Frames = frames, AfterFrame = r => seen.Add(r.Time.Frame) }.Run();

        Assert.Equal(ticksAfterEachFrame, string.Join(' ', seen));
        // Every tick runs the runtime with one tick's time, whatever the frame covered.
        Assert.Equal(TickClock.TickSeconds, runtime.Time.UnscaledDelta);
    }

    [Fact]
    public void Scripted_input_counts_ticks_when_a_frame_runs_several()
    {
        var pressedOnTicks = new List<long>();
        var runtime = TestRuntime.Start(rt =>
        {
            var r = rt.Scenes.Create("Reader").AddComponent<Recorder>();
            r.OnUpdate = self =>
            {
                var rt2 = self.SceneObject.Runtime;
                if (rt2.Input.WasPressed(Key.Space))
                {
                    pressedOnTicks.Add(rt2.Time.Frame);
                }
            };
        });

        new HeadlessHost(runtime) { FramesPerSecond = 30, Frames = 4, Script = InputScript.Parse("3 key space down\n4 key space up\n5 key space down") }.Run();

        Assert.Equal([3L, 5L], pressedOnTicks);
    }
}
