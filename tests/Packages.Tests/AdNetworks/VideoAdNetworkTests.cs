/*
 * Follows the video ad network from initialisation through loading, playing and closing. Unlike
 * the display network it has no load call here: Initialize starts the first load and a show starts
 * the next. The fixture's videos last 3 seconds and load in half a second, and the tests step
 * through those times in frames.
 */
using Bowshot.AdNetworks;
using Bowshot.Engine;

namespace Bowshot.Packages.Tests.AdNetworks;

public sealed class VideoAdNetworkTests
{
    private const string Countdown = "Ads/VideoAd/Screen/Countdown";
    private const string CloseButton = "Ads/VideoAd/Screen/Close";

    private static void TapEscape(AdsScene ads) => ads.Tap((i, down) => i.SetKey(Key.Escape, down));

    [Fact]
    public void Initialised_with_its_game_id_the_network_loads_a_video_by_itself()
    {
        using var ads = new AdsScene();
        Assert.False(ads.Video.IsReady());

        ads.Video.Initialize(AdsScene.Game);
        Assert.True(ads.Video.IsInitialized);
        Assert.False(ads.Video.IsReady());
        ads.Seconds(AdsScene.Delay);

        Assert.True(ads.Video.IsReady());
    }

    /// <summary>
    /// The repeated Initialize must not log again, and the wait is twice the load delay, so a load
    /// that was merely late would be seen. Show without a video does nothing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("game-nobody-knows")]
    public void An_unknown_or_empty_game_id_is_logged_once_and_no_video_ever_loads(string gameId)
    {
        using var ads = new AdsScene();
        ads.Video.Initialize(gameId);
        ads.Video.Initialize(gameId);
        ads.Seconds(AdsScene.Delay * 2f);
        ads.Video.Show();

        Assert.False(ads.Video.IsInitialized);
        Assert.False(ads.Video.IsReady());
        Assert.Null(ads.Video.Showing);
        Assert.Contains($"\"{gameId}\"", Assert.Single(ads.Warnings).Text);
    }

    /// <summary>
    /// Scale 0 is the case that matters: a countdown in game time would never end while the game is
    /// paused.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_video_counts_down_in_real_time_and_only_then_closes_with_escape(float timeScale)
    {
        using var ads = new AdsScene();
        ads.Video.Initialize(AdsScene.Game);
        ads.Seconds(AdsScene.Delay);
        ads.Video.Show();
        ads.Runtime.Time.Scale = timeScale;
        ads.Seconds(0.1f);
        // The seconds left are rounded up: after 0.1 s there are 2.9 left, shown as 3, and after
        // 1.6 s there are 1.4 left, shown as 2.
        Assert.Equal("AD ENDS IN 3", ads.Text(Countdown));
        Assert.False(ads.Find(CloseButton)!.ActiveSelf);

        ads.Seconds(1.5f);
        Assert.Equal("AD ENDS IN 2", ads.Text(Countdown));
        TapEscape(ads);
        Assert.Equal(AdFormat.Video, ads.Video.Showing);

        // With the two frames of the tap this comes to about 3.1 s, just past the end, so the
        // close button replaces the countdown and Escape now works.
        ads.Seconds(1.5f);
        Assert.False(ads.Find(Countdown)!.ActiveSelf);
        Assert.True(ads.Find(CloseButton)!.ActiveSelf);
        TapEscape(ads);
        Assert.Null(ads.Video.Showing);
    }

    [Fact]
    public void After_a_show_the_next_video_loads_and_a_failed_load_is_not_tried_again()
    {
        using var ads = new AdsScene();
        ads.Video.Initialize(AdsScene.Game);
        ads.Seconds(AdsScene.Delay);
        ads.Video.Show();
        Assert.False(ads.Video.IsReady());
        // The next video loads while the first is still playing, so it is ready before the player
        // closes anything.
        ads.Seconds(AdsScene.Delay);
        Assert.True(ads.Video.IsReady());

        ads.Seconds(3f);
        TapEscape(ads);
        // Set before the second Show, because that is what starts the load meant to fail. After
        // the flag is cleared, four delays pass without a retry, and the count stays at the two
        // ads that were shown.
        ads.Video.FailLoads = true;
        ads.Video.Show();
        ads.Seconds(AdsScene.Delay);
        ads.Video.FailLoads = false;
        ads.Seconds(AdsScene.Delay * 4f);

        Assert.False(ads.Video.IsReady());
        Assert.Equal(2, ads.Served);
    }
}
