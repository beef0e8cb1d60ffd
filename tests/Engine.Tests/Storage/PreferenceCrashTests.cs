/*
 * Has a writer killed 30 times in mid-save and requires no reported problem and no file set aside
 * as damaged.
 */
using Bowshot.PreferenceWriter;

namespace Bowshot.Engine.Tests.Storage;

public sealed class PreferenceCrashTests
{
    // A handful here; the benchmark kills a writer hundreds of times.
    private const int Kills = 30;

    [Fact]
    public void Killing_a_process_in_the_middle_of_its_saves_always_leaves_one_whole_set_of_values()
    {
        string folder = TempFolder.Create();
        var report = KillMidSave.Run(folder, Kills, seed: 1234);

        Assert.Empty(report.Problems);
        // With no finished save, an empty problem list would prove little.
        Assert.True(report.LastRound > 0, "the writer never finished a save");
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*.damaged-*"));
    }
}
