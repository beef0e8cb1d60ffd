namespace Bowshot.Engine;

/// <summary>One playing sound.</summary>
public interface IVoice
{
    /// <summary>True while the sound plays (also while paused: it has not ended).</summary>
    bool IsActive { get; }

    float Volume { set; }

    float Pitch { set; }

    void Pause();

    void Resume();

    void Stop();
}
