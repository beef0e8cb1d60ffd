/*
 * Starts one runtime and keeps it for the whole run, since anything a reload leaves behind can
 * only pile up there. Each pass sets the static level selection, presses restart, steps frames
 * until the load ends and a few more, then takes a census of the scene. The first census of a
 * level is the baseline for its later visits, and one mismatch is enough to return 1. The heap
 * figures are printed for the reader and do not enter the return value.
 */
using System.Diagnostics;
using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.LongRuns;

/// <summary>
/// Reloads the gameplay scene through its restart button, level after level, and counts what each
/// load leaves: the same level must give the same objects, components, bodies and colliders every
/// time, and the managed heap must not grow.
/// </summary>
internal static class Reloads
{
    /// <summary>
    /// Visited in turn and then over again: with 7 entries, reload 9 takes index 9 % 7 = 2, level
    /// 23.
    /// </summary>
    private static readonly int[] Levels = [11, 15, 23, 34, 42, 45, 0];
    private const int WarmUpReloads = 50;
    private const int FramesPerVisit = 5;

    /// <summary>
    /// A record struct, so that != in Run compares all four counts by value and the printed lines
    /// show them by name.
    /// </summary>
    private readonly record struct Census(int Objects, int Components, int Bodies, int Colliders);

    public static int Run(int count)
    {
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create(), DataDirectory = Scratch.Folder("reloads") });
        runtime.Start(GameStart.Prepare(level: Levels[0], endlessLayout: null));
        var first = new Dictionary<int, Census>();
        int differing = 0;
        long heapAfterWarmUp = 0;
        var clock = Stopwatch.StartNew();
        for (int reload = 0; reload < count; reload++)
        {
            int level = Levels[reload % Levels.Length];
            LevelSelection.LevelSelected = level;
            MenuManager.Endless = level == LevelNumbers.Endless;
            MenuManager.EndlessNo = 1;
            // The director is looked up again on each pass, because the one found before belongs
            // to the scene that the last reload replaced.
            Director(runtime).Restart();
            while (runtime.Scenes.IsLoading)
            {
                Frame(runtime);
            }

            for (int i = 0; i < FramesPerVisit; i++)
            {
                Frame(runtime);
            }

            var census = Count(runtime);
            // TryAdd succeeds only on a level's first visit and stores the baseline, which is not
            // replaced afterwards. Slow growth therefore keeps counting: 200, 201, then 202
            // objects make two differing loads.
            if (!first.TryAdd(level, census) && first[level] != census)
            {
                differing++;
                Console.WriteLine($"reload {reload} of level {level}: {census}, first time {first[level]}");
            }

            // The index starts at 0, so this is reached after reload 49, the fiftieth.
            if (reload + 1 == WarmUpReloads)
            {
                heapAfterWarmUp = GC.GetTotalMemory(forceFullCollection: true);
            }
        }

        long heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"reloads: {count:N0} ({clock.Elapsed.TotalMilliseconds / count:F1} ms each), levels: {string.Join(", ", Levels)}, loads that differed from the level's first: {differing}");
        Console.WriteLine($"managed heap after {WarmUpReloads} reloads: {Scratch.Megabytes(heapAfterWarmUp):F2} MB, at the end: {Scratch.Megabytes(heapAtEnd):F2} MB");
        foreach (var (level, census) in first)
        {
            Console.WriteLine($"  level {level}: {census}");
        }

        return differing == 0 ? 0 : 1;
    }

    private static GameManager Director(Runtime runtime) =>
        runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;

    private static void Frame(Runtime runtime)
    {
        runtime.Step(1f / 60f);
    }

    /// <summary>
    /// Objects are counted by walking the transforms down from the scene roots, with a stack in
    /// place of recursion. Components come from the runtime's own list, so one still listed there
    /// counts even when its object is no longer under a root.
    /// </summary>
    private static Census Count(Runtime runtime)
    {
        int objects = 0;
        var pending = new Stack<Transform>();
        foreach (var root in runtime.Scenes.Roots)
        {
            pending.Push(root.Transform);
        }

        while (pending.Count > 0)
        {
            var node = pending.Pop();
            objects++;
            foreach (var child in node.Children)
            {
                pending.Push(child);
            }
        }

        int bodies = 0, colliders = 0;
        foreach (var component in runtime.AllComponents)
        {
            bodies += component is RigidBody ? 1 : 0;
            colliders += component is Collider ? 1 : 0;
        }

        return new Census(objects, runtime.AllComponents.Count, bodies, colliders);
    }
}
