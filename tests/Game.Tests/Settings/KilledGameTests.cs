/*
 * Starts the game headless as a child process, has an input script switch the sound off, and kills
 * it once the change is seen on disk. The store is then opened in this process and must hold the
 * new value, undamaged.
 */
using System.Diagnostics;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Settings;

/// <summary>The real game as its own process, killed after a switch was pressed.</summary>
public sealed class KilledGameTests : GameTest
{
    [Fact]
    public void A_killed_game_keeps_the_switches_saved_before_it_died_and_a_whole_store()
    {
        string folder = TempFolder.Create();
        string script = Path.Combine(folder, "switch.txt");
        // The settings panel has to be open before its Sound switch can be clicked, hence the
        // order.
        File.WriteAllText(script, "5 click Canvas/MenuPanel/Column/Setting\n10 click Canvas/Settingpanel/Card/Sound\n");
        string file = Path.Combine(folder, PreferenceStore.FileName);

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Bowshot.dll"), "--headless", "--scene", "Menu", "--data-dir", folder, "--input", script })
        {
            start.ArgumentList.Add(argument);
        }

        using (var game = Process.Start(start)!)
        {
            var waited = Stopwatch.StartNew();
            // Polls the store until a switch reads "False". If 30 seconds pass first the loop just
            // ends, and the SoundOn comparison below fails.
            while (!(File.Exists(file) && File.ReadAllText(file).Contains("\"False\"")) && waited.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(20);
            }

            // The game must still be alive here, otherwise the value could have been saved by an
            // orderly exit.
            Assert.False(game.HasExited, "the game ended by itself");
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        var log = new DevLog(null, null);
        var store = new PreferenceStore(file, log);
        // Opening the store must log nothing, and no damaged copy may have been set aside.
        Assert.Empty(log.Lines);
        Assert.Equal(("False", "True"), (store.GetString("SoundOn"), store.GetString("MusicOn")));
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }
}
