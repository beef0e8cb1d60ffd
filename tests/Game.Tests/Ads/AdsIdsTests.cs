/*
 * Checks how the start-up scene's ad broker prepares two ad networks, Display and Video, and how
 * it behaves under the remove-ads preference, banner switches, failed loads and time scale. A test
 * creates an AdsRun, sets preferences and switches, and then runs the first frame, in which the
 * broker reads them, requests its ads and loads the menu. Later frames let loads arrive and the
 * timer fire. Tests call the broker directly or go through Press, which uses an ad button's
 * handler, and then look at what is showing and how many loads are under way.
 */
using Bowshot.AdNetworks;

namespace Bowshot.Game.Tests.Ads;

public sealed class AdsIdsTests : GameTest
{
    // Long enough that every request made in a test is still under way when the test looks.
    private const float NeverArrives = 1000f;

    [Fact]
    public void From_an_empty_store_the_start_up_writes_ads_on_prepares_both_networks_and_loads_the_menu_in_its_first_frame()
    {
        using var run = new AdsRun();
        // Starts from a scale other than 1, so that the later check proves it was reset.
        run.Runtime.Time.Scale = 0.5f;
        Assert.False(run.Prefs.HasKey(PreferenceKeys.RemoveAds));

        run.Frames(1);

        // The default of −1 tells a stored 0 from a missing key.
        Assert.Equal(0, run.Prefs.GetInt(PreferenceKeys.RemoveAds, -1));
        Assert.Equal(1f, run.Runtime.Time.Scale);
        Assert.Equal((SceneNames.Menu, 1), (run.Runtime.Scenes.ActiveName, run.Runtime.Scenes.ActiveIndex));
        Assert.True(run.Display.IsInitialized);
        Assert.True(run.Video.IsInitialized);
        // Requested but not yet arrived: one frame is shorter than the load delay. The banner and
        // the rewarded video stay null because their switches are off.
        Assert.Equal(1, run.Broker.interstitialAd!.LoadsUnderWay);
        Assert.Null(run.Broker.bannerView);
        Assert.Null(run.Broker.rewardBasedVideoAd);

        run.Seconds(1.5f);
        Assert.True(run.Broker.interstitialAd.IsLoaded);
        Assert.True(run.Video.IsReady());
        // The broker's object outlives the change from the start-up scene to the menu.
        Assert.True(run.Broker.SceneObject.IsAlive);
    }

    [Fact]
    public void With_ads_removed_only_the_first_networks_start_the_time_scale_the_timer_and_the_menu_remain()
    {
        using var run = new AdsRun();
        run.Prefs.SetInt(PreferenceKeys.RemoveAds, 1);
        // With all three switches on, a missing placement can be put down to the preference alone.
        run.Broker.UsePrimoBannerAtTop = true;
        run.Broker.UsePrimoBannerAtBottom = true;
        run.Broker.UsePrimoRewardedVideo = true;
        run.Runtime.Time.Scale = 0.5f;

        run.Frames(1);
        // Twelve seconds take in two firings of the interstitial timer, at 1 and 11 seconds.
        // Neither they nor the calls below may create or show an ad while the placements are null.
        run.Seconds(12f);
        var broker = run.Broker;
        broker.ShowPrimoInterstitial();
        broker.ShowReeloAd();
        broker.ReeloAndPrimoNew();
        broker.ShowRewardedVideoPrimo();
        broker.ShowBanner();
        broker.HideBanner();
        broker.LoadAndRequestInterstitial();
        run.Seconds(2f);

        Assert.Equal(1, run.Prefs.GetInt(PreferenceKeys.RemoveAds));
        Assert.Equal(1f, run.Runtime.Time.Scale);
        Assert.Equal(SceneNames.Menu, run.Runtime.Scenes.ActiveName);
        Assert.True(run.Display.IsInitialized);
        Assert.False(run.Video.IsInitialized);
        Assert.Equal((null, null, null), (broker.interstitialAd, broker.bannerView, broker.rewardBasedVideoAd));
        Assert.Null(run.Showing);
    }

