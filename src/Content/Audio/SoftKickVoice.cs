using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>A gentle bass drum: a sine that falls quickly in pitch, felt more than heard. The note's pitch is ignored.</summary>
internal sealed class SoftKickVoice : IInstrument
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Render(int midi, int heldSamples, int sampleRate)
    {
        var length = Signal.Samples(0.3f, sampleRate);
        var output = new float[length];
        var sweep = new PitchSweep(120.0, 45.0, 0.12f, sampleRate);
        var envelope = new Envelope(0.003f, 0.3f, 0f, 0.1f, sampleRate);
        var phase = 0.0;
        for (var n = 0; n < length; n++)
        {
            output[n] = SineTable.Sin(phase) * envelope.Next();
            phase += sweep.Next() / sampleRate;
        }

        return output;
    }
}
