namespace Bowshot.Engine;

/// <summary>
/// What a run's course depends on besides its controls, as it stood when the run's scene started: the
/// game clock (its single-precision readings round differently at other times) and the state of the
/// random numbers. Nothing else needs keeping: the audio clock grows by whole ticks, exactly, so its
/// differences are the same wherever it stood, and each scene's physics starts on its own first tick.
/// </summary>
public readonly record struct RunState(double Now, float Delta, float UnscaledDelta, float SmoothedDelta, float TimeScale, ulong Random)
{
    internal static RunState Of(Runtime runtime) => new(
        runtime.Time.NowPrecise,
        runtime.Time.Delta,
        runtime.Time.UnscaledDelta,
        runtime.Time.SmoothedDelta,
        runtime.Time.Scale,
        runtime.Random.State);

    internal void RestoreTo(Runtime runtime)
    {
        runtime.Time.Restore(Now, Delta, UnscaledDelta, SmoothedDelta, TimeScale);
        runtime.Random.State = Random;
    }

    internal void Write(BinaryWriter writer)
    {
        writer.Write(Now);
        writer.Write(Delta);
        writer.Write(UnscaledDelta);
        writer.Write(SmoothedDelta);
        writer.Write(TimeScale);
        writer.Write(Random);
    }

    internal static RunState Read(BinaryReader reader)
    {
        var state = new RunState(reader.ReadDouble(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadUInt64());
        bool sound = double.IsFinite(state.Now) && state.Now >= 0
            && Seconds(state.Delta) && Seconds(state.UnscaledDelta) && Seconds(state.SmoothedDelta)
            && float.IsFinite(state.TimeScale) && state.TimeScale >= 0f;
        return sound ? state : throw new InvalidDataException("its starting clock is not a time.");
    }

    private static bool Seconds(float value) => float.IsFinite(value) && value >= 0f;
}
