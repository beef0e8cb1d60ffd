namespace Bowshot.Engine;

/// <summary>Whether a ray cast can hit colliders that are triggers.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are passed through as if they were not there.</summary>
    Ignore,

    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide,
}
