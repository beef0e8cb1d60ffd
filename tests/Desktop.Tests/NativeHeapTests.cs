using System.Runtime.InteropServices;
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

/// <summary>
/// What a scene's load leaves free inside the C heap goes back to the system once the scene has
/// settled. Blocks freed under one still in use cannot shrink the heap by themselves: only the
/// allocator's trim returns them.
/// </summary>
public sealed unsafe class NativeHeapTests
{
    private const int Block = 64 * 1024;
    private const int Blocks = 768;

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

    private static long ResidentBytes() =>
        long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture) * Environment.SystemPageSize;
}
