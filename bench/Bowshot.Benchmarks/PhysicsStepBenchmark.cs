using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bowshot.Engine;

namespace Bowshot.Benchmarks;

/// <summary>
/// One physics step of a busy scene: 100 static colliders, 30 dynamic bodies kept awake on the ground and
/// against each other, and 200 ray casts of the length an arrow looks ahead, with a layer mask.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark : IDisposable
{
    private const int StaticColliders = 100;
    private const int DynamicBodies = 30;
    private const int Rays = 200;

    private readonly List<RigidBody> bodies = [];
    private readonly Vector3[] rayOrigins = new Vector3[Rays];
    private readonly Vector3[] rayDirections = new Vector3[Rays];
    private Runtime runtime = null!;
    private int hits;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneList([new SceneDefinition("bench", Build)]),
        });
        runtime.Start();
        for (int i = 0; i < DynamicBodies; i++)
        {
            bodies.Add(runtime.Scenes.Find($"body{i}")!.GetComponent<RigidBody>()!);
        }

        // Arrows in flight over the whole yard; every other one about to strike a prop.
        var random = new Random(7);
        for (int i = 0; i < Rays; i++)
        {
            var target = i % 2 == 0
                ? runtime.Scenes.Find($"prop{1 + (i / 2 % (StaticColliders - 1))}")!.Transform.Position
                : new Vector3((float)(random.NextDouble() * 30.0) - 15f, (float)random.NextDouble() * 3f, (float)(random.NextDouble() * -30.0));
            rayOrigins[i] = target + new Vector3(0f, 0.5f, 1.2f);
            rayDirections[i] = Vector3.Normalize(target - rayOrigins[i]);
        }

        // Let the heap settle into resting contact before measuring.
        for (int i = 0; i < 150; i++)
        {
            StepAndCast();
        }

        hits = 0;
        Cast();
        int active = 0;
        foreach (var body in bodies)
        {
            active += body.Transform.Position.Y is > 0f and < 4f ? 1 : 0;
        }

        Console.WriteLine($"// {hits} of {Rays} rays strike something; {active} of {DynamicBodies} bodies rest on the ground or the heap.");
    }

    /// <summary>After the benchmark; should the runner dispose it too, the runtime's second dispose does nothing.</summary>
    [GlobalCleanup]
    public void Dispose()
    {
        runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The whole per-step cost: the step and the ray casts.</summary>
    [Benchmark(Baseline = true)]
    public int StepAndCast()
    {
        Step();
        return Cast();
    }

    /// <summary>The step alone, to tell the two costs apart.</summary>
    [Benchmark]
    public void StepOnly() => Step();

    /// <summary>The ray casts alone.</summary>
    [Benchmark]
    public int CastOnly() => Cast();

    private void Step()
    {
        // Resting bodies would fall asleep and cost next to nothing; keep them in play.
        foreach (var body in bodies)
        {
            body.WakeUp();
        }

        runtime.Physics.Step(GameTime.FixedDelta);
    }

    private int Cast()
    {
        var mask = LayerMask.Everything.Except(3);
        for (int i = 0; i < Rays; i++)
        {
            if (runtime.Physics.Raycast(rayOrigins[i], rayDirections[i], 1.6f, mask, QueryTriggers.Ignore, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    private static void Build(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        var ground = scenes.Create("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, -15f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

        // Targets, posts, walls and props spread over the yard, of every shape.
        for (int i = 1; i < StaticColliders; i++)
        {
            var prop = scenes.Create($"prop{i}");
            prop.Transform.Position = new Vector3(((i % 10) * 3f) - 13.5f, 1f, -3f - ((i / 10) * 3f));
            prop.Layer = i % 5;
            switch (i % 4)
            {
                case 0:
                    prop.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.2f);
                    break;
                case 1:
                    prop.AddComponent<SphereCollider>().Radius = 0.6f;
                    break;
                case 2:
                    prop.AddComponent<CapsuleCollider>().Height = 2f;
                    break;
                default:
                    prop.AddComponent<CylinderCollider>().Radius = 0.4f;
                    break;
            }
        }

        // A heap of crates and balls in the middle of the yard, three layers high.
        for (int i = 0; i < DynamicBodies; i++)
        {
            var item = scenes.Create($"body{i}");
            item.Transform.Position = new Vector3(((i % 5) * 1.05f) - 2f + 1.5f, 0.5f + ((i / 10) * 1.05f), 2f - ((i / 5 % 2) * 1.05f));
            if (i % 3 == 0)
            {
                item.AddComponent<SphereCollider>().Radius = 0.5f;
            }
            else
            {
                item.AddComponent<BoxCollider>();
            }

            item.AddComponent<RigidBody>();
        }
    }
}
