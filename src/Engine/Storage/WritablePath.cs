namespace Bowshot.Engine;

/// <summary>
/// Checks, before a run starts, that the places it will write to can be written: the data folder and
/// the files asked for at the end (snapshot, screenshot). Each check answers null or one sentence
/// naming the path and the reason.
/// </summary>
public static class WritablePath
{
    /// <summary>Null when files can be kept in <paramref name="folder"/> (created now if missing), else why not.</summary>
    public static string? FolderProblem(string folder)
    {
        if (!TryGetFullPath(folder, out string full, out string? problem))
        {
            return problem;
        }

        if (NativeFileSystem.KindOf(full) is FileKind.Regular or FileKind.Special)
        {
            return $"{full} is a file, not a folder.";
        }

        if (FileInTheWay(full) is string file)
        {
            return $"{file} is a file, not a folder.";
        }

        try
        {
            Directory.CreateDirectory(full);
            // Making a file is the only sure test: permissions, read-only mounts and the like all show here.
            using var probe = new FileStream(
                Path.Combine(full, $".bowshot-write-test-{Guid.NewGuid():N}"),
                FileMode.CreateNew,
                FileAccess.Write,
                FileShare.None,
                bufferSize: 1,
                FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{full} cannot be written ({e.Message.TrimEnd('.')}).";
        }

        return null;
    }

    /// <summary>Null when a file can be written at <paramref name="path"/> (its folder created now if missing), else why not.</summary>
    public static string? FileProblem(string path)
    {
        if (!TryGetFullPath(path, out string full, out string? problem))
        {
            return problem;
        }

        if (Path.EndsInDirectorySeparator(path) || NativeFileSystem.KindOf(full) == FileKind.Directory)
        {
            return $"{full} is a folder, not a file.";
        }

        if (NativeFileSystem.KindOf(full) == FileKind.Special)
        {
            return $"{full} is not a regular file (a pipe, a device or a socket).";
        }

        if (FolderProblem(Path.GetDirectoryName(full)!) is string folderProblem)
        {
            return folderProblem;
        }

        bool exists = NativeFileSystem.KindOf(full) == FileKind.Regular;
        try
        {
            // An old file is opened without truncating, so it stays as it is until the run writes it; a new
            // one is made and removed again, which also shows a name the file system cannot hold.
            using var probe = exists
                ? new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1)
                : new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{full} cannot be written ({e.Message.TrimEnd('.')}).";
        }

        return null;
    }

    private static bool TryGetFullPath(string path, out string full, out string? problem)
    {
        full = "";
        problem = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "the path is empty.";
            return false;
        }

        try
        {
            full = Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = path.Contains('\0') ? "the path holds a null character." : $"\"{path}\" is not a valid path.";
            return false;
        }
    }

    /// <summary>The nearest existing ancestor of <paramref name="full"/> when it is a file (so no folder can be made below it), else null.</summary>
    private static string? FileInTheWay(string full)
    {
        for (string? at = Path.GetDirectoryName(full); at is not null; at = Path.GetDirectoryName(at))
        {
            switch (NativeFileSystem.KindOf(at))
            {
                case FileKind.Directory:
                    return null;
                case FileKind.Regular or FileKind.Special:
                    return at;
            }
        }

        return null;
    }
}
