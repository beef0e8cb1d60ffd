using System.Numerics;
using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// Text standing in the world on its object's XY plane: lines run along the object's right axis
/// (+X), the top of the letters toward its up axis (+Y), and the letters face its back (+Z). It reads
/// correctly to a viewer looking along the object's forward axis, so a text given the camera's
/// rotation faces the camera. It is not seen from behind.
/// </summary>
public sealed class Text3D : Component
{
    private float size = 0.5f;

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in metres (before the object's scale).</summary>
    public float Size
    {
        get => size;
        set => size = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Where the object's origin sits on the text: <see cref="TextAlignment.Center"/> puts it in the middle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// Where the text's top-left corner lies on the object's plane (x right, y up, in metres) for a
    /// block of text <paramref name="extent"/> metres wide and high, following <see cref="Alignment"/>.
    /// </summary>
    public Vector2 TopLeftFor(Vector2 extent)
    {
        float x = Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0f,
            TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => -extent.X * 0.5f,
            _ => -extent.X,
        };
        float y = Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
            TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => extent.Y * 0.5f,
            _ => extent.Y,
        };
        return new Vector2(x, y);
    }

    protected internal override JsonObject? DescribeState() => new JsonObject { ["text"] = Text, ["enabled"] = Enabled };
}
