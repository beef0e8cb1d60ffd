using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The replays kept in the data folder, under "replays": for every level and endless layout, the run
/// finished last and the best-scoring one ("level-23-last.replay", "endless-1-best.replay"). Each
/// file is replaced atomically; a store kept in memory only keeps no replays.
/// </summary>
public sealed class ReplayLibrary(string? dataDirectory, DevLog log)
{
    public const string FolderName = "replays";

    /// <summary>Where the replays go, or null when nothing is kept on disk.</summary>
    public string? Folder { get; } = dataDirectory is null ? null : Path.Combine(dataDirectory, FolderName);

    /// <summary>The file of the last (or, with <paramref name="best"/>, the best-scoring) run started as <paramref name="start"/>, or null.</summary>
    public string? PathOf(RunStart start, bool best)
    {
        if (Folder is null)
        {
            return null;
        }

        string what = start.Level == LevelNumbers.Endless ? $"endless-{start.EndlessLayout}" : $"level-{start.Level}";
        return Path.Combine(Folder, what + (best ? "-best" : "-last") + ReplayFile.Extension);
    }

    /// <summary>Keeps <paramref name="replay"/> as the last run of its level, and as the best one when it beats the one kept.</summary>
    public void Keep(ReplayFile replay)
    {
        string? last = PathOf(replay.Start, best: false);
        string? best = PathOf(replay.Start, best: true);
        if (last is null || best is null)
        {
            return;
        }

        byte[] content = replay.ToBytes();
        Write(last, content);
        if (BestKept(best) is not { } kept || replay.Result.Beats(kept.Result))
        {
            Write(best, content);
        }
    }

    private ReplayFile? BestKept(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return ReplayFile.Load(path);
        }
        catch (InvalidDataException e)
        {
            // A best that cannot be played is no best: the new run takes its place.
            log.Info($"The best replay kept is replaced: {e.Message}");
            return null;
        }
    }

    private void Write(string path, byte[] content)
    {
        try
        {
            AtomicFile.Write(path, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The replay could not be written to {path}: {e.Message}");
        }
    }
}
