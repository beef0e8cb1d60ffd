/*
 * Checks that ScreenFollower carries the game's wishes for full screen and frame figures to the
 * window, and the player's F11 and F3 back into those wishes. Both tests call Follow from
 * AfterFrame, so a wish set in one frame's callback is passed on in that callback and its effect
 * can be read in a later one.
 */
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ScreenFollowerTests
{
    [SkippableFact]
    public void The_window_follows_what_the_game_asks_for_full_screen_and_the_frame_figures()
    {
        using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 10);
        var follower = new ScreenFollower(run.Host, run.Runtime);
        var screen = run.Runtime.Screen;
        (bool Fullscreen, bool Figures) during = default;
        run.Host.AfterFrame = r =>
        {
            if (r.Time.Frame == 3)
            {
                screen.WantsFullscreen = true;
                screen.WantsFigures = true;
            }

            if (r.Time.Frame == 6)
            {
                // Read before the wish is withdrawn below: by now the requests of frame 3 have had
                // three frames to take effect.
                during = (screen.Fullscreen, run.Host.ShowDebugOverlay);
                screen.WantsFullscreen = false;
            }

            follower.Follow();
        };
        run.Run();

        Assert.Equal((true, true), during);
        Assert.False(screen.Fullscreen);
        Assert.True(run.Host.ShowDebugOverlay);
    }

    [SkippableFact]
    public void The_players_own_keys_F11_and_F3_change_what_the_game_is_told_it_wants()
    {
        using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 6, script: "3 key f11 down\n3 key f3 down\n4 key f11 up\n4 key f3 up");
        var follower = new ScreenFollower(run.Host, run.Runtime);
        var screen = run.Runtime.Screen;
        Assert.False(screen.WantsFullscreen || screen.WantsFigures);
        run.Host.AfterFrame = _ => follower.Follow();
        run.Run();

        Assert.True(screen.WantsFullscreen);
        Assert.True(screen.WantsFigures);
        Assert.True(screen.Fullscreen);

        // Back to a window, so that the next window of this process opens as one.
        screen.WantsFullscreen = false;
        // The run is over and AfterFrame no longer makes this call, so without it the changed wish
        // would not be passed on.
        follower.Follow();
    }
}
