using System.Numerics;

namespace Bowshot.Game.Tests;

/// <summary>What a listener would call a sound's pitch and brightness, measured from its spectrum.</summary>
internal static class PitchMeter
{
    /// <summary>The power-weighted mean frequency in hertz: higher for higher, brighter sounds.</summary>
    public static double Centroid(float[] samples, int sampleRate)
    {
        var magnitudes = Magnitudes(samples, sampleRate, out var binHz);
        double weighted = 0, total = 0;
        for (var k = 1; k < magnitudes.Length; k++)
        {
            var power = magnitudes[k] * magnitudes[k];
            weighted += k * binHz * power;
            total += power;
        }

        return weighted / total;
    }

    /// <summary>The frequency of the strongest partial in hertz, refined between bins.</summary>
    public static double Dominant(float[] samples, int sampleRate)
    {
        var magnitudes = Magnitudes(samples, sampleRate, out var binHz);
        var best = 1;
        for (var k = 2; k < magnitudes.Length - 1; k++)
        {
            if (magnitudes[k] > magnitudes[best])
            {
                best = k;
            }
        }

        // A parabola through the peak and its neighbours (in log magnitude) finds the true peak between bins.
        var a = Math.Log(magnitudes[best - 1] + 1e-12);
        var b = Math.Log(magnitudes[best] + 1e-12);
        var c = Math.Log(magnitudes[best + 1] + 1e-12);
        var shift = 0.5 * (a - c) / (a - (2 * b) + c);
        return (best + shift) * binHz;
    }

    private static double[] Magnitudes(float[] samples, int sampleRate, out double binHz)
    {
        // Zero-padding to at least 2^17 points gives bins a third of a hertz wide at 44.1 kHz.
        var size = 1 << 17;
        while (size < samples.Length)
        {
            size <<= 1;
        }

        var data = new Complex[size];
        for (var i = 0; i < samples.Length; i++)
        {
            var hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (samples.Length - 1)));
            data[i] = samples[i] * hann;
        }

        Transform(data);
        var magnitudes = new double[size / 2];
        for (var k = 0; k < magnitudes.Length; k++)
        {
            magnitudes[k] = data[k].Magnitude;
        }

        binHz = sampleRate / (double)size;
        return magnitudes;
    }

    // In-place iterative radix-2 fast Fourier transform.
    private static void Transform(Complex[] data)
    {
        var n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }

        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (var start = 0; start < n; start += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var even = data[start + k];
                    var odd = data[start + k + (length / 2)] * w;
                    data[start + k] = even + odd;
                    data[start + k + (length / 2)] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
