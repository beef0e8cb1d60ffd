/*
 * Lets the demo pilot play and checks that it wins levels, earns endless stars and moves on to the
 * next session. Two tests go through RunDemo, which runs the command line in this process and
 * returns the final scene dump and the saved preferences as JSON for the small readers at the end.
 * The third drives a Runtime directly, because it has to shorten the session and watch the scene
 * change while it happens.
 */
using System.Text.Json.Nodes;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>The game plays itself, headless, through its own controls, and wins.</summary>
public sealed class DemoTests : GameTest
{
    [Theory]
    [InlineData("--level", "11", "S1Level2")]
    [InlineData("--level", "21", "S2Level2")]
    [InlineData("--level", "31", "S3Level2")]
    [InlineData("--level", "41", "S4Level2")]
    public void The_demo_wins_the_first_level_of_each_stage_and_unlocks_the_next(string option, string value, string unlockKey)
    {
        // Each of these is won in well under 20 s.
        var (dump, saved) = RunDemo(option, value, frames: 1200);

        Assert.Contains("Canvas/LevelCompletePanel", ActivePaths(dump));
        Assert.DoesNotContain("Canvas/GameOverPanel", ActivePaths(dump));
        Assert.Equal(1, (int?)saved["ints"]![unlockKey]);
        // The value holds stage and level as two digits: "21" gives key S2LevelCompleted with the
        // value 1.
        Assert.Equal(int.Parse(value) % 10, (int?)saved["ints"]![$"S{value[0]}LevelCompleted"]);
        Assert.StartsWith("YOUR SCORES          :         ", LabelText(dump, "Canvas/LevelCompletePanel/Card/CScoreText"));
    }

    [Fact]
    public void The_demo_plays_endless_mode_to_its_result_with_stars()
    {
        // The session ends at 100 s and its stars are all out by 103 s, before the demo plays on.
        var (dump, saved) = RunDemo("--endless", "1", frames: 6200);

        var active = ActivePaths(dump);
        Assert.Contains("Canvas/SessionCompletePanel", active);
        Assert.Contains("Canvas/Stars/Star0", active);
        string score = LabelText(dump, "Canvas/SessionCompletePanel/Card/EScoreText");
        Assert.StartsWith("YOUR SCORES : ", score);
        int points = int.Parse(score["YOUR SCORES : ".Length..]);
        Assert.True(points > 0);
        // The data folder is new, so this first score must also be the high score, on screen and
        // in the preferences.
        Assert.Equal($"HIGH SCORE : {points}", LabelText(dump, "Canvas/SessionCompletePanel/Card/HighScoreText"));
        Assert.Equal(points, (int?)saved["ints"]!["HighScore"]);
    }

    [Fact]
    public void A_few_seconds_after_the_endless_result_the_demo_plays_the_next_session_on_the_other_layout()
    {
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Start(GameStart.Prepare(null, 1));
        GameStart.AddDemoPilot(runtime);
        // A function and not a variable, because each session loads a new scene with a new
        // GameManager.
        GameManager Director() => runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        runtime.Frames(1);
        // A short session: the end comes as it would after 100 s.
        Director().Timer = 3f;
        int frame = 0;
        // Stops after 600 frames, 10 s, so that a session that never ends fails the assertion
        // below instead of looping for ever.
        while (!Director().SessionCompletePanel.ActiveSelf && frame++ < 600)
        {
            runtime.Frames(1);
        }

        var first = Director();
        Assert.True(first.SessionCompletePanel.ActiveSelf);
        // The result must still stand after 150 frames, 2.5 s, and the next session must have
        // begun 240 frames later, 6.5 s in all.
        runtime.Frames(150);
        Assert.Same(first, Director());
        Assert.True(first.SessionCompletePanel.ActiveSelf, "the demo did not leave the result up for a few seconds");

        runtime.Frames(240);
        var next = Director();
        Assert.NotSame(first, next);
        Assert.Equal(2, MenuManager.EndlessNo);
        Assert.True(next.GamePanel.ActiveSelf);
        Assert.Equal(first.score, next.HighScore);
        Assert.Equal(next.PlayerSpawnPoint[2].Transform.Position, next.player.Transform.Position);
        runtime.Frames(300);
        Assert.True(next.score > 0, "the demo does not play the next session");
    }

    /// <summary>
    /// The folder does not exist yet, so no earlier preferences can colour the result. Errors are
    /// searched as well as the exit code, since a run can log an error and still return 0.
    /// </summary>
    private static (JsonNode Dump, JsonNode Saved) RunDemo(string option, string value, int frames)
    {
        string folder = TempFolder.Unmade();
        string dumpPath = Path.Combine(folder, "dump.json");
        var errors = new StringWriter();
        int code = CommandLine.Run(
            ["--headless", option, value, "--demo", "--frames", frames.ToString(), "--data-dir", folder, "--dump", dumpPath],
            TextWriter.Null,
            errors);

        Assert.Equal(0, code);
        Assert.DoesNotContain("[error]", errors.ToString());
        var dump = JsonNode.Parse(File.ReadAllText(dumpPath))!;
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")))!;
        return (dump, saved);
    }

    /// <summary>
    /// The tests read a path's presence in the dump as the object being active.
    /// </summary>
    private static List<string> ActivePaths(JsonNode dump) =>
        dump["objects"]!.AsArray().Select(o => (string)o!["path"]!).ToList();

    /// <summary>
    /// Single makes a missing or doubled object or label throw, so a wrong path fails the test at
    /// once.
    /// </summary>
    private static string LabelText(JsonNode dump, string path)
    {
        var entry = dump["objects"]!.AsArray().Single(o => (string)o!["path"]! == path)!;
        var label = entry["components"]!.AsArray().Single(c => (string)c!["type"]! == "Label")!;
        return (string)label["state"]!["text"]!;
    }
}
