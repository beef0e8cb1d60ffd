/*
 * Covers the everyday behaviour of PreferenceStore: typed reads with defaults, sandboxes, saving
 * now or in the background, and recovery from bad files. Values live in memory until a save, so
 * the tests open a second store on the same path to see what really reached the disk. Saves that
 * would change nothing are told apart by the file's write time, since SaveCount counts requests
 * and not writes. After SaveInBackground a test calls Flush before it looks at the file.
 */
namespace Bowshot.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    private readonly string folder = TempFolder.Create();

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    /// <summary>
    /// Each call loads the file anew, which stands for a restart of the game. Pass a log when the
    /// test has to read what the load reported.
    /// </summary>
    private PreferenceStore Open(DevLog? log = null) => new(FilePath, log ?? new DevLog(null, null));

    [Fact]
    public void Absent_keys_read_their_defaults()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("HighScore"));
        Assert.Equal(7, store.GetInt("HighScore", 7));
        Assert.Equal(1f, store.GetFloat("SceneScrol", 1f));
        Assert.Equal("", store.GetString("MusicOn"));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_hold_one_type_at_a_time()
    {
        var store = Open();
        store.SetInt("Sound", 3);
        Assert.Equal(0, store.GetInt("sound"));
        // Writing another type replaces the value: the integer 3 is gone and GetInt falls back to
        // 0, although the key exists.
        store.SetFloat("Sound", 0.25f);
        Assert.Equal(0, store.GetInt("Sound"));
        Assert.Equal(0.25f, store.GetFloat("Sound", 1f));
        store.SetString("Sound", "True");
        Assert.Equal(1f, store.GetFloat("Sound", 1f));
        Assert.Equal("True", store.GetString("Sound"));
    }

    [Theory]
    [InlineData("SetInt")]
    [InlineData("SetFloat")]
    [InlineData("SetString")]
    [InlineData("DeleteKey")]
    public void ASandboxHoldsItsOwnValuesSavesNothingAndGivesTheStoresOwnBackAsTheyWere(string write)
    {
        var store = Open();
        store.SetInt("HighScore", 40);
        store.SetString("MusicOn", "True");
        store.Save();
        // The file text and the snapshot are the two things the sandbox must not change.
        string saved = File.ReadAllText(FilePath);
        var own = store.Snapshot();
        // Used twice: inside the sandbox, where nothing may last, and after it, where the same
        // write must reach the disk.
        void Write()
        {
            switch (write)
            {
                case "SetInt":
                    store.SetInt("HighScore", 90);
                    break;
                case "SetFloat":
                    store.SetFloat("HighScore", 0.5f);
                    break;
                case "SetString":
                    store.SetString("HighScore", "90");
                    break;
                default:
                    store.DeleteKey("HighScore");
                    break;
            }
        }

        // The values a replayed run started from, not the player's own.
        store.BeginSandbox(new Dictionary<string, object> { ["HighScore"] = 7, ["Sensitivity"] = 0.6f });
        Assert.Equal(7, store.GetInt("HighScore"));
        Assert.Equal(0.6f, store.GetFloat("Sensitivity", 0.5f));
        // The sandbox begins with only the values it is given, so a key of the store itself reads
        // as absent.
        Assert.False(store.HasKey("MusicOn"));
        Write();
        // SetInt gives 90; the other three leave no integer under the key, so the default 0 is
        // read.
        Assert.NotEqual(7, store.GetInt("HighScore"));
        store.Save();
        store.SaveInBackground();
        store.Flush();
        Assert.Equal(saved, File.ReadAllText(FilePath));
        // Only the save before the sandbox counts; those made inside are neither written nor
        // counted.
        Assert.Equal(1, store.SaveCount);
        // A second sandbox cannot be opened within the first.
        Assert.Throws<InvalidOperationException>(() => store.BeginSandbox(own));

        store.EndSandbox();
        Assert.Equal(own, store.Snapshot());
        Write();
        store.Save();
        // Now the write is real: a restart reads 90 for SetInt and 0 for the other three, but no
        // longer 40.
        Assert.NotEqual(40, Open().GetInt("HighScore"));
    }

    [Fact]
    public void Saved_values_survive_a_restart_and_unsaved_ones_do_not()
    {
        var store = Open();
        store.SetInt("HighScore", int.MaxValue);
        store.SetInt("S1Level2", -1);
        // The float must come back exactly, not nearly, and the string below holds a quote, a line
        // break and a non-ASCII letter, which have to survive the file's encoding.
        store.SetFloat("SceneScrol", 0.04500006f);
        store.SetString("MusicOn", "Fal\"se\n ünïcode");
        store.Save();
        // Set after the save, so it is in memory only and the restart must not find it.
        store.SetInt("Unsaved", 1);

        var again = Open();
        Assert.Equal(int.MaxValue, again.GetInt("HighScore"));
        Assert.Equal(-1, again.GetInt("S1Level2"));
        Assert.Equal(0.04500006f, again.GetFloat("SceneScrol", 1f));
        Assert.Equal("Fal\"se\n ünïcode", again.GetString("MusicOn"));
        Assert.False(again.HasKey("Unsaved"));
    }

    [Fact]
    public void Opening_a_store_writes_nothing_and_saves_with_nothing_changed_leave_the_file_alone()
    {
        var fresh = Open();
        Assert.False(File.Exists(FilePath));
        Assert.Equal(0, fresh.SaveCount);

        fresh.SetInt("HighScore", 120);
        fresh.SetString("MusicOn", "True");
        fresh.Save();
        byte[] written = File.ReadAllBytes(FilePath);
        // The write time is what shows a skipped save: rewriting the same bytes would leave the
        // content equal.
        var writtenAt = File.GetLastWriteTimeUtc(FilePath);
        fresh.Save();
        Assert.Equal(writtenAt, File.GetLastWriteTimeUtc(FilePath));

        var reopened = Open();
        Assert.Equal(0, reopened.SaveCount);
        // Quitting saves one value after another, most of them unchanged: none of those touches the disk.
        reopened.SetInt("HighScore", 120);
        reopened.Save();
        reopened.SaveInBackground();
        reopened.Flush();
        // Both requests count although neither touched the file, the one in the background
        // included.
        Assert.Equal(2, reopened.SaveCount);
        Assert.Equal(writtenAt, File.GetLastWriteTimeUtc(FilePath));
        Assert.Equal(written, File.ReadAllBytes(FilePath));

        reopened.SetInt("HighScore", 130);
        reopened.Save();
        Assert.NotEqual(writtenAt, File.GetLastWriteTimeUtc(FilePath));
        Assert.Equal(130, Open().GetInt("HighScore"));
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("replaced")]
    [InlineData("edited, same size")]
    public void A_file_changed_behind_the_store_is_written_again_by_a_save_with_nothing_changed(string change)
    {
        var store = Open();
        store.SetInt("LevelUnlock12", 1);
        store.Save();
        switch (change)
        {
            case "deleted":
                File.Delete(FilePath);
                break;
            case "replaced":
                File.WriteAllText(FilePath, "{}");
                break;
            default:
                string text = File.ReadAllText(FilePath);
                // One digit for another keeps the length, so the size of the file cannot give the
                // edit away.
                File.WriteAllText(FilePath, text.Replace("\"LevelUnlock12\": 1", "\"LevelUnlock12\": 0", StringComparison.Ordinal));
                // Moves the write time well past the one the store saw, so the test does not
                // depend on how finely the file system keeps time.
                File.SetLastWriteTimeUtc(FilePath, File.GetLastWriteTimeUtc(FilePath).AddSeconds(5));
                break;
        }

        // No value has changed since the last save; the store has to notice that the file is no
        // longer the one it wrote.
        store.Save();
        Assert.Equal(1, Open().GetInt("LevelUnlock12"));
    }

    [Fact]
    public void A_file_written_otherwise_than_a_save_would_is_rewritten_by_the_first_save()
    {
        // Valid and with the right value, but on a single line. A save writes line breaks, so
        // finding one afterwards proves that the file was rewritten.
        File.WriteAllText(FilePath, "{\"ints\":{\"HighScore\":120}}");
        var store = Open();
        store.Save();
        Assert.Contains("\n", File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.Equal(120, Open().GetInt("HighScore"));
    }

    [Theory]
    [InlineData("not json at all {")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    [InlineData("")]
    public void An_unreadable_file_loads_as_defaults_and_is_kept_aside(string content)
    {
        // The cases include valid JSON that is not an object, and an empty file; both count as
        // unreadable.
        File.WriteAllText(FilePath, content);
        var log = new DevLog(null, null);
        var store = Open(log);

        Assert.Equal(0, store.GetInt("HighScore"));
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        var aside = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Readable_keys_of_a_partly_damaged_file_are_kept_and_the_rest_read_absent()
    {
        // Each bad entry fails in its own way: text for a number, 99999999999 above the int range,
        // a fraction for an integer, 1e999 beyond a float, and a number for a string. Each section
        // also holds one good entry that must survive its neighbours.
        File.WriteAllText(FilePath, """
            {
              "ints": { "HighScore": 40, "S1Level2": "one", "Big": 99999999999, "Frac": 1.5 },
              "floats": { "Sensitivity": 0.7, "Huge": 1e999, "Word": "x" },
              "strings": { "MusicOn": "False", "SoundOn": 5 },
              "extra": 3
            }
            """);
        var log = new DevLog(null, null);
        var store = Open(log);

        Assert.Equal(40, store.GetInt("HighScore"));
        Assert.Equal(0.7f, store.GetFloat("Sensitivity", 0.5f));
        Assert.Equal("False", store.GetString("MusicOn"));
        foreach (var key in new[] { "S1Level2", "Big", "Frac", "Huge", "Word", "SoundOn" })
        {
            Assert.False(store.HasKey(key), key);
        }

        // One line covers the whole file, however many keys were lost.
        Assert.Single(log.Lines);
        Assert.Single(Directory.GetFiles(folder, "*.damaged-*"));
    }

    [Fact]
    public void A_float_that_cannot_be_stored_is_refused()
    {
        var store = Open();
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("Sound", float.NaN));
        // The refusal comes before anything is stored.
        Assert.False(store.HasKey("Sound"));
    }

    [Fact]
    public void A_store_without_a_file_only_counts_its_saves()
    {
        // With a null path the store works in memory: a save raises the count and no file appears.
        var store = new PreferenceStore(null, new DevLog(null, null));
        store.SetInt("A", 1);
        store.Save();
        Assert.Equal(1, store.SaveCount);
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void Background_saves_reach_the_file_in_order_and_the_newest_wins()
    {
        var store = Open();
        // Requests come faster than they need be written, so some may be merged; only the last
        // value, 200, has to be in the file.
        for (int score = 1; score <= 200; score++)
        {
            store.SetInt("HighScore", score);
            store.SaveInBackground();
        }

        store.Flush();
        Assert.Equal(200, Open().GetInt("HighScore"));
        Assert.Equal(200, store.SaveCount);
        // No temporary file may be left once the saves are done.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_save_of_the_values_last_written_leaves_the_file_alone_and_a_change_is_written()
    {
        var store = Open();
        store.SetInt("LevelUnlock12", 1);
        store.Save();
        var written = File.GetLastWriteTimeUtc(FilePath);

        // A won level asks again on every frame of its wait, with nothing new.
        for (int frame = 0; frame < 60; frame++)
        {
            store.SetInt("LevelUnlock12", 1);
            store.SaveInBackground();
        }

        store.Flush();
        Assert.Equal(written, File.GetLastWriteTimeUtc(FilePath));
        // One direct save and 60 background requests make 61, while the file's write time has not
        // moved.
        Assert.Equal(61, store.SaveCount);

        store.SetInt("LevelCompleted1", 1);
        store.Save();
        Assert.NotEqual(written, File.GetLastWriteTimeUtc(FilePath));
        Assert.Equal(1, Open().GetInt("LevelCompleted1"));
    }

    [Fact]
    public void Values_whose_save_failed_are_written_by_the_next_save_even_unchanged()
    {
        string blocked = Path.Combine(folder, "blocked");
        // An ordinary file stands where the store's folder should be, so the folder cannot be
        // created and the first save fails.
        File.WriteAllText(blocked, "");
        var store = new PreferenceStore(Path.Combine(blocked, PreferenceStore.FileName), new DevLog(null, null));
        store.SetInt("LevelUnlock12", 1);
        store.SaveInBackground();
        store.Flush();

        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        // Nothing was set since the failure. The store must not have taken the failed values for
        // written, or this save would be skipped.
        store.SaveInBackground();
        store.Flush();

        Assert.Equal(1, new PreferenceStore(Path.Combine(blocked, PreferenceStore.FileName), new DevLog(null, null)).GetInt("LevelUnlock12"));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_and_again_after_it_recovers()
    {
        // A file where the data folder should be: no save can succeed.
        string blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        var log = new DevLog(null, null);
        var store = new PreferenceStore(Path.Combine(blocked, PreferenceStore.FileName), log);
        for (int i = 0; i < 5; i++)
        {
            // A new value each time gives every save something to write, and the flush below makes
            // each attempt finish, and fail, on its own.
            store.SetInt("HighScore", i);
            store.SaveInBackground();
            store.Flush();
        }

        var failure = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, failure.Level);
        Assert.Contains("Could not save preferences", failure.Text);

        // Cleared, a save goes through; blocked again, the failure is news and is logged again.
        File.Delete(blocked);
        // Writes the last value still waiting and creates the missing folder on the way.
        store.Save();
        Assert.True(File.Exists(Path.Combine(blocked, PreferenceStore.FileName)));
        Directory.Delete(blocked, recursive: true);
        File.WriteAllText(blocked, "");
        // No value has changed, but the file is gone, so a write is tried and fails. The second
        // line is this new failure; the recovery itself is not logged.
        store.Save();
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_store_too_large_to_read_back_is_not_written_and_the_old_file_stays()
    {
        var log = new DevLog(null, null);
        var store = Open(log);
        store.SetInt("HighScore", 7);
        store.Save();
        // The value alone is as long as the limit, so with its key and quotes the file would
        // exceed it and could not be loaded again.
        store.SetString("Huge", new string('x', PreferenceStore.MaxFileBytes));
        store.Save();

        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
        var again = Open();
        // The refused save leaves the earlier file whole, so a restart still finds 7.
        Assert.Equal(7, again.GetInt("HighScore"));
        Assert.False(again.HasKey("Huge"));
    }
}
