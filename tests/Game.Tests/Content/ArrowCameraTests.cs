/*
 * Checks when the close-up camera that follows an arrow appears, how long it stays and that the
 * player's view comes back. The endless test lets the demo pilot shoot until an object named
 * ActionCamera turns up. The others use AimedLevel, which must be aimed before it shoots and only
 * then has an arrow to watch. Active cameras are read from the render list, so the tests judge
 * what would be drawn.
 */
using System.Numerics;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

public sealed class ArrowCameraTests : GameTest
{
    /// <summary>
    /// Returns the runtime with the number of the frame, counted from 1, on which the camera was
    /// first seen, or -1 if maxFrames pass without one. The caller must dispose the runtime in both
    /// cases.
    /// </summary>
    private static (Runtime Runtime, int FramesUntilCamera) PlayUntilActionCamera(int? level, int? endless, int maxFrames)
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Start(GameStart.Prepare(level, endless));
        GameStart.AddDemoPilot(runtime);
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            runtime.Step(1f / 60f);
            if (runtime.Scenes.Find("ActionCamera") is not null)
            {
                return (runtime, frame);
            }
        }

        return (runtime, -1);
    }

    [Fact]
    public void A_full_draw_shot_in_endless_mode_is_followed_for_two_seconds_then_the_view_returns()
    {
        // At 60 steps a second, 600 frames give the pilot ten seconds to make a shot that is
        // followed.
        var (runtime, frame) = PlayUntilActionCamera(null, 1, 600);
        using var _ = runtime;
        Assert.True(frame > 0, "no shot was followed");
        var camera = runtime.Scenes.Find("ActionCamera")!;
        Assert.Equal(1, camera.GetComponent<Camera>()!.Depth);
        Assert.Same(camera.GetComponent<Camera>(), RenderList.FindActiveCamera(runtime.AllComponents));
        // The crosshair, the pin and the landing rings belong to the player's view, not the close-up.
        string[] overlay = ["Crosshair", "Sight", "LandingMarks"];
        Assert.All(overlay, name => Assert.False(runtime.Scenes.FindByPath($"Canvas/GamePanel/{name}")!.ActiveSelf, name));

        // 125 steps of a sixtieth make about 2.08 seconds, just past the two the camera may stay.
        for (int i = 0; i < 125; i++)
        {
            runtime.Step(1f / 60f);
        }

        Assert.False(camera.IsAlive);
        Assert.Equal(Camera.MainCameraTag, RenderList.FindActiveCamera(runtime.AllComponents)!.SceneObject.Tag);
        Assert.All(overlay, name => Assert.True(runtime.Scenes.FindByPath($"Canvas/GamePanel/{name}")!.ActiveSelf, name));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void A_shot_is_followed_only_when_it_is_bound_for_a_far_target(int spawnPoint, bool followed)
    {
        using var level = new AimedLevel();
        level.AimAt(spawnPoint);
        level.Shoot();
        bool seen = false;
        for (int i = 0; i < 90 && !level.Arrow!.hit; i++)
        {
            // Looked for before each step and remembered, because the camera may come and go
            // before the arrow strikes.
            seen |= level.Runtime.Scenes.Find("ActionCamera") is not null;
            level.Runtime.Frames(1);
        }

        Assert.True(level.Arrow!.hit);
        Assert.Equal(followed, seen);
        // Without a hit, the near case could pass merely because the arrow flew somewhere else.
        Assert.True(level.Director.score > 0, "the aimed shot missed");
    }

    [Fact]
    public void The_close_up_holds_on_the_strike_a_moment_then_the_view_returns()
    {
        using var level = new AimedLevel();
        level.AimAt(2);
        level.Shoot();
        var camera = level.AwaitCloseUp();
        Assert.Same(camera.GetComponent<Camera>(), RenderList.FindActiveCamera(level.Runtime.AllComponents));
        while (!level.Arrow!.hit)
        {
            level.Runtime.Frames(1);
        }

        // The hold is counted from the strike: still there after 30 frames, gone after 70. By then
        // the camera has no parent, so it stands by itself in the scene and not on the arrow.
        level.Runtime.Frames(30);
        Assert.True(camera.IsAlive, "the close-up did not hold on the strike");
        Assert.Null(camera.Transform.Parent);
        level.Runtime.Frames(40);
        Assert.False(camera.IsAlive);
        Assert.Equal(Camera.MainCameraTag, RenderList.FindActiveCamera(level.Runtime.AllComponents)!.SceneObject.Tag);
    }

    [Fact]
    public void Starting_the_next_draw_ends_the_close_up_at_once()
    {
        using var level = new AimedLevel();
        level.AimAt(2);
        level.Shoot();
        var camera = level.AwaitCloseUp();
        // The close-up is well under way but has not run out, so its end two frames later is due
        // to the new draw.
        level.Runtime.Frames(25);
        level.Runtime.Input.SetKey(Key.Space, true);
        level.Runtime.Frames(2);
        Assert.False(camera.IsAlive);
    }

    /// <summary>Level 11 on the real scene with the view turned by hand onto one of its bull's-eyes.</summary>
    private sealed class AimedLevel : IDisposable
    {
        public AimedLevel()
        {
            Runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
            Runtime.Start(GameStart.Prepare(11, null));
            Runtime.Frames(2);
            Director = Runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        }

        public Runtime Runtime { get; }

        public GameManager Director { get; }

        /// <summary>
        /// Null until Shoot has run.
        /// </summary>
        public ArrowObject? Arrow { get; private set; }

        /// <summary>Turns the view so that a full draw's arrow reaches the centre of the bull's-eye at stage 1's spawn point.</summary>
        public void AimAt(int spawnPoint)
        {
            var eye = Runtime.Scenes.FindWithTag(Camera.MainCameraTag)!.Transform;
            var target = Director.S1BullEyeSwawnpoint[spawnPoint].Transform.Position;
            // The spawn point only marks a place, so the face nearest to it is taken as the one to
            // hit.
            var face = Runtime.AllComponents.OfType<SingleBullEyeScore>().OrderBy(s => Vector3.Distance(s.Transform.Position, target)).First();
            var centre = face.SceneObject.Transform.Find("SingleBulleye")!.Position;
            var toTarget = centre - eye.Position;
            // Heading 0 looks along −z and grows toward −x: a target straight ahead gives Atan2(0,
            // d) = 0, and one directly along −x gives Atan2(d, 0) = 90 degrees.
            float heading = MathF.Atan2(-toTarget.X, -toTarget.Z) * Angles.RadToDeg;
            var look = Director.player.GetComponent<Bowshot.FirstPerson.CameraLook>()!;
            // Turned level first and stepped once, so that eye.Forward below already points along
            // the new heading when the arrow's starting point is worked out.
            look.LookAt(heading, 0f);
            Runtime.Frames(1);
            var bow = Director.WeaponFire;
            var from = eye.Position + eye.Forward * bow.projSpawnForward;
            // Solves for a full draw, hence the 1, and takes gravity as a positive pull, hence the
            // minus sign. Asserting the result stops the test here if the target is out of reach.
            Assert.True(Ballistics.Solve(from, centre, Ballistics.ArrowSpeed(bow, 1f), -Runtime.Physics.Gravity.Y, out float pitch, out _));
            look.LookAt(heading, pitch);
            Runtime.Frames(1);
        }

        /// <summary>Draws for a little over a second and lets go; runs until the arrow has left.</summary>
        public void Shoot()
        {
            var bow = Director.WeaponFire;
            Runtime.Input.SetKey(Key.Space, true);
            // Held exactly to a full draw, so the arrow flies at the speed aimed for.
            while (bow.fireHoldMult < 1f)
            {
                Runtime.Frames(1);
            }

            Runtime.Input.SetKey(Key.Space, false);
            // The arrow does not appear at once on release, so step until the bow holds one.
            while (bow.projectile is null)
            {
                Runtime.Frames(1);
            }

            Arrow = bow.projectile.GetComponent<ArrowObject>();
        }

        /// <summary>
        /// Looks before each step, for five frames at most, and throws instead of returning null so
        /// that a shot not followed fails with its own message.
        /// </summary>
        public SceneObject AwaitCloseUp()
        {
            for (int i = 0; i < 5; i++)
            {
                if (Runtime.Scenes.Find("ActionCamera") is SceneObject camera)
                {
                    return camera;
                }

                Runtime.Frames(1);
            }

            throw new InvalidOperationException("the shot was not followed");
        }

        public void Dispose() => Runtime.Dispose();
    }
}
