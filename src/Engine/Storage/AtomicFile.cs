namespace Bowshot.Engine;

/// <summary>
/// Replaces a file so that a crash or a kill leaves either its old content or the new one, never a
/// mixture: the new content goes into a temporary file beside it, is flushed to the disk and renamed
/// over the old file, and the folder is flushed where the platform allows.
/// </summary>
public static class AtomicFile
{
    /// <summary>Added to the file's name for the temporary file written beside it.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="content"/> as the whole of <paramref name="path"/>, creating its folder.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string temporary = path + TemporarySuffix;
        Directory.CreateDirectory(folder);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
        NativeFileSystem.FlushFolder(folder);
    }
}
