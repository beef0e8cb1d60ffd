using System.Diagnostics;

namespace Bowshot.Engine.Tests.Storage;

public sealed class PreferenceCrashTests
{
    private const int Kills = 30;

    [Fact]
    public void KillingAProcessInTheMiddleOfItsSavesAlwaysLeavesOneWholeSetOfValues()
    {
        string folder = TestGame.TempDirectory();
        string file = Path.Combine(folder, PreferenceStore.FileName);
        var random = new Random(1234);
        int lastRound = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using (var writer = StartWriter(folder))
            {
                Assert.Equal("ready", writer.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(5, 80));
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
            }

            if (!File.Exists(file))
            {
                continue;
            }

            var log = new DevLog(null, null);
            var store = new PreferenceStore(file, log);
            Assert.Empty(log.Lines);
            int round = store.GetInt("Round");
            Assert.True(round >= lastRound, $"round went back from {lastRound} to {round}");
            for (int k = 0; k < 40; k++)
            {
                Assert.Equal(round, store.GetInt($"Int{k}"));
                Assert.Equal(round + 0.5f, store.GetFloat($"Float{k}", -1f));
                Assert.StartsWith(round.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString($"String{k}"));
            }

            lastRound = round;
        }

        Assert.True(lastRound > 0, "the writer never finished a save");
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }

    private static Process StartWriter(string folder)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Bowshot.PreferenceWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder);
        return Process.Start(start)!;
    }
}
