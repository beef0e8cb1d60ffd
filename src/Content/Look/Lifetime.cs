using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>Removes its object a fixed time after it appeared (hit effects, puffs).</summary>
public sealed class Lifetime : Component
{
    /// <summary>Seconds of game time the object lasts.</summary>
    public float seconds = 1.5f;

    protected override void Start() => Scenes.Destroy(SceneObject, seconds);
}
