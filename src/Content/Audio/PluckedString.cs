using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>
/// A plucked string (Karplus–Strong): a burst of noise circulating in a delay line one period long,
/// softened a little on every pass, so it rings at the string's pitch and mellows as it dies.
/// The softening is set relative to the pitch, so low and high notes share one timbre; a
/// fractional all-pass stage keeps every note in tune.
/// </summary>
internal sealed class PluckedString
{
    // The loop can only lose energy: a gain of 1 or more at any frequency would ring forever or grow.
    private const double MaxLoopGain = 0.99995;

    private readonly float[] line;
    private readonly float loopGain;
    private readonly float smoothing;
    private readonly float allPass;
    private int index;
    private float smoothed;
    private float allPassIn;
    private float allPassOut;

    /// <param name="frequency">Pitch in hertz.</param>
    /// <param name="decay">Seconds for the fundamental to fall by 60 dB; high notes may die sooner, as real strings do.</param>
    /// <param name="brightness">0 a soft, dull pluck; 1 a bright, metallic one.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="seed">Seed of the pluck's noise burst.</param>
    public PluckedString(double frequency, float decay, float brightness, int sampleRate, int seed)
    {
        brightness = Math.Clamp(brightness, 0f, 1f);
        var omega = 2.0 * Math.PI * frequency / sampleRate;

        // A one-pole low-pass in the loop, its corner a number of harmonics above the note.
        var cutoff = Math.Min(frequency * (3.0 + (25.0 * brightness)), 0.45 * sampleRate);
        var a = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate);
        smoothing = (float)a;
        var b = 1.0 - a;
        var filterGain = a / Math.Sqrt(1.0 - (2.0 * b * Math.Cos(omega)) + (b * b));
        var filterDelay = Math.Atan2(b * Math.Sin(omega), 1.0 - (b * Math.Cos(omega))) / omega;

        // What the filter does not delay, the line and the all-pass (between half a sample and one and a half) make up.
        var rest = (sampleRate / frequency) - filterDelay;
        var length = Math.Max(2, (int)Math.Floor(rest - 0.5));
        var fraction = rest - length;
        allPass = (float)((1.0 - fraction) / (1.0 + fraction));

        loopGain = (float)Math.Min(Math.Pow(10.0, -3.0 / (decay * frequency)) / filterGain, MaxLoopGain);

        // The pluck itself: noise, darkened relative to the note so a soft low note does not start with a hiss.
        line = new float[length];
        var noise = new NoiseSource(seed);
        var pluckCutoff = (float)Math.Clamp(frequency * (4.0 + (40.0 * brightness)), 200.0, 0.45 * sampleRate);
        var soften = new OnePoleFilter(pluckCutoff, sampleRate);
        var softenMore = new OnePoleFilter(pluckCutoff, sampleRate);
        var level = NoiseSource.BandLevel(sampleRate);
        var sum = 0f;
        for (var i = 0; i < length; i++)
        {
            line[i] = softenMore.LowPass(soften.LowPass(noise.Next() * level));
            sum += line[i];
        }

        // A burst without offset, so the string settles to silence, not to a constant.
        var mean = sum / length;
        for (var i = 0; i < length; i++)
        {
            line[i] -= mean;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var y = line[index];
        smoothed += smoothing * (y - smoothed);
        var tuned = (allPass * smoothed) + allPassIn - (allPass * allPassOut);
        allPassIn = smoothed;
        allPassOut = tuned;
        line[index] = tuned * loopGain;
        index++;
        if (index == line.Length)
        {
            index = 0;
        }

        return y;
    }
}
