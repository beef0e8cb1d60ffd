using Bowshot.Content;

namespace Bowshot.Game.Tests;

public sealed class PluckedStringTests
{
    [Theory]
    [InlineData(65.41, 44100)]
    [InlineData(261.63, 44100)]
    [InlineData(1046.5, 44100)]
    [InlineData(2093.0, 44100)]
    [InlineData(440.0, 22050)]
    public void A_string_rings_in_tune_across_the_range(double frequency, int sampleRate)
    {
        var samples = new float[sampleRate];
        var pluck = new PluckedString(frequency, decay: 2f, brightness: 0.3f, sampleRate, seed: 1);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = pluck.Next();
        }

        // Within 5 cents: a twentieth of a semitone, below what a listener notices in a chord.
        var measured = PitchMeter.Dominant(samples, sampleRate);
        var cents = 1200 * Math.Log2(measured / frequency);
        Assert.InRange(cents, -5.0, 5.0);
    }

    [Fact]
    public void A_string_dies_away_in_its_decay_time()
    {
        const int sampleRate = 44100;
        var pluck = new PluckedString(220.0, decay: 0.5f, brightness: 0.3f, sampleRate, seed: 2);
        var first = 0.0;
        var later = 0.0;
        for (var i = 0; i < sampleRate; i++)
        {
            var s = pluck.Next();
            if (i < sampleRate / 20)
            {
                first = Math.Max(first, Math.Abs(s));
            }
            else if (i >= sampleRate / 2)
            {
                later = Math.Max(later, Math.Abs(s));
            }
        }

        // 60 dB down after the decay time, allowing for the bright start fading faster than the note.
        Assert.InRange(later / first, 0.0, 0.003);
    }
}
