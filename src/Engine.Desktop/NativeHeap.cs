using System.Runtime.InteropServices;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Keeps the C heap from holding on to memory the game no longer uses. Loading a scene and drawing
/// its first frames (the driver compiles its shaders, content is built on workers) leave megabytes
/// free inside the heap, which the allocator keeps mapped for later; until they are returned they
/// count as the game's memory. Only glibc can be asked; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's options.
    private const int MmapThreshold = -3;
    private const int TrimThreshold = -1;

    // glibc's own starting bar for a block of its own mapping, and how much free space the heap's top may keep.
    private const int BigBlockBytes = 128 * 1024;
    private const int KeptTopBytes = 4 * 1024 * 1024;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Keeps every big block (128 KiB and up: textures, buffers, the driver's work space) in a mapping
    /// of its own, handed back to the system when it is freed. glibc otherwise raises that bar to the
    /// size of each big block freed, so that the next ones come from the heap and leave it full of
    /// free gaps: measured, 4 MB of a level's peak and 7 MB before its result panel. The heap's top
    /// keeps up to 4 MiB free, or it would shrink and grow again on every frame. False where the C
    /// library cannot be told.
    /// </summary>
    public static bool KeepBigBlocksApart()
    {
        if (Volatile.Read(ref unavailable))
        {
            return false;
        }

        try
        {
            return MallocOption(MmapThreshold, BigBlockBytes) == 1 && MallocOption(TrimThreshold, KeptTopBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Volatile.Write(ref unavailable, true);
            return false;
        }
    }

    /// <summary>Returns the free pages on a worker: it takes a millisecond or two, which no frame should wait for.</summary>
    public static void ReturnFreePagesSoon()
    {
        if (!Volatile.Read(ref unavailable))
        {
            _ = Task.Run(ReturnFreePages);
        }
    }

    /// <summary>Returns the free pages now; false where the C library cannot be asked.</summary>
    internal static bool ReturnFreePages()
    {
        if (Volatile.Read(ref unavailable))
        {
            return false;
        }

        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no such call): the pages stay where they are.
            Volatile.Write(ref unavailable, true);
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
