/*
 * Runs a floating text inside a small test runtime and checks how it rises, grows and expires.
 * Each test creates the text in the start callback, steps a known number of frames, then reads its
 * transform and whether it is alive.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Archery;

public sealed class TextScriptTests
{
    [Fact]
    public void A_floating_text_rises_grows_and_goes_on_its_seventh_frame_at_a_quarter_second_each()
    {
        TextScript text = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            text = rt.Scenes.Create("+10").AddComponent<TextScript>();
            text.Transform.Rotation = Angles.Euler(0, 0, 90);
        });

        runtime.Frames(6, 0.25f);
        Assert.True(text.SceneObject.IsAlive);
        // Six steps of 0.25 add up to exactly 1.5, so these values can be compared without a
        // tolerance.
        Assert.Equal(1.5f, text.timer);
        // Its own up axis is −x after the quarter turn about z.
        Assert.True(Vector3.Distance(new Vector3(-3f, 0, 0), text.Transform.Position) < 1e-4f);
        Assert.Equal(new Vector3(2.5f), text.Transform.LocalScale);

        runtime.Frames(1, 0.25f);
        Assert.False(text.SceneObject.IsAlive);
    }

    [Fact]
    public void A_text_with_no_speed_grows_in_place_and_a_paused_game_freezes_it()
    {
        TextScript text = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            text = rt.Scenes.Create("Miss").AddComponent<TextScript>();
            text.textspeed = 0f;
        });
        runtime.Frames(30);
        Assert.Equal(Vector3.Zero, text.Transform.Position);
        Assert.True(text.Transform.LocalScale.X > 1.4f);

        runtime.Time.Scale = 0f;
        var scale = text.Transform.LocalScale;
        // Twenty times the run above, so any growth that ignored the time scale would show.
        runtime.Frames(600);
        Assert.True(text.SceneObject.IsAlive);
        Assert.Equal(scale, text.Transform.LocalScale);
    }
}
