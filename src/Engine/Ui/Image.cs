namespace Bowshot.Engine;

/// <summary>A picture widget: a sprite drawn by our own code, tinted.</summary>
public sealed class Image : Component
{
    /// <summary>The tint: the sprite's colour multiplied by this.</summary>
    public Color Color { get; set; } = Color.White;
}
