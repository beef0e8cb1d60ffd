/*
 * Exercises the display ad network through the AdsScene fixture: interstitials, banners and the
 * rewarded video client. The usual path is Initialize with an app id, create a placement for a
 * unit id, Load, let the delay pass in frames, then Show. Tests look at two sides of the result,
 * the state the placement and network report and the objects that appear under "Ads". Loading
 * takes game time, so a test that skips the frames after Load finds nothing loaded.
 */
using Bowshot.AdNetworks;
using Bowshot.Engine;

namespace Bowshot.Packages.Tests.AdNetworks;

public sealed class DisplayAdNetworkTests
{
    private const string CloseButton = "Ads/InterstitialAd/Card/Close";

    /// <summary>
    /// Takes a placement all the way to loaded, but not shown. It initialises the network itself,
    /// so callers pass a fresh fixture; the assertion stops a failed load from looking like a
    /// failed Show.
    /// </summary>
    private static Interstitial LoadedInterstitial(AdsScene ads)
    {
        ads.Display.Initialize(AdsScene.App);
        var interstitial = ads.Display.CreateInterstitial(AdsScene.InterstitialUnit);
        interstitial.Load();
        ads.Seconds(AdsScene.Delay);
        Assert.True(interstitial.IsLoaded);
        return interstitial;
    }

    [Fact]
    public void A_load_returns_at_once_and_completes_after_the_delay_in_game_time_which_a_time_scale_of_0_holds()
    {
        using var ads = new AdsScene();
        ads.Display.Initialize(AdsScene.App);
        var interstitial = ads.Display.CreateInterstitial(AdsScene.InterstitialUnit);

        interstitial.Load();
        // The second call is not merged with the first: both count as under way. They were started
        // in the same frame, so the count drops from 2 to 0 together.
        interstitial.Load();
        Assert.Equal((false, 2), (interstitial.IsLoaded, interstitial.LoadsUnderWay));

        // Two seconds is four times the delay, yet at scale 0 none of it counts towards the load.
        ads.Runtime.Time.Scale = 0f;
        ads.Seconds(2f);
        Assert.False(interstitial.IsLoaded);

        ads.Runtime.Time.Scale = 1f;
        // 0.4 s is 24 frames and the last 0.1 s is 6, which makes the 30 frames of the half-second
        // delay. The load is therefore checked just before and just at its end, and the frozen
        // frames have added nothing.
        ads.Seconds(AdsScene.Delay - 0.1f);
        Assert.False(interstitial.IsLoaded);
        ads.Seconds(0.1f);
        Assert.Equal((true, 0), (interstitial.IsLoaded, interstitial.LoadsUnderWay));
        Assert.Empty(ads.Warnings);
    }

    [Theory]
    [InlineData(AdsScene.App, "", "unit id \"\"")]
    [InlineData(AdsScene.App, "unit-nobody-knows", "unit id \"unit-nobody-knows\"")]
    [InlineData("", AdsScene.InterstitialUnit, "app id \"\"")]
    [InlineData("app-nobody-knows", AdsScene.InterstitialUnit, "app id \"app-nobody-knows\"")]
    [InlineData(null, AdsScene.InterstitialUnit, "before it was initialised")]
    public void An_unknown_or_empty_id_fails_every_load_with_one_log_line(string? appId, string unitId, string logged)
    {
        using var ads = new AdsScene();
        if (appId is not null)
        {
            ads.Display.Initialize(appId);
        }

        var interstitial = ads.Display.CreateInterstitial(unitId);
        // Each load gets its full delay, so the three failures happen one after another and still
        // leave a single warning. The Show that follows must add no warning either.
        for (int i = 0; i < 3; i++)
        {
            interstitial.Load();
            ads.Seconds(AdsScene.Delay);
        }

        interstitial.Show();
        Assert.False(interstitial.IsLoaded);
        Assert.Null(ads.Display.Showing);
        var warning = Assert.Single(ads.Warnings);
        Assert.Contains(logged, warning.Text);
    }

