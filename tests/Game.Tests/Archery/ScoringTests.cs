/*
 * The tests call the scoring components directly, without shooting, and read the results from the
 * director's score, the bow's ammunition, the sounds played and the objects added to the scene.
 * Start builds a ring target and a single bullseye that share one text and one effect template,
 * and fills the fields the tests use, so it has to run first. Copies appear as new scene roots,
 * which is why tests note the root count beforehand and look only at what follows. The last test
 * takes the other way in, through the bow's ray hit.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Archery;

public sealed class ScoringTests : GameTest
{
    private static readonly Vector3 TargetPosition = new(4f, 2f, -15f);

    private BullEyeScore rings = null!;
    private SingleBullEyeScore single = null!;
    private SceneObject camera = null!;

    private ArcheryRig Start(int arrows = 5, IAudioOutput? audio = null) => ArcheryRig.Start((rig, rt) =>
    {
        var scenes = rt.Scenes;
        camera = scenes.FindWithTag(Camera.MainCameraTag)!;
        var templates = scenes.Create("Templates");
        templates.SetActive(false);
        var fx = scenes.Create("FX", templates);
        var text = scenes.Create("ScoreText", templates).AddComponent<Text3D>();
        text.SceneObject.AddComponent<TextScript>();
        var notice = scenes.Create("ArrowAddedText", templates).AddComponent<Text3D>();
        notice.Text = "+1 ARROW";

        var target = scenes.Create("RingTarget");
        // The target is off the axis and turned by 20 degrees, so a copy that took the wrong
        // position or the target's own rotation can be told from a right one.
        target.Transform.SetPositionAndRotation(TargetPosition, Angles.Euler(0, 20, 0));
        target.AddComponent<AudioPlayer>();
        rings = target.AddComponent<BullEyeScore>();
        rings.FX = fx;
        rings.text = text;
        rings.ArrowAddedText = notice;
        (rings.Zero, rings.One, rings.Two, rings.Four, rings.Six, rings.Eight, rings.Ten) =
            (rig.Ring("Zero"), rig.Ring("One"), rig.Ring("Two"), rig.Ring("Four"), rig.Ring("Six"), rig.Ring("Eight"), rig.Ring("Ten"));

        var bullseye = scenes.Create("SingleBulleye");
        bullseye.Transform.Position = TargetPosition + new Vector3(-8f, 0f, 0f);
        bullseye.AddComponent<AudioPlayer>();
        single = bullseye.AddComponent<SingleBullEyeScore>();
        single.ScoreText = text;
        single.Fx = fx;
        single.GoodShot = rig.Ring("GoodShot");
    }, arrows, audio);

    /// <summary>
    /// Each row names the ring method, then its points, sound, text, colour, and whether it shows
    /// the effect and gives a bonus arrow. The four inner rings show the effect, and only Green
    /// gives an arrow.
    /// </summary>
    public static TheoryData<string, int, string, string, float, float, float, bool, bool> Rings() => new()
    {
        { "Green", 10, "Ten", "+10", 0f, 1f, 0f, true, true },
        { "Yellow", 8, "Eight", "+8", 1f, 235f / 255f, 4f / 255f, true, false },
        { "Red", 6, "Six", "+6", 1f, 0f, 0f, true, false },
        { "Blue", 4, "Four", "+4", 0f, 0f, 1f, true, false },
        { "Black", 2, "Two", "+2", 0f, 0f, 0f, false, false },
        { "White", 1, "One", "+1", 1f, 1f, 1f, false, false },
        { "Miss", 0, "Zero", "Miss", 1f, 1f, 1f, false, false },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void Each_ring_scores_sounds_and_shows_as_its_row_says(string ring, int points, string sound, string text, float r, float g, float b, bool effect, bool bonus)
    {
        using var rig = Start();
        int objectsBefore = rig.Runtime.Scenes.Roots.Count;
        // The row's name is looked up as a public method, so renaming a ring method breaks this at
        // run time and not at compile time.
        typeof(BullEyeScore).GetMethod(ring)!.Invoke(rings, null);

        Assert.Equal(points, rig.Director.score);
        var played = rig.Run.Sounds[^1];
        Assert.Equal(sound, played.Clip.Name);
        Assert.Equal(0.5f, played.Volume);
        Assert.Equal(text, rings.text.Text);
        Assert.Equal(new Color(r, g, b, 1f), rings.text.Color);
        Assert.Equal(bonus ? 6 : 5, rig.Bow.ammo);

        var spawned = rig.Runtime.Scenes.Roots.Skip(objectsBefore).ToList();
        // The text is shown for every ring. Green adds effect and notice for 3 objects, Red the
        // effect for 2, and Miss has the text alone.
        Assert.Equal(1 + (effect ? 1 : 0) + (bonus ? 1 : 0), spawned.Count);
        var floating = spawned.Single(o => o.Name == "ScoreText");
        Assert.Equal(TargetPosition, floating.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.9999 the text is within about 1.6 degrees of the camera's rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(camera.Transform.Rotation, floating.Transform.Rotation)) > 0.9999f);
        Assert.Equal(text, floating.GetComponent<Text3D>()!.Text);
        Assert.Equal(effect, spawned.Any(o => o.Name == "FX"));
        if (bonus)
        {
            var notice = spawned.Single(o => o.Name == "ArrowAddedText");
            Assert.Equal(TargetPosition + new Vector3(0f, 4f, 0f), notice.Transform.Position);
            Assert.Equal("+1 ARROW", notice.GetComponent<Text3D>()!.Text);
        }
    }

    [Fact]
    public void A_copy_keeps_the_text_it_was_made_with_while_the_template_takes_the_next_hit()
    {
        using var rig = Start();
        int before = rig.Runtime.Scenes.Roots.Count;
        rings.Yellow();
        rings.White();
        var texts = rig.Runtime.Scenes.Roots.Skip(before).Where(o => o.Name == "ScoreText").Select(o => o.GetComponent<Text3D>()!).ToList();
        // The ring writes its text into the shared template and then copies it, so the second hit
        // must not reach back into the first copy.
        Assert.Equal(["+8", "+1"], texts.Select(t => t.Text));
        Assert.Equal("+1", rings.text.Text);
    }

    [Fact]
    public void A_single_bulls_eye_scores_ten_without_a_bonus_and_removes_itself()
    {
        using var rig = Start();
        int before = rig.Runtime.Scenes.Roots.Count;
        single.SingleBulleye();

        Assert.Equal(10, rig.Director.score);
        Assert.Equal(5, rig.Bow.ammo);
        Assert.Equal("GoodShot", rig.Run.Sounds[^1].Clip.Name);
        Assert.Equal("+10", single.ScoreText.Text);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), single.ScoreText.Color);
        var spawned = rig.Runtime.Scenes.Roots.Skip(before).Select(o => o.Name).ToList();
        Assert.Equal(["ScoreText", "FX"], spawned);
        // The target is still alive right after scoring and goes with the next frame, so the rest
        // of the call can still use it.
        Assert.True(single.SceneObject.IsAlive);
        rig.Run.Frames(1);
        Assert.False(single.SceneObject.IsAlive);
    }

    [Fact]
    public void A_single_bulls_eyes_sound_plays_on_after_the_target_is_gone()
    {
        var output = new VoiceRecorder();
        using var rig = Start(audio: output);
        single.SingleBulleye();
        rig.Run.Frames(2);

        Assert.False(single.SceneObject.IsAlive);
        var sound = Assert.Single(output.Voices, v => v.Clip.Name == "GoodShot");
        // The voice must not be cut off along with the AudioPlayer on the removed target.
        Assert.False(sound.Stopped);
        Assert.Equal(0.5f, sound.Volume);
    }

    [Fact]
    public void A_ring_without_its_effect_template_still_scores_and_sounds_but_shows_no_text()
    {
        using var rig = Start();
        rings.FX = null!;
        int before = rig.Runtime.Scenes.Roots.Count;
        // The missing template stops the method midway. Score and sound come before the effect
        // copy, and the text copy after it, so the points stand but no new root appears.
        Assert.Throws<ArgumentNullException>(rings.Yellow);
        Assert.Equal(8, rig.Director.score);
        Assert.Equal("Eight", rig.Run.Sounds[^1].Clip.Name);
        Assert.Equal(before, rig.Runtime.Scenes.Roots.Count);
    }

    [Fact]
    public void A_hit_after_the_clock_ran_out_still_counts()
    {
        using var rig = Start();
        // A negative timer stands for time already run out. Scoring does not look at it.
        rig.Director.Timer = -1f;
        rings.Red();
        Assert.Equal(6, rig.Director.score);
    }

    /// <summary>
    /// This path has its own rules: Black, White and the single bullseye give nothing here, though
    /// they score when an arrow strikes them. Green adds a bonus arrow but no "Scoreadded" line,
    /// while the other three inner rings do the reverse.
    /// </summary>
    [Theory]
    [InlineData("Green", 10, 1, 0)]
    [InlineData("Yellow", 8, 0, 1)]
    [InlineData("Red", 6, 0, 1)]
    [InlineData("Blue", 4, 0, 1)]
    [InlineData("Black", 0, 0, 0)]
    [InlineData("White", 0, 0, 0)]
    [InlineData("Miss", 0, 0, 0)]
    [InlineData("SingleBulleye", 0, 0, 0)]
    [InlineData("OtherObjects", 0, 0, 0)]
    public void The_ray_path_scores_only_the_four_inner_rings_and_never_counts_ten_point_hits(string tag, int points, int bonusArrows, int scoreLines)
    {
        using var rig = Start();
        var face = ArcheryRig.AddTarget(rig.Runtime, "Face", 10f, rings.SceneObject, tag);
        // The parent target is turned and off to the side, so the face is set again in world
        // space, straight ahead of the eye where the ray will meet it.
        face.Transform.Position = ArcheryRig.EyePosition + new Vector3(0f, 0f, -10f);
        rig.Run.Frames(1);
        Assert.True(rig.Runtime.Physics.Raycast(ArcheryRig.EyePosition, -Vector3.UnitZ, 50f, LayerMask.Everything, QueryTriggers.Ignore, out var hit));

        rig.Bow.HitObject(hit, -Vector3.UnitZ, isSecondCast: false);

        Assert.Equal(points, rig.Director.score);
        Assert.Equal(5 + bonusArrows, rig.Bow.ammo);
        // Even Green leaves tenhit at 0 here, whereas a Green strike by an arrow counts one.
        Assert.Equal(0, GameManager.tenhit);
        Assert.False(GameManager.ArrowFired);
        Assert.Equal(scoreLines, rig.Run.LogCount("Scoreadded"));
        Assert.Equal(0, rig.Run.LogCount(tag));

        // A second cast on the same hit must add nothing, or one shot would score twice.
        rig.Bow.HitObject(hit, -Vector3.UnitZ, isSecondCast: true);
        Assert.Equal(points, rig.Director.score);
    }
}
