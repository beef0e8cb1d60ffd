namespace Bowshot.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    private readonly string folder = TestGame.TempDirectory();

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    private PreferenceStore Open(DevLog? log = null) => new(FilePath, log ?? new DevLog(null, null));

    [Fact]
    public void AbsentKeysReadTheirDefaults()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("HighScore"));
        Assert.Equal(7, store.GetInt("HighScore", 7));
        Assert.Equal(1f, store.GetFloat("SceneScrol", 1f));
        Assert.Equal("", store.GetString("MusicOn"));
    }

    [Fact]
    public void KeysAreCaseSensitiveAndHoldOneTypeAtATime()
    {
        var store = Open();
        store.SetInt("Sound", 3);
        Assert.Equal(0, store.GetInt("sound"));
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
    [InlineData("DeleteAll")]
    public void AReadOnlyStoreChangesNothingInMemoryOrOnDiskUntilItIsWritableAgain(string write)
    {
        var store = Open();
        store.SetInt("HighScore", 40);
        store.Save();
        string saved = File.ReadAllText(FilePath);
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
                case "DeleteKey":
                    store.DeleteKey("HighScore");
                    break;
                default:
                    store.DeleteAll();
                    break;
            }
        }

        store.ReadOnly = true;
        Write();
        store.Save();

        Assert.Equal(40, store.GetInt("HighScore"));
        Assert.Equal(saved, File.ReadAllText(FilePath));
        Assert.Equal(1, store.SaveCount);
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));

        store.ReadOnly = false;
        Write();
        store.Save();
        Assert.NotEqual(40, Open().GetInt("HighScore"));
    }

    [Fact]
    public void SavedValuesSurviveARestartAndUnsavedOnesDoNot()
    {
        var store = Open();
        store.SetInt("HighScore", int.MaxValue);
        store.SetInt("S1Level2", -1);
        store.SetFloat("SceneScrol", 0.04500006f);
        store.SetString("MusicOn", "Fal\"se\n ünïcode");
        store.Save();
        store.SetInt("Unsaved", 1);

        var again = Open();
        Assert.Equal(int.MaxValue, again.GetInt("HighScore"));
        Assert.Equal(-1, again.GetInt("S1Level2"));
        Assert.Equal(0.04500006f, again.GetFloat("SceneScrol", 1f));
        Assert.Equal("Fal\"se\n ünïcode", again.GetString("MusicOn"));
        Assert.False(again.HasKey("Unsaved"));
    }

    [Theory]
    [InlineData("not json at all {")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    [InlineData("")]
    public void AnUnreadableFileLoadsAsDefaultsAndIsKeptAside(string content)
    {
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
    public void ReadableKeysOfAPartlyDamagedFileAreKeptAndTheRestReadAbsent()
    {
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

        Assert.Single(log.Lines);
        Assert.Single(Directory.GetFiles(folder, "*.damaged-*"));
    }

    [Fact]
    public void AFloatThatCannotBeStoredIsRefused()
    {
        var store = Open();
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("Sound", float.NaN));
        Assert.False(store.HasKey("Sound"));
    }

    [Fact]
    public void AStoreWithoutAFileOnlyCountsItsSaves()
    {
        var store = new PreferenceStore(null, new DevLog(null, null));
        store.SetInt("A", 1);
        store.Save();
        Assert.Equal(1, store.SaveCount);
        Assert.Empty(Directory.GetFiles(folder));
    }
}
