using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>
/// One ringing mode of a struck body (a bar, a plank, a bell): a two-pole filter that answers a
/// tap with a decaying sine. A few of them together make mallets, wood, stone and metal.
/// </summary>
internal struct Resonator
{
    private readonly float feedback1;
    private readonly float feedback2;
    private readonly float inputGain;
    private float y1;
    private float y2;

    /// <param name="frequency">The mode's frequency in hertz.</param>
    /// <param name="decay">Seconds to fall by 60 dB.</param>
    /// <param name="sampleRate">Samples per second.</param>
    public Resonator(double frequency, float decay, int sampleRate)
    {
        var radius = Envelope.DecayPerSample(decay, sampleRate);
        var omega = 2.0 * Math.PI * Math.Min(frequency, 0.49 * sampleRate) / sampleRate;
        feedback1 = (float)(2.0 * radius * Math.Cos(omega));
        feedback2 = -radius * radius;

        // A unit tap then rings with amplitude 1, whatever the frequency.
        inputGain = (float)Math.Sin(omega);
        y1 = y2 = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(float input)
    {
        var y = (input * inputGain) + (feedback1 * y1) + (feedback2 * y2);
        y2 = y1;
        y1 = y;
        return y;
    }
}
