/*
 * Saves a real preference file, spoils its bytes or puts something else in its place, and opens a
 * PreferenceStore on the result. The text and structure tests take their damage from tables of
 * "from→to" rows, which Replace applies to the first match. The tests then compare each key with
 * Progress, check the file set aside and the log, and open a second store to see what is on disk.
 * Each test works in a temporary folder, where the set-aside copies are counted.
 */
using System.Diagnostics;
using System.Text;

namespace Bowshot.Engine.Tests.Storage;

/// <summary>
/// The store loaded from damaged files of every kind: each time the game starts, keeps every key that
/// can still be read (and only right values), keeps the damaged file aside untouched, and writes the
/// readable keys back at once.
/// </summary>
public sealed class DamagedStoreTests
{
    /// <summary>
    /// The boxed types matter: Put picks the setter by them and the comparisons are exact, so an
    /// int read back as a float would fail. The three kinds are written to separate sections of the
    /// file.
    /// </summary>
    private static readonly (string Key, object Value)[] Progress =
    [
        ("HighScore", 640),
        ("S1Level2", 1),
        ("S1LevelCompleted", 4),
        ("SceneScrol", 0.697f),
        ("Sensitivity", 0.35f),
        ("LevelName", "LoadingBars/scene1"),
        ("MusicOn", "True"),
    ];

    private readonly string folder = TempFolder.Create();

    private string StorePath => Path.Combine(folder, PreferenceStore.FileName);

    /// <summary>A store file as the game writes it, with <see cref="Progress"/> in it.</summary>
    private static byte[] RealFile()
    {
        // Written in a folder of its own, so the undamaged file never appears in the one where a
        // test counts files.
        string source = TempFolder.Create();
        var store = new PreferenceStore(Path.Combine(source, PreferenceStore.FileName), new DevLog(null, null));
        foreach (var (key, value) in Progress)
        {
            Put(store, key, value);
        }

        store.Save();
        return File.ReadAllBytes(Path.Combine(source, PreferenceStore.FileName));
    }

    public static TheoryData<string, string, string[]> TextDamage => new()
    {
        // name, what replaces the first occurrence of the marked text, keys that must be lost
        { "invalid UTF-8 in a key", "\"HighScore\"→\"High\xFFScore\"", ["HighScore"] },
        { "invalid UTF-8 in a section name", "\"floats\"→\"flo\xC3\x28ts\"", ["SceneScrol", "Sensitivity"] },
        { "invalid UTF-8 in a string", "\"True\"→\"Tr\xE2\x82ue\"", ["MusicOn"] },
        { "an overlong UTF-8 form in a string", "\"True\"→\"Tr\xC0\xAFue\"", ["MusicOn"] },
        { "a lone high surrogate in a string", "\"True\"→\"\\ud800\"", ["MusicOn"] },
        { "a lone low surrogate in a key", "\"LevelName\"→\"\\udc00LevelName\"", ["LevelName"] },
        { "a high surrogate without its low half", "\"True\"→\"\\ud83dTrue\"", ["MusicOn"] },
        { "a string where a number belongs", "640→\"640\"", ["HighScore"] },
        { "a number too big for an integer", "640→6400000000", ["HighScore"] },
        { "a float too big for a float", "0.697→1e999", ["SceneScrol"] },
        { "a list where a value belongs", "\"True\"→[1, [2, {\"x\": 3}]]", ["MusicOn"] },
        { "a key in two sections", "\"LevelName\"→\"HighScore\"", ["LevelName"] },
    };

    [Theory]
    [MemberData(nameof(TextDamage))]
    public void Damaged_text_loses_only_the_keys_it_touches(string what, string change, string[] lost)
    {
        var (from, to) = (change[..change.IndexOf('→')], change[(change.IndexOf('→') + 1)..]);
        // Gives exactly the bytes that must later be found in the file set aside.
        byte[] damaged = Replace(RealFile(), from, to);
        File.WriteAllBytes(StorePath, damaged);

        var log = new DevLog(null, null);
        var store = new PreferenceStore(StorePath, log);

        foreach (var (key, value) in Progress)
        {
            if (lost.Contains(key))
            {
                // The key may be absent or hold something else, as long as the old value is not
                // reported.
                Assert.NotEqual(value, Read(store, key));
            }
            else
            {
                // In the row that renames LevelName to a second HighScore, the integer 640 still
                // has to be read here.
                Assert.True(value.Equals(Read(store, key)), $"{what}: {key} was lost");
            }
        }

        AssertKeptAside(damaged, log);
        // The test itself never calls Save, so the keys found on disk are those the store wrote
        // back on its own.
        AssertOnDiskAgain(store);
    }

