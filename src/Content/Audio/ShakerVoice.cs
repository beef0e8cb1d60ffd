/*
 * Passes seeded noise through a band filter and shapes it with an envelope, giving a buffer whose
 * length ignores the requested hold.
 */
using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>A light shaker: a short hiss of high noise. The note's pitch is ignored.</summary>
internal sealed class ShakerVoice : IInstrument
{
    private int seed;

    public ShakerVoice(int seed)
    {
        this.seed = seed;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Render(int midi, int heldSamples, int sampleRate)
    {
        // At 44100 samples per second this gives 5292 samples.
        var length = Signal.Samples(0.12f, sampleRate);
        var output = new float[length];
        // Each call moves the seed on, so successive renders use different seeds, while repeating
        // the same order of calls repeats the sounds.
        var noise = new NoiseSource(seed++);
        var band = new StateVariableFilter(7500f, 0.9f, sampleRate);
        var envelope = new Envelope(0.006f, 0.1f, 0f, 0.05f, sampleRate);
        var level = NoiseSource.BandLevel(sampleRate);
        for (var n = 0; n < length; n++)
        {
            band.Process(noise.Next() * level);
            output[n] = band.BandOut * envelope.Next();
        }

        return output;
    }
}
