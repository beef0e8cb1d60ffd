/*
 * Checks the game clock on its own, without a runtime, by advancing it with chosen deltas and
 * comparing scaled, unscaled and smoothed time.
 */
namespace Bowshot.Engine.Tests.Timing;

public sealed class GameTimeTests
{
    [Fact]
    public void Scaled_time_follows_the_scale_and_unscaled_time_does_not()
    {
        var time = new GameTime();
        time.Advance(0.02f);
        time.Scale = 0.5f;
        time.Advance(0.02f);
        time.Scale = 0f;
        time.Advance(0.02f);

        // Scaled time is 0.02 × 1 + 0.02 × 0.5 + 0.02 × 0 = 0.03, unscaled 3 × 0.02 = 0.06, and
        // the paused step still counts as a frame.
        Assert.Equal(0f, time.Delta);
        Assert.Equal(0.02f, time.UnscaledDelta);
        Assert.Equal(0.03, time.NowPrecise, 6);
        Assert.Equal(0.06, time.UnscaledNowPrecise, 6);
        Assert.Equal(3, time.Frame);
    }

    [Fact]
    public void The_smoothed_delta_damps_a_single_spike()
    {
        var time = new GameTime();
        for (int i = 0; i < 30; i++)
        {
            time.Advance(1f / 60f);
        }

        Assert.Equal(1f / 60f, time.SmoothedDelta, 5);
        // The spike is six times the settled delta, yet the smoothed value may rise to half of it
        // at most.
        time.Advance(0.1f);
        Assert.InRange(time.SmoothedDelta, 1f / 60f, 0.05f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_time_scale_is_refused(float scale)
    {
        var time = new GameTime();
        Assert.Throws<ArgumentOutOfRangeException>(() => time.Scale = scale);
        Assert.Equal(1f, time.Scale);
    }
}
