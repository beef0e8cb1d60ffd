namespace Bowshot.Engine;

/// <summary>The runtime's sound: the output, the process-wide master volume and the audio clock.</summary>
public sealed class AudioSystem : IDisposable
{
    private float masterVolume = 1f;

    internal AudioSystem(IAudioOutput output)
    {
        Output = output;
        output.MasterVolume = masterVolume;
    }

    public IAudioOutput Output { get; }

    /// <summary>Volume of everything heard, 0 to 1; values outside are clamped, NaN reads as 0.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Output.MasterVolume = masterVolume;
        }
    }

    /// <summary>Seconds of real time since the runtime started; unaffected by the time scale.</summary>
    public double Clock { get; private set; }

    public void Dispose() => Output.Dispose();

    /// <summary>Keeps what plays going through a frame that holds the game (a paused replay): the clock stands.</summary>
    internal void Hold() => Output.Update();

    internal void Advance(float realSeconds)
    {
        Clock += Math.Max(0f, realSeconds);
        Output.Update();
    }
}
