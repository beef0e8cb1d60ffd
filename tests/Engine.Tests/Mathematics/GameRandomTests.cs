/*
 * Checks that a seeded generator can be rewound through its State and that its numbers keep to
 * their range and fill it evenly.
 */
namespace Bowshot.Engine.Tests.Mathematics;

public sealed class GameRandomTests
{
    [Fact]
    public void A_generator_put_back_to_an_earlier_state_draws_the_same_numbers_again()
    {
        var random = new GameRandom(seed: 12345);
        // One draw first, so the saved state lies inside the sequence and is not just the seed's
        // start.
        random.NextBits();
        ulong state = random.State;
        float[] first = [random.NextFloat(), random.Range(-2f, 3f), random.NextFloat()];

        random.State = state;
        float[] again = [random.NextFloat(), random.Range(-2f, 3f), random.NextFloat()];

        Assert.Equal(first, again);
        // Guards against a generator stuck on one number, which would pass the comparison above.
        Assert.NotEqual(first[0], first[2]);
    }

    [Fact]
    public void Numbers_stay_in_their_range_and_spread_over_it()
    {
        var random = new GameRandom(seed: 7);
        var buckets = new int[10];
        for (int i = 0; i < 10_000; i++)
        {
            float unit = random.NextFloat();
            // The limit is the largest float below 1, which keeps the bucket index at 9 or less.
            Assert.InRange(unit, 0f, 0.99999994f);
            buckets[(int)(unit * 10)]++;
            Assert.InRange(random.Range(0.96f, 1f), 0.96f, 1f);
        }

        // An even spread puts 1000 draws in each bucket; 10 % either way is allowed.
        Assert.All(buckets, count => Assert.InRange(count, 900, 1100));
    }
}
