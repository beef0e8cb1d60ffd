/*
 * Measures one Runtime.Step over a scene that Build fills with Arithmetic components. Setup starts
 * the runtime and steps it through the same Frame method that is then measured, so the work of the
 * first frames stays out of the figures. The components share no state; each updates a number of
 * its own.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Bowshot.Engine;

namespace Bowshot.Benchmarks;

/// <summary>One frame of 2,000 active objects whose components do a little arithmetic, with 100 routines waiting.</summary>
[MemoryDiagnoser]
public class FrameBenchmark : IDisposable
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneList([new SceneDefinition("Bench", Build)]),
        });
        runtime.Start();
        // 120 steps of 1/60 s are two seconds of game time.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    /// <summary>After the benchmark; should the runner dispose it too, the runtime's second dispose does nothing.</summary>
    [GlobalCleanup]
    public void Dispose()
    {
        runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame()
    {
        runtime.Step(1f / 60f);
    }

    private static void Build(Runtime rt)
    {
        for (int i = 0; i < 2000; i++)
        {
            var spinner = rt.Scenes.Create($"Object{i}").AddComponent<Arithmetic>();
            spinner.Seed = i;
            if (i < 100)
            {
                // Start reads this flag, so it must be set before Start runs.
                spinner.StartsWaiting = true;
            }
        }
    }

    private sealed class Arithmetic : Component
    {
        public int Seed;
        public bool StartsWaiting;
        private float value;

        protected internal override void Start()
        {
            if (StartsWaiting)
            {
                // The name must match the method below; a rename has to change both.
                StartRoutine("LongWait");
            }
        }

        protected internal override void Update()
        {
            // The decay keeps the value bounded: at 1/60 s a step it nears 100 × Seed / 60, about
            // 3,332 for Seed 1999.
            value = value * 0.99f + Seed * Time.Delta;
        }

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A routine is started by name on its component.")]
        private IEnumerator LongWait()
        {
            // A million seconds is about 60 million steps, so the routine keeps waiting while
            // frames are measured.
            yield return Wait.Seconds(1e6f);
        }
    }
}
