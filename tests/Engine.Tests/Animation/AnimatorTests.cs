/*
 * Plays clips on a bow with one child and reads local transforms after a counted number of frames.
 * Each test calls Start first, because the two fields stay null until its scene callback has run.
 * A default frame lasts 1/60 s, so 60 frames are one second of clip at speed 1.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private Animator animator = null!;
    private SceneObject limb = null!;

    private Runtime Start()
    {
        return TestRuntime.Start(rt =>
        {
            var bow = rt.Scenes.Create("Bow");
            limb = rt.Scenes.Create("String", bow);
            animator = bow.AddComponent<Animator>();

            // "Pull" draws the string back 0.5 m over 1 s; "Fire" snaps it forward in 0.2 s.
            animator.AddClip(new AnimationClip("Pull", 1f).AddTrack("String",
                new PoseKey(0f, Vector3.Zero, Quaternion.Identity),
                new PoseKey(1f, new Vector3(0, 0, 0.5f), Quaternion.Identity)));
            // Both position keys are -0.2, so only the rotation changes over time and a fade's
            // effect on position can be read alone.
            animator.AddClip(new AnimationClip("Fire", 0.2f).AddTrack("String",
                new PoseKey(0f, new Vector3(0, 0, -0.2f), Quaternion.Identity),
                new PoseKey(0.2f, new Vector3(0, 0, -0.2f), Angles.Euler(0, 90, 0))));
            // The empty track name poses the animator's own object, which is why the sway is read
            // from animator.Transform.
            animator.AddClip(new AnimationClip("Sway", 1f, loop: true).AddTrack("",
                new PoseKey(0f, Vector3.Zero, Quaternion.Identity),
                new PoseKey(0.5f, new Vector3(1, 0, 0), Quaternion.Identity),
                new PoseKey(1f, Vector3.Zero, Quaternion.Identity)));
        });
    }

    [Fact]
    public void A_clip_plays_from_its_start_at_its_speed_and_holds_its_last_pose()
    {
        var runtime = Start();
        animator.Play("Pull", layer: 1, speed: 2f);
        Assert.Equal(Vector3.Zero, limb.Transform.LocalPosition);
        // 15 frames are 0.25 s, at speed 2 half a second of clip: half of 0.5 m.
        runtime.Frames(15);
        Assert.Equal(0.25f, limb.Transform.LocalPosition.Z, 3);
        Assert.True(animator.IsPlaying("Pull"));
        runtime.Frames(60);
        Assert.Equal(0.5f, limb.Transform.LocalPosition.Z, 3);
        Assert.False(animator.IsPlaying("Pull"));

        // Playing a finished clip again rewinds it and shows its first pose at once, before a
        // frame runs.
        animator.Play("Pull", layer: 1);
        Assert.Equal(0f, limb.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_shown_pose_into_the_new_clip()
    {
        var runtime = Start();
        animator.Play("Pull");
        runtime.Frames(60);
        animator.CrossFade("Fire", 0.1f);
        Assert.Equal(0.5f, limb.Transform.LocalPosition.Z, 3);

        // Halfway through the fade: halfway between the held 0.5 and the new clip's −0.2.
        runtime.Frames(3);
        Assert.Equal(0.15f, limb.Transform.LocalPosition.Z, 2);
        // Twelve frames since the fade began make 0.2 s: the 0.1 s fade is over and Fire has
        // reached its last key.
        runtime.Frames(9);
        Assert.Equal(-0.2f, limb.Transform.LocalPosition.Z, 3);
        // A quaternion and its negative are the same rotation, so the dot product is compared by
        // magnitude.
        Assert.True(MathF.Abs(Quaternion.Dot(Angles.Euler(0, 90, 0), limb.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_a_paused_game_holds_it()
    {
        var runtime = Start();
        animator.Play("Sway");
        // 75 frames are 1.25 s, which wraps to 0.25 s: halfway from 0 to 1 on X.
        runtime.Frames(75);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 2);
        Assert.True(animator.IsPlaying("Sway"));
        runtime.Time.Scale = 0f;
        runtime.Frames(30);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_nothing_moves()
    {
        var runtime = Start();
        Assert.True(animator.HasClip("Pull"));
        Assert.False(animator.HasClip("pull"));
        animator.Play("Reload");
        runtime.Frames(5);
        Assert.Equal(Vector3.Zero, limb.Transform.LocalPosition);
        Assert.Contains(runtime.Log.Lines, l => l.Text.Contains("\"Reload\""));
    }

    [Fact]
    public void A_copied_animator_moves_its_own_objects()
    {
        var runtime = Start();
        // The copy's track must find the String below the copy; a reference kept from the source
        // would move limb instead.
        var copy = runtime.Scenes.Instantiate(animator.SceneObject, Vector3.Zero, Quaternion.Identity);
        copy.GetComponent<Animator>()!.Play("Pull");
        runtime.Frames(60);
        Assert.Equal(0.5f, copy.Transform.Find("String")!.LocalPosition.Z, 3);
        Assert.Equal(Vector3.Zero, limb.Transform.LocalPosition);
    }
}
