namespace Bowshot;

/// <summary>What the player or a test asked of the program on its command line.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }

    public long? Frames { get; init; }

    public int Fps { get; init; } = 60;

    public string? Scene { get; init; }

    public int? Level { get; init; }

    public int? Endless { get; init; }

    public bool Demo { get; init; }

    public string? InputFile { get; init; }

    /// <summary>A replay to watch instead of playing.</summary>
    public string? ReplayPath { get; init; }

    public string? DataDirectory { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DumpPath { get; init; }

    public bool Stats { get; init; }

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The platform's per-user data folder for the game, or null where the platform names none.</summary>
    public static string? DefaultDataDirectory()
    {
        string perUser = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return perUser.Length == 0 ? null : Path.Combine(perUser, "Bowshot");
    }
}
