/*
 * These tests drive the bow through the Space key and count frames of a sixtieth of a second.
 * Holding the key builds up the draw fraction and at the same time runs down the director's force
 * by 0.025 a frame, from 10. Letting go, or running out of force, looses the arrow, which appears
 * as the bow's projectile only after the pull and release times have passed. The force returns to
 * 10 only after the arrow has struck, so the order of draw, launch and strike matters in each
 * test.
 */
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Archery;

public sealed class BowTests : GameTest
{
    [Fact]
    public void Holding_from_force_ten_looses_on_the_401st_held_frame_and_the_draw_value_reads_zero_until_the_strike()
    {
        using var rig = ArcheryRig.Start();
        var d = rig.Director;
        rig.Runtime.Input.SetKey(Key.Space, true);

        rig.Run.Frames(1);
        Assert.Equal("10.0", d.SliderValue.Text);
        // 10 / 0.025 gives 400 frames of countdown, so after the 400th held frame the bow is still
        // drawn, and the next one finds the force used up.
        rig.Run.Frames(399);
        Assert.True(d.FireButton.ActiveSelf);
        Assert.Null(rig.Bow.projectile);

        rig.Run.Frames(1);
        Assert.Equal(0f, d.Force.Value);
        Assert.False(d.FireButton.ActiveSelf);
        var arrow = rig.Bow.projectile!.GetComponent<ArrowObject>()!;
        Assert.False(arrow.hit);
        Assert.True(arrow.velFactor >= 1f);
        Assert.Equal(9, rig.Bow.ammo);

        // Still held: the hidden button masks it, so nothing draws again while the arrow flies.
        rig.Run.Frames(2);
        Assert.Equal("0.0", d.SliderValue.Text);
        Assert.False(rig.Bow.pullAnimState);

        rig.AwaitStrike();
        Assert.True(d.FireButton.ActiveSelf);
        // The reset is checked in stages: the button at the strike, force and power a frame later,
        // the label a frame after that.
        rig.Run.Frames(1);
        Assert.Equal(10f, d.Force.Value);
        Assert.Equal(0f, d.Power.Value);
        rig.Run.Frames(1);
        Assert.Equal("10.0", d.SliderValue.Text);
    }

