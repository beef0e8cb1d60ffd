using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>Draws a mesh with a material at its object's transform, while enabled on an active object.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The geometry; nothing is drawn without one.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The look; null draws with a plain white lit material.</summary>
    public Material? Material { get; set; }

    /// <summary>Multiplied with the material's colour for this object alone (so one material can serve many colours).</summary>
    public Color Tint { get; set; } = Color.White;

    protected internal override JsonObject? DescribeState() => new JsonObject { ["mesh"] = Mesh?.Name, ["material"] = Material?.Name, ["enabled"] = Enabled };
}
