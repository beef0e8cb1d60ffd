using System.Runtime.InteropServices;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system. Loading a scene and drawing its first frames
/// (the driver compiles its shaders, content is built on workers) leave megabytes free inside the
/// heap, which the allocator keeps mapped for later; until they are returned they count as the
/// game's memory. Only glibc can be asked; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
