using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// A source of sound on a scene object: one main clip that plays, pauses and loops, and any number of
/// one-shots over it.
/// </summary>
public sealed class AudioPlayer : Component
{
    private readonly List<IVoice> oneShots = [];
    private IVoice? voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool paused;

    /// <summary>The main clip that <see cref="Play"/> starts.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Starts the main clip when the object first wakes.</summary>
    public bool PlayOnAwake { get; set; }

    public bool Loop { get; set; }

    /// <summary>The player's own volume, 0 to 1 (clamped), multiplied with the master volume.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) && value > 0f ? value : 1f;
            if (voice is not null)
            {
                voice.Pitch = pitch;
            }
        }
    }

    /// <summary>A muted player keeps playing without being heard.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the main clip plays and is not paused.</summary>
    public bool IsPlaying => voice is { IsActive: true } && !paused;

    /// <summary>Plays the main clip from its start, or resumes it where it was paused.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        if (paused && voice is { IsActive: true })
        {
            paused = false;
            voice.Resume();
            return;
        }

        voice?.Stop();
        paused = false;
        voice = Audio.Output.Play(Clip, EffectiveVolume(volume), pitch, Loop);
    }

    public void Pause()
    {
        if (voice is { IsActive: true } && !paused)
        {
            paused = true;
            voice.Pause();
        }
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at <paramref name="volumeScale"/> × the player's volume.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        oneShots.RemoveAll(static v => !v.IsActive);
        oneShots.Add(Audio.Output.Play(clip, EffectiveVolume(volume * Math.Clamp(volumeScale, 0f, 1f)), pitch, loop: false));
    }

    /// <summary>
    /// Like <see cref="PlayOneShot"/>, but the sound is not cut short when the player or its object is
    /// destroyed: it plays to its end (for a sound that marks an object's own removal).
    /// </summary>
    public void PlayOneShotToEnd(SoundClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Audio.Output.Play(clip, EffectiveVolume(volume * Math.Clamp(volumeScale, 0f, 1f)), pitch, loop: false);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDestroy()
    {
        Stop();
        foreach (var v in oneShots)
        {
            v.Stop();
        }

        oneShots.Clear();
    }

    protected internal override JsonObject? DescribeState() => new JsonObject { ["clip"] = Clip?.Name, ["playing"] = IsPlaying, ["volume"] = volume, ["mute"] = mute };

    private float EffectiveVolume(float v) => mute ? 0f : v;

    private void ApplyVolume()
    {
        if (voice is not null)
        {
            voice.Volume = EffectiveVolume(volume);
        }
    }
}
