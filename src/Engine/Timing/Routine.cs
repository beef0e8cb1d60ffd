using System.Collections;

namespace Bowshot.Engine;

/// <summary>A running timed routine: an iterator resumed by the runtime after each of its waits.</summary>
public sealed class Routine
{
    internal Routine(Component owner, string? name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        Body = body;
    }

    /// <summary>The component that started the routine; the routine ends when it is destroyed.</summary>
    public Component Owner { get; }

    /// <summary>The method name it was started by, or null for one started from an iterator.</summary>
    public string? Name { get; }

    /// <summary>False once the routine has run to its end or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }

    internal double ResumeAt { get; set; }

    internal long EarliestFrame { get; set; }

    internal Routine? WaitingFor { get; set; }
}
