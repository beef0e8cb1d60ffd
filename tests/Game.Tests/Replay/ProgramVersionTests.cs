using Bowshot.Content;

namespace Bowshot.Game.Tests.Replay;

/// <summary>A native build names itself by its program file, and a file it cannot read names only that run.</summary>
public sealed class ProgramVersionTests
{
    [Fact]
    public void A_readable_program_file_is_its_identity_and_an_unreadable_one_gives_each_run_its_own()
    {
        string folder = TempFolder.Create();
        string program = Path.Combine(folder, "Bowshot");
        File.WriteAllBytes(program, [1, 2, 3]);

        Assert.Equal([1, 2, 3], ProgramVersion.FileIdentity(program));
        foreach (string? unreadable in new[] { null, Path.Combine(folder, "moved"), folder })
        {
            Assert.NotEqual(ProgramVersion.FileIdentity(unreadable), ProgramVersion.FileIdentity(unreadable));
        }
    }
}
