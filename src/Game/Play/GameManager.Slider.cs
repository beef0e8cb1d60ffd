using System.Globalization;

namespace Bowshot.Game;

public sealed partial class GameManager
{
    /// <summary>What the power gauge fills by on each held tick (the countdown starts at 10 and the gauge at 0).</summary>
    public const float PowerStep = 0.06f;

    private const float ForceStep = 0.025f;

    private float shownForce = float.NaN;
    private string? shownForceText;

    /// <summary>
    /// The bow's slider step, run on every frame of play on which no arrow has just landed: counts
    /// <see cref="Force"/> down and fills <see cref="Power"/> while fire is held, and looses the arrow
    /// when the countdown reaches 0.
    /// </summary>
    public void Slider()
    {
        // The label shows the value before this frame's change; it is rebuilt only when that changes.
        float force = Force.Value;
        if (!force.Equals(shownForce) || !ReferenceEquals(SliderValue.Text, shownForceText))
        {
            shownForceText = force.ToString("f1", CultureInfo.InvariantCulture);
            SliderValue.Text = shownForceText;
            shownForce = force;
        }

        if (inputControlScript.fireHold && Force.Value > 0f)
        {
            FireButton.SetActive(true);
            Force.Value -= ForceStep;
            Power.Value += PowerStep;
        }

        if (Force.Value == 0f && inputControlScript.fireHold)
        {
            // The forced release: the bow looses what it has drawn, and the button hides until the arrow lands.
            FireButton.SetActive(false);
            WeaponFire.Fire();
            WeaponFire.CancelWeaponPull();
            inputControlScript.fireHold = false;
        }
    }
}
