using System.Text;
using System.Text.Json;

namespace Bowshot.Engine;

/// <summary>
/// The key-value store kept between runs: 32-bit integers, 32-bit floats and strings under
/// case-sensitive keys. Writes stay in memory until <see cref="Save"/>, which replaces the file
/// atomically, so a crash leaves either the old or the new set of values, never a mixture.
/// </summary>
/// <remarks>
/// A key holds one type at a time; reading it as another type gives the default. A damaged file
/// never stops the game: it is kept aside, one line goes to the log, and the readable keys are kept.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly DevLog log;

    /// <summary>A store backed by <paramref name="filePath"/> (loaded now if it exists), or kept in memory only with null.</summary>
    public PreferenceStore(string? filePath, DevLog log)
    {
        FilePath = filePath;
        this.log = log;
        if (filePath is not null && File.Exists(filePath))
        {
            Load(filePath);
        }
    }

    /// <summary>Where <see cref="Save"/> writes, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Times <see cref="Save"/> has written the file.</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// While true, writes, deletions and saves change nothing, in memory or on disk, and reads give
    /// the values as they stood: a replay runs the game without recording its progress.
    /// </summary>
    public bool ReadOnly { get; set; }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(Check(key), out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) => floats.TryGetValue(Check(key), out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(Check(key), out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (Writable(key))
        {
            Remove(key);
            ints[key] = value;
        }
    }

    /// <summary>Writes a float; a value that is not finite is refused, since it could not be read back.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Preference \"{key}\" must be a finite number.");
        }

        if (Writable(key))
        {
            Remove(key);
            floats[key] = value;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (Writable(key))
        {
            Remove(key);
            strings[key] = value;
        }
    }

    public bool HasKey(string key) => ints.ContainsKey(Check(key)) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Writable(key))
        {
            Remove(key);
        }
    }

    public void DeleteAll()
    {
        if (ReadOnly)
        {
            return;
        }

        ints.Clear();
        floats.Clear();
        strings.Clear();
    }

    /// <summary>
    /// Writes every value to the file: into a temporary file beside it, flushed to the disk, then
    /// renamed over the old one. A store without a file only counts the save. A failed write is
    /// logged; the values stay in memory.
    /// </summary>
    public void Save()
    {
        if (ReadOnly)
        {
            return;
        }

        SaveCount++;
        if (FilePath is null)
        {
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save preferences to {FilePath}: {e.Message}");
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

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject(IntsSection);
            foreach (var (k, v) in ints.OrderBy(static p => p.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(k, v);
            }

            json.WriteEndObject();
            json.WriteStartObject(FloatsSection);
            foreach (var (k, v) in floats.OrderBy(static p => p.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(k, v);
            }

            json.WriteEndObject();
            json.WriteStartObject(StringsSection);
            foreach (var (k, v) in strings.OrderBy(static p => p.Key, StringComparer.Ordinal))
            {
                json.WriteString(k, v);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void Load(string path)
    {
        int skipped = 0;
        string? problem = null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
            }
            else
            {
                foreach (var section in document.RootElement.EnumerateObject())
                {
                    skipped += LoadSection(section);
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problem = e.Message;
        }

        if (problem is null && skipped == 0)
        {
            return;
        }

        string aside = KeepAside(path);
        log.Warning(problem is not null
            ? $"Preferences file {path} could not be read ({problem}); it was kept as {aside} and the game starts from defaults."
            : $"Preferences file {path} had {skipped} unreadable entries; it was kept as {aside} and those keys read as absent.");
    }

    private int LoadSection(JsonProperty section)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            return 1;
        }

        int skipped = 0;
        foreach (var entry in section.Value.EnumerateObject())
        {
            bool ok = section.Name switch
            {
                IntsSection => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i) && Put(ints, entry.Name, i),
                FloatsSection => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out var f) && float.IsFinite(f) && Put(floats, entry.Name, f),
                StringsSection => entry.Value.ValueKind == JsonValueKind.String && Put(strings, entry.Name, entry.Value.GetString()!),
                _ => false,
            };
            if (!ok)
            {
                skipped++;
            }
        }

        return skipped;
    }

    private bool Put<T>(Dictionary<string, T> into, string key, T value)
    {
        // A key in two sections is damage; the first reading wins.
        if (HasKey(key))
        {
            return false;
        }

        into[key] = value;
        return true;
    }

    private static string KeepAside(string path)
    {
        string aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";
        try
        {
            File.Move(path, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save replaces the damaged file either way; nothing more to keep.
            return $"{path} (could not be renamed: {e.Message})";
        }

        return aside;
    }

    private void Remove(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>Checks the key; false while the store is read-only.</summary>
    private bool Writable(string key)
    {
        Check(key);
        return !ReadOnly;
    }
}
