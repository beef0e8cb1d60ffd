/*
 * Checks the running figures a frame loop collects: how near the median and 99th percentile come
 * to exact values, that adding frames allocates nothing, and which frames count as measured.
 * FrameStats reads the GameTime it is built on, so a test's clock decides whether a frame is
 * measured. AfterWarmUp hands out figures on a clock that is already past the first second. The
 * last test moves the clock itself, one tick before each frame, and reads the result back from the
 * JSON.
 */
using System.Text.Json.Nodes;

namespace Bowshot.Engine.Tests.Hosting;

public sealed class FrameStatsTests
{
    /// <summary>Figures whose warm-up second is over.</summary>
    private static FrameStats AfterWarmUp()
    {
        // The clock has to move before any frame is added: 1.5 s puts every later frame past the
        // warm-up second, so MeasuredFrames equals the number added.
        var time = new GameTime();
        time.Advance(1.5f);
        return new FrameStats(time);
    }

    /// <summary>
    /// The rank is the fraction times (count - 1). For 1000 frames the 99th percentile is rank 989:
    /// with 990 steady frames that is the last steady one (16.7), with 980 it already falls among
    /// the hitches (100).
    /// </summary>
    public static TheoryData<string, double[], double, double> Distributions => new()
    {
        // name, frame times (each once), the true median and 99th percentile: the time of the frame
        // at that rank among the sorted frames (counting from 0, rounded down)
        { "even 1 to 1000 ms", Enumerable.Range(1, 1000).Select(i => (double)i).ToArray(), 500.0, 990.0 },
        { "steady with 2 % hitches", [.. Enumerable.Repeat(16.7, 980), .. Enumerable.Repeat(100.0, 20)], 16.7, 100.0 },
        { "steady with 1 % hitches", [.. Enumerable.Repeat(16.7, 990), .. Enumerable.Repeat(100.0, 10)], 16.7, 16.7 },
        { "fast headless frames", Enumerable.Range(0, 5000).Select(i => 0.15 + i % 100 * 0.001).ToArray(), 0.199, 0.248 },
        { "one frame", [8.0], 8.0, 8.0 },
    };

    [Theory]
    [MemberData(nameof(Distributions))]
    public void Percentiles_read_within_a_tenth_of_a_percent_of_the_true_values(string name, double[] frames, double median, double p99)
    {
        var stats = AfterWarmUp();
        // Shuffled, so that no order of arrival helps.
        var random = new Random(7);
        // The fixed seed gives the same shuffle on every run, so a failure can be repeated.
        foreach (double ms in frames.OrderBy(_ => random.Next()))
        {
            stats.Add(ms, ms / 2, 0);
        }

        Assert.True(Math.Abs(stats.MedianFrameMilliseconds - median) <= median * 0.001, $"{name}: median {stats.MedianFrameMilliseconds}, true {median}");
        Assert.True(Math.Abs(stats.P99FrameMilliseconds - p99) <= p99 * 0.001, $"{name}: p99 {stats.P99FrameMilliseconds}, true {p99}");
        // Work was fed in as half of each frame time, so 0.05 % of the frame median is again a
        // tenth of a percent of the work median.
        Assert.True(Math.Abs(stats.MedianWorkMilliseconds - median / 2) <= median * 0.0005, $"{name}: work median {stats.MedianWorkMilliseconds}");
        Assert.Equal(frames.Length, stats.MeasuredFrames);
    }

    [Fact]
    public void A_million_frames_take_no_more_memory_than_the_first()
    {
        var stats = AfterWarmUp();
        stats.Add(16.7, 5.0, 40);
        // The first million runs the loop through the compiler's tiers, which may allocate on this thread.
        AddFrames(stats, 1_000_000);
        // The counter covers this thread only, so allocations by tests running on other threads do
        // not disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        AddFrames(stats, 1_000_000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2_000_001, stats.Frames);
        Assert.Equal(40.0, stats.BytesPerFrame);
    }

    private static void AddFrames(FrameStats stats, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Times step from 10 to 19.96 ms, so the memory check covers many different values,
            // not one repeated.
            stats.Add(10 + i % 997 * 0.01, 5.0, 40);
        }
    }

    [Fact]
    public void Frames_of_the_first_second_of_game_time_are_left_out_of_the_figures()
    {
        var time = new GameTime();
        var stats = new FrameStats(time);
        for (int tick = 1; tick <= 90; tick++)
        {
            time.Advance(TickClock.TickSeconds);
            // Warm-up frames are slow and allocate; the rest are quick and allocate nothing.
            bool warmUp = tick <= TickClock.TicksPerSecond;
            // The clock has already moved when the frame is added, so the 60th tick still belongs
            // to the warm-up and the 61st is the first measured one.
            stats.Add(warmUp ? 200.0 : 16.7, warmUp ? 150.0 : 3.0, warmUp ? 100_000 : 0);
        }

        var json = JsonNode.Parse(stats.ToJson())!;
        Assert.Equal(90, (int)json["frames"]!);
        // Totals include the warm-up: 12 s of slow frames plus 0.501 s of quick ones. Only the
        // measured figures below leave it out.
        Assert.Equal(60 * 0.2 + 30 * 0.0167, (double)json["seconds"]!, 3);
        Assert.Equal(90, (int)json["ticks"]!);
        Assert.Equal(30, (int)json["measuredFrames"]!);
        Assert.Equal(16.7, (double)json["medianFrameMs"]!, 0.1);
        Assert.Equal(16.7, (double)json["p99FrameMs"]!, 0.1);
        Assert.Equal(3.0, (double)json["medianWorkMs"]!, 0.02);
        Assert.Equal(3.0, (double)json["p99WorkMs"]!, 0.02);
        Assert.Equal(0.0, (double)json["bytesPerFrame"]!);
    }
}
