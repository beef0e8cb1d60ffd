using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>
/// A struck bar: a soft pulse (the mallet) sets a few resonant modes ringing. The ratios of the
/// modes make the instrument: a marimba's bars ring at 1, 3.9 and 9.2 times the note, a
/// glockenspiel's at the free-bar ratios 1, 2.76, 5.40, 8.93.
/// </summary>
internal sealed class MalletVoice : IInstrument
{
    // Notes above this ring shorter, as small bars do; below it, longer.
    private const double DecayReferenceHz = 440.0;

    private readonly double[] ratios;
    private readonly float[] amplitudes;
    private readonly float[] decays;
    private readonly float strikeSeconds;
    private readonly float releaseSeconds;
    private readonly Dictionary<(double Frequency, int SampleRate), float[]> rings = [];

    private MalletVoice(double[] ratios, float[] amplitudes, float[] decays, float strikeSeconds, float releaseSeconds)
    {
        this.ratios = ratios;
        this.amplitudes = amplitudes;
        this.decays = decays;
        this.strikeSeconds = strikeSeconds;
        this.releaseSeconds = releaseSeconds;
    }

    /// <summary>A warm wooden bar, soft mallet.</summary>
    public static MalletVoice Marimba() => new([1.0, 3.93, 9.2], [1f, 0.28f, 0.06f], [1.1f, 0.32f, 0.1f], 0.0012f, 0.35f);

    /// <summary>A small steel bar, hard mallet: bright and long.</summary>
    public static MalletVoice Glockenspiel() => new([1.0, 2.76, 5.40, 8.93], [1f, 0.45f, 0.2f, 0.08f], [2.2f, 0.9f, 0.45f, 0.25f], 0.0003f, 0.6f);

    public float[] Render(int midi, int heldSamples, int sampleRate) => Strike(Pitch.Frequency(midi), heldSamples, sampleRate);

    /// <summary>One stroke at <paramref name="frequency"/>, damped after <paramref name="heldSamples"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Strike(double frequency, int heldSamples, int sampleRate)
    {
        var ring = FreeRing(frequency, sampleRate);
        var release = Signal.Samples(releaseSeconds, sampleRate);
        if (heldSamples >= ring.Length)
        {
            // Held past its natural end: the free ring as it is, shared, never changed.
            return ring;
        }

        var length = Math.Min(ring.Length, heldSamples + release);
        var output = ring[..length];
        var damp = Envelope.DecayPerSample(releaseSeconds * 0.5f, sampleRate);
        var gain = 1f;
        for (var n = heldSamples; n < length; n++)
        {
            gain *= damp;
            output[n] *= gain;
        }

        return output;
    }

    // The bar left to ring out, rendered once per pitch: a tune strikes the same notes again and again.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] FreeRing(double frequency, int sampleRate)
    {
        if (rings.TryGetValue((frequency, sampleRate), out var cached))
        {
            return cached;
        }

        var pitchScale = (float)Math.Clamp(Math.Sqrt(DecayReferenceHz / frequency), 0.45, 1.8);
        var modes = new Resonator[ratios.Length];
        var levels = new float[ratios.Length];
        var ringSeconds = 0f;
        for (var m = 0; m < modes.Length; m++)
        {
            var modeFrequency = frequency * ratios[m];
            modes[m] = new Resonator(modeFrequency, decays[m] * pitchScale, sampleRate);

            // A mode above what the sample rate can carry stays silent.
            levels[m] = modeFrequency < 0.45 * sampleRate ? amplitudes[m] : 0f;
            ringSeconds = MathF.Max(ringSeconds, decays[m] * pitchScale);
        }

        var output = new float[Signal.Samples(ringSeconds, sampleRate)];
        var pulse = StrikePulse(sampleRate);
        for (var n = 0; n < output.Length; n++)
        {
            var push = n < pulse.Length ? pulse[n] : 0f;
            var sum = 0f;
            for (var m = 0; m < modes.Length; m++)
            {
                sum += levels[m] * modes[m].Next(push);
            }

            output[n] = sum;
        }

        rings[(frequency, sampleRate)] = output;
        return output;
    }

    // A raised-cosine push whose area is 1: the longer it is, the softer the mallet and the duller the tone.
    private float[] StrikePulse(int sampleRate)
    {
        var length = Math.Max(1, (int)(strikeSeconds * sampleRate));
        var pulse = new float[length];
        for (var i = 0; i < length; i++)
        {
            pulse[i] = (1f - MathF.Cos(2f * MathF.PI * (i + 0.5f) / length)) / length;
        }

        return pulse;
    }
}