    [Fact]
    public void A_tap_shorter_than_the_pull_time_still_shoots_later_with_its_small_draw()
    {
        using var rig = ArcheryRig.Start();
        // Once the bow is up and ready to shoot.
        rig.Run.Seconds(ArcheryRig.Settings.ReadyTime);
        // Three frames are 0.05 s, less than the pull time, so the release comes before the bow is
        // allowed to shoot.
        rig.Hold(3);
        Assert.Null(rig.Bow.projectile);

        int frames = 0;
        while (rig.Bow.projectile is null && frames < 60)
        {
            rig.Run.Frames(1);
            frames++;
        }

        // Loosed once the pull time has passed, shot after the release time: about 0.25 s after the draw began.
        float seconds = (3 + frames) / 60f;
        Assert.InRange(seconds, ArcheryRig.Settings.PullTime + ArcheryRig.Settings.ReleaseTime, ArcheryRig.Settings.PullTime + ArcheryRig.Settings.ReleaseTime + 0.05f);
        var arrow = rig.Bow.projectile!.GetComponent<ArrowObject>()!;
        // The draw stops growing at the release: 3 / 60 = 0.05, however long the shot is still
        // delayed.
        Assert.Equal(3 / 60f, arrow.velFactor, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(90)]
    public void The_draw_fraction_sets_the_impulse_and_the_look_ahead_length(int heldFrames)
    {
        using var rig = ArcheryRig.Start();
        rig.Hold(heldFrames);
        rig.Run.Frames(30);

        // The draw is capped one frame past a full second. 30 frames give 0.5, while 90 frames
        // give 61 / 60, about 1.017, and so a look-ahead of 0.4 * (1 + 3.05) = 1.62.
        float fraction = MathF.Min(heldFrames, 60 + 1) / 60f;
        var arrow = rig.Bow.projectile!.GetComponent<ArrowObject>()!;
        Assert.Equal(fraction, arrow.velFactor, 3);
        Assert.Equal(ArcheryRig.Settings.DrawForce * fraction + ArcheryRig.Settings.MinimumForce, rig.Bow.projectileForceAmt, 3);
        Assert.Equal(0.4f * (1f + 3f * fraction), arrow.LookAheadLength, 3);
        Assert.Equal(0f, rig.Bow.fireHoldMult);
    }

    [Fact]
    public void The_look_ahead_runs_from_point_four_to_one_point_six_metres()
    {
        // The length depends on velFactor alone, so the arrow needs no scene or rig.
        var arrow = new ArrowObject();
        arrow.velFactor = 0f;
        Assert.Equal(0.4f, arrow.LookAheadLength, 5);
        arrow.velFactor = 1f;
        Assert.Equal(1.6f, arrow.LookAheadLength, 5);
    }

    [Fact]
    public void Arrows_leave_at_the_impulse_over_their_mass()
    {
        using var rig = ArcheryRig.Start();
        rig.Hold(90);
        rig.Run.Frames(16);
        var body = rig.Bow.projectile!.GetComponent<RigidBody>()!;
        float expected = (ArcheryRig.Settings.DrawForce + ArcheryRig.Settings.MinimumForce) / ArcheryRig.Settings.ArrowMass;
        // The upper margin lets in the draw of 61 / 60, which makes the arrow slightly faster than
        // a fraction of exactly 1 would.
        Assert.InRange(body.Velocity.Length(), expected * 0.95f, expected * 1.02f);
        Assert.True(body.Velocity.Z < 0f);
    }

    [Fact]
    public void The_draws_creak_plays_while_drawing_and_stops_when_the_loosing_ends()
    {
        var output = new VoiceRecorder();
        using var rig = ArcheryRig.Start(audio: output);
        rig.Run.Seconds(ArcheryRig.Settings.ReadyTime);
        rig.Hold(30);

        // Assert.Single also rules out a creak started afresh on each drawing frame.
        var creak = Assert.Single(output.Voices, v => v.Clip == rig.Bow.pullSnd);
        Assert.False(creak.Stopped, "the creak stopped before the release");
        rig.AwaitLaunch();
        Assert.True(creak.Stopped, "the creak goes on after the arrow has left");
    }

    [Fact]
    public void With_no_arrows_left_nothing_draws_and_nothing_is_shot()
    {
        using var rig = ArcheryRig.Start(arrows: 0);
        rig.Runtime.Input.SetKey(Key.Space, true);
        rig.Run.Frames(20);
        Assert.False(rig.Bow.pullAnimState);
        Assert.Equal(0f, rig.Bow.fireHoldTimer);
        rig.Runtime.Input.SetKey(Key.Space, false);
        rig.Run.Frames(30);
        Assert.Null(rig.Bow.projectile);
        Assert.Equal("0", rig.Bow.ammotext.Text);
    }

    [Fact]
    public void Releasing_and_drawing_again_before_the_strike_continues_the_countdown()
    {
        // The wall is moved back so that the first arrow is still flying during the second draw. A
        // strike would put the force back to 10 and hide the continued countdown.
        using var rig = ArcheryRig.Start(arrange: (r, _) => MoveWallFar(r));
        rig.Hold(40);
        float afterFirst = rig.Director.Force.Value;
        rig.Run.Frames(18);
        Assert.NotNull(rig.Bow.projectile);
        Assert.False(rig.Bow.projectile!.GetComponent<ArrowObject>()!.hit);
        rig.Hold(10);
        // Ten more held frames take off another 0.25 from where the first draw stopped.
        Assert.Equal(afterFirst - 10 * 0.025f, rig.Director.Force.Value, 3);
    }

    private static void MoveWallFar(ArcheryRig rig) => rig.Wall.Transform.Position += new System.Numerics.Vector3(0f, 0f, -60f);
}
