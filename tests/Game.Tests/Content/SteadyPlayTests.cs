using Bowshot.Content;

namespace Bowshot.Game.Tests.Content;

/// <summary>A level that is only looked at: after its first second, its frames allocate nothing.</summary>
public sealed class SteadyPlayTests : GameTest
{
    [Theory]
    [InlineData(11)]
    [InlineData(21)]
    // A moving target crosses the aim here: the sight's distance changes as it passes.
    [InlineData(31)]
    public void After_the_first_second_a_level_allocates_nothing_while_its_clock_and_the_sights_distance_change(int level)
    {
        using var run = new GameRun();
        run.Play(level);
        run.Ticks(60);
        var clock = run.Director.TimeText;
        var range = run.Runtime.AllComponents.OfType<SightAid>().Single().range;
        var clockTexts = new HashSet<string>();
        var rangeTexts = new HashSet<string>();

        long allocated = 0;
        for (int tick = 0; tick < 540; tick++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Ticks(1);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            clockTexts.Add(clock.Text);
            rangeTexts.Add(range.Text);
        }

        Assert.Equal(0, allocated);
        // The figure means something only if the labels were given new texts meanwhile.
        Assert.InRange(clockTexts.Count, 9, 10);
        if (level == 31)
        {
            Assert.True(rangeTexts.Count > 1, "the sight's distance never changed");
        }
    }
}
