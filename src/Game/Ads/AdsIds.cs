using System.Text.Json.Nodes;
using Bowshot.AdNetworks;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// The ad placement broker. It sits in the start-up scene beside the two network clients, survives
/// every later scene load, initialises the networks, prepares the placements its switches ask for,
/// keeps an interstitial loaded with a repeating timer and hands over to the scene at index 1. Every
/// operation but <see cref="HideBanner"/> does nothing while "RemoveAds" is non-zero. It listens to
/// no network: it only asks whether an ad is loaded or ready.
/// </summary>
public sealed class AdsIds : Component
{
    /// <summary>A placement name of the video network; the video calls use its default placement instead.</summary>
    public const string ZoneId = "rewardedVideo";

    // The scene the start-up scene hands over to.
    private const int NextSceneIndex = 1;

    // The repeating interstitial request: first call after FirstRequestSeconds, then every RequestEverySeconds of game time.
    private const float FirstRequestSeconds = 1f;
    private const float RequestEverySeconds = 10f;

    /// <summary>The broker created last, or null before one exists.</summary>
    public static AdsIds? Instance;

    /// <summary>Game id of the video network.</summary>
    public string ReeloAdsId = "";

    /// <summary>App id of the display network.</summary>
    public string PrimoAppId = "";

    public string PrimoBannerId = "";

    public string PrimoInterstitialId = "";

    public string PrimoRewardedVideoId = "";

    public bool UsePrimoBannerAtTop;

    public bool UsePrimoBannerAtBottom;

    public bool UsePrimoRewardedVideo;

    /// <summary>The banner created last, or null.</summary>
    public Banner? bannerView;

    public Interstitial? interstitialAd;

    /// <summary>The display network's one rewarded-video client, once prepared.</summary>
    public RewardedVideo? rewardBasedVideoAd;

    private DisplayAdNetwork displayNetwork = null!;
    private VideoAdNetwork videoNetwork = null!;

    /// <summary>True while "RemoveAds" holds anything but 0.</summary>
    private bool AdsRemoved => Prefs.GetInt(PreferenceKeys.RemoveAds, 0) != 0;

    public void InitialzePrimoSmartBannerAtBottom() => CreateBanner(BannerPosition.Bottom);

    public void InitialzePrimoSmartBannerAtTop() => CreateBanner(BannerPosition.Top);

    public void InitializePrimoInterstitial()
    {
        if (AdsRemoved)
        {
            return;
        }

        interstitialAd = displayNetwork.CreateInterstitial(PrimoInterstitialId);
        LoadAndRequestInterstitial();
    }

    /// <summary>Asks for an interstitial unless one is loaded; also while an earlier request is under way.</summary>
    public void LoadAndRequestInterstitial()
    {
        if (AdsRemoved || interstitialAd is null || interstitialAd.IsLoaded)
        {
            return;
        }

        interstitialAd.Load();
    }

    public void InitializePrimoRewardedVideo()
    {
        if (AdsRemoved)
        {
            return;
        }

        rewardBasedVideoAd = displayNetwork.RewardedVideo;
        rewardBasedVideoAd.Load(PrimoRewardedVideoId);
    }

    public void InitializeReeloAd()
    {
        if (!AdsRemoved && !videoNetwork.IsInitialized)
        {
            videoNetwork.Initialize(ReeloAdsId);
        }
    }

    /// <summary>A video if one is ready, else an interstitial.</summary>
    public void ReeloAndPrimoNew()
    {
        if (AdsRemoved)
        {
            return;
        }

        LoadAndRequestInterstitial();
        if (videoNetwork.IsReady())
        {
            videoNetwork.Show();
            return;
        }

        ShowPrimoInterstitial();
    }

    /// <summary>Shows the interstitial if one is loaded; either way a new one is asked for.</summary>
    public void ShowPrimoInterstitial()
    {
        if (AdsRemoved)
        {
            return;
        }

        LoadAndRequestInterstitial();
        if (interstitialAd is { IsLoaded: true })
        {
            interstitialAd.Show();
        }

        LoadAndRequestInterstitial();
    }

    public void ShowRewardedVideoPrimo()
    {
        if (!AdsRemoved && rewardBasedVideoAd is { IsLoaded: true })
        {
            rewardBasedVideoAd.Show();
        }
    }

    /// <summary>Shows a video of the video network if one is ready; nothing else is tried.</summary>
    public void ShowReeloAd()
    {
        if (!AdsRemoved && videoNetwork.IsReady())
        {
            videoNetwork.Show();
        }
    }

    /// <summary>Hides the banner; ads switched off or not, since hiding takes nothing away from the player.</summary>
    public void HideBanner() => bannerView?.Hide();

    public void ShowBanner()
    {
        if (!AdsRemoved)
        {
            bannerView?.Show();
        }
    }

    protected override void Awake()
    {
        Instance = this;
        Scenes.KeepAcrossLoads(SceneObject);
        displayNetwork = GetComponent<DisplayAdNetwork>() ?? throw new InvalidOperationException($"The ad broker on '{SceneObject.Path}' needs a {nameof(DisplayAdNetwork)} on its object.");
        videoNetwork = GetComponent<VideoAdNetwork>() ?? throw new InvalidOperationException($"The ad broker on '{SceneObject.Path}' needs a {nameof(VideoAdNetwork)} on its object.");
    }

    /// <summary>The start-up, in its fixed order; with ads switched off only the network's initialisation, the time scale, the timer and the scene load remain.</summary>
    protected override void Start()
    {
        if (Prefs.GetInt(PreferenceKeys.RemoveAds, 0) == 0)
        {
            Prefs.SetInt(PreferenceKeys.RemoveAds, 0);
        }

        Time.Scale = 1f;
        displayNetwork.Initialize(PrimoAppId);
        if (UsePrimoBannerAtTop)
        {
            InitialzePrimoSmartBannerAtTop();
        }

        if (UsePrimoBannerAtBottom)
        {
            InitialzePrimoSmartBannerAtBottom();
        }

        if (UsePrimoRewardedVideo)
        {
            InitializePrimoRewardedVideo();
        }

        InitializePrimoInterstitial();
        Repeat(nameof(LoadAndRequestInterstitial), FirstRequestSeconds, RequestEverySeconds);
        InitializeReeloAd();
        Scenes.Load(NextSceneIndex);
    }

    protected override JsonObject? DescribeState() => new JsonObject
    {
        ["adsRemoved"] = AdsRemoved,
        ["interstitialLoaded"] = interstitialAd?.IsLoaded ?? false,
        ["bannerOnScreen"] = bannerView?.IsOnScreen ?? false,
        ["rewardedVideoLoaded"] = rewardBasedVideoAd?.IsLoaded ?? false,
        ["videoReady"] = videoNetwork.IsReady(),
    };

    /// <summary>A banner along one edge, loaded once; it becomes <see cref="bannerView"/>.</summary>
    private void CreateBanner(BannerPosition position)
    {
        if (AdsRemoved)
        {
            return;
        }

        bannerView = displayNetwork.CreateBanner(PrimoBannerId, position);
        bannerView.Load();
    }
}