    [Fact]
    public void Ads_switched_back_on_during_a_run_find_no_placements_the_start_up_skipped()
    {
        using var run = new AdsRun();
        run.Prefs.SetInt(PreferenceKeys.RemoveAds, 1);
        run.Frames(1);

        // Placements are created during the start-up frame, so clearing the preference afterwards
        // brings none back, and the timer and both shows must cope with a null interstitial.
        run.Prefs.SetInt(PreferenceKeys.RemoveAds, 0);
        run.Seconds(12f);
        run.Broker.ShowPrimoInterstitial();
        run.Broker.ShowReeloAd();
        run.Seconds(1f);

        Assert.Null(run.Broker.interstitialAd);
        Assert.Null(run.Showing);
    }

    /// <summary>
    /// Ads show at 0, while 2 and −1 block them just as 1 does, so the preference is not simply
    /// compared with 1.
    /// </summary>
    [Theory]
    [InlineData(0, AdFormat.Interstitial)]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void Ads_removed_while_the_game_runs_stop_the_next_show(int removeAds, AdFormat? shown)
    {
        using var run = new AdsRun();
        run.Frames(1);
        run.Seconds(1.5f);
        // The ad is ready before the preference changes, which leaves the preference as the one
        // thing that can stop it.
        Assert.True(run.Broker.interstitialAd!.IsLoaded);

        run.Prefs.SetInt(PreferenceKeys.RemoveAds, removeAds);
        run.Broker.ShowPrimoInterstitial();
        run.Frames(1);

        Assert.Equal(shown, run.Showing);
    }

    [Fact]
    public void The_interstitial_asked_for_before_its_first_load_shows_nothing_and_requests_one_and_once_loaded_it_shows()
    {
        using var run = new AdsRun();
        run.Frames(1);
        var interstitial = run.Broker.interstitialAd!;

        Press(run, h => h.primoads());
        Assert.Null(run.Showing);
        // The start-up's request and both of the show's: nothing was loaded either time.
        Assert.Equal(3, interstitial.LoadsUnderWay);
        Assert.Equal(1, run.Runtime.Log.Count(adsshow.InterstitialLogLine));

        // Long enough for the earlier requests to arrive. The next press finds an ad loaded, so
        // its first request is skipped, and after showing it the second starts the single load
        // counted below.
        run.Seconds(1.1f);
        Press(run, h => h.primoads());
        run.Frames(1);
        Assert.Equal(AdFormat.Interstitial, run.Showing);
        // Shown, so the show's second request goes out at once.
        Assert.Equal(1, interstitial.LoadsUnderWay);
    }

    [Fact]
    public void The_video_asked_for_while_none_is_ready_shows_nothing_and_tries_no_interstitial()
    {
        using var run = new AdsRun();
        // Set before the first frame, because the start-up already requests a video there.
        run.Video.FailLoads = true;
        run.Frames(1);
        run.Seconds(1.5f);
        Assert.True(run.Broker.interstitialAd!.IsLoaded);

        Press(run, h => h.reeloads());
        run.Frames(1);

        Assert.Null(run.Showing);
        // An interstitial was ready and stays unused, with no new request either: this button has
        // no fallback, unlike ReeloAndPrimoNew.
        Assert.True(run.Broker.interstitialAd.IsLoaded);
        Assert.Equal(0, run.Broker.interstitialAd.LoadsUnderWay);
        Assert.Equal(1, run.Runtime.Log.Count(adsshow.VideoLogLine));
    }

    [Fact]
    public void With_both_banner_switches_on_two_banners_are_requested_and_show_and_hide_act_on_the_bottom_one()
    {
        using var run = new AdsRun();
        run.Broker.UsePrimoBannerAtTop = true;
        run.Broker.UsePrimoBannerAtBottom = true;
        int served = 0;
        // Keeps the existing ad source so that the counting wrapper can pass each request on to
        // it. The wrapper has to be in place before the start-up frame, which makes the requests.
        var shelf = run.Display.Ads!;
        run.Display.Ads = () =>
        {
            served++;
            return shelf();
        };
        run.Frames(1);
        run.Seconds(1.5f);

        // The broker has a single banner field and the bottom banner ends up in it. The top one is
        // served but cannot be reached by show or hide, so its strip never appears.
        Assert.Equal(BannerPosition.Bottom, run.Broker.bannerView!.Position);
        var strips = run.Broker.SceneObject.Transform.Children.Select(c => c.SceneObject.Name).ToList();
        Assert.DoesNotContain("TopBanner", strips);

        run.Broker.ShowBanner();
        run.Frames(1);
        Assert.True(run.Broker.bannerView.IsOnScreen);
        Assert.True(run.Runtime.Scenes.FindByPath("AdsIds/BottomBanner")!.ActiveSelf);
        Assert.Null(run.Runtime.Scenes.FindByPath("AdsIds/TopBanner"));
        // Top banner, bottom banner and the interstitial.
        Assert.Equal(3, served);

        run.Broker.HideBanner();
        run.Frames(1);
        Assert.False(run.Runtime.Scenes.FindByPath("AdsIds/BottomBanner")!.ActiveSelf);
    }

