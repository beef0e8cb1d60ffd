namespace Bowshot.Engine;

/// <summary>What a host decides about a runtime before it starts.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The build's scene list; index 0 is where the game starts.</summary>
    public required SceneList Scenes { get; init; }

    /// <summary>Folder of the preference store and the log file; null keeps both in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where the log's warnings and errors are echoed (standard error for the game), or null.</summary>
    public TextWriter? LogConsole { get; init; }

    /// <summary>Makes the sound output from the audio clock; null gives the silent, recording output.</summary>
    public Func<Func<double>, IAudioOutput>? AudioOutput { get; init; }

    /// <summary>How web links are opened; null records them without opening anything.</summary>
    public ILinkOpener? Links { get; init; }
}
