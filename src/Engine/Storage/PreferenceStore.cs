namespace Bowshot.Engine;

/// <summary>
/// The key-value store kept between runs: 32-bit integers, 32-bit floats and strings under
/// case-sensitive keys. Writes stay in memory until a save, which replaces the file atomically, so a
/// crash or a kill leaves either the old or the new set of values, never a mixture.
/// </summary>
/// <remarks>
/// A key holds one type at a time; reading it as another type gives the default. A damaged file
/// never stops the game: it is kept aside, one line goes to the log, every key that can still be
/// read is kept (and saved again at once), and the game goes on.
/// </remarks>
public sealed partial class PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>The largest store file read or written, far above what the game's keys take (about a kilobyte).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly DevLog log;

    // The store's own values while a sandbox holds others.
    private Dictionary<string, object>? aside;

    /// <summary>A store backed by <paramref name="filePath"/> (loaded now if anything is there), or kept in memory only with null.</summary>
    public PreferenceStore(string? filePath, DevLog log)
    {
        FilePath = filePath;
        this.log = log;
        if (filePath is null)
        {
            return;
        }

        // A folder left where the temporary file goes would make every save fail.
        string temporary = filePath + AtomicFile.TemporarySuffix;
        if (NativeFileSystem.KindOf(temporary) == FileKind.Directory)
        {
            KeepAside(temporary, out string aside);
            log.Warning($"A folder stood where the preferences are written first ({temporary}); it was kept as {aside}.");
        }

        if (NativeFileSystem.KindOf(filePath) != FileKind.Missing)
        {
            Load(filePath);
        }

        // The JSON library builds its escaping tables on first use, several milliseconds: built here,
        // where a windowed start makes the store (a worker, while the window opens), the first save,
        // on the game's thread, costs no more than any other.
        _ = Serialize();
    }

    /// <summary>Where saves write, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Saves asked for so far (<see cref="Save"/> and <see cref="SaveInBackground"/>), also of a store without a file.</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// True between <see cref="BeginSandbox"/> and <see cref="EndSandbox"/>: the store then holds other
    /// values (a replayed run's), takes writes in memory only and saves nothing.
    /// </summary>
    public bool InSandbox => aside is not null;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(Check(key), out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) => floats.TryGetValue(Check(key), out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(Check(key), out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Remove(Check(key));
        ints[key] = value;
    }

    /// <summary>Writes a float; a value that is not finite is refused, since it could not be read back.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Preference \"{key}\" must be a finite number.");
        }

        Remove(Check(key));
        floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remove(Check(key));
        strings[key] = value;
    }

    public bool HasKey(string key) => ints.ContainsKey(Check(key)) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        Remove(Check(key));
    }

    /// <summary>
    /// Puts the store's own values aside and holds <paramref name="values"/> (as <see cref="Snapshot"/>
    /// gives them) instead: reads and writes then use those, in memory only, and nothing is saved, until
    /// <see cref="EndSandbox"/> brings the store's own values back as they were. A replay plays its run
    /// with the values that run started from, and keeps none of what it does.
    /// </summary>
    public void BeginSandbox(IReadOnlyDictionary<string, object> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (InSandbox)
        {
            throw new InvalidOperationException("The store is in a sandbox already.");
        }

        aside = new Dictionary<string, object>(Snapshot(), StringComparer.Ordinal);
        Fill(values);
    }

    /// <summary>Drops the sandbox's values and brings the store's own back; nothing when no sandbox is up.</summary>
    public void EndSandbox()
    {
        if (aside is { } own)
        {
            aside = null;
            Fill(own);
        }
    }

    /// <summary>Every key with its value, for snapshots and tests.</summary>
    public IReadOnlyDictionary<string, object> Snapshot()
    {
        var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, v) in ints)
        {
            all[k] = v;
        }

        foreach (var (k, v) in floats)
        {
            all[k] = v;
        }

        foreach (var (k, v) in strings)
        {
            all[k] = v;
        }

        return all;
    }

    private void Remove(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    private void Fill(IReadOnlyDictionary<string, object> values)
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i:
                    ints[key] = i;
                    break;
                case float f:
                    floats[key] = f;
                    break;
                case string text:
                    strings[key] = text;
                    break;
                default:
                    throw new ArgumentException($"Preference \"{key}\" holds a {value?.GetType().Name ?? "null"}, not an integer, a float or a string.", nameof(values));
            }
        }
    }
}
