namespace Bowshot.Engine;

/// <summary>What a host offers for sound: voices that play clips, and the master volume.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when no sound device could be opened; everything then plays silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Master volume, 0 to 1.</summary>
    float MasterVolume { set; }

    /// <summary>Starts <paramref name="clip"/> on a new voice. The voice stays valid until stopped or finished.</summary>
    IVoice Play(SoundClip clip, float volume, float pitch, bool loop);

    /// <summary>Called once a frame so the output can feed streams and drop finished voices.</summary>
    void Update();
}
