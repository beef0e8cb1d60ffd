using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The sky, fog and light of one stage.</summary>
internal sealed record StageLook(
    Color Zenith,
    Color Horizon,
    Color Ground,
    Color Fog,
    float FogStart,
    float FogEnd,
    Color Sun,
    float SunIntensity,
    Color Ambient,
    float SunPitch,
    float SunHeading);

/// <summary>One look per stage: a clear meadow noon, a green forest shade, a golden village afternoon, a lamplit room.</summary>
internal static class StageLooks
{
    private static readonly StageLook[] Looks =
    [
        new(Color.FromHex(0x3F86D6), Color.FromHex(0xC4E4F6), Color.FromHex(0x7FAF5A), Color.FromHex(0xCFE7F2), 110f, 420f,
            Color.FromHex(0xFFF6E4), 1.05f, new Color(0.42f, 0.46f, 0.52f), -52f, 35f),
        new(Color.FromHex(0x2F6E8E), Color.FromHex(0xA7CDB4), Color.FromHex(0x3F6B35), Color.FromHex(0x9CC2A6), 30f, 170f,
            Color.FromHex(0xF4F2D8), 0.9f, new Color(0.36f, 0.44f, 0.38f), -60f, -20f),
        new(Color.FromHex(0x4C82C2), Color.FromHex(0xF6D9A8), Color.FromHex(0xB59A6C), Color.FromHex(0xEFD6B0), 60f, 260f,
            Color.FromHex(0xFFE2B0), 1.1f, new Color(0.45f, 0.40f, 0.36f), -35f, 60f),
        new(Color.FromHex(0x1D1712), Color.FromHex(0x3A2C20), Color.FromHex(0x2A2018), Color.FromHex(0x2B2119), 45f, 110f,
            Color.FromHex(0xFFE6C2), 0.85f, new Color(0.40f, 0.34f, 0.28f), -75f, 10f),
    ];

    public static StageLook For(int stage) => Looks[Math.Clamp(stage, 1, Looks.Length) - 1];
}
