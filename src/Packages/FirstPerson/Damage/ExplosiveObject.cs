using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>A barrel or crate that blows up once it has taken enough damage.</summary>
public sealed class ExplosiveObject : Component
{
    public float hitPoints = 30f;

    /// <summary>A template copied at the blast.</summary>
    public SceneObject? explosion;

    public bool HasExploded { get; private set; }

    public void ApplyDamage(float amount)
    {
        if (HasExploded)
        {
            return;
        }

        hitPoints -= amount;
        if (hitPoints <= 0f)
        {
            Explode();
        }
    }

    public void Explode()
    {
        HasExploded = true;
        if (explosion is not null)
        {
            Scenes.Instantiate(explosion, Transform.Position, Transform.Rotation);
        }

        Scenes.Destroy(SceneObject);
    }
}
