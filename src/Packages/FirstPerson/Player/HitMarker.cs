using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>The small marker drawn on the HUD for a moment after the player's shot hits something.</summary>
public sealed class HitMarker : Component
{
    // Long enough to notice at the edge of the eye, short enough not to hide the next aim.
    private const float ShowSeconds = 0.35f;

    public FPSPlayer? player;

    /// <summary>The marker's picture, shown while a hit is fresh.</summary>
    public Image? marker;

    protected override void Update()
    {
        float age = Time.Now - player!.hitTime;
        bool showing = !player.hitMarkerShown && age >= 0f && age < ShowSeconds;
        marker!.Enabled = showing;
        if (showing)
        {
            marker.Color = marker.Color.WithAlpha(1f - age / ShowSeconds);
        }
        else if (!player.hitMarkerShown && age >= ShowSeconds)
        {
            player.hitMarkerShown = true;
        }
    }
}
