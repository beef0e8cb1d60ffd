using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>How an impact on one kind of surface looks and sounds.</summary>
public sealed class ImpactLook
{
    public SurfaceKind kind;

    /// <summary>A template with a particle burst, copied at the struck point and removed when it has played.</summary>
    public SceneObject? puff;

    public SoundClip? sound;

    public float volume = 0.6f;
}
