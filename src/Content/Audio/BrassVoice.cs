using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>
/// A soft brass tone for fanfares: two detuned band-limited saws through a low-pass that opens
/// at the attack and settles, with a vibrato that grows on long notes.
/// </summary>
internal sealed class BrassVoice : IInstrument
{
    private const double DetuneRatio = 1.0025;

    // The filter opens to this many times the note's frequency at the attack.
    private const float OpenHarmonics = 7f;

    // Updating the cutoff every few samples is inaudible and saves most of the tangents.
    private const int CutoffInterval = 8;

    private readonly float brightness;

    /// <param name="brightness">0 a muted horn, 1 an open trumpet.</param>
    public BrassVoice(float brightness)
    {
        this.brightness = Math.Clamp(brightness, 0f, 1f);
    }

    public float[] Render(int midi, int heldSamples, int sampleRate)
    {
        var frequency = Pitch.Frequency(midi);
        return Blow(frequency, frequency, heldSamples, sampleRate);
    }

    /// <summary>A note that glides from <paramref name="frequency"/> to <paramref name="endFrequency"/> while held.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Blow(double frequency, double endFrequency, int heldSamples, int sampleRate)
    {
        var length = heldSamples + Signal.Samples(0.25f, sampleRate);
        var output = new float[length];
        var amp = new Envelope(0.03f, 0.8f, 0.8f, 0.2f, sampleRate);
        var brilliance = new Envelope(0.04f, 0.5f, 0.35f, 0.2f, sampleRate);
        var a = new Oscillator(Waveform.Saw, frequency, sampleRate);
        var b = new Oscillator(Waveform.Saw, frequency, sampleRate, 0.5);
        var filter = new StateVariableFilter((float)frequency, 0.8f, sampleRate);
        var glide = new PitchSweep(frequency, endFrequency, heldSamples / (float)sampleRate, sampleRate);
        var vibratoStart = Signal.Samples(0.3f, sampleRate);
        var vibratoGrow = 1f / Signal.Samples(0.4f, sampleRate);
        var vibratoDepth = 0f;
        var baseCutoff = (float)frequency * (1.2f + brightness);
        var openCutoff = (float)frequency * OpenHarmonics * (0.5f + brightness);
        var brightLevel = 0f;
        for (var n = 0; n < length; n++)
        {
            if (n == heldSamples)
            {
                amp.Release();
                brilliance.Release();
            }

            if (n > vibratoStart && vibratoDepth < 1f)
            {
                vibratoDepth += vibratoGrow;
            }

            var f = glide.Next() * (1.0 + (0.006 * vibratoDepth * SineTable.Sin(n * 5.5 / sampleRate)));
            a.Frequency = f / DetuneRatio;
            b.Frequency = f * DetuneRatio;
            brightLevel = brilliance.Next();
            if (n % CutoffInterval == 0)
            {
                filter.Cutoff = baseCutoff + ((openCutoff - baseCutoff) * brightLevel);
            }

            output[n] = filter.Process((a.Next() + b.Next()) * 0.5f) * amp.Next();
        }

        return output;
    }
}
