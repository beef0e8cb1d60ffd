using System.Diagnostics;
using System.Text.Json;

namespace Bowshot.Engine;

/// <summary>
/// Frame-time and allocation figures of a run. The first second of frames is warm-up (code being
/// compiled, first loads) and is left out of the allocation figure.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> frameMilliseconds = [];
    private readonly List<long> frameBytes = [];
    private long frameStartTicks;
    private long frameStartBytes;

    public int Frames => frameMilliseconds.Count;

    /// <summary>Frames at the start that count as warm-up for <see cref="BytesPerFrame"/>.</summary>
    public int WarmUpFrames { get; init; } = 60;

    public void BeginFrame()
    {
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        frameStartTicks = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        // Measure before storing: the lists' own growth is not the frame's.
        double milliseconds = Stopwatch.GetElapsedTime(frameStartTicks).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        frameMilliseconds.Add(milliseconds);
        frameBytes.Add(bytes);
    }

    public double MedianMilliseconds => Percentile(frameMilliseconds, 0.5);

    public double P99Milliseconds => Percentile(frameMilliseconds, 0.99);

    /// <summary>Mean bytes allocated on the game thread per frame after the warm-up.</summary>
    public double BytesPerFrame
    {
        get
        {
            var steady = frameBytes.Count > WarmUpFrames ? frameBytes.Skip(WarmUpFrames).ToList() : frameBytes;
            return steady.Count == 0 ? 0 : steady.Average();
        }
    }

    /// <summary>One line of JSON: frames, median and 99th-percentile frame time in milliseconds, bytes allocated per frame.</summary>
    public string ToJson() => JsonSerializer.Serialize(new
    {
        frames = Frames,
        medianFrameMs = Math.Round(MedianMilliseconds, 3),
        p99FrameMs = Math.Round(P99Milliseconds, 3),
        bytesPerFrame = Math.Round(BytesPerFrame, 1),
    });

    private static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        double rank = share * (sorted.Length - 1);
        int low = (int)Math.Floor(rank);
        int high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
