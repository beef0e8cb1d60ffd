using Bowshot.Engine;

namespace Bowshot;

/// <summary>Where the run keeps its preferences and log, and why progress will not be saved there, if it will not.</summary>
public sealed record DataFolder(string? Directory, string? Problem)
{
    /// <summary>
    /// The folder given with --data-dir (already checked), else the per-user folder. A per-user folder
    /// that cannot be written is still used, so that progress saved there earlier is read.
    /// </summary>
    public static DataFolder Choose(string? asked)
    {
        if (asked is not null)
        {
            return new DataFolder(asked, null);
        }

        string? perUser = HostOptions.DefaultDataDirectory();
        return perUser is null
            ? new DataFolder(null, "this system names no per-user data folder.")
            : new DataFolder(perUser, WritablePath.FolderProblem(perUser));
    }
}
