namespace Bowshot.Engine;

/// <summary>
/// Audio output without a device: nothing is heard, but the latest plays are recorded and each voice
/// runs for its clip's length on the runtime's audio clock, so players report "playing" as with a device.
/// A clip not made yet is made when a voice's end is first asked about, by the asking thread, so whether
/// a voice still plays depends on the run's clock alone; or, for a window, made aside (see the constructor).
/// </summary>
/// <remarks>
/// It is the output of every machine without a sound device, so it runs for days: the record holds
/// the last <see cref="RecordLimit"/> plays and never grows past them.
/// </remarks>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <summary>How many of the latest plays <see cref="Played"/> keeps.</summary>
    public const int RecordLimit = 1024;

    private readonly Func<double> clock;
    private readonly bool makeClipsAside;
    private readonly LatestPlays played = new();

    /// <param name="clock">Seconds of real time, read to know when a voice has run out.</param>
    /// <param name="makeClipsAside">
    /// Make a clip not made yet on the thread pool, its voice playing on until its length is known
    /// and has passed: for a window without a sound device, whose frames must not wait for a sound
    /// nobody hears and whose clock follows the wall's anyway.
    /// </param>
    public NullAudioOutput(Func<double> clock, bool makeClipsAside = false)
    {
        this.clock = clock;
        this.makeClipsAside = makeClipsAside;
    }

    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>The latest clips started (at most <see cref="RecordLimit"/>), oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public IVoice Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        played.Add(new PlayedSound(clip, volume, pitch, loop, clock()));
        return new NullVoice(clock, clip, pitch, loop, makeClipsAside);
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    /// <summary>A ring of the latest plays: once full, each new play takes the oldest one's place.</summary>
    private sealed class LatestPlays : IReadOnlyList<PlayedSound>
    {
        private readonly PlayedSound[] ring = new PlayedSound[RecordLimit];
        private int start;

        public int Count { get; private set; }

        public PlayedSound this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
                return ring[(start + index) % ring.Length];
            }
        }

        public void Add(PlayedSound sound)
        {
            if (Count < ring.Length)
            {
                ring[(start + Count++) % ring.Length] = sound;
            }
            else
            {
                ring[start] = sound;
                start = (start + 1) % ring.Length;
            }
        }

        public IEnumerator<PlayedSound> GetEnumerator()
        {
            for (int i = 0; i < Count; i++)
            {
                yield return this[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private sealed class NullVoice(Func<double> clock, SoundClip clip, float pitch, bool loop, bool makeClipAside) : IVoice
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
                if (stopped || loop)
                {
                    return !stopped;
                }

                if (makeClipAside && !clip.MakeInBackground().IsCompleted)
                {
                    return true;
                }

                return playedSeconds < clip.Length / Math.Max(pitch, 1e-3f);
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
