using System.Diagnostics;
using Bowshot.Engine;

namespace Bowshot.PreferenceWriter;

/// <summary>What a run of kills found.</summary>
/// <param name="Kills">Writers killed.</param>
/// <param name="MidWrite">Kills that left a temporary file behind: the writer was between creating it and renaming it.</param>
/// <param name="LastRound">The round the store held after the last kill.</param>
/// <param name="Problems">Every store found damaged, mixed or gone back to an older round.</param>
public sealed record KillReport(int Kills, int MidWrite, int LastRound, IReadOnlyList<string> Problems);

/// <summary>
/// Starts a child process that saves <see cref="SaveRounds"/> in a loop, kills it at a random moment,
/// checks the store, and again: the store must hold one whole round every time, never an older one.
/// </summary>
public static class KillMidSave
{
    public static KillReport Run(string folder, int kills, int seed)
    {
        var random = new Random(seed);
        var problems = new List<string>();
        int lastRound = 0;
        int midWrite = 0;
        string temporary = Path.Combine(folder, PreferenceStore.FileName + ".tmp");
        for (int kill = 0; kill < kills; kill++)
        {
            using (var writer = StartWriter(folder))
            {
                if (writer.StandardOutput.ReadLine() != "ready")
                {
                    problems.Add($"kill {kill}: the writer did not start");
                    continue;
                }

                Thread.Sleep(random.Next(1, 60));
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
            }

            if (File.Exists(temporary))
            {
                midWrite++;
            }

            var (round, problem) = SaveRounds.Check(folder);
            if (problem is not null)
            {
                problems.Add($"kill {kill}: {problem}");
            }
            else if (round < lastRound)
            {
                problems.Add($"kill {kill}: the store went back from round {lastRound} to {round}");
            }

            lastRound = Math.Max(lastRound, round);
        }

        return new KillReport(kills, midWrite, lastRound, problems);
    }

    private static Process StartWriter(string folder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(KillMidSave).Assembly.Location);
        start.ArgumentList.Add(folder);
        return Process.Start(start)!;
    }
}
