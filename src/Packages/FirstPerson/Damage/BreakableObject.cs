using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>Something that breaks once it has taken enough damage: it is hidden and leaves a puff of debris.</summary>
public sealed class BreakableObject : Component
{
    public float hitPoints = 50f;

    /// <summary>A template copied where the object broke.</summary>
    public SceneObject? debris;

    public bool IsBroken { get; private set; }

    public void ApplyDamage(float amount)
    {
        if (IsBroken)
        {
            return;
        }

        hitPoints -= amount;
        if (hitPoints > 0f)
        {
            return;
        }

        IsBroken = true;
        if (debris is not null)
        {
            Scenes.Instantiate(debris, Transform.Position, Transform.Rotation);
        }

        SceneObject.SetActive(false);
    }
}
