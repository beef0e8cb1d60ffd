using Bowshot.AdNetworks;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests;

/// <summary>
/// The game's real scenes from the start-up scene on, built but not yet started: change the broker's
/// settings or the store first, as the scene data or an earlier run would have, then run frames.
/// </summary>
public sealed class AdsRun : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public AdsRun(string? firstScene = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        Runtime.Screen.Resize(1920, 1080);
        Runtime.Start(firstScene);
    }

    public Runtime Runtime { get; }

    public PreferenceStore Prefs => Runtime.Prefs;

    public AdsIds Broker => AdsIds.Instance ?? throw new InvalidOperationException("No broker was created.");

    public DisplayAdNetwork Display => Broker.GetComponent<DisplayAdNetwork>()!;

    public VideoAdNetwork Video => Broker.GetComponent<VideoAdNetwork>()!;

    /// <summary>The full-window ad on screen, from either network, or null.</summary>
    public AdFormat? Showing => AdsIds.Instance is null ? null : Display.Showing ?? Video.Showing;

    public void Frames(int count, Action<InputState>? input = null) => Runtime.Frames(count, FrameTime, input);

    /// <summary>Frames covering <paramref name="seconds"/> at 60 a second.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime - 0.001f));

    /// <summary>A scripted click on the button at <paramref name="path"/>, then one more frame.</summary>
    public void Click(string path)
    {
        Frames(1, i => i.AddClick(path));
        Frames(1);
    }

    public void Dispose() => Runtime.Dispose();
}
