using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>One look per stage: a clear meadow noon, a green forest shade, a golden village afternoon, a lamplit room.</summary>
internal static class StageLooks
{
    // Fog starts past the targets outdoors, so they stay crisp, and thickens toward the hills;
    // indoors a warm haze gives the far wall depth. The sun shines from behind the shooter, so
    // target faces are lit.
    private static readonly StageLook[] Looks =
    [
        new(Color.FromHex(0x3F86D6), Color.FromHex(0xC4E4F6), Color.FromHex(0x7FAF5A), Color.FromHex(0xCFE7F2), 110f, 420f,
            Color.FromHex(0xFFF6E4), 1.05f, new Color(0.42f, 0.46f, 0.52f), -52f, 35f),
        new(Color.FromHex(0x3C80A8), Color.FromHex(0xBFDCC4), Color.FromHex(0x3F6B35), Color.FromHex(0xA9CDB2), 35f, 190f,
            Color.FromHex(0xF4F2D8), 0.95f, new Color(0.38f, 0.46f, 0.40f), -60f, -20f),
        new(Color.FromHex(0x4F8CD6), Color.FromHex(0xF9E3BC), Color.FromHex(0xB59A6C), Color.FromHex(0xF2DDBA), 70f, 300f,
            Color.FromHex(0xFFE2B0), 1.1f, new Color(0.46f, 0.42f, 0.38f), -35f, 60f),
        // The room is closed all round: every shot from the shooting position meets a wall or the ceiling.
        new(Color.FromHex(0x2A2018), Color.FromHex(0x4A3828), Color.FromHex(0x2A2018), Color.FromHex(0x5A4532), 22f, 150f,
            Color.FromHex(0xFFF0D8), 0.8f, new Color(0.50f, 0.44f, 0.36f), -42f, 75f, Enclosed: true),
    ];

    public static StageLook For(int stage) => Looks[Math.Clamp(stage, 1, Looks.Length) - 1];
}
