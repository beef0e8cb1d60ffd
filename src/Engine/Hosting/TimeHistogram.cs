namespace Bowshot.Engine;

/// <summary>
/// Frame times counted in fixed buckets, so that percentiles of any number of frames take the same
/// memory (about 75 KB). Bucket edges grow by 0.2 % from a microsecond, so a percentile reads within
/// 0.1 % of the true value; times under a microsecond read as 0, times over about two minutes share the last bucket.
/// </summary>
internal sealed class TimeHistogram
{
    private const double SmallestMilliseconds = 0.001;
    private const double Growth = 1.002;
    private const int Buckets = 9300;

    private static readonly double LogGrowth = Math.Log(Growth);

    private readonly long[] counts = new long[Buckets];

    /// <summary>How many times were added.</summary>
    public long Count { get; private set; }

    public void Add(double milliseconds)
    {
        counts[BucketOf(milliseconds)]++;
        Count++;
    }

    /// <summary>
    /// The time at <paramref name="share"/> (0 to 1) of the way through the added times in order: that
    /// of the time at rank share × (count − 1), rounded down, read as the middle of its bucket; 0 when
    /// nothing was added.
    /// </summary>
    public double Percentile(double share)
    {
        if (Count == 0)
        {
            return 0;
        }

        // The rank of the wanted time among the sorted times, counting from 0.
        double rank = Math.Clamp(share, 0.0, 1.0) * (Count - 1);
        long seen = 0;
        for (int i = 0; i < Buckets; i++)
        {
            seen += counts[i];
            if (seen > rank)
            {
                return i == 0 ? 0 : SmallestMilliseconds * Math.Pow(Growth, i - 0.5);
            }
        }

        return SmallestMilliseconds * Math.Pow(Growth, Buckets - 1.5);
    }

    /// <summary>Bucket 0 holds times under a microsecond; bucket i ≥ 1 those from 0.001 × 1.002^(i−1) ms up to 0.001 × 1.002^i ms.</summary>
    private static int BucketOf(double milliseconds)
    {
        if (!(milliseconds >= SmallestMilliseconds))
        {
            return 0;
        }

        int i = 1 + (int)Math.Floor(Math.Log(milliseconds / SmallestMilliseconds) / LogGrowth);
        return Math.Min(i, Buckets - 1);
    }
}
