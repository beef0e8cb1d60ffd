namespace Bowshot.Engine.Desktop;

/// <summary>
/// Gives back the managed heap's share of what a scene load leaves behind. Building a scene fills
/// the heap with megabytes of garbage that stay resident: steady play allocates nothing, so no
/// collection ever comes by itself, and an ordinary one keeps the emptied regions for later. Only
/// an aggressive collection hands them back (measured: peak memory in play 172 to 163 MB, where a
/// forced full collection made it 174).
/// </summary>
internal static class ManagedHeap
{
    /// <summary>
    /// Collects on a worker, as the scene comes in and before its first frames add to the peak. It
    /// takes a few milliseconds for the game's few live megabytes; the game thread waits for it only
    /// where it runs managed code.
    /// </summary>
    public static void ReturnLoadGarbageSoon() => _ = Task.Run(ReturnGarbage);

    internal static void ReturnGarbage() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
