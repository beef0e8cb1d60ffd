/*
 * Checks the clips of a SoundBank: their names, loudness, length, pitch order, loop joins,
 * repeatability, and the moment at which they are made. The first class reads one shared bank
 * through a class fixture and finds the clips by reflection, so a new SoundClip property joins the
 * per-clip theories by itself. PitchMeter measures the rings' pitch and brightness, and the
 * private helpers measure peak and loudness. The second class builds its own banks, because
 * reading Samples makes a clip and a shared bank would already hold made ones.
 */
using System.Reflection;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests;

/// <summary>One bank for the whole class: building it is the slow part.</summary>
public sealed class SoundBankFixture
{
    /// <summary>
    /// xUnit creates one fixture for the class and passes it to each test's new instance, so a clip
    /// made for one test is ready for the next. Tests must therefore only read this bank.
    /// </summary>
    public SoundBank Bank { get; } = SoundBank.Create();
}

public sealed class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    /// <summary>
    /// These clips run round from end to start, so they are exempt from the rule that a clip begins
    /// and ends in silence.
    /// </summary>
    private static readonly string[] loops = [nameof(SoundBank.PlayMusic), nameof(SoundBank.MenuMusic)];

    // The rings in the order of their points: 0, 1, 2, 4, 6, 8, 10.
    private static readonly string[] ringsByPoints =
    [
        nameof(SoundBank.RingMiss), nameof(SoundBank.RingWhite), nameof(SoundBank.RingBlack), nameof(SoundBank.RingBlue),
        nameof(SoundBank.RingRed), nameof(SoundBank.RingYellow), nameof(SoundBank.RingGreen),
    ];

    private SoundBank Bank => fixture.Bank;

    /// <summary>
    /// MemberData needs a public static source and reads it without a fixture, so the names come
    /// from the type and not from a built bank. Passing names instead of clips also lets the runner
    /// list each clip as its own case.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (var property in ClipProperties())
        {
            names.Add(property.Name);
        }

        return names;
    }

    [Fact]
    public void Every_property_holds_the_clip_of_its_own_name()
    {
        var properties = ClipProperties();
        // A clip added to or removed from the bank must change this number too. With the checks
        // below it pins All down: 23 clips with 23 different names are in a list of 23, so the
        // list holds nothing else and no clip twice.
        Assert.Equal(23, properties.Length);
        Assert.Equal(properties.Length, Bank.All.Count);
        foreach (var property in properties)
        {
            var clip = (SoundClip)property.GetValue(Bank)!;
            Assert.Equal(property.Name, clip.Name);
            Assert.Contains(clip, Bank.All);
        }
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_finite_below_clipping_and_centred(string name)
    {
        var clip = Clip(Bank, name);
        Assert.Equal(SoundBank.DefaultSampleRate, clip.SampleRate);
        Assert.NotEmpty(clip.Samples);
        var peak = 0f;
        var sum = 0.0;
        foreach (var s in clip.Samples)
        {
            // Checked before the peak and sum take the sample in, so that a NaN is reported by the
            // clip's name and not as a puzzling range failure further down.
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number.");
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s;
        }

        Assert.InRange(peak, 0.3f, 0.95f);
        // The mean must be almost zero, because a constant offset uses up headroom and makes a
        // click where playback starts or stops.
        Assert.InRange(sum / clip.Samples.Length, -1e-4, 1e-4);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        // The theory is fed every clip name, so the two loops pass here without being checked;
        // their ends are covered by the join test.
        if (loops.Contains(name))
        {
            return;
        }

        var samples = Clip(Bank, name).Samples;
        Assert.InRange(samples[0], -1e-3f, 1e-3f);
        Assert.InRange(samples[^1], -1e-3f, 1e-3f);

        // The first millisecond rises gently instead of jumping.
        Assert.InRange(MathF.Abs(samples[10]), 0f, 0.2f);
    }

    /// <summary>
    /// The bounds are in seconds and inclusive. The rings from black to yellow have no row here;
    /// only their neighbours white and green are bounded.
    /// </summary>
    [Theory]
    [InlineData(nameof(SoundBank.RingMiss), 0.15, 0.6)]
    [InlineData(nameof(SoundBank.RingWhite), 0.3, 1.5)]
    [InlineData(nameof(SoundBank.RingGreen), 0.6, 2.0)]
    [InlineData(nameof(SoundBank.GoodShot), 0.4, 2.0)]
    [InlineData(nameof(SoundBank.DrawCreak), 0.9, 1.3)]
    [InlineData(nameof(SoundBank.Release), 0.15, 0.8)]
    [InlineData(nameof(SoundBank.Shot), 0.3, 1.2)]
    [InlineData(nameof(SoundBank.ImpactWood), 0.1, 0.8)]
    [InlineData(nameof(SoundBank.ImpactTarget), 0.1, 0.8)]
    [InlineData(nameof(SoundBank.ImpactGround), 0.1, 0.8)]
    [InlineData(nameof(SoundBank.ImpactStone), 0.1, 0.8)]
    [InlineData(nameof(SoundBank.Click), 0.02, 0.12)]
    [InlineData(nameof(SoundBank.BackClick), 0.02, 0.15)]
    [InlineData(nameof(SoundBank.HitTick), 0.01, 0.08)]
    [InlineData(nameof(SoundBank.LevelWon), 1.5, 4.5)]
    [InlineData(nameof(SoundBank.GameOver), 1.5, 4.5)]
    [InlineData(nameof(SoundBank.Loading), 0.8, 3.0)]
    [InlineData(nameof(SoundBank.PlayMusic), 20.0, 40.0)]
    [InlineData(nameof(SoundBank.MenuMusic), 20.0, 40.0)]
    public void Clips_last_as_long_as_their_moment_needs(string name, double shortest, double longest)
    {
        Assert.InRange(Clip(Bank, name).Length, shortest, longest);
    }

    [Fact]
    public void Ring_sounds_rise_in_pitch_and_brightness_with_the_points()
    {
        AssertRingsRise(Bank);
    }

    [Theory]
    [InlineData(nameof(SoundBank.PlayMusic))]
    [InlineData(nameof(SoundBank.MenuMusic))]
    public void Loops_run_on_from_their_end_into_their_start(string name)
    {
        var clip = Clip(Bank, name);
        var samples = clip.Samples;

        // The jump across the join is no bigger than the ordinary jumps between neighbouring samples.
        var steps = new float[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = MathF.Abs(samples[i + 1] - samples[i]);
        }

        Array.Sort(steps);
        var join = MathF.Abs(samples[0] - samples[^1]);
        // The limit is the step that about one in a thousand exceeds: of 100,000 sorted steps it
        // is number 99,900, leaving 99 above it. Taking the largest step instead would let a
        // single click elsewhere in the music excuse a bad join.
        Assert.True(join <= steps[(int)(steps.Length * 0.999)], $"{name} jumps by {join} at its join.");

        // And it does not fade out or in around the join: the music goes on through it.
        var quarterSecond = clip.SampleRate / 4;
        var whole = Rms(samples, 0, samples.Length);
        // 0.3 of the whole clip's level is roughly 10 dB down, which leaves room for a quiet bar
        // but not for a fade.
        Assert.True(Rms(samples, samples.Length - quarterSecond, quarterSecond) > 0.3 * whole, $"{name} fades out before its end.");
        Assert.True(Rms(samples, 0, quarterSecond) > 0.3 * whole, $"{name} fades in after its start.");
    }

    [Fact]
    public void Building_twice_gives_the_same_samples()
    {
        var again = SoundBank.Create();
        for (var i = 0; i < Bank.All.Count; i++)
        {
            Assert.Equal(Bank.All[i].Name, again.All[i].Name);
            // The comparison is exact, with no tolerance, so any noise in a clip has to come out
            // the same on every build.
            Assert.True(Bank.All[i].Samples.AsSpan().SequenceEqual(again.All[i].Samples), $"{Bank.All[i].Name} differs between builds.");
        }
    }

    [Theory]
    [InlineData(22050)]
    [InlineData(48000)]
    public void Other_sample_rates_give_the_same_sounds(int sampleRate)
    {
        var other = SoundBank.Create(sampleRate);
        // Clips are paired by index, which relies on All keeping the same order at every rate.
        for (var i = 0; i < Bank.All.Count; i++)
        {
            Assert.Equal(sampleRate, other.All[i].SampleRate);
            // Lengths are loose: where a noisy tail drops below hearing depends on the noise itself.
            Assert.InRange(other.All[i].Length, Bank.All[i].Length * 0.85, Bank.All[i].Length * 1.15);
            Assert.InRange(Peak(other.All[i]), 0.3f, 0.95f);
        }

        // The miss sound at index 0 is left out of this 1% pitch comparison; it is held only to
        // its place in the order by AssertRingsRise.
        foreach (var name in ringsByPoints[1..])
        {
            var here = Clip(Bank, name);
            var there = Clip(other, name);
            var pitch = PitchMeter.Dominant(here.Samples, here.SampleRate);
            Assert.InRange(PitchMeter.Dominant(there.Samples, there.SampleRate), pitch * 0.99, pitch * 1.01);
        }

        AssertRingsRise(other);
    }

    [Fact]
    public void Too_low_a_sample_rate_is_refused()
    {
        // The refusal has to come from Create itself, although clips are made later, on first use.
        // 8000, used by the making tests below, is accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.Create(4000));
    }

    /// <summary>
    /// Walks the rings from the lowest points to the highest and asks each for at least 5% more
    /// pitch and brightness than the one before. Starting from zero lets the miss sound pass with
    /// any positive value; the six steps after it add up to a rise of at least 1.05^6, about 1.34
    /// times.
    /// </summary>
    private static void AssertRingsRise(SoundBank bank)
    {
        var previousCentroid = 0.0;
        var previousPitch = 0.0;
        foreach (var name in ringsByPoints)
        {
            var clip = Clip(bank, name);
            var centroid = PitchMeter.Centroid(clip.Samples, clip.SampleRate);
            var pitch = PitchMeter.Dominant(clip.Samples, clip.SampleRate);
            Assert.True(centroid > previousCentroid * 1.05, $"{name} is not brighter than the ring below it ({centroid:0} Hz after {previousCentroid:0} Hz).");
            Assert.True(pitch > previousPitch * 1.05, $"{name} is not higher than the ring below it ({pitch:0} Hz after {previousPitch:0} Hz).");
            previousCentroid = centroid;
            previousPitch = pitch;
        }
    }

    private static float Peak(SoundClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// Root mean square of count samples from start. The range must lie inside the array and count
    /// must be above zero, or the division gives NaN. The sum is a double so that small squares are
    /// not lost over a long piece of music.
    /// </summary>
    private static double Rms(float[] samples, int start, int count)
    {
        var sum = 0.0;
        for (var i = start; i < start + count; i++)
        {
            sum += samples[i] * samples[i];
        }

        return Math.Sqrt(sum / count);
    }

    /// <summary>
    /// Only properties typed exactly SoundClip count, which keeps All and any other public property
    /// out.
    /// </summary>
    private static PropertyInfo[] ClipProperties() =>
        Array.FindAll(typeof(SoundBank).GetProperties(BindingFlags.Public | BindingFlags.Instance), p => p.PropertyType == typeof(SoundClip));

    private static SoundClip Clip(SoundBank bank, string name) => (SoundClip)typeof(SoundBank).GetProperty(name)!.GetValue(bank)!;
}

/// <summary>When the bank's clips are made: on first use one by one, or all at once in the background.</summary>
public sealed class SoundBankMakingTests
{
    // A low rate keeps the two banks quick to make; making does not depend on the rate.
    private const int SampleRate = 8000;

    [Fact]
    public void A_bank_makes_no_clip_until_one_is_asked_for_and_then_only_that_one()
    {
        var bank = SoundBank.Create(SampleRate);
        // Going through All and reading Name or IsMade must not make a clip, or this check would
        // defeat itself.
        Assert.All(bank.All, clip => Assert.False(clip.IsMade, clip.Name));

        Assert.NotEmpty(bank.Click.Samples);

        Assert.Equal([nameof(SoundBank.Click)], bank.All.Where(c => c.IsMade).Select(c => c.Name));
    }

    [Fact]
    public async Task Making_every_clip_in_the_background_gives_the_samples_of_making_them_one_by_one()
    {
        var background = SoundBank.Create(SampleRate);
        var making = background.MakeAllInBackground();
        var oneByOne = SoundBank.Create(SampleRate);

        // A background job that hangs ends in a TimeoutException after a minute instead of
        // blocking the test run.
        await making.WaitAsync(TimeSpan.FromMinutes(1));
        for (int i = 0; i < oneByOne.All.Count; i++)
        {
            // IsMade has to be asked before Samples, since reading Samples would make a missing
            // clip and hide that the background job skipped it.
            Assert.True(background.All[i].IsMade, background.All[i].Name);
            Assert.Equal(oneByOne.All[i].Samples, background.All[i].Samples);
        }
    }
}
