using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Bowshot.Game.Tests.Content;

/// <summary>
/// The demo, playing headless through the game's own controls, wins every level and earns stars in
/// both endless layouts at the game's own 60 frames a second, and wins every level at 144, where a
/// frame is shorter than a physics step. The runs play in child processes side by side.
/// </summary>
public sealed class DemoRunsTests : GameTest
{
    private static readonly int[] Levels = [11, 12, 13, 14, 15, 21, 22, 23, 24, 25, 31, 32, 33, 34, 35, 41, 42, 43, 44, 45];

    [Fact]
    public void The_demo_wins_every_level_at_sixty_and_a_hundred_and_forty_four_frames_a_second_and_earns_stars_in_both_endless_layouts()
    {
        // Runs grouped so that each child plays about as long: an endless session lasts 100 s, seven levels about as long.
        string[][] children =
        [
            ["endless1@60"], ["endless2@60"],
            .. Levels.Chunk(7).Select(some => some.Select(level => $"{level}@60").ToArray()),
            .. Levels.Chunk(5).Select(stage => stage.Select(level => $"{level}@144").ToArray()),
        ];

        var results = Play(children);

        var failed = new List<string>();
        foreach (var (run, result) in results)
        {
            string? fault = Fault(run.Split('@')[0], result);
            if (fault is not null)
            {
                failed.Add($"{run}: {fault} ({result.ToJsonString()})");
            }
        }

        Assert.Equal(children.Sum(c => c.Length), results.Count);
        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }

    /// <summary>What is wrong with a run's result, or null: a level is won, a stage's last level asks for a rating, level 45 ends on the final display.</summary>
    private static string? Fault(string run, JsonNode result)
    {
        var shown = result["shown"]!.AsArray().Select(n => (string)n!).ToList();
        int stars = (int)result["stars"]!;
        string expected = run switch
        {
            "endless1" or "endless2" => "SessionCompletePanel",
            "15" or "25" or "35" => "ReviewPanel",
            "45" => "FinalLevel",
            _ => "LevelCompletePanel",
        };
        if (!shown.Contains(expected) || shown.Contains("GameOverPanel"))
        {
            return $"ended on {string.Join(", ", shown)} instead of {expected}";
        }

        bool starred = expected is "SessionCompletePanel" or "LevelCompletePanel";
        return starred && stars < 1 ? "no star" : null;
    }

    private static Dictionary<string, JsonNode> Play(string[][] children)
    {
        string runner = Path.Combine(AppContext.BaseDirectory, "Bowshot.DemoRunner.dll");
        var processes = children.Select(runs =>
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(runner);
            foreach (string run in runs)
            {
                start.ArgumentList.Add(run);
            }

            return Process.Start(start)!;
        }).ToList();

        var results = new Dictionary<string, JsonNode>();
        foreach (var process in processes)
        {
            using (process)
            {
                string output = process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                Assert.Equal(0, process.ExitCode);
                foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    var result = JsonNode.Parse(line)!;
                    results[$"{(string)result["run"]!}@{(int)result["fps"]!}"] = result;
                }
            }
        }

        return results;
    }
}
