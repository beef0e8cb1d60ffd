/*
 * Builds damaged copies of one store file, each with the keys a reader must still find in it. All
 * parses the entries once for their byte ranges, and the generators then use Insert, Splice or a
 * copied array to make each case, so the real bytes are never changed. The expected keys come from
 * AllBut where the file's shape survives and from Before where it breaks. File adds whether the
 * damage must show, asking IsWellFormed unless the generator says so itself. The store needs at
 * least one string, one entry in ints and one in floats, or the First calls throw.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Bowshot.Engine;

namespace Bowshot.LongRuns;

/// <summary>
/// Every way of damaging one real store, each with the keys that stay readable. The rule: an entry is
/// readable when its own bytes (its section's name, its key, its value) are untouched and either it lies
/// wholly before the first damaged byte, or the damage stays inside another entry's text or number
/// (the file's shape holds, so a reader can go on past it). A key the damage turns into another
/// entry's key makes that entry ambiguous too. Files over the store's size limit are not read at all.
/// </summary>
internal sealed partial class StoreDamage
{
    /// <summary>
    /// Throws on a bad sequence where Encoding.UTF8 would put a replacement character; IsWellFormed
    /// and TextOf both depend on the exception.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];
    /// <summary>
    /// For the letter a (0x61) these give 0x60, the capital A (0x41) and the non-ASCII byte 0xE1.
    /// </summary>
    private static readonly byte[] FlipMasks = [0x01, 0x20, 0x80];

    private readonly byte[] real;
    /// <summary>
    /// Sections takes the first and last entry of a group as the ends of its body, so the order
    /// here must be that of the file.
    /// </summary>
    private readonly List<StoreEntry> entries;
    private readonly HashSet<string> everyKey;

    private StoreDamage(byte[] real)
    {
        this.real = real;
        entries = StoreEntry.Read(real);
        everyKey = [.. entries.Select(e => e.Key)];
    }

    /// <summary>
    /// The list grows with the file: Cuts adds one case a byte and Flips three, so a store of 300
    /// bytes gives 1,200 cases from these two alone.
    /// </summary>
    public static List<DamagedStore> All(byte[] real)
    {
        var table = new StoreDamage(real);
        return [.. table.InTexts(), .. table.WrongTypes(), .. table.Sections(), .. table.WholeFile(), .. NotFiles(), .. table.Cuts(), .. table.Flips()];
    }

    private IEnumerable<DamagedStore> InTexts()
    {
        foreach (var e in entries)
        {
            int inKey = Middle(e.KeyText);
            yield return File("invalid UTF-8", $"a stray byte in the key {e.Key}", Insert(inKey, [0xFF]), AllBut(e));
            // The file receives the six ASCII characters of the escape, not a raw surrogate.
            // JsonDocument.Parse does not check that surrogates pair up, so IsWellFormed would
            // pass this file and shows has to be set by hand.
            yield return File("escaped lone surrogates", $"a low surrogate before the key {e.Key}", Insert(e.KeyText.Start.Value, "\\udc00"u8), AllBut(e), shows: true);
            if (!e.IsString)
            {
                continue;
            }

            int inText = Middle(e.StringText);
            yield return File("invalid UTF-8", $"a cut sequence in the string of {e.Key}", Insert(inText, [0xE2, 0x82]), AllBut(e));
            yield return File("invalid UTF-8", $"an overlong form in the string of {e.Key}", Insert(inText, [0xC0, 0xAF]), AllBut(e));
            yield return File("invalid UTF-8", $"a surrogate written as UTF-8 in the string of {e.Key}", Insert(inText, [0xED, 0xA0, 0x80]), AllBut(e));
            yield return File("escaped lone surrogates", $"a high surrogate as the string of {e.Key}", Splice(e.StringText, "\\ud800"), AllBut(e), shows: true);
            yield return File("escaped lone surrogates", $"a low surrogate as the string of {e.Key}", Splice(e.StringText, "\\udc00"), AllBut(e), shows: true);
            yield return File("escaped lone surrogates", $"a high surrogate without its low half in the string of {e.Key}", Splice(e.StringText, "\\ud83dx"), AllBut(e), shows: true);
            // Raw control bytes are not allowed in JSON text: the file's shape breaks there.
            yield return File("other", $"a NUL byte in the string of {e.Key}", Insert(inText, [0x00]), Before(inText));
        }
    }

    private IEnumerable<DamagedStore> WrongTypes()
    {
        foreach (var e in entries)
        {
            // Each literal is valid JSON, so only the type or the range is wrong: 6400000000 is a
            // proper number but exceeds the int maximum of 2,147,483,647. That is also why shows
            // is passed as true below.
            string[] wrong = e.Section switch
            {
                "ints" => ["\"640\"", "1.5", "6400000000", "-6400000000", "true", "null", "[1]", "{\"a\": 1}"],
                "floats" => ["\"0.5\"", "1e999", "-1e999", "false", "null", "[0.5]", "{}"],
                _ => ["5", "true", "null", "[\"True\"]", "{\"a\": \"b\"}"],
            };
            foreach (string value in wrong)
            {
                yield return File("wrong types", $"{value} as {e.Key}", Splice(e.Value, value), AllBut(e), shows: true);
            }
        }

        // The first reading of a key wins; which of two is the right one no reader can know.
        var text = entries.First(e => e.IsString);
        var number = entries.First(e => e.Section == "ints");
        // One byte before the key's text is its opening quote, so the new member lands in front of
        // the whole entry: "S1Level2": 1 becomes "MusicOn": 7, "S1Level2": 1.
        yield return File("wrong types", $"{text.Key} as an integer as well", Insert(number.KeyText.Start.Value - 1, Bytes($"\"{text.Key}\": 7, ")), AllBut(text), shows: true);
    }

    private IEnumerable<DamagedStore> Sections()
    {
        foreach (var section in entries.GroupBy(e => e.Section))
        {
            var name = section.First().SectionName;
            var body = Body(section.First(), section.Last());
            var inSection = section.ToArray();
            // 0xC3 opens a two-byte sequence and 0x28 cannot continue it. The quotes around the
            // name stay, so only this section's entries are lost.
            yield return File("invalid UTF-8", $"a broken sequence in the section name {section.Key}", Insert(Middle(name), [0xC3, 0x28]), AllBut(inSection));
            foreach (string value in (string[])["[1, 2]", "\"x\"", "null", "7"])
            {
                yield return File("wrong types", $"{value} as the section {section.Key}", Splice(body, value), AllBut(inSection), shows: true);
            }
        }
    }

    private IEnumerable<DamagedStore> WholeFile()
    {
        var first = entries[0];
        var floats = entries.First(e => e.Section == "floats");
        // Steps back from the name's text to its opening quote, so that what is inserted here
        // becomes a sibling section ahead of floats.
        int beforeFloats = floats.SectionName.Start.Value - 1;
        // JsonDocument.Parse on bytes rejects a leading mark, so IsWellFormed would call this file
        // damaged; shows is set to false because one mark costs nothing.
        yield return File("byte-order mark", "a UTF-8 byte-order mark", [.. ByteOrderMark, .. real], everyKey, shows: false);
        yield return File("byte-order mark", "two byte-order marks", [.. ByteOrderMark, .. ByteOrderMark, .. real], None);
        yield return File("byte-order mark", "a byte-order mark and nothing else", ByteOrderMark, None);
        yield return File("deep nesting", "a list 10 deep as a section of its own", Insert(beforeFloats, Bytes($"\"deep\": {Nested(10)}, ")), everyKey, shows: false);
        // The store reads 16 levels at most.
        yield return File("deep nesting", "a list 17 deep as a section of its own", Insert(beforeFloats, Bytes($"\"deep\": {Nested(17)}, ")), Before(beforeFloats), shows: true);
        // Far beyond the 64 levels JsonDocument.Parse allows by default, so IsWellFormed already
        // reports it. The list of 17 stays under that and needs shows set by hand.
        yield return File("deep nesting", "a list 100,000 deep as a section of its own", Insert(beforeFloats, Bytes($"\"deep\": {Nested(100_000)}, ")), Before(beforeFloats));
        // The root and the section are two levels already, so this list reaches 12, within the
        // store's 16, and a reader can step over it. The next one cannot be stepped over, and only
        // what comes before it counts.
        yield return File("deep nesting", $"a list 10 deep as {first.Key}", Splice(first.Value, Nested(10)), AllBut(first), shows: true);
        yield return File("deep nesting", $"a list 1,000 deep as {first.Key}", Splice(first.Value, Nested(1000)), Before(first.Value.Start.Value));
        yield return File("other", "text after the closing brace", [.. real, .. " {}"u8], everyKey);
        yield return File("other", "Windows line ends", Bytes(Encoding.UTF8.GetString(real).Replace("\n", "\r\n", StringComparison.Ordinal)), everyKey, shows: false);
        // Every ASCII character gains a zero byte, so the damage begins right after the opening
        // brace and no entry lies before it.
        yield return File("other", "the text in UTF-16", Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(real)), None);
        yield return File("other", "a key of 50,000 letters as well", Insert(first.KeyText.Start.Value - 1, Bytes($"\"{new string('k', 50_000)}\": 1, ")), everyKey, shows: false);
        yield return File("other", "an empty key as well", Insert(first.KeyText.Start.Value - 1, "\"\": 1, "u8), everyKey, shows: false);
        // Still a valid store, only past the size limit: no real store comes near it, so it is not read.
        yield return File("oversized", "spaces past the size limit", [.. real[..^1], .. Enumerable.Repeat((byte)' ', PreferenceStore.MaxFileBytes), (byte)'}'], None, shows: true);
    }

    /// <summary>
    /// The shape alone says what takes the store's place, so the content is empty and no key can be
    /// expected.
    /// </summary>
    private static IEnumerable<DamagedStore> NotFiles()
    {
        yield return new DamagedStore("not a file", "a folder", StoreShape.Folder, [], None, MustKeepAside: true);
        yield return new DamagedStore("not a file", "a named pipe", StoreShape.NamedPipe, [], None, MustKeepAside: true);
        yield return new DamagedStore("not a file", "a link to a device", StoreShape.LinkToDevice, [], None, MustKeepAside: true);
        yield return new DamagedStore("not a file", "a link to nothing", StoreShape.LinkToNothing, [], None, MustKeepAside: false);
    }

    private IEnumerable<DamagedStore> Cuts()
    {
        // Stops one short of the full length, which would be the undamaged file. Length is also
        // the offset of the first missing byte, which is what Before expects.
        for (int length = 0; length < real.Length; length++)
        {
            yield return File("truncation", $"cut at {length} bytes", real[..length], Before(length));
        }
    }

    private IEnumerable<DamagedStore> Flips()
    {
        for (int at = 0; at < real.Length; at++)
        {
            foreach (byte mask in FlipMasks)
            {
                // A fresh copy for each mask keeps every case to a single changed byte.
                byte[] content = [.. real];
                content[at] ^= mask;
                yield return File("byte flips", $"byte {at} from 0x{real[at]:X2} to 0x{content[at]:X2}", content, ReadableAfterFlip(at, content));
            }
        }
    }

    /// <summary>
    /// Finds which range the flipped byte lies in and decides whether the file's shape survives
    /// there. Both the old ranges and the new content are needed: a flip keeps all offsets, so a
    /// range of the real file still fits the damaged one.
    /// </summary>
    private HashSet<string> ReadableAfterFlip(int at, byte[] content)
    {
        byte now = content[at];
        // A control byte, a quote or a backslash would break the string or change where it ends.
        // The digit 2 (0x32) flipped by 0x20 becomes control byte 0x12 and fails, while c becomes
        // C and passes. Bytes from 0x80 up pass too: they may spoil the text but not the shape.
        bool plainText = now >= 0x20 && now != '"' && now != '\\';
        foreach (var e in entries)
        {
            if (Contains(e.SectionName, at))
            {
                return plainText ? AllBut([.. entries.Where(x => x.Section == e.Section)]) : Before(at);
            }

            if (Contains(e.KeyText, at))
            {
                // Flipping the last digit of S1Level2 by 0x01 gives S1Level3; if the store has
                // that key as well, neither is expected. TextOf returns null for broken UTF-8,
                // which matches no key.
                return plainText ? AllBut([e, .. entries.Where(x => x.Key == TextOf(content, e.KeyText))]) : Before(at);
            }

            if (e.IsString ? Contains(e.StringText, at) : Contains(e.Value, at))
            {
                // A number is judged whole, since one digit can spoil it: 640 turned into 740
                // still holds, but 10 turned into 00 has a leading zero, which JSON forbids.
                bool holds = e.IsString ? plainText : JsonNumber().IsMatch(Encoding.ASCII.GetString(content[e.Value]));
                return holds ? AllBut(e) : Before(at);
            }
        }

        // The byte lies outside every name, key and value, among the quotes, punctuation or
        // spacing, so only entries complete before it are expected.
        return Before(at);
    }

    /// <summary>
    /// Many cases share this one set, as they do everyKey, so code that receives a case must not
    /// alter its keys.
    /// </summary>
    private static readonly HashSet<string> None = [];

    /// <summary>A damaged file; unless told, its damage shows when it is not well-formed UTF-8 JSON.</summary>
    private static DamagedStore File(string kind, string what, byte[] content, HashSet<string> readable, bool? shows = null) =>
        new(kind, what, StoreShape.File, content, readable, shows ?? !IsWellFormed(content));

    private static bool IsWellFormed(byte[] content)
    {
        try
        {
            // Decoded first because JsonDocument.Parse does not check the UTF-8 inside strings and
            // would accept a stray byte there.
            StrictUtf8.GetString(content);
            using var document = JsonDocument.Parse(content);
            return true;
        }
        catch (Exception e) when (e is DecoderFallbackException or JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// The bound is inclusive: an entry whose WholeAt is 40 survives a cut at 40 bytes but not one
    /// at 39.
    /// </summary>
    private HashSet<string> Before(int at) => [.. entries.Where(e => e.WholeAt <= at).Select(e => e.Key)];

    /// <summary>
    /// Removes by key, not by entry, so an equal key in another section is dropped too.
    /// </summary>
    private HashSet<string> AllBut(params StoreEntry[] touched) => [.. everyKey.Except(touched.Select(e => e.Key))];

    private byte[] Insert(int at, ReadOnlySpan<byte> bytes) => [.. real[..at], .. bytes, .. real[at..]];

    private byte[] Splice(Range range, string text) => [.. real[..range.Start.Value], .. Bytes(text), .. real[range.End.Value..]];

    /// <summary>A section's object, from its opening brace to its closing one.</summary>
    private Range Body(StoreEntry first, StoreEntry last) =>
        Array.IndexOf(real, (byte)'{', first.SectionName.End.Value)..(Array.IndexOf(real, (byte)'}', last.Value.End.Value) + 1);

    /// <summary>
    /// Rounds down, so 10..15 gives 12; an empty range gives its start, where an insertion still
    /// falls between the quotes.
    /// </summary>
    private static int Middle(Range range) => (range.Start.Value + range.End.Value) / 2;

    private static bool Contains(Range range, int at) => at >= range.Start.Value && at < range.End.Value;

    private static string? TextOf(byte[] content, Range range)
    {
        try
        {
            return StrictUtf8.GetString(content[range]);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [GeneratedRegex(@"^-?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)?$")]
    private static partial Regex JsonNumber();
}
