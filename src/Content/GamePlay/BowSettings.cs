namespace Bowshot.Content;

/// <summary>
/// How the bow feels with a mouse. The arrow's speed runs from 19 m/s with no draw to 78 m/s at full
/// draw: at full draw it flies nearly flat to 40 m (about 1.3 m of drop), while a weak draw lobs
/// visibly. The arrow checks the whole way it went each frame, so these speeds are free of the frame rate.
/// </summary>
internal sealed record BowSettings
{
    /// <summary>The game's own bow.</summary>
    public static readonly BowSettings Standard = new();

    /// <summary>A full draw takes a second of holding.</summary>
    public float MaxHoldTime { get; init; } = 1f;

    /// <summary>Short enough that a tap still shoots, long enough that a click is a deliberate draw.</summary>
    public float PullTime { get; init; } = 0.12f;

    /// <summary>The loosing movement: the arrow leaves this long after the release.</summary>
    public float ReleaseTime { get; init; } = 0.1f;

    /// <summary>Least time between two shots: a brisk rhythm, not a machine gun.</summary>
    public float FireRate { get; init; } = 0.35f;

    /// <summary>The bow must be up this long before its first shot.</summary>
    public float ReadyTime { get; init; } = 0.3f;

    /// <summary>Arrow mass in kilograms: impulses below divide by it.</summary>
    public float ArrowMass { get; init; } = 0.1f;

    /// <summary>Impulse with no draw (newton seconds): 19 m/s.</summary>
    public float MinimumForce { get; init; } = 1.9f;

    /// <summary>Impulse added by a full draw: 59 m/s more, 78 m/s in all.</summary>
    public float DrawForce { get; init; } = 5.9f;

    /// <summary>Arrows appear this far ahead of the eye, clear of the player's own body.</summary>
    public float SpawnForward { get; init; } = 0.7f;

    /// <summary>Arrows in the quiver's pool: enough that one stuck 30 s is not needed again before it returns.</summary>
    public int PoolSize { get; init; } = 24;

    public float ShotVolume { get; init; } = 0.8f;
}