    /// <summary>
    /// The failed load leaves nothing behind that fills the placement later. Clearing FailLoads is
    /// not enough by itself; a new Load is needed.
    /// </summary>
    [Fact]
    public void A_network_told_to_fail_loads_never_fills_a_placement_and_recovers_when_told_otherwise()
    {
        using var ads = new AdsScene();
        ads.Display.FailLoads = true;
        ads.Display.Initialize(AdsScene.App);
        var interstitial = ads.Display.CreateInterstitial(AdsScene.InterstitialUnit);
        interstitial.Load();
        ads.Seconds(AdsScene.Delay);
        Assert.False(interstitial.IsLoaded);

        ads.Display.FailLoads = false;
        interstitial.Load();
        ads.Seconds(AdsScene.Delay);
        Assert.True(interstitial.IsLoaded);
    }

    [Fact]
    public void A_shown_interstitial_covers_the_window_with_the_served_ad_and_must_be_loaded_again()
    {
        using var ads = new AdsScene();
        var interstitial = LoadedInterstitial(ads);

        interstitial.Show();
        // The frames let the new ad layer be built and laid out before its texts and canvas are
        // read.
        ads.Seconds(0.1f);

        Assert.Equal(AdFormat.Interstitial, ads.Display.Showing);
        // Showing uses up the loaded ad, so another Show needs another Load.
        Assert.False(interstitial.IsLoaded);
        Assert.Equal("Ad 1", ads.Text("Ads/InterstitialAd/Card/Headline"));
        Assert.Equal("AD", ads.Text("Ads/InterstitialAd/Card/AdTag/Text"));
        Assert.True(ads.Find(CloseButton)!.ActiveInHierarchy);
        // Being the modal canvas is what marks the interstitial as covering the window; a banner
        // leaves ModalCanvas null.
        Assert.Same(ads.Find("Ads/InterstitialAd")!.GetComponent<Canvas>(), ads.Runtime.Ui.ModalCanvas);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("escape")]
    [InlineData("pad east")]
    [InlineData("enter")]
    public void The_player_closes_an_interstitial_with_its_button_escape_the_pads_b_or_enter(string how)
    {
        using var ads = new AdsScene();
        LoadedInterstitial(ads).Show();
        ads.Seconds(0.1f);

        switch (how)
        {
            case "close button":
                // The centre is taken from the laid-out button, so the click follows the card if
                // its design changes. The press and the release are separate frames, which makes
                // it a full click.
                var centre = ads.Find(CloseButton)!.GetComponent<Button>()!.Rect.Centre;
                ads.Runtime.Frames(1, input: i =>
                {
                    i.SetMousePosition(centre);
                    i.SetButton(MouseButton.Left, true);
                });
                ads.Runtime.Frames(1, input: i => i.SetButton(MouseButton.Left, false));
                break;
            case "escape":
                ads.Tap((i, down) => i.SetKey(Key.Escape, down));
                break;
            case "pad east":
                ads.Tap((i, down) => i.SetPadButton(PadButton.East, down));
                break;
            default:
                ads.Tap((i, down) => i.SetKey(Key.Enter, down));
                break;
        }

        ads.Seconds(0.1f);
        // Closing has to clear three things: the network's Showing, the ad object itself and the
        // modal canvas. A canvas left behind would keep the interface under it blocked.
        Assert.Null(ads.Display.Showing);
        Assert.Null(ads.Find("Ads/InterstitialAd"));
        Assert.Null(ads.Runtime.Ui.ModalCanvas);
    }

    /// <summary>
    /// Both placements use the same unit but hold their own ads. The refused Show must not use up
    /// the second ad, and just one InterstitialAd object may exist under "Ads".
    /// </summary>
    [Fact]
    public void While_one_ad_is_up_a_second_show_does_nothing_and_keeps_its_ad_loaded()
    {
        using var ads = new AdsScene();
        var first = LoadedInterstitial(ads);
        var second = ads.Display.CreateInterstitial(AdsScene.InterstitialUnit);
        second.Load();
        ads.Seconds(AdsScene.Delay);

        first.Show();
        second.Show();

        Assert.True(second.IsLoaded);
        Assert.Single(ads.Find("Ads")!.Transform.Children, c => c.SceneObject.Name == "InterstitialAd");
    }