    [Fact]
    public void The_interstitial_timer_runs_in_game_time_first_after_1_second_then_every_10_and_stands_still_at_time_scale_0()
    {
        using var run = new AdsRun();
        // With loads that do not finish, each timer firing adds one to LoadsUnderWay, which turns
        // that count into a tally of firings.
        run.Display.LoadDelay = NeverArrives;
        // The start-up frame, then the menu's first, which sets the time scale to 1 as it starts.
        run.Frames(2);
        var interstitial = run.Broker.interstitialAd!;
        Assert.Equal(1, interstitial.LoadsUnderWay);

        run.Runtime.Time.Scale = 0f;
        // Seconds goes on stepping frames at scale 0, but no game time passes, so the timer must
        // not advance.
        run.Seconds(30f);
        Assert.Equal(1, interstitial.LoadsUnderWay);

        run.Runtime.Time.Scale = 1f;
        // Game time is read just before and after each firing: 0.95 and 1.05 around the first at 1
        // second, then 10.95 and 11.05 around the second at 11.
        run.Seconds(0.95f);
        Assert.Equal(1, interstitial.LoadsUnderWay);
        run.Seconds(0.1f);
        Assert.Equal(2, interstitial.LoadsUnderWay);
        run.Seconds(9.9f);
        Assert.Equal(2, interstitial.LoadsUnderWay);
        run.Seconds(0.1f);
        Assert.Equal(3, interstitial.LoadsUnderWay);
    }

    [Fact]
    public void The_video_first_show_plays_the_video_when_ready_else_falls_back_to_the_interstitial()
    {
        using var run = new AdsRun();
        run.Frames(1);
        run.Seconds(1.5f);

        run.Broker.ReeloAndPrimoNew();
        run.Frames(1);
        Assert.Equal(AdFormat.Video, run.Video.Showing);
        Assert.Null(run.Display.Showing);
        // Set once the video is already playing, so it makes the following loads fail and leaves
        // no video ready for the second call.
        run.Video.FailLoads = true;

        run.Seconds(6f);
        // Closes the playing video. The key goes down and up on separate frames, and nothing may
        // be showing before the fallback is tried.
        run.Frames(1, i => i.SetKey(Bowshot.Engine.Key.Escape, true));
        run.Frames(1, i => i.SetKey(Bowshot.Engine.Key.Escape, false));
        Assert.Null(run.Showing);
        Assert.False(run.Video.IsReady());
        run.Broker.ReeloAndPrimoNew();
        run.Frames(1);
        Assert.Equal(AdFormat.Interstitial, run.Display.Showing);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("GamePlay")]
    public void A_game_started_past_the_start_up_scene_has_no_broker_and_its_ad_buttons_do_nothing(string scene)
    {
        // Runs before the AdsRun is created, since a game started directly in GamePlay needs its
        // start data prepared first.
        GameStartForScene(scene);
        using var run = new AdsRun(scene);
        run.Frames(2);

        Press(run, h => h.primoads());
        Press(run, h => h.reeloads());
        run.Frames(1);

        Assert.Null(AdsIds.Instance);
        Assert.Null(run.Runtime.Scenes.Find(Bowshot.Content.GameScenes.Startup));
        // Without a broker the handlers stop before logging, so neither message may appear.
        Assert.DoesNotContain(run.Runtime.Log.Lines, l => l.Text is adsshow.InterstitialLogLine or adsshow.VideoLogLine);
    }

    private static void GameStartForScene(string scene)
    {
        if (scene == SceneNames.GamePlay)
        {
            Bowshot.Content.GameStart.Prepare(11, null);
        }
    }

    /// <summary>Calls an ad button's handler on a fresh object of the running scene, as a bound control would.</summary>
    private static void Press(AdsRun run, Action<adsshow> handler) => handler(run.Runtime.Scenes.Create("Probe").AddComponent<adsshow>());
}
