using System.Numerics;

namespace Bowshot.Engine.Tests;

/// <summary>A running game with one scene built by the test, stepped one physics step per frame.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(Action<SceneManager> build)
    {
        Runtime = TestRuntime.Start(rt => build(rt.Scenes));
    }

    public Runtime Runtime { get; }

    public PhysicsWorld Physics => Runtime.Physics;

    public SceneManager Scenes => Runtime.Scenes;

    public SceneObject this[string name] => Scenes.FindByPath(name) ?? throw new KeyNotFoundException(name);

    /// <summary>Runs whole frames of one physics step each, for about <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Steps((int)MathF.Round(seconds / GameTime.FixedDelta));

    public void Steps(int count) => Runtime.Frames(count, GameTime.FixedDelta);

    public void Dispose() => Runtime.Dispose();

    /// <summary>A static box collider of <paramref name="size"/> at <paramref name="position"/>.</summary>
    public static SceneObject Box(SceneManager scenes, string name, Vector3 position, Vector3 size, SceneObject? parent = null)
    {
        var box = scenes.Create(name, parent);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>A dynamic box of side 1 and mass 1 at <paramref name="position"/>.</summary>
    public static SceneObject Crate(SceneManager scenes, string name, Vector3 position)
    {
        var crate = Box(scenes, name, position, Vector3.One);
        crate.AddComponent<RigidBody>();
        return crate;
    }

    /// <summary>A 20 m square floor whose top face is at height 0.</summary>
    public static SceneObject Ground(SceneManager scenes) =>
        Box(scenes, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
}
