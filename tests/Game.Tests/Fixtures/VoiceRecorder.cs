/*
 * Plays nothing and keeps a record instead, so a test can check which clips were started and
 * whether the game later stopped them. Play adds a new Voice to Voices and returns that same
 * object, so a Stop by the caller shows up in the list afterwards.
 */
using Bowshot.Engine;

namespace Bowshot.Game.Tests;

/// <summary>A silent sound output whose voices can be looked at: which clip, and whether something stopped it.</summary>
public sealed class VoiceRecorder : IAudioOutput
{
    public List<Voice> Voices { get; } = [];

    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    public IVoice Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        var voice = new Voice(clip, volume);
        Voices.Add(voice);
        return voice;
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    public sealed class Voice(SoundClip clip, float volume) : IVoice
    {
        public SoundClip Clip { get; } = clip;

        public bool Stopped { get; private set; }

        /// <summary>
        /// A voice counts as active until Stop is called; it does not run out with the clip's
        /// length, and Pause leaves it active.
        /// </summary>
        public bool IsActive => !Stopped;

        public float Volume { get; set; } = volume;

        public float Pitch { get; set; }

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop() => Stopped = true;
    }
}
