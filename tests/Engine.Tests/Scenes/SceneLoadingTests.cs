namespace Bowshot.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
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
    public void AnAsynchronousLoadReplacesTheSceneOnTheNextFrameAndKeepsSurvivors()
    {
        var runtime = TwoScenes();
        var first = runtime.Scenes.Find("FirstThing")!;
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
    public void ALoadAnnouncesTheNewSceneWhileTheOldOneStillStandsThenWhenItIsBuilt()
    {
        var runtime = TwoScenes();
        var heard = new List<string>();
        runtime.Scenes.SceneLoading += name => heard.Add($"loading {name}, {runtime.Scenes.ActiveName} shown, old thing {(runtime.Scenes.Find("FirstThing") is null ? "gone" : "there")}");
        runtime.Scenes.SceneLoaded += name => heard.Add($"loaded {name}, new thing {(runtime.Scenes.Find("SecondThing") is null ? "missing" : "there")}");

        runtime.Scenes.Load("Second");
        runtime.Scenes.Load("Nowhere");

        Assert.Equal(["loading Second, First shown, old thing there", "loaded Second, new thing there"], heard);
    }

    [Fact]
    public void AnAsynchronousLoadWaitsWhileTheSceneManagerIsNotReadyButALoadAtOnceDoesNot()
    {
        var runtime = TwoScenes();
        bool ready = false;
        runtime.Scenes.ReadyToLoad = () => ready;

        runtime.Scenes.LoadAsync("Second");
        runtime.Frames(3);
        Assert.Equal("First", runtime.Scenes.ActiveName);

        ready = true;
        runtime.Frames(1);
        Assert.Equal("Second", runtime.Scenes.ActiveName);

        ready = false;
        runtime.Scenes.Load("First");
        Assert.Equal("First", runtime.Scenes.ActiveName);
    }

    [Fact]
    public void LoadingByIndexBetweenFramesTakesEffectAtOnce()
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
    public void AnUnknownSceneIsLoggedAndChangesNothing(string name)
    {
        var runtime = TwoScenes();
        runtime.Scenes.LoadAsync(name);
        runtime.Frames(2);
        Assert.Equal("First", runtime.Scenes.ActiveName);
        Assert.NotNull(runtime.Scenes.Find("FirstThing"));
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"\"{name}\""));
    }

    [Fact]
    public void AnUnknownIndexIsLoggedAndChangesNothing()
    {
        var runtime = TwoScenes();
        runtime.Scenes.LoadAsync(5);
        runtime.Frames(1);
        Assert.Equal("First", runtime.Scenes.ActiveName);
        Assert.Contains(runtime.Log.Lines, l => l.Text.Contains("index 5"));
    }

    [Fact]
    public void TheStoreIsSavedWhenALoadTakesEffect()
    {
        var runtime = TwoScenes();
        int saves = runtime.Prefs.SaveCount;
        runtime.Scenes.LoadAsync("Second");
        runtime.Frames(1);
        Assert.Equal(saves + 1, runtime.Prefs.SaveCount);
    }
}
