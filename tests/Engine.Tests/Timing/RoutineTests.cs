/*
 * Checks routines and repeating timers by running frames of 1/60 second and reading counters on a
 * Timed component. Start gives each test a new runtime with one such component, already one frame
 * old. Most timing tests bracket the expected moment: the counter is unchanged one frame before it
 * and has moved on the frame itself.
 */
using System.Collections;

namespace Bowshot.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private static (Runtime Runtime, Timed Timed) Start()
    {
        Timed timed = null!;
        var runtime = TestRuntime.Start(rt => timed = rt.Scenes.Create("Timed").AddComponent<Timed>());
        runtime.Frames(1);
        return (runtime, timed);
    }

    [Fact]
    public void A_routine_started_twice_by_name_acts_twice()
    {
        var (runtime, timed) = Start();
        timed.StartRoutine("Ring");
        runtime.Frames(1);
        timed.StartRoutine("Ring");

        // The first wait began one frame before the second. After 1 + 59 = 60 frames only the
        // first has had its full second; one more frame ends the other.
        runtime.Frames(59);
        Assert.Equal(1, timed.Rings);
        runtime.Frames(1);
        Assert.Equal(2, timed.Rings);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        var (_, timed) = Start();
        timed.StartRoutine("Ring");
        Assert.True(timed.Begun);
        Assert.Equal(0, timed.Rings);
    }

    [Fact]
    public void A_one_second_wait_at_time_scale_zero_ends_only_once_time_runs_again()
    {
        var (runtime, timed) = Start();
        runtime.Time.Scale = 0f;
        timed.StartRoutine("Ring");
        // Ten seconds of frames add no game time at scale zero, so the wait still needs its full
        // 60 frames afterwards.
        runtime.Frames(600);
        Assert.Equal(0, timed.Rings);
        runtime.Time.Scale = 1f;
        runtime.Frames(59);
        Assert.Equal(0, timed.Rings);
        runtime.Frames(1);
        Assert.Equal(1, timed.Rings);
    }

    [Fact]
    public void Waits_follow_the_time_scale()
    {
        var (runtime, timed) = Start();
        runtime.Time.Scale = 2f;
        timed.StartRoutine("Ring");
        // 30 frames × 1/60 second × scale 2 make the one second.
        runtime.Frames(30);
        Assert.Equal(1, timed.Rings);
    }

    [Fact]
    public void Stopping_by_name_stops_every_instance_and_destroying_the_object_ends_its_routines()
    {
        var (runtime, timed) = Start();
        timed.StartRoutine("Ring");
        timed.StartRoutine("Ring");
        timed.StopRoutine("Ring");
        // Twice the length of the wait, so an instance that survived the stop would have rung.
        runtime.Frames(120);
        Assert.Equal(0, timed.Rings);

        timed.StartRoutine("Ring");
        runtime.Scenes.DestroyNow(timed.SceneObject);
        runtime.Frames(120);
        Assert.Equal(0, timed.Rings);
    }

    [Fact]
    public void A_routine_can_wait_for_frames_and_for_another_routine()
    {
        var (runtime, timed) = Start();
        var inner = timed.StartRoutine("Ring");
        timed.StartRoutine(timed.WaitFor(inner));
        // The inner routine ends on frame 60. The outer one resumes in that same frame, and its
        // yield of null then carries it to frame 61.
        runtime.Frames(59);
        Assert.False(timed.WaitedFor);
        runtime.Frames(1);
        Assert.Equal(1, timed.Rings);
        runtime.Frames(1);
        Assert.True(timed.WaitedFor);
    }

    [Fact]
    public void An_unknown_routine_name_is_refused_with_the_name()
    {
        var (_, timed) = Start();
        var error = Assert.Throws<ArgumentException>(() => timed.StartRoutine("Nope"));
        Assert.Contains("Nope", error.Message);
    }

    [Fact]
    public void An_exception_in_a_routine_ends_it_and_is_logged()
    {
        var (runtime, timed) = Start();
        var routine = timed.StartRoutine("Explode");
        // Explode yields once before it throws, so the exception arises inside this frame and not
        // in StartRoutine. The frame itself must not throw.
        runtime.Frames(1);
        Assert.False(routine.IsRunning);
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("routine Explode"));
    }

    [Fact]
    public void A_repeating_timer_calls_first_after_its_delay_then_at_its_interval_in_game_time()
    {
        var (runtime, timed) = Start();
        timed.Repeat("Tick", 1f, 10f);
        // The first tick is due after 60 frames, the next 600 later. The 1200 frames at scale zero
        // count towards neither.
        runtime.Frames(59);
        Assert.Equal(0, timed.Ticks);
        runtime.Frames(1);
        Assert.Equal(1, timed.Ticks);
        runtime.Time.Scale = 0f;
        runtime.Frames(1200);
        Assert.Equal(1, timed.Ticks);
        runtime.Time.Scale = 1f;
        runtime.Frames(600);
        Assert.Equal(2, timed.Ticks);
        timed.CancelRepeat("Tick");
        runtime.Frames(600);
        Assert.Equal(2, timed.Ticks);
    }

    private sealed class Timed : Component
    {
        public int Rings;
        public int Ticks;
        public bool Begun;
        public bool WaitedFor;

        public IEnumerator WaitFor(Routine other)
        {
            yield return other;
            yield return null;
            WaitedFor = true;
        }

        /// <summary>
        /// Ring, Explode and Tick are reached through the strings in the tests, so renaming one
        /// still compiles but breaks them.
        /// </summary>
        private IEnumerator Ring()
        {
            Begun = true;
            yield return Wait.Seconds(1f);
            Rings++;
        }

        private IEnumerator Explode()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        private void Tick() => Ticks++;
    }
}
