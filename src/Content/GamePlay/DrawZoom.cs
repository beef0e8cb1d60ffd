using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// Near a full draw the view closes in a little, as an archer's eye settles on the mark, so a far
/// target is easier to hold; it opens out again once the arrow is loosed.
/// </summary>
public sealed class DrawZoom : Component
{
    // The zoom begins at this share of the draw and is full at a full draw.
    private const float FromDraw = 0.6f;

    // How far the view closes, as a share of its field of view, and how fast it follows, per second.
    private const float Closing = 0.14f;
    private const float Follow = 10f;

    public WeaponBehavior bow = null!;

    public Camera view = null!;

    private float openView;

    protected override void Start() => openView = view.FieldOfView;

    protected override void LateUpdate()
    {
        float drawn = bow.pullAnimState ? Math.Clamp((bow.fireHoldMult - FromDraw) / (1f - FromDraw), 0f, 1f) : 0f;
        // Smooth at both ends: the zoom eases in and out of its stops.
        float ease = drawn * drawn * (3f - 2f * drawn);
        float wanted = openView * (1f - Closing * ease);
        float share = Math.Clamp(Follow * Time.UnscaledDelta, 0f, 1f);
        view.FieldOfView += (wanted - view.FieldOfView) * share;
    }
}
