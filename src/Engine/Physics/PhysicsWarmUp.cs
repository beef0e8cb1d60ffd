using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// Runs every path of the physics once per process, in a small scene of its own, so that compiling it costs
/// time while a scene loads rather than on the first frame of play. The real world is not touched.
/// </summary>
public static class PhysicsWarmUp
{
    // Enough frames for contacts to form, persist, and for the solver's later stages to run.
    private const int Frames = 12;

    private static int started;

    /// <summary>Warms up once per process; a failure only costs the first frame its time, so it is logged to <paramref name="log"/> and play goes on.</summary>
    public static void EnsureDone(DevLog log)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            return;
        }

        try
        {
            Run();
        }
        catch (Exception e)
        {
            log.Exception(e, "warming up the physics");
        }
    }

    private static void Run()
    {
        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneList([new SceneDefinition("physics warm-up", Build)]),
        });
        runtime.Start();
        var physics = runtime.Physics;
        var hits = new List<RayHit>();
        var dropped = runtime.Scenes.Find("box")!.GetComponent<RigidBody>()!;
        for (int i = 0; i < Frames; i++)
        {
            dropped.AddForce(Vector3.UnitX);
            dropped.AddForceAtPosition(Vector3.UnitZ, dropped.WorldCenterOfMass + Vector3.UnitY, ForceMode.Impulse);
            dropped.AddTorque(Vector3.UnitY, ForceMode.Acceleration);
            physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, QueryTriggers.Ignore, out _);
            physics.RaycastAll(new Vector3(-5f, 0.5f, 0f), Vector3.UnitX, 10f, LayerMask.Everything, QueryTriggers.Collide, hits);
            runtime.Step(GameTime.FixedDelta);
        }

        dropped.IsKinematic = true;
        runtime.Step(GameTime.FixedDelta);
    }

    private static void Build(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        var ground = scenes.Create("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);

        var post = scenes.Create("post");
        post.Transform.Position = new Vector3(3f, 1f, 0f);
        post.AddComponent<CylinderCollider>();
        post.AddComponent<SphereCollider>().Center = Vector3.UnitY;

        var box = scenes.Create("box");
        box.Transform.Position = new Vector3(0f, 0.6f, 0f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<RigidBody>().ContinuousCollision = true;
        var handle = scenes.Create("handle", box);
        handle.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        handle.AddComponent<CapsuleCollider>().Radius = 0.2f;

        var ball = scenes.Create("ball");
        ball.Transform.Position = new Vector3(-2f, 0.5f, 0f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<RigidBody>().Velocity = new Vector3(2f, 0f, 0f);

        var pusher = scenes.Create("pusher");
        pusher.Transform.Position = new Vector3(-2f, 0.5f, 2f);
        pusher.AddComponent<CapsuleCollider>();
        pusher.AddComponent<RigidBody>().IsKinematic = true;

        var zone = scenes.Create("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        runtime.Physics.IgnoreCollision(ball.GetComponent<SphereCollider>()!, post.GetComponent<CylinderCollider>()!);
    }
}
