namespace Bowshot.Engine;

/// <summary>How the particles of a burst look.</summary>
public enum ParticleShape
{
    /// <summary>A soft round glow, brightest at its middle and gone at its rim: sparks, dust, glints.</summary>
    Glow,

    /// <summary>A little flake of paper or foil that spins and tumbles, showing its face and then its edge: confetti.</summary>
    Flake,
}