    /// <summary>
    /// Damage that breaks the nesting instead of a single value. The last row closes the whole
    /// object early, so everything from the second "strings" on is trailing text.
    /// </summary>
    public static TheoryData<string, string> StructureDamage => new()
    {
        { "a raw byte outside any string", "\"floats\"→\xFF\"floats\"" },
        { "a list nested a thousand deep", "\"floats\"→\"deep\": " + new string('[', 1000) + ", \"floats\"" },
        { "text after the closing brace", "\"strings\"→\"strings\": {}}, \"strings\"" },
    };

    [Theory]
    [MemberData(nameof(StructureDamage))]
    public void Broken_structure_keeps_every_key_before_it(string what, string change)
    {
        // Each row changes the text at or after the "floats" section name, so the integers ahead
        // of it stay intact.
        var (from, to) = (change[..change.IndexOf('→')], change[(change.IndexOf('→') + 1)..]);
        byte[] damaged = Replace(RealFile(), from, to);
        File.WriteAllBytes(StorePath, damaged);

        var log = new DevLog(null, null);
        var store = new PreferenceStore(StorePath, log);

        // The integers come before every damage in the table.
        Assert.True(store.GetInt("HighScore") == 640 && store.GetInt("S1LevelCompleted") == 4, what);
        AssertKeptAside(damaged, log);
        AssertOnDiskAgain(store);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted_as_part_of_the_text()
    {
        // These three bytes are the UTF-8 byte order mark. Nothing may be logged or moved aside,
        // as the file counts as undamaged.
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. RealFile()]);
        var log = new DevLog(null, null);
        var store = new PreferenceStore(StorePath, log);

