using System.Runtime.InteropServices;
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

/// <summary>
/// What a scene's load leaves free inside the C heap goes back to the system once the scene has
/// settled. Blocks freed under one still in use cannot shrink the heap by themselves: only the
/// allocator's trim returns them. A big block freed goes back at once, however big the ones before.
/// Resident memory is the whole process's: the window tests, which load textures, wait meanwhile.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed unsafe partial class NativeHeapTests
{
    private const int Block = 64 * 1024;
    private const int Blocks = 768;

    [SkippableFact]
    public void A_big_block_freed_goes_back_to_the_system_even_after_one_as_big()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only glibc's allocator is told where big blocks go.");

        // Bigger than all the free space inside the heaps, so it cannot be served from there.
        int big = (int)Math.Min(int.MaxValue / 2, FreeInsideHeaps() + (4L << 20));
        // Left to itself, glibc takes the next block this big from the heap after this one, and keeps it there.
        NativeMemory.Free(Touch(big, out _));
        Assert.True(NativeHeap.KeepBigBlocksApart());

        long before = ResidentBytes();
        var block = Touch(big, out long touched);
        NativeMemory.Free(block);
        long after = ResidentBytes();

        Assert.True(touched - before > big / 2, $"resident {before / 1048576.0:0.0} MB, {touched / 1048576.0:0.0} MB with the block");
        Assert.True(touched - after > big / 2, $"resident {touched / 1048576.0:0.0} MB with the block, {after / 1048576.0:0.0} MB after it was freed");
    }

    [SkippableFact]
    public void Memory_freed_inside_the_heap_stops_counting_as_the_games_once_returned()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only glibc's allocator is asked for its free pages.");

        var blocks = new void*[Blocks];
        for (int i = 0; i < Blocks; i++)
        {
            blocks[i] = NativeMemory.Alloc(Block);
            new Span<byte>(blocks[i], Block).Fill(0x5A);
        }

        // The last block stays: the freed ones lie below it, where the heap cannot simply end sooner.
        for (int i = 0; i < Blocks - 1; i++)
        {
            NativeMemory.Free(blocks[i]);
        }

        long before = ResidentBytes();
        bool returned = NativeHeap.ReturnFreePages();
        long after = ResidentBytes();
        NativeMemory.Free(blocks[^1]);

        Assert.True(returned);
        Assert.True(before - after > Blocks * (long)Block / 2, $"resident {before / 1048576.0:0.0} MB before, {after / 1048576.0:0.0} MB after");
    }

    /// <summary>Allocates and fills a block; <paramref name="resident"/> is measured while it is held.</summary>
    private static void* Touch(int bytes, out long resident)
    {
        void* block = NativeMemory.Alloc((nuint)bytes);
        new Span<byte>(block, bytes).Fill(0x5A);
        resident = ResidentBytes();
        return block;
    }

    private static long FreeInsideHeaps() => (long)MallocInfo().FreeBytes;

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial HeapInfo MallocInfo();

    private static long ResidentBytes() =>
        long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture) * Environment.SystemPageSize;

    /// <summary>glibc's account of its heaps (struct mallinfo2), of which only the free bytes are read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct HeapInfo
    {
        private readonly nuint arena;
        private readonly nuint ordblks;
        private readonly nuint smblks;
        private readonly nuint hblks;
        private readonly nuint hblkhd;
        private readonly nuint usmblks;
        private readonly nuint fsmblks;
        private readonly nuint uordblks;
        private readonly nuint fordblks;
        private readonly nuint keepcost;

        public nuint FreeBytes => fordblks;
    }
}
