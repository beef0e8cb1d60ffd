using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// A recorded run as it is kept on disk: the build that recorded it, what it started from, how it
/// ended and its controls (<see cref="InputRecording"/>), closed by a check over the whole. A damaged
/// file, or one recorded by another build, is refused with one line rather than played as a wrong run.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The largest replay read: an hour of the busiest play takes far less.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    public const string Extension = ".replay";

    // The layout of the file; another number is another build's file. 3: the check is a 128-bit xxHash
    // (it was SHA-256), which finds a damaged file as surely without loading the crypto library.
    private const ushort FormatVersion = 3;

    /// <summary>Bytes of the check that closes the file.</summary>
    internal const int CheckBytes = 16;

    // Far more keys than the game keeps; a larger count is a damaged file.
    private const int MaxPreferences = 4096;

    private enum PreferenceKind : byte
    {
        Int,
        Float,
        String,
    }

    private const float MaxSensitivity = 100f;

    private static ReadOnlySpan<byte> Magic => "BOWSHOT REPLAY\n"u8;

    /// <summary>The build that recorded the run (<see cref="ProgramVersion.Current"/>).</summary>
    public required string Program { get; init; }

    public required RunStart Start { get; init; }

    public required RunResult Result { get; init; }

    public required InputRecording Input { get; init; }

    /// <summary>Reads the replay at <paramref name="path"/>; throws <see cref="InvalidDataException"/> with one line saying why it cannot be played.</summary>
    public static ReplayFile Load(string path)
    {
        byte[] content;
        try
        {
            content = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException(e.Message, e);
        }

        return FromBytes(content, path);
    }

    /// <summary>Reads a replay from <paramref name="content"/>, named <paramref name="name"/> in what it says when refusing it.</summary>
    public static ReplayFile FromBytes(byte[] content, string name)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (content.Length < Magic.Length + CheckBytes || !content.AsSpan().StartsWith(Magic))
        {
            throw new InvalidDataException($"{name} is not a Bowshot replay.");
        }

        // Another layout closes with another check: its header says so before the check is tried.
        int checkAt = content.Length - CheckBytes;
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(content.AsSpan(Magic.Length));
        if (format != FormatVersion)
        {
            throw AnotherVersion(name, $"file format {format}");
        }

        if (!Check(content.AsSpan(0, checkAt)).SequenceEqual(content.AsSpan(checkAt)))
        {
            throw new InvalidDataException($"{name} is damaged: its content does not match its check.");
        }

        using var stream = new MemoryStream(content, Magic.Length, checkAt - Magic.Length, writable: false);
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        string program;
        try
        {
            _ = reader.ReadUInt16();
            program = reader.ReadString();
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            throw Damaged(name, "its header cannot be read.");
        }

        if (program != ProgramVersion.Current)
        {
            throw AnotherVersion(name, program);
        }

        try
        {
            var start = new RunStart(reader.ReadInt32(), reader.ReadBoolean(), reader.ReadInt32(), reader.ReadSingle(), ReadPreferences(reader));
            var result = new RunResult((RunOutcome)reader.ReadByte(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadSingle(), reader.ReadUInt64());
            if (!Sound(start) || !Sound(result))
            {
                throw new InvalidDataException("what it started from or how it ended is out of range.");
            }

            return new ReplayFile { Program = program, Start = start, Result = result, Input = InputRecording.Read(stream) };
        }
        catch (EndOfStreamException)
        {
            throw Damaged(name, "it ends too soon.");
        }
        catch (FormatException)
        {
            throw Damaged(name, "a stored preference cannot be read.");
        }
        catch (InvalidDataException e)
        {
            throw Damaged(name, e.Message);
        }
    }

    /// <summary>The whole file.</summary>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        stream.Write(Magic);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(FormatVersion);
            writer.Write(Program);
            writer.Write(Start.Level);
            writer.Write(Start.Endless);
            writer.Write(Start.EndlessLayout);
            writer.Write(Start.Sensitivity);
            WritePreferences(writer, Start.Preferences);
            writer.Write((byte)Result.Outcome);
            writer.Write(Result.Score);
            writer.Write(Result.Stars);
            writer.Write(Result.TimeLeft);
            writer.Write(Result.Fingerprint);
        }

        Input.Write(stream);
        stream.Write(Check(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    /// <summary>The check that closes a file over everything before it.</summary>
    internal static byte[] Check(ReadOnlySpan<byte> content) => XxHash128.Hash(content);

    private static InvalidDataException AnotherVersion(string name, string program) =>
        new($"{name} was recorded by another version of Bowshot ({program}); this is {ProgramVersion.Current}, which cannot play it.");

    private static InvalidDataException Damaged(string name, string why) => new($"{name} is damaged: {why}");

    private static void WritePreferences(BinaryWriter writer, IReadOnlyDictionary<string, object> preferences)
    {
        writer.Write(preferences.Count);
        foreach (var (key, value) in preferences)
        {
            writer.Write(key);
            switch (value)
            {
                case int i:
                    writer.Write((byte)PreferenceKind.Int);
                    writer.Write(i);
                    break;
                case float f:
                    writer.Write((byte)PreferenceKind.Float);
                    writer.Write(f);
                    break;
                default:
                    writer.Write((byte)PreferenceKind.String);
                    writer.Write((string)value);
                    break;
            }
        }
    }

    private static Dictionary<string, object> ReadPreferences(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        if (count is < 0 or > MaxPreferences)
        {
            throw new InvalidDataException("it names too many stored preferences.");
        }

        var preferences = new Dictionary<string, object>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = reader.ReadString();
            object value = (PreferenceKind)reader.ReadByte() switch
            {
                PreferenceKind.Int => reader.ReadInt32(),
                PreferenceKind.Float => reader.ReadSingle() is var f && float.IsFinite(f) ? f : throw new InvalidDataException($"its preference \"{key}\" is not a number."),
                PreferenceKind.String => reader.ReadString(),
                _ => throw new InvalidDataException($"its preference \"{key}\" is of no known kind."),
            };
            if (!preferences.TryAdd(key, value))
            {
                throw new InvalidDataException($"it names the preference \"{key}\" twice.");
            }
        }

        return preferences;
    }

    private static bool Sound(RunStart start) =>
        (start.Level == LevelNumbers.Endless || LevelNumbers.IsLevel(start.Level))
        && float.IsFinite(start.Sensitivity) && start.Sensitivity is >= 0f and <= MaxSensitivity;

    private static bool Sound(RunResult result) =>
        Enum.IsDefined(result.Outcome) && result.Score >= 0 && result.Stars is >= 0 and <= 3 && float.IsFinite(result.TimeLeft);
}
