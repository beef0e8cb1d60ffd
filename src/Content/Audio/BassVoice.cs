using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>A soft, round bass: a sine with a touch of its second and third harmonics, plucked and slowly fading.</summary>
internal sealed class BassVoice : IInstrument
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Render(int midi, int heldSamples, int sampleRate)
    {
        var frequency = Pitch.Frequency(midi);
        var length = heldSamples + Signal.Samples(0.12f, sampleRate);
        var output = new float[length];
        var envelope = new Envelope(0.008f, 2.5f, 0.45f, 0.12f, sampleRate);

        // The overtones fade faster than the note, like a finger-plucked string.
        var overtone = 1f;
        var overtoneFade = Envelope.DecayPerSample(0.6f, sampleRate);
        var phase = 0.0;
        var step = frequency / sampleRate;
        for (var n = 0; n < length; n++)
        {
            if (n == heldSamples)
            {
                envelope.Release();
            }

            var tone = SineTable.Sin(phase) + (overtone * ((0.3f * SineTable.Sin(2.0 * phase)) + (0.08f * SineTable.Sin(3.0 * phase))));
            output[n] = tone * envelope.Next();
            overtone *= overtoneFade;
            phase += step;
        }

        return output;
    }
}
