using System.Numerics;
using Bowshot.AdNetworks;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The scene the game opens with: the title, shown for the frame before the broker hands over to the
/// scene at index 1, and the ad broker with its two house networks, which stay for the whole run.
/// </summary>
internal static class StartupScene
{
    public const string BrokerName = "AdsIds";

    // Seconds of game time a house ad takes to load: long enough that a press right after launch finds none.
    private const float LoadDelay = 1f;

    public static void Build(Runtime runtime)
    {
        var s = runtime.Scenes;
        var canvas = s.Create("Title");
        canvas.AddComponent<Canvas>();
        var backdrop = UiKit.Fill(s, "Backdrop", canvas);
        UiKit.Backing(backdrop, Color.FromHex(0x0B1220), radius: 0f);
        UiKit.Icon(s, "Target", canvas, Sprite.Target, new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(220f, 220f), Color.White);
        var title = UiKit.Text(s, "Name", canvas, "BOWSHOT", 140f, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1400f, 180f), color: Palette.Gold);
        title.ShadowOffset = new Vector2(6f, 6f);

        var brokerObject = s.Create(BrokerName);
        var display = brokerObject.AddComponent<DisplayAdNetwork>();
        display.KnownAppId = HouseAdIds.DisplayApp;
        display.KnownUnits = [HouseAdIds.BannerUnit, HouseAdIds.InterstitialUnit, HouseAdIds.RewardedVideoUnit];
        var video = brokerObject.AddComponent<VideoAdNetwork>();
        video.KnownGameId = HouseAdIds.VideoGame;
        foreach (var network in new HouseAdNetwork[] { display, video })
        {
            network.LoadDelay = LoadDelay;
            network.Ads = new HouseAdShelf(runtime.Prefs).Next;
        }

        var broker = brokerObject.AddComponent<AdsIds>();
        broker.ReeloAdsId = HouseAdIds.VideoGame;
        broker.PrimoAppId = HouseAdIds.DisplayApp;
        broker.PrimoBannerId = HouseAdIds.BannerUnit;
        broker.PrimoInterstitialId = HouseAdIds.InterstitialUnit;
        broker.PrimoRewardedVideoId = HouseAdIds.RewardedVideoUnit;
        broker.UsePrimoBannerAtTop = false;
        broker.UsePrimoBannerAtBottom = false;
        broker.UsePrimoRewardedVideo = false;
    }
}
