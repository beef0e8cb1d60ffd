using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes (the classic
/// Schroeder design). It gives the music air without washing it out.
/// </summary>
internal sealed class Reverb
{
    // Comb and all-pass lengths in samples at 44.1 kHz; mutually prime so their echoes never line up.
    private const int Comb0 = 1116;
    private const int Comb1 = 1277;
    private const int Comb2 = 1422;
    private const int Comb3 = 1557;
    private const int AllPass0 = 556;
    private const int AllPass1 = 341;

    private const float AllPassFeedback = 0.5f;

    // The combs take in a quarter each, so four of them sum to about the input's level.
    private const float InputGain = 0.25f;

    // A loop's room is primed with this much of the loop's end; by then an echo has died away.
    private const float PrimeSeconds = 3f;

    private readonly int sampleRate;
    private readonly float feedback;
    private readonly float damping;

    /// <param name="roomSize">0 to 1: how long the room rings (comb feedback 0.7 to 0.95).</param>
    /// <param name="damping">0 to 1: how quickly the walls soak up the highs.</param>
    /// <param name="sampleRate">Samples per second.</param>
    public Reverb(float roomSize, float damping, int sampleRate)
    {
        this.sampleRate = sampleRate;
        feedback = 0.7f + (0.25f * Math.Clamp(roomSize, 0f, 1f));
        this.damping = Math.Clamp(damping, 0f, 1f);
    }

    /// <summary>
    /// Adds the room's answer to <paramref name="input"/>, × <paramref name="gain"/>, into <paramref name="output"/>.
    /// For a loop the room first hears the loop's last seconds, so its ringing at the end carries on at the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTo(ReadOnlySpan<float> input, Span<float> output, float gain, bool loop)
    {
        var scale = sampleRate / 44100.0;
        var c0 = new float[Math.Max(1, (int)(Comb0 * scale))];
        var c1 = new float[Math.Max(1, (int)(Comb1 * scale))];
        var c2 = new float[Math.Max(1, (int)(Comb2 * scale))];
        var c3 = new float[Math.Max(1, (int)(Comb3 * scale))];
        var a0 = new float[Math.Max(1, (int)(AllPass0 * scale))];
        var a1 = new float[Math.Max(1, (int)(AllPass1 * scale))];
        int i0 = 0, i1 = 0, i2 = 0, i3 = 0, j0 = 0, j1 = 0;
        float s0 = 0f, s1 = 0f, s2 = 0f, s3 = 0f;
        var wet = 1f - damping;
        var prime = loop ? Math.Min(input.Length, Signal.Samples(PrimeSeconds, sampleRate)) : 0;
        for (var step = -prime; step < input.Length; step++)
        {
            var n = step < 0 ? input.Length + step : step;
            var x = input[n] * InputGain;

            var y0 = c0[i0];
            s0 = (y0 * wet) + (s0 * damping);
            c0[i0] = x + (s0 * feedback);
            i0 = i0 + 1 == c0.Length ? 0 : i0 + 1;

            var y1 = c1[i1];
            s1 = (y1 * wet) + (s1 * damping);
            c1[i1] = x + (s1 * feedback);
            i1 = i1 + 1 == c1.Length ? 0 : i1 + 1;

            var y2 = c2[i2];
            s2 = (y2 * wet) + (s2 * damping);
            c2[i2] = x + (s2 * feedback);
            i2 = i2 + 1 == c2.Length ? 0 : i2 + 1;

            var y3 = c3[i3];
            s3 = (y3 * wet) + (s3 * damping);
            c3[i3] = x + (s3 * feedback);
            i3 = i3 + 1 == c3.Length ? 0 : i3 + 1;

            var sum = y0 + y1 + y2 + y3;

            var d0 = a0[j0];
            a0[j0] = sum + (d0 * AllPassFeedback);
            sum = d0 - (sum * AllPassFeedback);
            j0 = j0 + 1 == a0.Length ? 0 : j0 + 1;

            var d1 = a1[j1];
            a1[j1] = sum + (d1 * AllPassFeedback);
            sum = d1 - (sum * AllPassFeedback);
            j1 = j1 + 1 == a1.Length ? 0 : j1 + 1;

            if (step >= 0)
            {
                output[n] += sum * gain;
            }
        }
    }
}
