namespace Bowshot.Engine;

/// <summary>
/// Audio output without a device: nothing is heard, but every play is recorded and each voice
/// runs for its clip's length on the runtime's audio clock, so players report "playing" as with a device.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly Func<double> clock;
    private readonly List<PlayedSound> played = [];

    /// <param name="clock">Seconds of real time, read to know when a voice has run out.</param>
    public NullAudioOutput(Func<double> clock)
    {
        this.clock = clock;
    }

    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every clip started so far, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public IVoice Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        played.Add(new PlayedSound(clip, volume, pitch, loop, clock()));
        return new NullVoice(clock, clip, pitch, loop);
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private sealed class NullVoice(Func<double> clock, SoundClip clip, float pitch, bool loop) : IVoice
    {
        private double playedSeconds;
        private double lastClock = clock();
        private bool paused;
        private bool stopped;

        public bool IsActive
        {
            get
            {
                Tick();
                return !stopped && (loop || playedSeconds < clip.Length / Math.Max(pitch, 1e-3f));
            }
        }

        public float Volume { get; set; }

        public float Pitch
        {
            get => pitch;
            set => pitch = value;
        }

        public void Pause()
        {
            Tick();
            paused = true;
        }

        public void Resume()
        {
            Tick();
            paused = false;
        }

        public void Stop() => stopped = true;

        private void Tick()
        {
            double now = clock();
            if (!paused)
            {
                playedSeconds += now - lastClock;
            }

            lastClock = now;
        }
    }
}

/// <summary>A record of one clip started on the null output.</summary>
public readonly record struct PlayedSound(SoundClip Clip, float Volume, float Pitch, bool Loop, double At);
