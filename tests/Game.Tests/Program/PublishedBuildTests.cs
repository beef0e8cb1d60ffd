using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Bowshot.Game.Tests.Program;

/// <summary>
/// The build players get is the game compiled to native code. The demo plays it to the very same
/// end as the game under the JIT, object for object: a level of the last stage (whose course the
/// instruction set the native code was compiled for once changed), a level at a frame rate above
/// the game's steps, and endless mode at a low rate.
/// </summary>
public sealed class PublishedBuildTests
{
    private static readonly string DotNet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static readonly string[][] Runs =
    [
        ["--level", "41", "--fps", "60", "--frames", "2600"],
        ["--level", "22", "--fps", "144", "--frames", "5000"],
        ["--endless", "2", "--fps", "30", "--frames", "1800"],
    ];

    [Fact]
    public void The_published_build_plays_the_demo_to_the_same_end_as_the_game_under_the_jit()
    {
        string folder = TempFolder.Create();
        string published = Path.Combine(folder, "published");
        string project = Path.Combine(SourceTree.Root(), "src", "Bowshot", "Bowshot.csproj");
        var (code, output) = Run(DotNet, ["publish", project, "-p:PublishProfile=Player", "-o", published], TimeSpan.FromMinutes(10));
        Assert.True(code == 0, $"the publish failed:\n{output}");

        string native = Path.Combine(published, OperatingSystem.IsWindows() ? "Bowshot.exe" : "Bowshot");
        string jit = Path.Combine(AppContext.BaseDirectory, "Bowshot.dll");
        var ends = Runs.AsParallel().AsOrdered().Select(run => (
            Run: string.Join(' ', run),
            Native: Play(folder, native, [], run),
            Jit: Play(folder, DotNet, [jit], run))).ToList();

        foreach (var (run, nativeEnd, jitEnd) in ends)
        {
            Assert.True(Score(jitEnd) > 0, $"{run}: the demo scored nothing under the JIT");
            Assert.True(JsonNode.DeepEquals(nativeEnd, jitEnd), $"{run}: the published build ended otherwise:\n{FirstDifference(nativeEnd, jitEnd)}");
        }
    }

    /// <summary>The snapshot the game writes at the end of a headless demo run.</summary>
    private static JsonNode Play(string folder, string program, string[] before, string[] run)
    {
        string data = Path.Combine(folder, Guid.NewGuid().ToString("N"));
        string dump = Path.Combine(data, "end.json");
        var (code, output) = Run(program, [.. before, "--headless", "--demo", .. run, "--data-dir", data, "--dump", dump], TimeSpan.FromMinutes(3));
        Assert.True(code == 0 && File.Exists(dump), $"{program} {string.Join(' ', run)} failed ({code}):\n{output}");
        return JsonNode.Parse(File.ReadAllText(dump))!;
    }

    /// <summary>The score the playing display or the result shows.</summary>
    private static int Score(JsonNode end)
    {
        foreach (var item in end["objects"]!.AsArray())
        {
            foreach (var component in item!["components"]!.AsArray())
            {
                string text = (string?)component!["state"]?["text"] ?? "";
                if (text.StartsWith("SCORE", StringComparison.Ordinal) || text.StartsWith("YOUR SCORES", StringComparison.Ordinal))
                {
                    return int.Parse(text[(text.LastIndexOf(':') + 1)..], NumberStyles.AllowLeadingWhite, CultureInfo.InvariantCulture);
                }
            }
        }

        return 0;
    }

    private static string FirstDifference(JsonNode native, JsonNode jit)
    {
        var a = native.ToJsonString().Split(',');
        var b = jit.ToJsonString().Split(',');
        int i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i])
        {
            i++;
        }

        return $"published: …{string.Join(',', a.Skip(i).Take(4))}\nJIT:       …{string.Join(',', b.Skip(i).Take(4))}";
    }

    private static (int Code, string Output) Run(string program, string[] arguments, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"timed out after {timeout}");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }
}
