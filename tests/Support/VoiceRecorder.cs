using Bowshot.Engine;

namespace Bowshot.TestSupport;

/// <summary>A silent sound output whose voices can be looked at: which clip, at what volume, and whether something stopped it.</summary>
public sealed class VoiceRecorder : IAudioOutput
{
    public List<Voice> Voices { get; } = [];

    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    public IVoice Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        var voice = new Voice(clip, volume, pitch);
        Voices.Add(voice);
        return voice;
    }

    public void Update()
    {
    }

    /// <summary>How many times the output was let go of.</summary>
    public int Disposals { get; private set; }

    public void Dispose() => Disposals++;

    public sealed class Voice(SoundClip clip, float volume, float pitch) : IVoice
    {
        public SoundClip Clip { get; } = clip;

        public bool Stopped { get; private set; }

        public bool Paused { get; private set; }

        public bool IsActive => !Stopped;

        public float Volume { get; set; } = volume;

        public float Pitch { get; set; } = pitch;

        public void Pause() => Paused = true;

        public void Resume() => Paused = false;

        public void Stop() => Stopped = true;
    }
}
