/*
 * Checks that a scene can be built ahead of its load without disturbing the running game. Recorded
 * starts a game of two scenes and hooks the second builder, so every build of it leaves its
 * runtime and thread in Builds. The tests call Prepare, which works on another thread and runtime,
 * then Load, and read Builds, IsPreparing and the log to see what happened. Since builds may come
 * from two threads, the recorder guards what it shares.
 */
using Bowshot.Engine;

namespace Bowshot.Engine.Tests.Scenes;

public sealed class ScenePreparationTests
{
    /// <summary>A two-scene game whose second builder records who built it, on which thread, and how many builds ran at once.</summary>
    private sealed class Recorded
    {
        /// <summary>
        /// Counts the builders now inside the callback: up on entry, down at the end. It needs
        /// Interlocked because a preparation and a load may enter from different threads.
        /// </summary>
        private int running;

        public Recorded(Action<Runtime>? extra = null)
        {
            Runtime = TestGame.Start(
                new SceneDefinition("First", r => r.Scenes.Create("FirstThing")),
                new SceneDefinition("Second", r =>
                {
                    int now = Interlocked.Increment(ref running);
                    // The preparation thread and the test's thread both reach this list and
                    // maximum.
                    lock (Builds)
                    {
                        Builds.Add((r, Environment.CurrentManagedThreadId));
                        MostAtOnce = Math.Max(MostAtOnce, now);
                    }

                    // Runs while the build is still counted, so a sleep in here widens the window
                    // in which an overlap would show in MostAtOnce.
                    extra?.Invoke(r);
                    r.Scenes.Create("SecondThing");
                    Interlocked.Decrement(ref running);
                }));
        }

        public Runtime Runtime { get; }

        public List<(Runtime Runtime, int Thread)> Builds { get; } = [];

        public int MostAtOnce { get; private set; }
    }

    [Fact]
    public void A_prepared_scene_is_built_off_the_main_thread_in_a_runtime_of_its_own_and_this_one_is_left_alone()
    {
        using var entered = new ManualResetEventSlim();
        var game = new Recorded(_ =>
        {
            entered.Set();
            Thread.Sleep(50);
        });
        using var runtime = game.Runtime;

        runtime.Scenes.Prepare("Second");
        Assert.True(runtime.Scenes.IsPreparing);
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)), "the preparation never started");
        // A frame goes by while the other thread is in or near its sleep; the active scene must
        // stay as it was.
        runtime.Frames(1);
        Assert.Equal("First", runtime.Scenes.ActiveName);
        Assert.NotNull(runtime.Scenes.Find("FirstThing"));
        Assert.Null(runtime.Scenes.Find("SecondThing"));

        runtime.Scenes.Load("Second");

        // Entry 0 is the preparation, entry 1 the load's own build: preparing does not replace the
        // real build.
        Assert.Equal(2, game.Builds.Count);
        Assert.NotSame(runtime, game.Builds[0].Runtime);
        Assert.NotEqual(Environment.CurrentManagedThreadId, game.Builds[0].Thread);
        Assert.Same(runtime, game.Builds[1].Runtime);
        Assert.Equal(Environment.CurrentManagedThreadId, game.Builds[1].Thread);
        Assert.NotNull(runtime.Scenes.Find("SecondThing"));
    }

    [Fact]
    public void A_load_waits_for_the_preparation_under_way_so_two_builds_never_run_at_once()
    {
        var game = new Recorded(_ => Thread.Sleep(150));
        using var runtime = game.Runtime;

        runtime.Scenes.Prepare("Second");
        runtime.Scenes.Load("Second");

        Assert.False(runtime.Scenes.IsPreparing);
        Assert.Equal(2, game.Builds.Count);
        Assert.Equal(1, game.MostAtOnce);
    }

    [Fact]
    public void A_scene_whose_builder_already_ran_in_this_process_is_not_prepared_again()
    {
        var game = new Recorded();
        using var runtime = game.Runtime;
        runtime.Scenes.Load("Second");
        runtime.Scenes.Load("First");

        runtime.Scenes.Prepare("Second");

        Assert.False(runtime.Scenes.IsPreparing);
        Assert.Single(game.Builds);
    }

    [Fact]
    public void What_goes_wrong_in_a_preparation_is_reported_in_this_runtimes_log_at_the_next_load()
    {
        // Assigned in two steps because the builder refers to the variable. It throws only in a
        // foreign runtime, so the preparation fails and a real load would not.
        Recorded game = null!;
        game = new Recorded(r =>
        {
            if (r != game.Runtime)
            {
                throw new InvalidOperationException("no scenery today");
            }
        });
        using var runtime = game.Runtime;

        runtime.Scenes.Prepare("Second");
        // Loading the other scene is enough to bring the failure into the log.
        runtime.Scenes.Load("First");

        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Preparing a scene") && l.Text.Contains("no scenery today"));
    }

    [Fact]
    public void Preparing_an_unknown_scene_is_logged_and_starts_nothing()
    {
        using var runtime = new Recorded().Runtime;

        runtime.Scenes.Prepare("Nowhere");

        Assert.False(runtime.Scenes.IsPreparing);
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"Nowhere\""));
    }
}
