using System.Text;

namespace Bowshot.Engine;

/// <summary>
/// Reads files that the game is given (the preference store, input scripts) only when they are plain
/// files on disk no larger than a limit, so that a named pipe, a device or a huge file is refused with
/// one clear message instead of hanging the game or filling its memory.
/// </summary>
public static class RegularFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The whole content of <paramref name="path"/>. Throws <see cref="IOException"/> (its message
    /// naming the file and the reason) when it is missing, not a regular file or larger than
    /// <paramref name="maxBytes"/>, and <see cref="UnauthorizedAccessException"/> when it may not be read.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (path.Contains('\0'))
        {
            throw new IOException("the path holds a null character.");
        }

        switch (NativeFileSystem.KindOf(path))
        {
            case FileKind.Missing:
                throw new FileNotFoundException($"{path} does not exist.", path);
            case FileKind.Directory:
                throw new IOException($"{path} is a folder, not a file.");
            case FileKind.Special:
                throw new IOException($"{path} is not a regular file (a pipe, a device or a socket).");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // Where the kind could not be asked for, pipes and devices still show: they cannot seek.
        if (!stream.CanSeek)
        {
            throw new IOException($"{path} is not a regular file (a pipe, a device or a socket).");
        }

        if (stream.Length > maxBytes)
        {
            throw TooLarge(path, maxBytes);
        }

        var content = new byte[stream.Length];
        stream.ReadExactly(content);
        return content;
    }

    /// <summary>The content of <paramref name="path"/> as UTF-8 text (a byte-order mark is skipped, bad bytes read as U+FFFD); fails as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        return Utf8.GetString(WithoutByteOrderMark(ReadAllBytes(path, maxBytes)));
    }

    /// <summary>UTF-8 text without the byte-order mark some editors put in front.</summary>
    internal static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> text) =>
        text.StartsWith(ByteOrderMark) ? text[ByteOrderMark.Length..] : text;

    private static IOException TooLarge(string path, int maxBytes) =>
        new($"{path} is larger than the {maxBytes / (1024 * 1024)} MiB this game reads.");
}