        foreach (var (key, value) in Progress)
        {
            Assert.Equal(value, Read(store, key));
        }

        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }

    [Fact]
    public void A_file_cut_short_at_any_length_keeps_the_whole_entries_before_the_cut_and_no_wrong_value()
    {
        byte[] real = RealFile();
        string text = Encoding.UTF8.GetString(real);
        // Where each entry is whole: a string with its closing quote, a number with the byte after it.
        var wholeAt = Progress.ToDictionary(p => p.Key, p => LastByteOfValue(text, p.Key));

        // Begins with an empty file and stops one byte short of the whole one, so every length
        // tried is a damaged file.
        for (int length = 0; length < real.Length; length++)
        {
            // A folder for each length, so the single set-aside file found below belongs to this
            // cut.
            string cut = Path.Combine(folder, $"cut{length}");
            Directory.CreateDirectory(cut);
            string path = Path.Combine(cut, PreferenceStore.FileName);
            File.WriteAllBytes(path, real[..length]);

            var log = new DevLog(null, null);
            var store = new PreferenceStore(path, log);

            foreach (var (key, value) in Progress)
            {
                // The byte at that index must itself be in the cut. With 640 at bytes 20 to 22,
                // the index is 23 and a length of 24 is needed: at 23 the number might still go
                // on.
                bool whole = length > wholeAt[key];
                object? read = Read(store, key);
                // A key cut through must read as absent: 64 out of 640 would be a wrong value,
                // which is worse than none.
                Assert.True(whole ? value.Equals(read) : read is null, $"cut at {length}: {key} read {read ?? "nothing"}");
            }

            var aside = Assert.Single(Directory.GetFiles(cut, "*.damaged-*"));
            Assert.Equal(real[..length], File.ReadAllBytes(aside));
            Assert.Single(log.Lines);
        }
    }

    [Fact]
    public void A_folder_in_place_of_the_store_is_moved_aside_and_saving_works()
    {
        // The inner folder shows that the move takes the contents along and does not delete them.
        Directory.CreateDirectory(Path.Combine(StorePath, "inside"));
        var log = new DevLog(null, null);
        var store = new PreferenceStore(StorePath, log);

        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        var aside = Assert.Single(Directory.GetDirectories(folder, "*.damaged-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        store.SetInt("HighScore", 5);
        store.Save();
        AssertOnDiskAgain(store);
    }

    [Fact]
    public void A_folder_in_place_of_the_temporary_file_is_moved_aside_and_saving_works()
    {
        // Saves write through this name first, so a folder here would block them even though the
        // store's own path is free.
        Directory.CreateDirectory(StorePath + ".tmp");
        var log = new DevLog(null, null);
        var store = new PreferenceStore(StorePath, log);
        store.SetInt("HighScore", 5);
        store.Save();

        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Single(Directory.GetDirectories(folder, PreferenceStore.FileName + ".tmp.damaged-*"));
        Assert.Equal(5, new PreferenceStore(StorePath, new DevLog(null, null)).GetInt("HighScore"));
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_unread_and_kept_aside()
    {
        // Valid, but padded past the limit: no real store comes near it.
        byte[] real = RealFile();
        // The closing brace is taken off, spaces are added and the brace is put back, so the JSON
        // stays valid. The length is that of the real file plus MaxFileBytes, and size alone can
        // be the reason to refuse it.
        byte[] huge = [.. real[..^1], .. Enumerable.Repeat((byte)' ', PreferenceStore.MaxFileBytes), (byte)'}'];
        File.WriteAllBytes(StorePath, huge);
        var log = new DevLog(null, null);
        var store = new PreferenceStore(StorePath, log);

        // The file does hold 640, so the default of 0 shows that it was not read.
        Assert.Equal(0, store.GetInt("HighScore"));
        Assert.Contains("larger than", Assert.Single(log.Lines).Text);
        Assert.Equal(huge.Length, new FileInfo(Assert.Single(Directory.GetFiles(folder, "*.damaged-*"))).Length);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link to a device")]
    public async Task Something_that_is_not_a_file_is_refused_without_being_opened(string what)
    {
        // On Windows the test passes without checking anything, as it relies on mkfifo and
        // /dev/zero.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        if (what == "a named pipe")
        {
            using var mkfifo = Process.Start("mkfifo", StorePath);
            // The pipe must exist before the store looks at the path.
            mkfifo.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(StorePath, "/dev/zero");
        }

        // Opening a pipe for reading waits for a writer forever, and a device never ends.
        var log = new DevLog(null, null);
        // The constructor runs on a pool thread, so one that blocks ends in a timeout after 20
        // seconds and does not hang the test run.
        var store = await Task.Run(() => new PreferenceStore(StorePath, log)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Contains("not a regular file", Assert.Single(log.Lines).Text);
        Assert.Single(Directory.GetFileSystemEntries(folder, "*.damaged-*"));
        store.SetInt("HighScore", 5);
        store.Save();
        AssertOnDiskAgain(store);
    }

    /// <summary>
    /// Expects a single log line for the whole load, a warning, and one set-aside file equal to the
    /// damaged bytes.
    /// </summary>
    private void AssertKeptAside(byte[] damaged, DevLog log)
    {
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        var aside = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    /// <summary>A fresh start reads exactly what <paramref name="store"/> holds: the readable keys were saved again.</summary>
    private void AssertOnDiskAgain(PreferenceStore store)
    {
        // Waits for any background save, or the second store might read the file too early.
        store.Flush();
        var log = new DevLog(null, null);
        var again = new PreferenceStore(StorePath, log);
        Assert.Equal(store.Snapshot(), again.Snapshot());
        // An empty log shows that the rewritten file was read without complaint.
        Assert.Empty(log.Lines);
    }

    /// <summary>The index of the last byte a reader needs to know the value of <paramref name="key"/> whole (the file is ASCII).</summary>
    private static int LastByteOfValue(string text, string key)
    {
        // The added 3 covers two quotes and the colon: for HighScore that is 9 + 3 = 12, the first
        // byte after the colon.
        int at = text.IndexOf($"\"{key}\":", StringComparison.Ordinal) + key.Length + 3;
        while (text[at] == ' ')
        {
            at++;
        }

        if (text[at] == '"')
        {
            // Takes the next quote as the end, which holds because no string in Progress contains
            // one.
            return text.IndexOf('"', at + 1);
        }

        // Stops at the first byte that cannot belong to a number. That byte's index is returned
        // because only it tells a reader that the number has ended.
        while ("0123456789+-.eE".Contains(text[at]))
        {
            at++;
        }

        return at;
    }

    private static byte[] Replace(byte[] content, string from, string to)
    {
        byte[] pattern = Latin1OrUtf8(from);
        int at = content.AsSpan().IndexOf(pattern);
        // Without this, a change in the file's format would leave a table row testing an undamaged
        // file.
        Assert.True(at >= 0, $"the file has no {from}");
        return [.. content[..at], .. Latin1OrUtf8(to), .. content[(at + pattern.Length)..]];
    }

    /// <summary>Characters below 256 as single bytes, so a table row can hold raw, invalid UTF-8.</summary>
    private static byte[] Latin1OrUtf8(string text) => Encoding.Latin1.GetBytes(text);

    private static void Put(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            // Whatever is neither int nor float must be a string, or the cast throws.
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>The key's value as whatever type it holds, or null when absent.</summary>
    private static object? Read(PreferenceStore store, string key) =>
        store.Snapshot().TryGetValue(key, out var value) ? value : null;
}
