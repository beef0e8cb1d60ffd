using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>Makes a floating score text rise along its own up axis, grow, and vanish after 1.5 s.</summary>
public sealed class TextScript : Component
{
    private const float Lifetime = 1.5f;

    /// <summary>Rise speed in metres per second along the text's own up axis.</summary>
    public float textspeed = 2.0f;

    /// <summary>Seconds since the text was spawned.</summary>
    public float timer;

    protected override void Update() => ScoretextDeviate();

    /// <summary>One frame of the text's motion.</summary>
    public void ScoretextDeviate()
    {
        float delta = Time.Delta;
        timer += delta;
        Transform.Translate(new Vector3(0f, textspeed * delta, 0f));
        Transform.LocalScale += new Vector3(delta);
        if (timer > Lifetime)
        {
            Destroy(SceneObject);
        }
    }
}
