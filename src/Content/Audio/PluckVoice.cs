using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>A plucked string (guitar, harp, koto): a <see cref="PluckedString"/> that is damped when the note ends.</summary>
internal sealed class PluckVoice : IInstrument
{
    private readonly float decaySeconds;
    private readonly float brightness;
    private readonly float releaseSeconds;
    private int seed;

    /// <param name="decaySeconds">How long an undamped note rings (60 dB).</param>
    /// <param name="brightness">0 soft and round, 1 bright.</param>
    /// <param name="releaseSeconds">How quickly a finger stops the string at the note's end.</param>
    /// <param name="seed">Seed of the first pluck; each later note takes the next.</param>
    public PluckVoice(float decaySeconds, float brightness, float releaseSeconds, int seed)
    {
        this.decaySeconds = decaySeconds;
        this.brightness = brightness;
        this.releaseSeconds = releaseSeconds;
        this.seed = seed;
    }

    public float[] Render(int midi, int heldSamples, int sampleRate) => Pluck(Pitch.Frequency(midi), heldSamples, sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Pluck(double frequency, int heldSamples, int sampleRate)
    {
        var length = Math.Min(Signal.Samples(decaySeconds, sampleRate), heldSamples + Signal.Samples(releaseSeconds, sampleRate));
        var output = new float[length];
        var pluck = new PluckedString(frequency, decaySeconds, brightness, sampleRate, seed++);
        var damp = Envelope.DecayPerSample(releaseSeconds, sampleRate);
        var gain = 1f;
        for (var n = 0; n < length; n++)
        {
            if (n >= heldSamples)
            {
                gain *= damp;
            }

            output[n] = pluck.Next() * gain;
        }

        return output;
    }
}