    [Theory]
    [InlineData(BannerPosition.Top, "Ads/TopBanner/Strip", 0f)]
    [InlineData(BannerPosition.Bottom, "Ads/BottomBanner/Strip", 1080f)]
    public void A_banner_is_a_full_width_strip_on_its_edge_once_shown_and_loaded_and_hide_takes_it_away(BannerPosition position, string path, float edge)
    {
        using var ads = new AdsScene();
        ads.Runtime.Screen.Resize(1920, 1080);
        ads.Display.Initialize(AdsScene.App);
        var banner = ads.Display.CreateBanner(AdsScene.BannerUnit, position);
        banner.Load();
        ads.Seconds(AdsScene.Delay);
        // Loaded but not shown: the strip may be missing or inactive, and either passes.
        Assert.False(ads.Find(path)?.ActiveInHierarchy ?? false);

        banner.Show();
        ads.Seconds(0.1f);
        var strip = ads.Find(path)!.GetComponent<Panel>()!;
        Assert.True(strip.SceneObject.ActiveInHierarchy);
        Assert.Equal(1920f, strip.Rect.Width);
        Assert.True(strip.Rect.Height is > 0f and < 120f);
        Assert.Equal(edge, edge == 0f ? strip.Rect.Top : strip.Rect.Bottom, 0.5f);
        Assert.Equal("Ad 1", ads.Text(path + "/Headline"));
        Assert.Null(ads.Runtime.Ui.ModalCanvas);

        banner.Hide();
        ads.Seconds(0.1f);
        // Hide switches the strip off and keeps the object, unlike a closed interstitial, which is
        // removed.
        Assert.False(ads.Find(path)!.ActiveInHierarchy);
    }

    /// <summary>
    /// Show and Load may come in either order. Show is remembered while there is no ad, and the
    /// banner appears when the load completes, with no second Show.
    /// </summary>
    [Fact]
    public void A_banner_shown_before_its_ad_arrives_appears_when_it_loads()
    {
        using var ads = new AdsScene();
        ads.Display.Initialize(AdsScene.App);
        var banner = ads.Display.CreateBanner(AdsScene.BannerUnit, BannerPosition.Bottom);
        banner.Show();
        banner.Load();
        Assert.False(banner.IsOnScreen);

        ads.Seconds(AdsScene.Delay);

        Assert.True(banner.IsOnScreen);
        Assert.True(ads.Find("Ads/BottomBanner/Strip")!.ActiveInHierarchy);
    }

    /// <summary>
    /// The client is one shared object, so the unit id is given to Load and not to a create call.
    /// Showing uses up its ad as it does for an interstitial.
    /// </summary>
    [Fact]
    public void The_one_rewarded_video_client_loads_from_the_unit_it_is_given_and_plays_a_video()
    {
        using var ads = new AdsScene();
        ads.Display.Initialize(AdsScene.App);
        Assert.Same(ads.Display.RewardedVideo, ads.Display.RewardedVideo);

        ads.Display.RewardedVideo.Load(AdsScene.VideoUnit);
        ads.Seconds(AdsScene.Delay);
        ads.Display.RewardedVideo.Show();
        ads.Seconds(0.1f);

        Assert.Equal(AdFormat.Video, ads.Display.Showing);
        Assert.Equal("Ad 1", ads.Text("Ads/VideoAd/Screen/Headline"));
        Assert.False(ads.Display.RewardedVideo.IsLoaded);
    }

    [Fact]
    public void An_ad_layer_under_the_network_survives_a_scene_load_with_it()
    {
        using var ads = new AdsScene();
        // Both are captured before the scene load. Building the scene again assigns a new network
        // to ads.Display, and a search for "Ads" could find the new object instead of the kept
        // one.
        var holder = ads.Find("Ads")!;
        var network = ads.Display;
        ads.Runtime.Scenes.KeepAcrossLoads(holder);
        LoadedInterstitial(ads).Show();

        // The scene builds a second "Ads" object of its own; the kept one carries the ad on.
        ads.Runtime.Scenes.LoadAsync(0);
        ads.Seconds(0.1f);

        Assert.True(holder.IsAlive);
        Assert.Equal(AdFormat.Interstitial, network.Showing);
        Assert.True(holder.Transform.Find("InterstitialAd")!.SceneObject.ActiveInHierarchy);
    }
}
