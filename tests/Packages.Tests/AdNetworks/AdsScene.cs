using Bowshot.AdNetworks;
using Bowshot.Engine;

namespace Bowshot.Packages.Tests.AdNetworks;

/// <summary>Both house networks on one object "Ads", knowing a small catalogue, with a half-second load delay.</summary>
internal sealed class AdsScene : IDisposable
{
    public const float Delay = 0.5f;
    public const string App = "app-1";
    public const string BannerUnit = "unit-banner";
    public const string InterstitialUnit = "unit-interstitial";
    public const string VideoUnit = "unit-video";
    public const string Game = "game-1";

    public AdsScene()
    {
        Runtime = TestRuntime.Start(rt =>
        {
            var holder = rt.Scenes.Create("Ads");
            Display = holder.AddComponent<DisplayAdNetwork>();
            Display.KnownAppId = App;
            Display.KnownUnits = [BannerUnit, InterstitialUnit, VideoUnit];
            Video = holder.AddComponent<VideoAdNetwork>();
            Video.KnownGameId = Game;
            foreach (var network in new HouseAdNetwork[] { Display, Video })
            {
                network.LoadDelay = Delay;
                network.VideoSeconds = 3f;
                network.Ads = () => new HouseAd($"Ad {++Served}", "Some words", Color.White, Sprite.Star);
            }
        });
    }

    public Runtime Runtime { get; }

    public DisplayAdNetwork Display { get; private set; } = null!;

    public VideoAdNetwork Video { get; private set; } = null!;

    /// <summary>Ads handed out so far.</summary>
    public int Served { get; private set; }

    public IEnumerable<LogLine> Warnings => Runtime.Log.Lines.Where(l => l.Level == LogLevel.Warning);

    /// <summary>Frames at 60 per second covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(float seconds, Action<InputState>? input = null) => Runtime.Frames((int)MathF.Ceiling(seconds * 60f - 0.001f), input: input);

    /// <summary>A key or pad button down for one frame, up the next.</summary>
    public void Tap(Action<InputState, bool> control)
    {
        Runtime.Frames(1, input: i => control(i, true));
        Runtime.Frames(1, input: i => control(i, false));
    }

    public SceneObject? Find(string path) => Runtime.Scenes.FindByPath(path);

    public string? Text(string path) => Find(path)?.GetComponent<Label>()?.Text;

    public void Dispose() => Runtime.Dispose();
}
