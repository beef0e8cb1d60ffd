using System.Text.Json;

namespace Bowshot.Engine;

public sealed partial class PreferenceStore
{
    // The store is two levels deep; anything much deeper is damage, not data.
    private const int MaxDepth = 16;

    private enum Section
    {
        Ints,
        Floats,
        Strings,
    }

    /// <summary>
    /// Reads the file entry by entry, keeping every entry read before any damage: a value of the wrong
    /// kind, text that is not UTF-8 or a lone surrogate, a file cut short. A damaged file is moved aside
    /// and the keys that could be read are saved at once, so the next start finds them too.
    /// </summary>
    private void Load(string path)
    {
        byte[] content;
        try
        {
            content = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(path, out string refused);
            log.Warning($"Preferences file {path} could not be read ({e.Message.TrimEnd('.')}); it was kept as {refused} and the game starts from defaults.");
            return;
        }

        var (problem, skipped) = Parse(RegularFile.WithoutByteOrderMark(content));
        if (problem is null && skipped == 0)
        {
            // A file just as a save would write it needs no writing until a value changes.
            if (Serialize().AsSpan().SequenceEqual(content))
            {
                ReadFromDisk(content);
            }

            return;
        }

        bool movedAside = KeepAside(path, out string aside);
        int kept = ints.Count + floats.Count + strings.Count;
        log.Warning(problem is not null
            ? $"Preferences file {path} is damaged ({problem.TrimEnd('.')}); it was kept as {aside} and the {kept} keys read before the damage were kept."
            : $"Preferences file {path} had {skipped} unreadable entries; it was kept as {aside} and those keys read as absent.");
        if (movedAside && kept > 0)
        {
            Save();
        }
    }

    /// <summary>Fills the store from <paramref name="text"/>; returns what broke the reading off (null: nothing) and the entries skipped.</summary>
    private (string? Problem, int Skipped) Parse(ReadOnlySpan<byte> text)
    {
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { MaxDepth = MaxDepth });
        int skipped = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return ("it is not a JSON object", 0);
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                Section? section = reader.ValueTextEquals(IntsSection) ? Section.Ints
                    : reader.ValueTextEquals(FloatsSection) ? Section.Floats
                    : reader.ValueTextEquals(StringsSection) ? Section.Strings
                    : null;
                reader.Read();
                if (section is not Section known || reader.TokenType != JsonTokenType.StartObject)
                {
                    skipped++;
                    reader.Skip();
                    continue;
                }

                skipped += LoadSection(ref reader, known);
            }

            // Anything after the closing brace is damage as well: the reader throws on it.
            while (reader.Read())
            {
            }
        }
        catch (JsonException e)
        {
            return (e.Message, skipped);
        }

        return (null, skipped);
    }

    private int LoadSection(ref Utf8JsonReader reader, Section section)
    {
        int skipped = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = TryGetText(ref reader);
            // The reader refuses a number that the end of the text cuts ("64" of "640"): inside an
            // object, a number must be followed by a delimiter.
            reader.Read();
            bool ok = key is not null && section switch
            {
                Section.Ints => reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i) && Put(ints, key, i),
                Section.Floats => reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f) && Put(floats, key, f),
                Section.Strings => reader.TokenType == JsonTokenType.String && TryGetText(ref reader) is string s && Put(strings, key, s),
                _ => false,
            };
            if (!ok)
            {
                skipped++;
            }

            // An object or a list where a value belongs is passed over whole.
            reader.Skip();
        }

        return skipped;
    }

    /// <summary>A key or string value, or null when its bytes are not valid UTF-8 or it holds a lone surrogate.</summary>
    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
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

    /// <summary>Moves whatever is at <paramref name="path"/> (a file, a folder, a pipe) to a new name beside it; <paramref name="where"/> says where, or why not.</summary>
    private static bool KeepAside(string path, out string where)
    {
        string stamped = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";
        string aside = stamped;
        for (int n = 2; NativeFileSystem.KindOf(aside) != FileKind.Missing; n++)
        {
            aside = $"{stamped}-{n}";
        }

        try
        {
            if (NativeFileSystem.KindOf(path) == FileKind.Directory)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            where = $"{path} (it could not be moved: {e.Message})";
            return false;
        }

        where = aside;
        return true;
    }
}
