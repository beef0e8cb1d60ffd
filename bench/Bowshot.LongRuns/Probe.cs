namespace Bowshot.LongRuns;

/// <summary>What one launch of the game under a probe found: why it crashed, and what it lost.</summary>
internal sealed record Outcome(string Case, string? Crash, IReadOnlyList<string> Lost);

/// <summary>Launches of the game that do not depend on each other, run on every core, and their count.</summary>
internal static class Probe
{
    public static Outcome[] Run(int count, Func<int, Outcome> launch)
    {
        var outcomes = new Outcome[count];
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i => outcomes[i] = launch(i));
        return outcomes;
    }

    /// <summary>"tried N, crashed N, lost N" over <paramref name="outcomes"/>.</summary>
    public static string Tally(IEnumerable<Outcome> outcomes)
    {
        var all = outcomes.ToList();
        return $"tried {all.Count}, crashed {all.Count(o => o.Crash is not null)}, lost {all.Count(o => o.Lost.Count > 0)}";
    }

    /// <summary>Prints each crash and each loss with the case it came from.</summary>
    public static void PrintFaults(IEnumerable<Outcome> outcomes)
    {
        foreach (var outcome in outcomes)
        {
            if (outcome.Crash is string crash)
            {
                Console.WriteLine($"  crashed ({crash}): {outcome.Case}");
            }

            foreach (string lost in outcome.Lost)
            {
                Console.WriteLine($"  lost ({lost}): {outcome.Case}");
            }
        }
    }

    public static bool Clean(IEnumerable<Outcome> outcomes) => outcomes.All(o => o.Crash is null && o.Lost.Count == 0);
}
