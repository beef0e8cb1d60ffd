using System.Diagnostics;
using System.Globalization;
using Bowshot.Engine;

namespace Bowshot.LongRuns;

/// <summary>
/// A real store damaged in every way <see cref="StoreDamage"/> knows, the game launched headless on each
/// for a few frames. Crashed: as for the options. Lost: a readable key missing or changed in the store
/// the run leaves, that store not reading cleanly, or damage that shows not kept aside as it was.
/// </summary>
internal static class Damaged
{
    private static readonly string[] Launch = ["--headless", "--frames", "5"];

    /// <summary>Tries every damaged store, or every n-th of them to try about <paramref name="count"/>.</summary>
    public static int Run(int count)
    {
        string scratch = Scratch.Folder("damaged");
        var (real, before) = RealStore.Make(scratch);
        var every = StoreDamage.All(real);
        int step = Math.Max(1, (int)Math.Ceiling(every.Count / (double)count));
        var chosen = every.Where((_, i) => i % step == 0).ToList();

        var clock = Stopwatch.StartNew();
        var outcomes = Probe.Run(chosen.Count, i =>
        {
            var damage = chosen[i];
            string run = Path.Combine(scratch, "runs", i.ToString("D4", CultureInfo.InvariantCulture));
            string data = Path.Combine(run, "data");
            string store = Plant(data, damage);
            var exit = GameProcess.Run([.. Launch, "--data-dir", data], Path.Combine(run, "home"));
            return new Outcome($"{damage.Kind}, {damage.What} (in {data})", exit.Crash, Losses(store, damage, before, run));
        });

        Console.WriteLine($"damaged stores: {Probe.Tally(outcomes)} ({clock.Elapsed.TotalSeconds:F0} s; {real.Length} bytes and {before.Count} keys in the real store{(step > 1 ? $", every {step}th of {every.Count}" : "")})");
        foreach (var kind in chosen.Zip(outcomes).GroupBy(p => p.First.Kind, p => p.Second))
        {
            Console.WriteLine($"  {kind.Key}: {Probe.Tally(kind)}");
        }

        Probe.PrintFaults(outcomes);
        return Probe.Clean(outcomes) ? 0 : 1;
    }

    /// <summary>Puts the damaged store in a new data folder; gives the store's path.</summary>
    private static string Plant(string data, DamagedStore damage)
    {
        Directory.CreateDirectory(data);
        string store = Path.Combine(data, PreferenceStore.FileName);
        switch (damage.Shape)
        {
            case StoreShape.File:
                File.WriteAllBytes(store, damage.Content);
                break;
            case StoreShape.Folder:
                Directory.CreateDirectory(store);
                File.WriteAllText(Path.Combine(store, "inside"), "kept");
                break;
            case StoreShape.NamedPipe:
                Scratch.Pipe(store);
                break;
            case StoreShape.LinkToDevice:
                File.CreateSymbolicLink(store, "/dev/zero");
                break;
            case StoreShape.LinkToNothing:
                File.CreateSymbolicLink(store, Path.Combine(data, "nothing"));
                break;
        }

        return store;
    }

    private static List<string> Losses(string store, DamagedStore damage, IReadOnlyDictionary<string, object> before, string run)
    {
        var losses = new List<string>();
        var (after, problem) = RealStore.Read(store, run);
        if (problem is not null)
        {
            losses.Add(problem);
        }

        if (RealStore.Lost(before, after, damage.Readable) is { Count: > 0 } gone)
        {
            losses.Add($"readable keys gone or changed: {string.Join(", ", gone)}");
        }

        if (damage.MustKeepAside && !KeptAside(store, damage))
        {
            losses.Add("the damaged store was not kept aside as it was");
        }

        return losses;
    }

    private static bool KeptAside(string store, DamagedStore damage)
    {
        string[] aside = Directory.GetFileSystemEntries(Path.GetDirectoryName(store)!, Path.GetFileName(store) + ".damaged-*");
        return damage.Shape switch
        {
            StoreShape.File => aside.Any(a => File.Exists(a) && File.ReadAllBytes(a).AsSpan().SequenceEqual(damage.Content)),
            StoreShape.Folder => aside.Any(a => File.Exists(Path.Combine(a, "inside"))),
            _ => aside.Length > 0,
        };
    }
}
