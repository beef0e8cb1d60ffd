namespace Bowshot.Engine;

/// <summary>
/// Art drawn by the game's own code into an <see cref="Image"/>'s rectangle, in place of a sprite.
/// Called on every paint: it must not allocate.
/// </summary>
public interface IPicture
{
    /// <summary>Draws into <paramref name="rect"/> (window pixels); <paramref name="tint"/> multiplies every colour.</summary>
    void Paint(IUiPainter painter, Rect rect, Color tint);
}
