using Bowshot.PreferenceWriter;

namespace Bowshot.Engine.Tests.Storage;

public sealed class PreferenceCrashTests
{
    // A handful here; the benchmark kills a writer hundreds of times.
    private const int Kills = 30;

    [Fact]
    public void KillingAProcessInTheMiddleOfItsSavesAlwaysLeavesOneWholeSetOfValues()
    {
        string folder = TempFolder.Create();
        var report = KillMidSave.Run(folder, Kills, seed: 1234);

        Assert.Empty(report.Problems);
        Assert.True(report.LastRound > 0, "the writer never finished a save");
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*.damaged-*"));
    }
}
