using System.Text.Json;

namespace Bowshot.LongRuns;

/// <summary>One key of a store file and where its bytes lie: the section's name, the key's text and the value.</summary>
internal sealed record StoreEntry(string Section, string Key, Range SectionName, Range KeyText, Range Value, bool IsString)
{
    /// <summary>
    /// The length a file cut short must keep for this entry to be whole: a string with its closing
    /// quote, a number with the byte after it (a reader cannot tell "64" from the start of "640").
    /// </summary>
    public int WholeAt => IsString ? Value.End.Value : Value.End.Value + 1;

    /// <summary>A string value's text, between its quotes.</summary>
    public Range StringText => (Value.Start.Value + 1)..(Value.End.Value - 1);

    /// <summary>Every entry of a store file as the game writes it (no escapes in its texts), in file order.</summary>
    public static List<StoreEntry> Read(byte[] content)
    {
        var entries = new List<StoreEntry>();
        var reader = new Utf8JsonReader(content);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string section = reader.GetString()!;
            var sectionName = Text(ref reader);
            reader.Read();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                var keyText = Text(ref reader);
                reader.Read();
                if (reader.ValueIsEscaped)
                {
                    throw new InvalidDataException($"The store's {key} holds an escape; the damage table expects plain text.");
                }

                entries.Add(new StoreEntry(section, key, sectionName, keyText, (int)reader.TokenStartIndex..(int)reader.BytesConsumed, reader.TokenType == JsonTokenType.String));
            }
        }

        return entries;
    }

    private static Range Text(ref Utf8JsonReader reader)
    {
        if (reader.ValueIsEscaped)
        {
            throw new InvalidDataException("The store holds an escaped name; the damage table expects plain text.");
        }

        int start = (int)reader.TokenStartIndex + 1;
        return start..(start + reader.ValueSpan.Length);
    }
}
