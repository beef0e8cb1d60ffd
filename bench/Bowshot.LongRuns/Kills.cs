using Bowshot.PreferenceWriter;

namespace Bowshot.LongRuns;

/// <summary>Kills a process that saves the store in a loop, again and again, and checks the store each time.</summary>
internal static class Kills
{
    public static int Run(int count)
    {
        string folder = Scratch.Folder("kills");
        var report = KillMidSave.Run(folder, count, seed: Environment.TickCount);
        Console.WriteLine($"kills: {report.Kills}, in the middle of a write: {report.MidWrite}, last whole round: {report.LastRound}, stores damaged or older: {report.Problems.Count}");
        foreach (string problem in report.Problems)
        {
            Console.WriteLine($"  {problem}");
        }

        return report.Problems.Count == 0 && report.LastRound > 0 ? 0 : 1;
    }
}
