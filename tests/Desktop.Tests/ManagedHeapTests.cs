using System.Runtime.CompilerServices;
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

/// <summary>
/// The garbage a scene's building leaves in the managed heap goes back to the system when the host
/// returns it, not only into the heap's own keeping. Resident memory is the whole process's: the
/// window tests wait meanwhile.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ManagedHeapTests
{
    private const int Pieces = 48 * 1024;
    private const int PieceBytes = 1024;

    [SkippableFact]
    public void The_garbage_of_a_build_stops_counting_as_the_games_once_returned()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Resident memory is read from the system's own account.");

        // 48 MB held long enough to outlive the collections its making brings, then dropped, as a scene's building does.
        Build();
        long before = ResidentBytes();
        ManagedHeap.ReturnGarbage();
        long after = ResidentBytes();

        Assert.True(before - after > Pieces * (long)PieceBytes / 2, $"resident {before / 1048576.0:0.0} MB before, {after / 1048576.0:0.0} MB after");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Build()
    {
        var held = new List<byte[]>(Pieces);
        for (int i = 0; i < Pieces; i++)
        {
            var piece = new byte[PieceBytes];
            piece[i % PieceBytes] = 1;
            held.Add(piece);
        }

        GC.KeepAlive(held);
    }

    private static long ResidentBytes() =>
        long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture) * Environment.SystemPageSize;
}
