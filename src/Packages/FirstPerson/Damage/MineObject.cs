/*
 * Detonates on the first positive damage, leaving a copy of the explosion at its pose.
 */
using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>A mine: any damage sets it off.</summary>
public sealed class MineObject : Component
{
    public SceneObject? explosion;

    public bool HasDetonated { get; private set; }

    public void ApplyDamage(float amount)
    {
        if (HasDetonated || amount <= 0f)
        {
            return;
        }

        // Set before anything is spawned, so a further hit meanwhile returns early.
        HasDetonated = true;
        if (explosion is not null)
        {
            Scenes.Instantiate(explosion, Transform.Position, Transform.Rotation);
        }

        Scenes.Destroy(SceneObject);
    }
}
