/*
 * Keeps one list of routines and one of repeating timers, both driven by the clock in
 * runtime.Time. Starting a routine runs its body at once up to the first yield, and Advance turns
 * what it yielded into conditions stored on the Routine. Run checks those conditions against the
 * current time and frame, so the clock has to be moved on before it is called. It resumes the
 * routines first, then calls the due timers. Methods given by name are found by reflection and
 * cached as delegates that take the component.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Bowshot.Engine;

/// <summary>
/// Runs the timed routines and repeating timers of one runtime, in the order they were started,
/// on game time: at a time scale of 0 no wait ends.
/// </summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    // Float time steps rarely sum exactly; a wait this close to its end counts as over.
    private const double Tolerance = 1e-6;

    /// <summary>
    /// Shared by all schedulers in the process, hence concurrent. The delegates take the component
    /// as an argument, so an entry serves each instance of its type. A failed lookup throws before
    /// anything is stored.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, IEnumerator>> RoutineMethods = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> PlainMethods = new();

    private readonly List<Routine> routines = [];
    private readonly List<Timer> timers = [];

    public Routine Start(Component owner, string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var type = owner.GetType();
        if (!RoutineMethods.TryGetValue((type, methodName), out var method))
        {
            method = RoutineMethods.GetOrAdd((type, methodName), FindRoutine(type, methodName));
        }

        return Begin(new Routine(owner, methodName, method(owner)));
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Begin(new Routine(owner, null, body));
    }

    public void Stop(Component owner, string methodName)
    {
        // Only marks the routines, several if they share the name. Removing them here would shift
        // the list under the index loop in Run, which may be what led to this call.
        foreach (var r in routines)
        {
            if (r.Owner == owner && r.Name == methodName)
            {
                r.IsRunning = false;
            }
        }
    }

    public void Repeat(Component owner, string methodName, float first, float every)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (!float.IsFinite(first) || first < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(first), first, "The first call must be a finite, non-negative number of seconds away.");
        }

        if (!float.IsFinite(every) || every <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(every), every, "The interval must be a finite number of seconds above 0.");
        }

        var type = owner.GetType();
        if (!PlainMethods.TryGetValue((type, methodName), out var method))
        {
            method = PlainMethods.GetOrAdd((type, methodName), FindPlain(type, methodName));
        }

        // With a first of 0 the timer is due at the next timer pass; that is still this frame's
        // when a routine adds it, since routines run before timers.
        timers.Add(new Timer(owner, methodName, method, runtime.Time.NowPrecise + first, every));
    }

    public void CancelRepeat(Component owner, string? methodName)
    {
        timers.RemoveAll(t => t.Owner == owner && (methodName is null || t.Name == methodName));
    }

    /// <summary>Resumes every routine whose wait has ended, then calls every timer that is due.</summary>
    public void Run()
    {
        double now = runtime.Time.NowPrecise;
        long frame = runtime.Time.Frame;

        // Routines started during this pass ran their first part already; they wait at least a frame.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || !r.Owner.IsAlive)
            {
                continue;
            }

            // All three conditions must be met. With ResumeAt 1.0, a now of 0.9999995 resumes,
            // because adding the tolerance passes 1.0. A routine waiting for one earlier in the
            // list can go on in the same pass that ends it.
            if (frame < r.EarliestFrame || now + Tolerance < r.ResumeAt || (r.WaitingFor is { IsRunning: true }))
            {
                continue;
            }

            Advance(r);
        }

        routines.RemoveAll(static r => !r.IsRunning || !r.Owner.IsAlive);

        int timerCount = timers.Count;
        // The second bound is checked anew each round because a called method may cancel timers,
        // which shortens the list at once.
        for (int i = 0; i < timerCount && i < timers.Count; i++)
        {
            var t = timers[i];
            if (!t.Owner.IsAlive)
            {
                continue;
            }

            // One call per frame at most: a long frame does not replay missed calls.
            if (now + Tolerance >= t.NextAt)
            {
                t.NextAt += t.Every;
                // Adding the interval to the due time, not to now, keeps the rhythm: with 0.5 s,
                // due at 2.0 and called at 2.1, the next is 2.5. At 3.2, 2.5 is already past, so
                // the rhythm restarts at 3.7.
                if (t.NextAt <= now)
                {
                    t.NextAt = now + t.Every;
                }

                runtime.Invoke(t.Owner, t.Method);
            }
        }

        timers.RemoveAll(static t => !t.Owner.IsAlive);
    }

    private Routine Begin(Routine routine)
    {
        // Added before its first part runs, so that part can already stop it by name, and routines
        // it starts come after it.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"{Runtime.Describe(r.Owner)}, routine {r.Name ?? "(iterator)"}");
            r.IsRunning = false;
            return;
        }

        if (!more)
        {
            r.IsRunning = false;
            return;
        }

        // Each yield costs at least one frame, even a wait of 0 seconds. The cleared values below
        // add no further condition.
        r.EarliestFrame = runtime.Time.Frame + 1;
        r.WaitingFor = null;
        r.ResumeAt = 0;
        switch (r.Body.Current)
        {
            case null:
                break;
            case Wait wait:
                // Counted from the frame that resumed the routine, not from the moment the last
                // wait was due, so lateness adds up over repeated waits.
                r.ResumeAt = runtime.Time.NowPrecise + wait.Duration;
                break;
            case Routine other:
                r.WaitingFor = other;
                break;
            // A bare IEnumerator lands here too and is not run; start it first and yield the
            // Routine.
            default:
                runtime.Log.Warning($"{Runtime.Describe(r.Owner)}: routine {r.Name} yielded {r.Body.Current.GetType().Name}; waiting one frame.");
                break;
        }
    }

    private static Func<Component, IEnumerator> FindRoutine([DynamicallyAccessedMembers(ComponentMembers.Methods)] Type type, string name)
    {
        var method = FindMethod(type, name);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            throw new ArgumentException($"{type.Name} has no parameterless routine method named \"{name}\" returning IEnumerator.", nameof(name));
        }

        // An invoker, not a delegate made for the method's own class: that would take code made at run time.
        var invoker = MethodInvoker.Create(method);
        return c => (IEnumerator)invoker.Invoke(c)!;
    }

    private static Action<Component> FindPlain([DynamicallyAccessedMembers(ComponentMembers.Methods)] Type type, string name)
    {
        var method = FindMethod(type, name);
        if (method is null || method.ReturnType != typeof(void))
        {
            throw new ArgumentException($"{type.Name} has no parameterless method named \"{name}\" returning nothing.", nameof(name));
        }

        var invoker = MethodInvoker.Create(method);
        return c => invoker.Invoke(c);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentMembers.BasesAreComponents)]
    private static MethodInfo? FindMethod([DynamicallyAccessedMembers(ComponentMembers.Methods)] Type type, string name)
    {
        // Private methods of a base class do not show on the derived type, so each level is asked
        // for its own. The most derived match wins, even if the caller then rejects its return
        // type.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }

    private sealed class Timer(Component owner, string name, Action<Component> method, double nextAt, float every)
    {
        public Component Owner { get; } = owner;

        public string Name { get; } = name;

        public Action<Component> Method { get; } = method;

        public double NextAt { get; set; } = nextAt;

        public float Every { get; } = every;
    }
}
