namespace Bowshot.Content;

/// <summary>The small sounds of the interface: button clicks and the hit marker's tick.</summary>
internal static class InterfaceSounds
{
    /// <summary>A light wooden tock with a falling blip: an ordinary button.</summary>
    public static float[] Click(int sampleRate)
    {
        var output = new float[Signal.Samples(0.07f, sampleRate)];
        SoundLayers.Thump(output, 0, 1500.0, 950.0, 0.025f, 0.035f, 0.7f, sampleRate);
        var tap = SoundLayers.Tap(0.0004f, 12000f, sampleRate, 111);
        SoundLayers.Modes(output, 0, tap, [2900f, 4300f], [0.02f, 0.012f], [1f, 0.4f], 0.3f, sampleRate);
        return output;
    }

    /// <summary>Lower and falling further than <see cref="Click"/>: a button that goes back.</summary>
    public static float[] BackClick(int sampleRate)
    {
        var output = new float[Signal.Samples(0.09f, sampleRate)];
        SoundLayers.Thump(output, 0, 950.0, 500.0, 0.04f, 0.05f, 0.7f, sampleRate);
        var tap = SoundLayers.Tap(0.0005f, 10000f, sampleRate, 121);
        SoundLayers.Modes(output, 0, tap, [1700f, 2600f], [0.025f, 0.015f], [1f, 0.4f], 0.3f, sampleRate);
        return output;
    }

    /// <summary>A tiny, crisp tick that confirms a hit without covering the ring sound.</summary>
    public static float[] HitTick(int sampleRate)
    {
        var output = new float[Signal.Samples(0.045f, sampleRate)];
        var tap = SoundLayers.Tap(0.0003f, 15000f, sampleRate, 131);
        SoundLayers.Modes(output, 0, tap, [3400f, 5200f], [0.02f, 0.013f], [1f, 0.5f], 1f, sampleRate);
        SoundLayers.NoiseBurst(output, 0, 0.004f, 9000f, 0.15f, sampleRate, 132);
        return output;
    }
}
