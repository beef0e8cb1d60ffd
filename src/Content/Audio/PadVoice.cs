using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>A soft held chord tone: two slightly detuned triangles, slowly swelling, dulled by a low-pass.</summary>
internal sealed class PadVoice : IInstrument
{
    // A few cents apart, the two tones beat slowly and the chord shimmers instead of standing still.
    private const double DetuneRatio = 1.0035;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Render(int midi, int heldSamples, int sampleRate)
    {
        var frequency = Pitch.Frequency(midi);
        var length = heldSamples + Signal.Samples(1.0f, sampleRate);
        var output = new float[length];
        var envelope = new Envelope(0.35f, 3f, 0.75f, 0.9f, sampleRate);
        var low = new Oscillator(Waveform.Triangle, frequency / DetuneRatio, sampleRate);
        var high = new Oscillator(Waveform.Triangle, frequency * DetuneRatio, sampleRate, 0.37);
        var soften = new OnePoleFilter(1800f, sampleRate);
        for (var n = 0; n < length; n++)
        {
            if (n == heldSamples)
            {
                envelope.Release();
            }

            output[n] = soften.LowPass((low.Next() + high.Next()) * 0.5f) * envelope.Next();
        }

        return output;
    }
}
