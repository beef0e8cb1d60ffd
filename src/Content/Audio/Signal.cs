using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bowshot.Content;

/// <summary>Whole-buffer helpers: mixing, measuring and fading sample arrays.</summary>
internal static class Signal
{
    /// <summary>A duration in whole samples.</summary>
    public static int Samples(float seconds, int sampleRate) => Math.Max(1, (int)MathF.Round(seconds * sampleRate));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Mean(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s;
        }

        return samples.Length == 0 ? 0f : (float)(sum / samples.Length);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Offset(Span<float> samples, float amount)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += amount;
        }
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="start"/>; what falls outside is dropped.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int start, float gain)
    {
        var from = Math.Max(0, -start);
        var to = Math.Min(source.Length, target.Length - start);
        if (to > from)
        {
            AddScaled(target.Slice(start + from, to - from), source[from..to], gain);
        }
    }

    /// <summary>Like <see cref="MixInto"/>, but what runs past the end comes round to the start, as a loop plays.</summary>
    public static void MixIntoWrapped(Span<float> target, ReadOnlySpan<float> source, int start, float gain)
    {
        var length = target.Length;
        var position = ((start % length) + length) % length;
        var done = 0;
        while (done < source.Length)
        {
            var run = Math.Min(source.Length - done, length - position);
            AddScaled(target.Slice(position, run), source.Slice(done, run), gain);
            done += run;
            position = 0;
        }
    }

    /// <summary><paramref name="target"/>[i] += <paramref name="source"/>[i] × <paramref name="gain"/>, several samples at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        System.Diagnostics.Debug.Assert(source.Length == target.Length, "Mixing runs of equal length.");
        var i = 0;
        if (Vector.IsHardwareAccelerated && target.Length >= Vector<float>.Count)
        {
            var targetVectors = MemoryMarshal.Cast<float, Vector<float>>(target);
            var sourceVectors = MemoryMarshal.Cast<float, Vector<float>>(source);
            var g = new Vector<float>(gain);
            for (var v = 0; v < targetVectors.Length; v++)
            {
                targetVectors[v] += sourceVectors[v] * g;
            }

            i = targetVectors.Length * Vector<float>.Count;
        }

        for (; i < target.Length; i++)
        {
            target[i] += source[i] * gain;
        }
    }

    /// <summary>A raised-cosine fade from silence over the first <paramref name="count"/> samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeIn(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        for (var i = 0; i < count; i++)
        {
            samples[i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / count));
        }
    }

    /// <summary>A raised-cosine fade to silence over the last <paramref name="count"/> samples; the last sample is 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeOut(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        var start = samples.Length - count;
        for (var i = 0; i < count; i++)
        {
            samples[start + i] *= 0.5f + (0.5f * MathF.Cos(MathF.PI * (i + 1) / count));
        }
    }
}
