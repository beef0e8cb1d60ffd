namespace Bowshot.Engine;

/// <summary>
/// Turns a host's frames into logic ticks of exactly <see cref="TickSeconds"/>, whatever rate the
/// display shows frames at. Much of the game counts frames (the draw countdown, spinners, movers), so
/// the game must advance in equal steps: a host tells the clock how much time its frame covered, runs
/// the ticks the clock says are due one at a time, then draws once. At 30 frames a second that is two
/// ticks a frame; at 144 it is one tick on some frames and none on the others.
/// </summary>
public sealed class TickClock
{
    /// <summary>Logic ticks in one second of game time.</summary>
    public const int TicksPerSecond = 60;

    /// <summary>The length of one tick in seconds: the delta each tick runs the runtime with.</summary>
    public const float TickSeconds = 1f / TicksPerSecond;

    /// <summary>
    /// The most ticks one frame runs: <see cref="GameTime.MaxDelta"/> of play. A longer frame (a
    /// dragged window, a debugger break, a machine far too slow) runs these and lets the rest of its
    /// time go, so the game resumes where it stood instead of racing through the time it missed.
    /// </summary>
    public const int MaxTicksPerFrame = (int)(GameTime.MaxDelta * TicksPerSecond + 0.5f);

    private const double Tick = 1.0 / TicksPerSecond;

    // Frame times such as 1/30 s are not exact in binary; a hair of tolerance keeps them whole ticks.
    private const double Tolerance = 1e-9;

    // Time handed in and not yet run as ticks, always under one tick between calls.
    private double owed;

    /// <summary>Seconds from the moment of the last <see cref="Advance"/> until the next tick is due.</summary>
    public double SecondsUntilNextTick => Tick - owed;

    /// <summary>
    /// Takes in the real time <paramref name="elapsedSeconds"/> since the last frame (a bad or negative
    /// value counts as none) and returns how many ticks are due now, at most <see cref="MaxTicksPerFrame"/>.
    /// </summary>
    public int Advance(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0.0)
        {
            elapsedSeconds = 0.0;
        }

        owed = Math.Min(owed + elapsedSeconds, MaxTicksPerFrame * Tick);
        int due = (int)Math.Floor((owed + Tolerance) / Tick);
        owed = Math.Max(0.0, owed - due * Tick);
        return due;
    }
}
