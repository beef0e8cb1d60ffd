namespace Bowshot.Content;

/// <summary>An arrow striking something, by what it strikes: wood, a straw target, the ground, stone or metal.</summary>
internal static class ImpactSounds
{
    /// <summary>A hollow wooden thunk, and the shaft quivering where it stuck.</summary>
    public static float[] Wood(int sampleRate)
    {
        var output = new float[Signal.Samples(0.5f, sampleRate)];
        var tap = SoundLayers.Tap(0.003f, 5000f, sampleRate, 71);
        SoundLayers.Modes(output, 0, tap, [185f, 460f, 1010f, 2250f], [0.16f, 0.11f, 0.06f, 0.03f], [1f, 0.75f, 0.45f, 0.25f], 1f, sampleRate);
        SoundLayers.NoiseBurst(output, 0, 0.02f, 3000f, 0.25f, sampleRate, 72);
        SoundLayers.Quiver(output, Signal.Samples(0.01f, sampleRate), 210f, 24f, 0.35f, 0.18f, sampleRate);
        return output;
    }

    /// <summary>A soft, dense thock into packed straw, a rustle of fibres, a short quiver.</summary>
    public static float[] Target(int sampleRate)
    {
        var output = new float[Signal.Samples(0.42f, sampleRate)];
        var tap = SoundLayers.Tap(0.012f, 1500f, sampleRate, 81);
        SoundLayers.Modes(output, 0, tap, [115f, 270f, 640f], [0.13f, 0.08f, 0.04f], [1f, 0.6f, 0.3f], 1f, sampleRate);
        SoundLayers.NoiseBurst(output, 0, 0.04f, 1400f, 0.35f, sampleRate, 82);
        SoundLayers.Crackle(output, Signal.Samples(0.005f, sampleRate), 0.16f, 60, 3200f, 0.5f, sampleRate, 83);
        SoundLayers.Quiver(output, Signal.Samples(0.012f, sampleRate), 230f, 26f, 0.25f, 0.1f, sampleRate);
        return output;
    }

    /// <summary>A low thud into earth, and grit pattering down.</summary>
    public static float[] Ground(int sampleRate)
    {
        var output = new float[Signal.Samples(0.42f, sampleRate)];
        SoundLayers.Thump(output, 0, 105.0, 42.0, 0.1f, 0.22f, 0.8f, sampleRate);
        SoundLayers.NoiseBurst(output, 0, 0.06f, 650f, 0.7f, sampleRate, 91);
        SoundLayers.Crackle(output, Signal.Samples(0.01f, sampleRate), 0.28f, 45, 4200f, 0.6f, sampleRate, 92);
        return output;
    }

    /// <summary>A hard clack with a short metallic ring, as the arrow glances off.</summary>
    public static float[] Stone(int sampleRate)
    {
        var output = new float[Signal.Samples(0.55f, sampleRate)];
        var tap = SoundLayers.Tap(0.0006f, 12000f, sampleRate, 101);
        SoundLayers.Modes(output, 0, tap, [1240f, 2130f, 3310f, 4870f, 6650f], [0.22f, 0.3f, 0.2f, 0.14f, 0.09f], [0.5f, 1f, 0.7f, 0.45f, 0.3f], 0.8f, sampleRate);
        SoundLayers.Modes(output, 0, tap, [330f, 760f], [0.05f, 0.035f], [1f, 0.6f], 1f, sampleRate);
        SoundLayers.NoiseBurst(output, 0, 0.008f, 8000f, 0.5f, sampleRate, 102);
        SoundLayers.Crackle(output, Signal.Samples(0.004f, sampleRate), 0.08f, 12, 5500f, 0.4f, sampleRate, 103);
        return output;
    }
}
