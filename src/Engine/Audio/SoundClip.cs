namespace Bowshot.Engine;

/// <summary>
/// A sound made by our own code: mono 32-bit float samples from −1 to 1 at a sample rate. A clip
/// may be made on first use instead of at once (see the constructor that takes a recipe), so that a
/// game without a sound device never spends the time; its samples are then made once, by the first
/// thread that asks, and every other asker waits for them.
/// </summary>
public sealed class SoundClip
{
    private readonly Lazy<float[]> samples;
    private Task? making;

    public SoundClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = CheckName(name);
        SampleRate = CheckRate(sampleRate);
        this.samples = new Lazy<float[]>(samples);
    }

    /// <summary>A clip whose samples <paramref name="make"/> makes when they are first asked for.</summary>
    public SoundClip(string name, int sampleRate, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        Name = CheckName(name);
        SampleRate = CheckRate(sampleRate);
        samples = new Lazy<float[]>(() => make() ?? throw new InvalidOperationException($"The recipe of the sound '{name}' made no samples."));
    }

    public string Name { get; }

    /// <summary>The samples, made now if they were not yet; treat as read-only.</summary>
    public float[] Samples => samples.Value;

    /// <summary>True once the samples exist.</summary>
    public bool IsMade => samples.IsValueCreated;

    public int SampleRate { get; }

    /// <summary>
    /// Starts making the samples on the thread pool unless they exist or are being made, and returns
    /// at once; the task ends when they exist (or the recipe failed, which asking for them then says).
    /// </summary>
    public Task MakeInBackground()
    {
        if (samples.IsValueCreated)
        {
            return Task.CompletedTask;
        }

        if (Volatile.Read(ref making) is { } started)
        {
            return started;
        }

        var task = new Task(() => _ = samples.Value);
        if (Interlocked.CompareExchange(ref making, task, null) is { } other)
        {
            return other;
        }

        task.Start(TaskScheduler.Default);
        return task;
    }

    /// <summary>Length in seconds at pitch 1 (makes the samples if they were not yet).</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => IsMade ? $"SoundClip '{Name}' ({Length:0.00} s)" : $"SoundClip '{Name}' (not made yet)";

    private static string CheckName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name;
    }

    private static int CheckRate(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return sampleRate;
    }
}
