/*
 * Checks how elapsed real time is turned into whole ticks of a sixtieth of a second. Advance takes
 * a frame's seconds and returns the ticks due, and the clock carries the unused part over to the
 * next call. The tests therefore depend on the order of calls on one clock, and several of them
 * first put a known remainder in it.
 */
namespace Bowshot.Engine.Tests.Hosting;

public sealed class TickClockTests
{
    [Theory]
    // display rate, fewest and most ticks in a frame over one second of frames
    [InlineData(20, 3, 3)]
    [InlineData(30, 2, 2)]
    [InlineData(45, 1, 2)]
    [InlineData(60, 1, 1)]
    [InlineData(75, 0, 1)]
    [InlineData(144, 0, 1)]
    [InlineData(240, 0, 1)]
    public void Any_display_rate_runs_sixty_ticks_in_each_second_of_frames(int framesPerSecond, int fewest, int most)
    {
        var clock = new TickClock();
        // Three seconds on one clock show that the carried remainder neither gains nor loses a
        // tick. At 45 frames per second each frame is worth 1.33 ticks, so frames run 1 or 2 and
        // still total 60.
        for (int second = 0; second < 3; second++)
        {
            int total = 0;
            int least = int.MaxValue;
            int greatest = 0;
            for (int frame = 0; frame < framesPerSecond; frame++)
            {
                int ticks = clock.Advance(1.0 / framesPerSecond);
                total += ticks;
                least = Math.Min(least, ticks);
                greatest = Math.Max(greatest, ticks);
            }

            Assert.Equal(TickClock.TicksPerSecond, total);
            Assert.Equal((fewest, most), (least, greatest));
        }
    }

    [Theory]
    // a stall of this many seconds, then normal frames: the stalled frame's ticks, the next frame's
    [InlineData(0.05, 3, 1)]
    [InlineData(0.1, 6, 1)]
    [InlineData(0.5, 6, 1)]
    [InlineData(30.0, 6, 1)]
    public void A_stalled_frame_catches_up_at_most_six_ticks_and_drops_the_rest(double stall, int stalledTicks, int nextTicks)
    {
        var clock = new TickClock();
        Assert.Equal(1, clock.Advance(1.0 / 60));

        // Half a second is worth 30 ticks: six run and 24 are dropped. Had they been kept, the
        // next normal frame would run six again instead of one.
        Assert.Equal(stalledTicks, clock.Advance(stall));
        Assert.Equal(nextTicks, clock.Advance(1.0 / 60));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(-0.5)]
    public void A_bad_elapsed_time_counts_as_none(double elapsed)
    {
        var clock = new TickClock();
        clock.Advance(0.01);

        Assert.Equal(0, clock.Advance(elapsed));
        // This completes a tick only if the bad value left the earlier 0.01 s untouched.
        Assert.Equal(1, clock.Advance(1.0 / 60 - 0.01));
    }

    [Fact]
    public void The_next_tick_is_due_one_tick_after_the_time_already_taken_in()
    {
        var clock = new TickClock();
        Assert.Equal(0, clock.Advance(0.01));
        Assert.Equal(1.0 / 60 - 0.01, clock.SecondsUntilNextTick, 9);

        // 0.04 s taken in is 2.4 ticks, so two run and the third is due at 0.05 s, 0.01 s away.
        Assert.Equal(2, clock.Advance(0.03));
        Assert.Equal(3.0 / 60 - 0.04, clock.SecondsUntilNextTick, 9);
    }
}
