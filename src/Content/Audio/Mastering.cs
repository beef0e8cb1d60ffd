namespace Bowshot.Content;

/// <summary>The last step of every clip: no offset from zero, no click at either end, a set peak level.</summary>
internal static class Mastering
{
    // A short sound's start is faded over this long: enough to hide a step, too short to soften a hit.
    private const float FadeInSeconds = 0.0015f;

    // The end is faded over this long, or over a fifth of a very short sound.
    private const float FadeOutSeconds = 0.012f;

    // A tail quieter than this below the loudest moment (−60 dB) is cut: nobody hears it over a game.
    private const float TailThreshold = 0.001f;

    // The level is measured over blocks this long to find where the tail ends.
    private const float TailBlockSeconds = 0.005f;

    /// <summary>
    /// Finishes a one-shot: cuts its inaudible tail, removes any offset, fades both ends and scales it
    /// to <paramref name="peak"/>. Returns the finished samples (a shorter array when the tail was cut).
    /// </summary>
    public static float[] FinishOneShot(float[] samples, float peak, int sampleRate)
    {
        var raw = Signal.Peak(samples);
        if (raw <= 0f)
        {
            return samples;
        }

        var end = AudibleEnd(samples, sampleRate);
        var keep = Math.Min(samples.Length, end + Signal.Samples(FadeOutSeconds * 0.5f, sampleRate));
        if (keep < samples.Length)
        {
            Array.Resize(ref samples, keep);
        }

        var fadeIn = Signal.Samples(FadeInSeconds, sampleRate);
        var fadeOut = Math.Min(Signal.Samples(FadeOutSeconds, sampleRate), samples.Length / 5);
        Signal.Offset(samples, -Signal.Mean(samples));
        Signal.FadeIn(samples, fadeIn);
        Signal.FadeOut(samples, fadeOut);

        // The fades leave a little offset behind; take it out in the shape of the fades, so the ends stay at zero.
        var window = new float[samples.Length];
        Array.Fill(window, 1f);
        Signal.FadeIn(window, fadeIn);
        Signal.FadeOut(window, fadeOut);
        var residual = Signal.Mean(samples) / Signal.Mean(window);
        Signal.AddScaled(samples, window, -residual);
        Normalise(samples, peak);
        return samples;
    }

    /// <summary>
    /// Finishes a loop: removes any offset and scales it to <paramref name="peak"/>. The ends are left
    /// as they are, because the end must run straight on into the start.
    /// </summary>
    public static float[] FinishLoop(float[] samples, float peak)
    {
        Signal.Offset(samples, -Signal.Mean(samples));
        Normalise(samples, peak);
        return samples;
    }

    // Where the sound has died away: the end of the last short block whose level (RMS, which unlike
    // single noisy samples does not jump about) is still within 60 dB of the loudest block.
    private static int AudibleEnd(float[] samples, int sampleRate)
    {
        var block = Math.Max(1, Signal.Samples(TailBlockSeconds, sampleRate));
        var blocks = (samples.Length + block - 1) / block;
        var levels = new float[blocks];
        var loudest = 0f;
        for (var b = 0; b < blocks; b++)
        {
            var from = b * block;
            var to = Math.Min(samples.Length, from + block);
            var sum = 0f;
            for (var i = from; i < to; i++)
            {
                sum += samples[i] * samples[i];
            }

            levels[b] = MathF.Sqrt(sum / (to - from));
            loudest = MathF.Max(loudest, levels[b]);
        }

        var last = blocks - 1;
        while (last > 0 && levels[last] < loudest * TailThreshold)
        {
            last--;
        }

        return Math.Min(samples.Length, (last + 1) * block);
    }

    private static void Normalise(Span<float> samples, float peak)
    {
        var raw = Signal.Peak(samples);
        if (raw > 0f)
        {
            Signal.Scale(samples, peak / raw);
        }
    }
}
