using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Bowshot.Engine;

/// <summary>
/// Frame-time and allocation figures of a run, in the same small memory however long it runs. A
/// frame's interval runs from its start to the next frame's, including the host's wait for the next
/// tick; its work is the part before that wait. Frames that end within the first second of game time
/// are warm-up (code being compiled, first loads) and count in <see cref="Frames"/> only.
/// </summary>
public sealed class FrameStats(GameTime time)
{
    // Game time at the start of a run that is warm-up.
    private const double WarmUpSeconds = 1.0;

    // The game's clock adds up single-precision ticks: 60 of them come to a hair over one second.
    private const double WarmUpTolerance = 1e-4;

    private readonly TimeHistogram intervals = new();
    private readonly TimeHistogram work = new();
    private long frameStartTicks;
    private long frameStartBytes;
    private double workMilliseconds;
    private long workBytes;
    private long measuredBytes;

    /// <summary>Every frame run, warm-up included.</summary>
    public long Frames { get; private set; }

    /// <summary>Real time from the start of the first frame to the end of the last, warm-up included.</summary>
    public double Seconds { get; private set; }

    /// <summary>Frames after the warm-up, over which the other figures are taken.</summary>
    public long MeasuredFrames => intervals.Count;

    public double MedianFrameMilliseconds => intervals.Percentile(0.5);

    public double P99FrameMilliseconds => intervals.Percentile(0.99);

    public double MedianWorkMilliseconds => work.Percentile(0.5);

    public double P99WorkMilliseconds => work.Percentile(0.99);

    /// <summary>Mean bytes allocated on the game thread by a frame's work after the warm-up.</summary>
    public double BytesPerFrame => MeasuredFrames == 0 ? 0 : (double)measuredBytes / MeasuredFrames;

    public void BeginFrame()
    {
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        frameStartTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>The frame's work is done; what follows until <see cref="EndFrame"/> is the wait for the next tick.</summary>
    public void EndWork()
    {
        workMilliseconds = Stopwatch.GetElapsedTime(frameStartTicks).TotalMilliseconds;
        workBytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
    }

    public void EndFrame() => Add(Stopwatch.GetElapsedTime(frameStartTicks).TotalMilliseconds, workMilliseconds, workBytes);

    /// <summary>One line of JSON: frames, the seconds they took and the logic ticks they ran, frames measured, median and 99th-percentile frame interval and work in milliseconds, bytes allocated per frame.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", Frames);
            json.WriteNumber("seconds", Math.Round(Seconds, 3));
            json.WriteNumber("ticks", time.Frame);
            json.WriteNumber("measuredFrames", MeasuredFrames);
            json.WriteNumber("medianFrameMs", Math.Round(MedianFrameMilliseconds, 3));
            json.WriteNumber("p99FrameMs", Math.Round(P99FrameMilliseconds, 3));
            json.WriteNumber("medianWorkMs", Math.Round(MedianWorkMilliseconds, 3));
            json.WriteNumber("p99WorkMs", Math.Round(P99WorkMilliseconds, 3));
            json.WriteNumber("bytesPerFrame", Math.Round(BytesPerFrame, 1));
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Counts one frame with its interval, work and allocation, unless it ended within the warm-up.</summary>
    internal void Add(double intervalMilliseconds, double workMilliseconds, long bytes)
    {
        Frames++;
        Seconds += intervalMilliseconds / 1000.0;
        if (time.UnscaledNowPrecise <= WarmUpSeconds + WarmUpTolerance)
        {
            return;
        }

        intervals.Add(intervalMilliseconds);
        work.Add(workMilliseconds);
        measuredBytes += bytes;
    }
}
