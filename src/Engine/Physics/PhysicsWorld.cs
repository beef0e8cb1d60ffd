using System.Numerics;
using Jitter2;

namespace Bowshot.Engine;

/// <summary>
/// The physics of one runtime: the rigid bodies and colliders of its scene, stepped in fixed steps of game
/// time, with ray casts and ignored collider pairs. Components reach it as <c>Physics</c>.
/// </summary>
/// <remarks>
/// Each step first takes the poses of static and kinematic bodies from their transforms (and of dynamic ones
/// the game has moved), solves, then writes the poses of dynamic bodies back into their transforms. Ray casts
/// see the bodies where the last step left them, with collider changes made since then already applied.
/// Solving is deterministic: the same scene given the same calls gives the same result in every run.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>The gravity of a new world, metres per second squared.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>The physics library the world runs on, for telling one build of the game from another.</summary>
    public static System.Reflection.Assembly Library => typeof(World).Assembly;

    private readonly Runtime runtime;
    private World? world;
    private Vector3 gravity = DefaultGravity;
    private bool disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        rayFilter = AcceptProxy;
        nearestFilter = AcceptNearest;
        collectFilter = CollectHit;
    }

    /// <summary>The acceleration of gravity on bodies that use it, metres per second squared.</summary>
    /// <exception cref="ArgumentException">A component is not finite.</exception>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            PhysicsChecks.Finite(value, nameof(value));
            gravity = value;
            if (world is not null)
            {
                world.Gravity = value;
            }
        }
    }

    /// <summary>Makes the two colliders pass through each other (or, with <paramref name="ignore"/> false, touch again).</summary>
    /// <remarks>Holds for as long as both colliders exist, also while either is out of the world; takes effect at the next step.</remarks>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var pair = new ColliderPair(a, b);
        if (ignore)
        {
            // Contacts that already touch would otherwise live on until they break; resting bodies must wake to notice.
            if (ignoredPairs.Add(pair))
            {
                Release(a.Link);
                Release(b.Link);
            }
        }
        else if (ignoredPairs.Remove(pair))
        {
            WakeUnlessStatic(a.Link);
            WakeUnlessStatic(b.Link);
        }
    }

    /// <summary>True while the two colliders are set to pass through each other.</summary>
    public bool IsCollisionIgnored(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return ignoredPairs.Contains(new ColliderPair(a, b));
    }

    private static void WakeUnlessStatic(BodyLink? link)
    {
        if (link is { IsStatic: false })
        {
            link.Wake();
        }
    }

    private static void Release(BodyLink? link)
    {
        if (link is not null)
        {
            link.Body.ClearContactCache();
            if (!link.IsStatic)
            {
                link.Wake();
            }
        }
    }

    /// <summary>Releases the solver's memory; the world is unusable afterwards.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        world?.Dispose();
        world = null;
    }

    /// <summary>One fixed step of <paramref name="seconds"/> of game time: poses in from transforms, solve, poses back out.</summary>
    internal void Step(float seconds)
    {
        if (disposed)
        {
            return;
        }

        if (membershipDirty)
        {
            RefreshMembership();
        }

        if (world is null)
        {
            return;
        }

        DetectShapeChanges();
        RebuildLinks();
        PosesIn(seconds);
        world.Step(seconds, multiThread: false);
        PosesOut();
    }

    /// <summary>After a scene is built: its bodies enter the world, and the solver is warmed up so the first frame of play does not pay for it.</summary>
    internal void OnSceneLoaded()
    {
        if (disposed)
        {
            return;
        }

        Synchronize();
        if (world is not null)
        {
            PhysicsWarmUp.EnsureDone(runtime.Log);
        }
    }

    private World EnsureWorld()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (world is null)
        {
            world = new World
            {
                Gravity = gravity,
                SolveMode = SolveMode.Deterministic,
                BroadPhaseFilter = new CollisionFilter(ignoredPairs),
            };
        }

        return world;
    }
}
