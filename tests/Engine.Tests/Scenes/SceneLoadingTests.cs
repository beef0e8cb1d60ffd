/*
 * Checks how one scene replaces another: when the change happens, what survives it and what is
 * announced. Most tests start from TwoScenes, with "First" active, and then call Load, which acts
 * at once between frames, or LoadAsync, which waits for the next frame. Bad names and indices have
 * to leave the active scene alone and write to the log.
 */
namespace Bowshot.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// The order of the definitions gives the indices, 0 for "First" and 1 for "Second". Only
    /// Keeper is marked to survive; its child has to come along with it.
    /// </summary>
    private static Runtime TwoScenes() => TestRuntime.Start(
        new SceneDefinition("First", rt =>
        {
            rt.Scenes.Create("FirstThing");
            var keeper = rt.Scenes.Create("Keeper");
            rt.Scenes.Create("KeeperChild", keeper);
            rt.Scenes.KeepAcrossLoads(keeper);
        }),
        new SceneDefinition("Second", rt => rt.Scenes.Create("SecondThing")));

    [Fact]
    public void An_asynchronous_load_replaces_the_scene_on_the_next_frame_and_keeps_survivors()
    {
        var runtime = TwoScenes();
        var first = runtime.Scenes.Find("FirstThing")!;
        // The frame is opened and closed by hand so that the load is asked for in the middle of
        // it, which Frames does not allow.
        runtime.Input.BeginFrame();
        runtime.BeginFrame(TestRuntime.FrameTime);
        runtime.Scenes.LoadAsync("Second");
        runtime.EndFrame();

        // Still the old scene for the rest of the frame that asked.
        Assert.Equal("First", runtime.Scenes.ActiveName);
        Assert.True(first.IsAlive);

        runtime.Frames(1);
        Assert.Equal("Second", runtime.Scenes.ActiveName);
        Assert.Equal(1, runtime.Scenes.ActiveIndex);
        Assert.False(first.IsAlive);
        Assert.NotNull(runtime.Scenes.Find("SecondThing"));
        Assert.NotNull(runtime.Scenes.Find("Keeper/KeeperChild"));
    }

    [Fact]
    public void A_load_announces_the_new_scene_while_the_old_one_still_stands_then_when_it_is_built()
    {
        var runtime = TwoScenes();
        var heard = new List<string>();
        // The text is put together while the event is raised, so it holds the state of that moment
        // and not that of the end of the test.
        runtime.Scenes.SceneLoading += name => heard.Add($"loading {name}, {runtime.Scenes.ActiveName} shown, old thing {(runtime.Scenes.Find("FirstThing") is null ? "gone" : "there")}");
        runtime.Scenes.SceneLoaded += name => heard.Add($"loaded {name}, new thing {(runtime.Scenes.Find("SecondThing") is null ? "missing" : "there")}");

        runtime.Scenes.Load("Second");
        // An unknown scene raises neither event, so the list keeps two entries.
        runtime.Scenes.Load("Nowhere");

        Assert.Equal(["loading Second, First shown, old thing there", "loaded Second, new thing there"], heard);
    }

    [Fact]
    public void An_asynchronous_load_waits_while_the_scene_manager_is_not_ready_but_a_load_at_once_does_not()
    {
        var runtime = TwoScenes();
        bool ready = false;
        runtime.Scenes.ReadyToLoad = () => ready;

        runtime.Scenes.LoadAsync("Second");
        // The request outlives three frames that are not ready and is carried out later without
        // being made again.
        runtime.Frames(3);
        Assert.Equal("First", runtime.Scenes.ActiveName);

        ready = true;
        runtime.Frames(1);
        Assert.Equal("Second", runtime.Scenes.ActiveName);

        // Load does not ask ReadyToLoad, so it goes through even now.
        ready = false;
        runtime.Scenes.Load("First");
        Assert.Equal("First", runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Loading_by_index_between_frames_takes_effect_at_once()
    {
        var runtime = TwoScenes();
        runtime.Scenes.Load(1);
        Assert.Equal("Second", runtime.Scenes.ActiveName);
        runtime.Scenes.Load("First");
        Assert.Equal("First", runtime.Scenes.ActiveName);
        Assert.Equal(0, runtime.Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("second")]
    [InlineData("")]
    public void An_unknown_scene_is_logged_and_changes_nothing(string name)
    {
        var runtime = TwoScenes();
        runtime.Scenes.LoadAsync(name);
        runtime.Frames(2);
        Assert.Equal("First", runtime.Scenes.ActiveName);
        Assert.NotNull(runtime.Scenes.Find("FirstThing"));
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"\"{name}\""));
    }

    [Fact]
    public void Only_a_runtimes_own_objects_can_be_kept_across_its_loads()
    {
        using var live = TestRuntime.Empty();
        using var warm = TestRuntime.Empty();
        // Belongs to the other runtime, so live has to refuse it, naming the object in the
        // message.
        var stranger = warm.Scenes.Create("Stranger");

        var e = Assert.Throws<ArgumentException>(() => live.Scenes.KeepAcrossLoads(stranger));

        Assert.Contains("Stranger", e.Message);
        Assert.Equal("target", e.ParamName);
    }

    [Fact]
    public void An_unknown_index_is_logged_and_changes_nothing()
    {
        var runtime = TwoScenes();
        // Only the indices 0 and 1 exist in this runtime.
        runtime.Scenes.LoadAsync(5);
        runtime.Frames(1);
        Assert.Equal("First", runtime.Scenes.ActiveName);
        Assert.Contains(runtime.Log.Lines, l => l.Text.Contains("index 5"));
    }

    [Fact]
    public void The_store_is_saved_when_a_load_takes_effect()
    {
        var runtime = TwoScenes();
        // Taken after start-up, so the difference of one belongs to the load alone.
        int saves = runtime.Prefs.SaveCount;
        runtime.Scenes.LoadAsync("Second");
        runtime.Frames(1);
        Assert.Equal(saves + 1, runtime.Prefs.SaveCount);
    }
}
