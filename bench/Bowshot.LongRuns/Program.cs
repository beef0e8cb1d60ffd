/*
 * The first argument picks the run, whose return value becomes the exit code; an unknown or
 * missing name prints the usage and exits 2.
 */
using System.Globalization;
using Bowshot.LongRuns;

// One long run a call; each prints its figures and exits 1 when it found a fault.
string run = args.Length > 0 ? args[0] : "";
// Digits only: a sign, a separator or 0 gives null, and the run's own default applies.
long? count = args.Length > 1 && long.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0 ? n : null;
switch (run)
{
    case "soak":
        return Soak.Run(count ?? 1_000_000);
    case "kills":
        return Kills.Run((int)Math.Min(count ?? 200, int.MaxValue));
    case "reloads":
        return Reloads.Run((int)Math.Min(count ?? 2_000, int.MaxValue));
    case "options":
        return Options.Run();
    case "damaged":
        return Damaged.Run((int)Math.Min(count ?? int.MaxValue, int.MaxValue));
    default:
        Console.Error.WriteLine("usage: Bowshot.LongRuns soak [FRAMES] | kills [COUNT] | reloads [COUNT] | options | damaged [COUNT]");
        return 2;
}
