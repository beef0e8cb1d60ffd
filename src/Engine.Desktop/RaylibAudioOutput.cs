using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Sound through raylib's audio device. One-shots play on aliases of one loaded sound per clip, so
/// any number overlap; looping clips stream from an in-memory WAV so they loop without a gap. When no
/// device opens, <see cref="Open"/> gives the silent output instead.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<SoundClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> voices = [];

    private RaylibAudioOutput()
    {
    }

    public bool IsAvailable => true;

    public float MasterVolume
    {
        set => Raylib.SetMasterVolume(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>
    /// Opens the sound device quietly. Without one, returns the silent output that still records what
    /// was played (its <see cref="IAudioOutput.IsAvailable"/> is false, for the host to log once).
    /// </summary>
    public static IAudioOutput Open(Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        // raylib reports a missing device on standard output and the sound system on standard error;
        // the host logs one line of its own instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (new QuietStandardError())
        {
            Raylib.InitAudioDevice();
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioOutput();
        }

        // A frame must not wait for a sound nobody hears: clips are made aside.
        return new NullAudioOutput(clock, makeClipsAside: true);
    }

    public IVoice Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Voice voice = loop ? new LoopingVoice(clip) : new OneShotVoice(SoundFor(clip));
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Start();
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            voice.Update();
            if (!voice.IsActive)
            {
                voice.Release();
                voices.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices)
        {
            voice.Release();
        }

        voices.Clear();
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundFor(SoundClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = samples,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }

            sounds.Add(clip, sound);
        }

        return sound;
    }

    private abstract class Voice : IVoice
    {
        private bool released;

        protected bool Paused { get; private set; }

        protected bool Stopped { get; private set; }

        public bool IsActive => !Stopped && !released && (Paused || IsSounding);

        public abstract float Volume { set; }

        public abstract float Pitch { set; }

        protected abstract bool IsSounding { get; }

        public abstract void Start();

        public virtual void Update()
        {
        }

        public void Pause()
        {
            if (IsActive && !Paused)
            {
                Paused = true;
                OnPause();
            }
        }

        public void Resume()
        {
            if (Paused && !Stopped)
            {
                Paused = false;
                OnResume();
            }
        }

        public void Stop()
        {
            if (!Stopped)
            {
                Stopped = true;
                OnStop();
            }
        }

        public void Release()
        {
            if (!released)
            {
                Stop();
                released = true;
                OnRelease();
            }
        }

        protected abstract void OnPause();

        protected abstract void OnResume();

        protected abstract void OnStop();

        protected abstract void OnRelease();
    }

    private sealed class OneShotVoice(Sound shared) : Voice
    {
        private readonly Sound alias = Raylib.LoadSoundAlias(shared);

        public override float Volume
        {
            set => Raylib.SetSoundVolume(alias, value);
        }

        public override float Pitch
        {
            set => Raylib.SetSoundPitch(alias, value);
        }

        protected override bool IsSounding => Raylib.IsSoundPlaying(alias);

        public override void Start() => Raylib.PlaySound(alias);

        protected override void OnPause() => Raylib.PauseSound(alias);

        protected override void OnResume() => Raylib.ResumeSound(alias);

        protected override void OnStop() => Raylib.StopSound(alias);

        protected override void OnRelease() => Raylib.UnloadSoundAlias(alias);
    }

    private sealed class LoopingVoice : Voice
    {
        private readonly byte* wav;
        private Music music;

        public LoopingVoice(SoundClip clip)
        {
            var bytes = WavFile.Encode(clip);
            // The stream reads the file as it plays, so its bytes live outside the moving heap until released.
            wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wav, bytes.Length));
            fixed (byte* type = ".wav\0"u8)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, bytes.Length);
            }

            music.Looping = true;
        }

        public override float Volume
        {
            set => Raylib.SetMusicVolume(music, value);
        }

        public override float Pitch
        {
            set => Raylib.SetMusicPitch(music, value);
        }

        protected override bool IsSounding => Raylib.IsMusicStreamPlaying(music);

        public override void Start() => Raylib.PlayMusicStream(music);

        public override void Update()
        {
            if (!Paused && !Stopped)
            {
                Raylib.UpdateMusicStream(music);
            }
        }

        protected override void OnPause() => Raylib.PauseMusicStream(music);

        protected override void OnResume() => Raylib.ResumeMusicStream(music);

        protected override void OnStop() => Raylib.StopMusicStream(music);

        protected override void OnRelease()
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free(wav);
        }
    }
}
