namespace Bowshot.Content;

/// <summary>How a run ended.</summary>
public enum RunOutcome
{
    Won,
    Lost,

    /// <summary>An endless round ran out of time.</summary>
    Finished,
}

/// <summary>
/// How a run ended, as its result panel showed it: the score, the stars, the time left, and the
/// <see cref="RunFingerprint"/> of the scene, which its replay must end on too.
/// </summary>
public readonly record struct RunResult(RunOutcome Outcome, int Score, int Stars, float TimeLeft, ulong Fingerprint)
{
    /// <summary>True when this run did better than <paramref name="other"/>: more points, or as many with more time left.</summary>
    public bool Beats(RunResult other) => Score > other.Score || (Score == other.Score && TimeLeft > other.TimeLeft);
}
