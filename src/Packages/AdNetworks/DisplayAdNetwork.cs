using System.Text.Json.Nodes;

namespace Bowshot.AdNetworks;

/// <summary>
/// The first house-ad network: banners, interstitials and one rewarded-video client, for an app
/// id and one unit id per placement. It serves only the app and the units it knows
/// (<see cref="KnownAppId"/>, <see cref="KnownUnits"/>); an unknown or empty id makes the loads fail,
/// with one line in the developer log.
/// </summary>
public sealed class DisplayAdNetwork : HouseAdNetwork
{
    /// <summary>The app id this network serves.</summary>
    public string KnownAppId = "";

    /// <summary>The unit ids this network serves.</summary>
    public string[] KnownUnits = [];

    private bool initializeCalled;
    private RewardedVideo? rewardedVideo;

    /// <summary>True once initialised with the app id it knows.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The network's one rewarded-video client.</summary>
    public RewardedVideo RewardedVideo => rewardedVideo ??= new RewardedVideo(this);

    /// <summary>Starts the network for the app <paramref name="appId"/>; an unknown id is logged and no ad will load.</summary>
    public void Initialize(string appId)
    {
        initializeCalled = true;
        if (IsKnownApp(appId))
        {
            IsInitialized = true;
        }
        else
        {
            LogOnce($"The display ad network does not know the app id \"{appId}\"; no ad will load.");
        }
    }

    /// <summary>A banner view for <paramref name="unitId"/> along one edge; it loads nothing until <see cref="Banner.Load"/>.</summary>
    public Banner CreateBanner(string unitId, BannerPosition position) => new(this, unitId ?? "", position);

    /// <summary>An interstitial for <paramref name="unitId"/>; it loads nothing until <see cref="Interstitial.Load"/>.</summary>
    public Interstitial CreateInterstitial(string unitId) => new(this, unitId ?? "");

    protected override JsonObject? DescribeState() => new JsonObject
    {
        ["initialised"] = IsInitialized,
        ["showing"] = Showing?.ToString() ?? "none",
    };

    private protected override bool Accepts(AdPlacement placement)
    {
        if (!initializeCalled)
        {
            LogOnce("The display ad network was asked for an ad before it was initialised; the load fails.");
            return false;
        }

        if (!IsInitialized)
        {
            return false;
        }

        if (placement.UnitId.Length == 0 || Array.IndexOf(KnownUnits, placement.UnitId) < 0)
        {
            LogOnce($"The display ad network does not know the unit id \"{placement.UnitId}\"; its loads fail.");
            return false;
        }

        return true;
    }

    private bool IsKnownApp(string? appId) => !string.IsNullOrEmpty(appId) && appId == KnownAppId;
}
