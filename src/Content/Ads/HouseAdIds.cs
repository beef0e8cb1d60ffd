namespace Bowshot.Content;

/// <summary>
/// The ids this game is known by on its two house-ad networks: the broker asks with them, and the
/// networks' catalogues list them, so a typo in one place shows up as failed loads in the log.
/// </summary>
internal static class HouseAdIds
{
    public const string VideoGame = "bowshot-video";

    public const string DisplayApp = "bowshot-display";

    public const string BannerUnit = "bowshot-display/banner";

    public const string InterstitialUnit = "bowshot-display/interstitial";

    public const string RewardedVideoUnit = "bowshot-display/rewarded-video";
}
