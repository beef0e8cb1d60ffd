using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>
/// Layers the sound effects are made from: thumps, whooshes, noise bursts, crackles, struck modes.
/// Each adds into a buffer from a start sample, so a recipe reads as a list of layers.
/// </summary>
internal static class SoundLayers
{
    /// <summary>A sine falling in pitch from <paramref name="from"/> to <paramref name="to"/> hertz: the body of a hit or a drum.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Thump(float[] target, int start, double from, double to, float sweepSeconds, float decaySeconds, float gain, int sampleRate)
    {
        var sweep = new PitchSweep(from, to, sweepSeconds, sampleRate);
        var envelope = new Envelope(0.002f, decaySeconds, 0f, decaySeconds, sampleRate);
        var phase = 0.0;
        for (var n = start; n < target.Length; n++)
        {
            target[n] += SineTable.Sin(phase) * envelope.Next() * gain;
            phase += sweep.Next() / sampleRate;
        }
    }

    /// <summary>
    /// Air rushing past: noise through a band-pass whose centre glides from <paramref name="fromHz"/>
    /// to <paramref name="toHz"/>; it swells over <paramref name="attackSeconds"/> and dies over <paramref name="decaySeconds"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Whoosh(float[] target, int start, float fromHz, float toHz, float sweepSeconds, float attackSeconds, float decaySeconds, float resonance, float gain, int sampleRate, int seed)
    {
        var noise = new NoiseSource(seed);
        var band = new StateVariableFilter(fromHz, resonance, sampleRate);
        var sweep = new PitchSweep(fromHz, toHz, sweepSeconds, sampleRate);
        var envelope = new Envelope(attackSeconds, decaySeconds, 0f, decaySeconds, sampleRate);
        gain *= NoiseSource.BandLevel(sampleRate);
        for (var n = start; n < target.Length; n++)
        {
            var centre = (float)sweep.Next();
            if ((n - start) % 8 == 0)
            {
                band.Cutoff = centre;
            }

            band.Process(noise.Next());
            target[n] += band.BandOut * envelope.Next() * gain;
        }
    }

    /// <summary>A short burst of noise, low-passed at <paramref name="cutoff"/>: the scrape or crunch at the moment of a hit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseBurst(float[] target, int start, float decaySeconds, float cutoff, float gain, int sampleRate, int seed)
    {
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(cutoff, 0.707f, sampleRate);
        var envelope = new Envelope(0.0005f, decaySeconds, 0f, decaySeconds, sampleRate);
        var end = Math.Min(target.Length, start + Signal.Samples(decaySeconds, sampleRate));
        gain *= NoiseSource.BandLevel(sampleRate);
        for (var n = start; n < end; n++)
        {
            target[n] += filter.Process(noise.Next()) * envelope.Next() * gain;
        }
    }

    /// <summary>
    /// Scattered tiny clicks, thinning out over <paramref name="seconds"/>: grit, straw fibres, splinters.
    /// Each click is a one-sample tick through a band-pass at <paramref name="centre"/> hertz.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Crackle(float[] target, int start, float seconds, int count, float centre, float gain, int sampleRate, int seed)
    {
        var noise = new NoiseSource(seed);
        var ticks = new float[Math.Min(target.Length - start, Signal.Samples(seconds * 1.2f, sampleRate))];
        for (var i = 0; i < count; i++)
        {
            // Squaring crowds the clicks toward the start, as debris settles.
            var u = noise.NextUnit();
            var at = (int)(u * u * seconds * sampleRate);
            if (at < ticks.Length)
            {
                ticks[at] += noise.Next() * (1f - (0.7f * u));
            }
        }

        var band = new StateVariableFilter(centre, 1.5f, sampleRate);
        gain *= NoiseSource.ClickLevel(sampleRate);
        for (var n = 0; n < ticks.Length; n++)
        {
            band.Process(ticks[n]);
            target[start + n] += band.BandOut * gain;
        }
    }

    /// <summary>
    /// A struck body: <paramref name="excitation"/> (a tap, a burst) rings the modes given by frequency,
    /// 60 dB decay time and amplitude.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Modes(float[] target, int start, ReadOnlySpan<float> excitation, ReadOnlySpan<float> frequencies, ReadOnlySpan<float> decays, ReadOnlySpan<float> amplitudes, float gain, int sampleRate)
    {
        for (var m = 0; m < frequencies.Length; m++)
        {
            var mode = new Resonator(frequencies[m], decays[m], sampleRate);
            var end = Math.Min(target.Length, start + Signal.Samples(decays[m], sampleRate));
            var level = amplitudes[m] * gain;
            for (var n = start; n < end; n++)
            {
                var i = n - start;
                target[n] += mode.Next(i < excitation.Length ? excitation[i] : 0f) * level;
            }
        }
    }

    /// <summary>A tap to drive <see cref="Modes"/>: a noise burst of <paramref name="seconds"/>, low-passed at <paramref name="cutoff"/>, of unit area.</summary>
    public static float[] Tap(float seconds, float cutoff, int sampleRate, int seed)
    {
        var length = Signal.Samples(seconds, sampleRate);
        var tap = new float[length];
        var noise = new NoiseSource(seed);
        var filter = new OnePoleFilter(cutoff, sampleRate);
        for (var i = 0; i < length; i++)
        {
            var window = 1f - ((float)i / length);
            tap[i] = filter.LowPass(0.5f + (0.5f * noise.Next())) * window;
        }

        var area = 0f;
        foreach (var v in tap)
        {
            area += v;
        }

        Signal.Scale(tap, area > 0f ? 1f / area : 1f);
        return tap;
    }

    /// <summary>
    /// An arrow quivering where it stuck: a low buzz of the shaft that wobbles at
    /// <paramref name="wobbleHz"/> and dies within <paramref name="decaySeconds"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Quiver(float[] target, int start, float pitchHz, float wobbleHz, float decaySeconds, float gain, int sampleRate)
    {
        var shaft = new Resonator(pitchHz, decaySeconds, sampleRate);
        var overtone = new Resonator(pitchHz * 2.7, decaySeconds * 0.5f, sampleRate);
        var wobble = wobbleHz / sampleRate;
        for (var n = start; n < target.Length; n++)
        {
            var i = n - start;
            var kick = i == 0 ? 1f : 0f;
            var tone = shaft.Next(kick) + (0.4f * overtone.Next(kick));
            target[n] += tone * (0.6f + (0.4f * SineTable.Sin(i * wobble))) * gain;
        }
    }
}
