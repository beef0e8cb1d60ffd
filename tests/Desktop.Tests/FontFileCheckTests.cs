/*
 * Checks which byte arrays FontRaster.HasWholeTableDirectory accepts. Font builds small headers by
 * hand, Cases pairs each input with the expected answer, and a theory runs them one by one. A
 * second test takes an installed font from SystemFontFinder, checks it whole and cut in half, and
 * expects FontRaster.Make to give null for the half.
 */
using System.Buffers.Binary;
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

/// <summary>A file reaches the font reader only when its table directory and tables lie within it.</summary>
public sealed class FontFileCheckTests
{
    /// <summary>
    /// The header takes 12 bytes and a table record 16, so one record ends at byte 28 and a table
    /// of 4 bytes there ends exactly at 32, the file's length. With 400 records the directory would
    /// need 12 + 400 × 16 = 6412 bytes, far over the 64 given.
    /// </summary>
    public static TheoryData<string, byte[], bool> Cases => new()
    {
        { "one table inside the file", Font(0x00010000u, 1, tableOffset: 28, tableLength: 4, fileLength: 32), true },
        { "an OpenType font", Font(0x4F54544Fu, 1, tableOffset: 28, tableLength: 4, fileLength: 32), true },
        { "text, not a font", "this is not a font"u8.ToArray(), false },
        { "empty", [], false },
        { "a directory longer than the file", Font(0x00010000u, 400, tableOffset: 28, tableLength: 4, fileLength: 64), false },
        { "a table past the end", Font(0x00010000u, 1, tableOffset: 28, tableLength: 400, fileLength: 32), false },
        { "no tables", Font(0x00010000u, 0, tableOffset: 0, tableLength: 0, fileLength: 12), false },
        { "a font collection", Font(0x74746366u, 1, tableOffset: 28, tableLength: 4, fileLength: 32), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_whole_font_file_is_read(string name, byte[] file, bool read) =>
        Assert.True(FontRaster.HasWholeTableDirectory(file) == read, name);

    [SkippableFact]
    public void The_systems_font_is_read_and_a_copy_cut_short_is_not()
    {
        string? path = SystemFontFinder.Find();
        Skip.If(path is null, "This machine has no TrueType font.");
        byte[] file = File.ReadAllBytes(path);

        Assert.True(FontRaster.HasWholeTableDirectory(file));
        Assert.False(FontRaster.HasWholeTableDirectory(file.AsSpan(0, file.Length / 2)));
        Assert.Null(FontRaster.Make(file[..(file.Length / 2)], 24, [65, 66]));
    }

    /// <summary>A header of <paramref name="tables"/> records, the first pointing where it is told.</summary>
    private static byte[] Font(uint version, int tables, uint tableOffset, uint tableLength, int fileLength)
    {
        var file = new byte[fileLength];
        BinaryPrimitives.WriteUInt32BigEndian(file, version);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)tables);
        // The last field written covers bytes 24 to 27, so in a file under 28 bytes these writes
        // would throw.
        if (tables > 0 && fileLength >= 28)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 8), tableOffset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 12), tableLength);
        }

        return file;
    }
}
