using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>The bow: the creak of the draw, the string let go, the shot that sends the arrow off.</summary>
internal static class BowSounds
{
    // About as long as a full draw; the bow cuts the sound when it looses.
    private const float DrawSeconds = 1.1f;

    /// <summary>
    /// Wood and string under rising strain: stick-slip ticks of the limbs that come faster as the
    /// draw deepens, over a faint rising stretch of the string.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] DrawCreak(int sampleRate)
    {
        var length = Signal.Samples(DrawSeconds, sampleRate);
        var output = new float[length];
        var noise = new NoiseSource(41);

        // Stick-slip: ticks at an uneven, rising rate, each ringing the limb's wooden modes.
        var ticks = new float[length];
        var time = 0.02f;
        while (time < DrawSeconds)
        {
            var progress = time / DrawSeconds;
            var rate = 18f + (50f * progress);
            ticks[Signal.Samples(time, sampleRate) - 1] += (0.35f + (0.65f * noise.NextUnit())) * (0.5f + (0.5f * progress));
            time += (0.6f + (0.8f * noise.NextUnit())) / rate;
        }

        var limb1 = new Resonator(240.0, 0.05f, sampleRate);
        var limb2 = new Resonator(630.0, 0.035f, sampleRate);
        var limb3 = new Resonator(1450.0, 0.02f, sampleRate);
        var soften = new OnePoleFilter(2500f, sampleRate);
        for (var n = 0; n < length; n++)
        {
            var tick = soften.LowPass(ticks[n]) * 4f;
            output[n] = limb1.Next(tick) + (0.7f * limb2.Next(tick)) + (0.35f * limb3.Next(tick));
        }

        // The string: a narrow band of noise rising in pitch with the tension.
        var band = new StateVariableFilter(300f, 5f, sampleRate);
        var sweep = new PitchSweep(300.0, 1100.0, DrawSeconds, sampleRate);
        var hiss = new OnePoleFilter(4000f, sampleRate);
        var level = NoiseSource.BandLevel(sampleRate);
        for (var n = 0; n < length; n++)
        {
            var progress = n / (float)length;
            var centre = (float)sweep.Next();
            if (n % 8 == 0)
            {
                band.Cutoff = centre;
            }

            band.Process(noise.Next() * level);
            var fibres = hiss.HighPass(noise.Next() * level);
            output[n] += ((band.BandOut * 0.8f) + (fibres * 0.015f)) * (0.3f + (0.7f * progress));
        }

        Signal.FadeIn(output, Signal.Samples(0.06f, sampleRate));
        Signal.FadeOut(output, Signal.Samples(0.08f, sampleRate));
        return output;
    }

    /// <summary>The string let go: a slap, a short low twang and a puff of air.</summary>
    public static float[] Release(int sampleRate)
    {
        var output = new float[Signal.Samples(0.55f, sampleRate)];
        SoundLayers.NoiseBurst(output, 0, 0.008f, 2500f, 0.4f, sampleRate, 51);
        Twang(output, 0, 98.0, 0.35f, 0.8f, sampleRate, 52);
        SoundLayers.Thump(output, 0, 160.0, 80.0, 0.06f, 0.16f, 0.45f, sampleRate);
        SoundLayers.Whoosh(output, Signal.Samples(0.01f, sampleRate), 1500f, 500f, 0.35f, 0.025f, 0.3f, 2f, 1.1f, sampleRate, 53);
        return output;
    }

    /// <summary>The shot: the limbs snap forward, the string twangs and the arrow rushes off, fading as it goes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Shot(int sampleRate)
    {
        var output = new float[Signal.Samples(0.85f, sampleRate)];
        SoundLayers.Thump(output, 0, 170.0, 55.0, 0.1f, 0.2f, 0.8f, sampleRate);
        SoundLayers.NoiseBurst(output, 0, 0.008f, 2500f, 0.3f, sampleRate, 61);
        Twang(output, 0, 110.0, 0.28f, 0.5f, sampleRate, 62);

        // The arrow's flight: a whoosh gliding down as it leaves, fluttering with the fletching.
        var flight = new float[output.Length];
        SoundLayers.Whoosh(flight, Signal.Samples(0.015f, sampleRate), 1300f, 320f, 0.6f, 0.04f, 0.55f, 2f, 1.4f, sampleRate, 63);
        var flutter = 38.0 / sampleRate;
        for (var n = 0; n < flight.Length; n++)
        {
            output[n] += flight[n] * (0.75f + (0.25f * SineTable.Sin(n * flutter)));
        }

        return output;
    }

    // A bowstring is thick and slack after the shot: a bright pluck that dies at once.
    private static void Twang(float[] target, int start, double pitchHz, float decaySeconds, float gain, int sampleRate, int seed)
    {
        var pluck = new PluckVoice(decaySeconds, 0.3f, 0.05f, seed);
        Signal.MixInto(target, pluck.Pluck(pitchHz, Signal.Samples(decaySeconds, sampleRate), sampleRate), start, gain);
    }
}
