using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The particle bursts of hits, impacts and glints, set up in one way.</summary>
internal static class Bursts
{
    public static ParticleBurst Add(SceneObject on, Color color, int count, float speed, float lifetime, float size, float gravity, int seed = 0, ParticleShape shape = ParticleShape.Glow)
    {
        var burst = on.AddComponent<ParticleBurst>();
        burst.Shape = shape;
        burst.Count = count;
        burst.Color = color;
        burst.Speed = speed;
        burst.Lifetime = lifetime;
        burst.Size = size;
        burst.Gravity = gravity;
        burst.Seed = seed;
        return burst;
    }
}
