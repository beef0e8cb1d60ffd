using Bowshot.Engine;

namespace Bowshot.LongRuns;

/// <summary>A preference store as a player's game leaves it, and reading one back to compare.</summary>
internal static class RealStore
{
    private const string WinLevel11 = "--level 11 --demo --frames 2400";

    // The settings panel from the main menu: music off, aim inverted, frame figures on.
    private const string SettingsScript = """
        5 click Canvas/MenuPanel/Column/Setting
        10 click Canvas/Settingpanel/Card/Music
        12 click Canvas/Settingpanel/Card/InvertAim
        14 click Canvas/Settingpanel/Card/FrameFigures
        16 click Canvas/Settingpanel/Card/Back
        """;

    /// <summary>The store file written by two short headless runs (level 11 won by the demo, then three settings changed), and its values.</summary>
    public static (byte[] Content, IReadOnlyDictionary<string, object> Values) Make(string scratch)
    {
        string data = Path.Combine(scratch, "real-store");
        string script = Path.Combine(scratch, "settings.txt");
        File.WriteAllText(script, SettingsScript);
        Launch([.. WinLevel11.Split(' '), "--headless", "--data-dir", data], scratch);
        Launch(["--headless", "--scene", "Menu", "--frames", "30", "--input", script, "--data-dir", data], scratch);

        string store = Path.Combine(data, PreferenceStore.FileName);
        var values = Read(store, scratch).Values;
        if (values is null || !values.TryGetValue("S1Level2", out var unlocked) || !unlocked.Equals(1) || !values.TryGetValue("MusicOn", out var music) || !music.Equals("False"))
        {
            throw new InvalidOperationException($"The runs that make the store did not win level 11 and turn the music off (see {data}).");
        }

        return (File.ReadAllBytes(store), values);
    }

    /// <summary>
    /// What the store file at <paramref name="path"/> holds, read from a copy (a damaged store is moved
    /// aside when read), or why it cannot be read cleanly; both null when there is none.
    /// </summary>
    public static (IReadOnlyDictionary<string, object>? Values, string? Problem) Read(string path, string scratch)
    {
        byte[] content;
        try
        {
            // Not File.Copy: a pipe left in the store's place would hang it.
            content = RegularFile.ReadAllBytes(path, PreferenceStore.MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return (null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"the store cannot be read ({e.Message.TrimEnd('.')})");
        }

        string folder = Path.Combine(scratch, $"read-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        string copy = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllBytes(copy, content);
        var log = new DevLog(null, null);
        try
        {
            using var store = new PreferenceStore(copy, log);
            return log.Lines.Count == 0 ? (store.Snapshot(), null) : (null, $"the store does not read cleanly: {log.Lines[0].Text}");
        }
#pragma warning disable CA1031 // A store the game left after crashing on it may make this reading throw too: that is a finding, not the end of the run.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return (null, $"reading the store throws {e.GetType().Name}");
        }
    }

    /// <summary>The keys among <paramref name="keys"/> that <paramref name="after"/> lacks or holds another value under than <paramref name="before"/>.</summary>
    public static List<string> Lost(IReadOnlyDictionary<string, object> before, IReadOnlyDictionary<string, object>? after, IEnumerable<string> keys)
    {
        var lost = new List<string>();
        foreach (string key in keys)
        {
            if (after is null || !after.TryGetValue(key, out var value) || !value.Equals(before[key]))
            {
                lost.Add(key);
            }
        }

        return lost;
    }

    private static void Launch(string[] arguments, string home)
    {
        var exit = GameProcess.Run(arguments, home);
        if (exit.Code != 0)
        {
            throw new InvalidOperationException($"bowshot {string.Join(' ', arguments)} ended with {exit.Code}: {exit.Errors}");
        }
    }
}
