using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// The scene's directional light, like the sun: it shines along its object's forward axis (−Z) on
/// everything alike, and sets the ambient light that reaches surfaces facing away from it.
/// </summary>
public sealed class Light : Component
{
    private float intensity = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier of <see cref="Color"/>, 0 or more.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Light from all around, added to every lit surface.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.37f, 0.42f);

    protected internal override JsonObject? DescribeState() => new JsonObject { ["intensity"] = intensity, ["enabled"] = Enabled };
}
