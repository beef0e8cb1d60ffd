using System.Text.Json.Nodes;

namespace Bowshot.AdNetworks;

/// <summary>
/// The second house-ad network: video ads on one default placement, for a game id. Once initialised
/// with the game id it knows (<see cref="KnownGameId"/>) it loads a video by itself, and the next one
/// after each show; an unknown or empty id is logged once and nothing loads. A failed load is not retried.
/// </summary>
public sealed class VideoAdNetwork : HouseAdNetwork
{
    /// <summary>The game id this network serves.</summary>
    public string KnownGameId = "";

    private DefaultPlacement? placement;

    /// <summary>True once initialised with the game id it knows.</summary>
    public bool IsInitialized => placement is not null;

    /// <summary>Starts the network for <paramref name="gameId"/> and loads the first video; an unknown id is logged and nothing loads.</summary>
    public void Initialize(string gameId)
    {
        if (IsInitialized)
        {
            return;
        }

        if (string.IsNullOrEmpty(gameId) || gameId != KnownGameId)
        {
            LogOnce($"The video ad network does not know the game id \"{gameId}\"; no video will load.");
            return;
        }

        placement = new DefaultPlacement(this);
        placement.Load();
    }

    /// <summary>True while a video is loaded on the default placement.</summary>
    public bool IsReady() => placement is { IsLoaded: true };

    /// <summary>Plays the loaded video and starts loading the next; does nothing when none is ready.</summary>
    public void Show()
    {
        if (placement is not null && placement.Play())
        {
            placement.Load();
        }
    }

    protected override JsonObject? DescribeState() => new JsonObject
    {
        ["initialised"] = IsInitialized,
        ["ready"] = IsReady(),
        ["showing"] = Showing?.ToString() ?? "none",
    };

    // The game id was checked when the placement was made; there is nothing more to know.
    private protected override bool Accepts(AdPlacement placement) => true;

    private sealed class DefaultPlacement(VideoAdNetwork network) : AdPlacement(network, AdFormat.Video, "")
    {
        public void Load() => RequestLoad();

        public bool Play() => ShowFullWindow();
    }
}
