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
    public void ARoutineStartedTwiceByNameActsTwice()
    {
        var (runtime, timed) = Start();
        timed.StartRoutine("Ring");
        runtime.Frames(1);
        timed.StartRoutine("Ring");

        runtime.Frames(59);
        Assert.Equal(1, timed.Rings);
        runtime.Frames(1);
        Assert.Equal(2, timed.Rings);
    }

    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWait()
    {
        var (_, timed) = Start();
        timed.StartRoutine("Ring");
        Assert.True(timed.Begun);
        Assert.Equal(0, timed.Rings);
    }

    [Fact]
    public void AOneSecondWaitAtTimeScaleZeroEndsOnlyOnceTimeRunsAgain()
    {
        var (runtime, timed) = Start();
        runtime.Time.Scale = 0f;
        timed.StartRoutine("Ring");
        runtime.Frames(600);
        Assert.Equal(0, timed.Rings);
        runtime.Time.Scale = 1f;
        runtime.Frames(59);
        Assert.Equal(0, timed.Rings);
        runtime.Frames(1);
        Assert.Equal(1, timed.Rings);
    }

    [Fact]
    public void WaitsFollowTheTimeScale()
    {
        var (runtime, timed) = Start();
        runtime.Time.Scale = 2f;
        timed.StartRoutine("Ring");
        runtime.Frames(30);
        Assert.Equal(1, timed.Rings);
    }

    [Fact]
    public void StoppingByNameStopsEveryInstanceAndDestroyingTheObjectEndsItsRoutines()
    {
        var (runtime, timed) = Start();
        timed.StartRoutine("Ring");
        timed.StartRoutine("Ring");
        timed.StopRoutine("Ring");
        runtime.Frames(120);
        Assert.Equal(0, timed.Rings);

        timed.StartRoutine("Ring");
        runtime.Scenes.DestroyNow(timed.SceneObject);
        runtime.Frames(120);
        Assert.Equal(0, timed.Rings);
    }

    [Fact]
    public void ARoutineCanWaitForFramesAndForAnotherRoutine()
    {
        var (runtime, timed) = Start();
        var inner = timed.StartRoutine("Ring");
        timed.StartRoutine(timed.WaitFor(inner));
        runtime.Frames(59);
        Assert.False(timed.WaitedFor);
        runtime.Frames(1);
        Assert.Equal(1, timed.Rings);
        runtime.Frames(1);
        Assert.True(timed.WaitedFor);
    }

    [Fact]
    public void AnUnknownRoutineNameIsRefusedWithTheName()
    {
        var (_, timed) = Start();
        var error = Assert.Throws<ArgumentException>(() => timed.StartRoutine("Nope"));
        Assert.Contains("Nope", error.Message);
    }

    [Fact]
    public void AnExceptionInARoutineEndsItAndIsLogged()
    {
        var (runtime, timed) = Start();
        var routine = timed.StartRoutine("Explode");
        runtime.Frames(1);
        Assert.False(routine.IsRunning);
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("routine Explode"));
    }

    [Fact]
    public void ARepeatingTimerCallsFirstAfterItsDelayThenAtItsIntervalInGameTime()
    {
        var (runtime, timed) = Start();
        timed.Repeat("Tick", 1f, 10f);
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
