using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>Moves a target back and forth along its own forward axis between two end markers.</summary>
public sealed class BullEyeTranslation : Mover
{
    protected override void Update()
    {
        if (!Center.Exists())
        {
            return;
        }

        Travel();
    }
}
