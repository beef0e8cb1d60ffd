namespace Bowshot.Engine;

/// <summary>The physics of one runtime: rigid bodies, colliders and ray casts.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>One fixed step of <paramref name="seconds"/> of game time: poses in from transforms, solve, poses back out.</summary>
    internal void Step(float seconds)
    {
        _ = runtime;
        _ = seconds;
    }

    /// <summary>After a scene is built: warm the solver up so the first frame of play does not pay for it.</summary>
    internal void OnSceneLoaded()
    {
    }

    public void Dispose()
    {
    }
}
