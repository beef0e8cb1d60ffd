/*
 * Checks how the camera look turns mouse movement into yaw and pitch. Start builds a player with
 * aim controls and a child camera; tests then feed mouse deltas or turn the player and step
 * frames. The sensitivity is static, so it is set before the frames that use it and put back after
 * each test.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.TouchControls;

namespace Bowshot.Packages.Tests.FirstPerson;

[Collection(nameof(SensitivityCollection))]
public sealed class CameraLookTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this holds the value from before the test, and
    /// Dispose restores it.
    /// </summary>
    private readonly float savedSensitivity = CameraLook.Sensitivity;
    private CameraLook look = null!;
    private SceneObject player = null!;

    public void Dispose() => CameraLook.Sensitivity = savedSensitivity;

    private Runtime Start() => TestRuntime.Start(rt =>
    {
        var hud = rt.Scenes.Create("GamePanel");
        player = rt.Scenes.Create("Player");
        var camera = rt.Scenes.Create("Camera", player);
        var controls = player.AddComponent<AimControls>();
        controls.CapturePanel = hud;
        look = player.AddComponent<CameraLook>();
        look.controls = controls;
        look.playerRoot = player.Transform;
        look.cameraTransform = camera.Transform;
    });

    /// <summary>
    /// The share grows with sensitivity and with frame time divided by time scale: 0.35 at 1/30 s
    /// gives 0.7, and 1/120 s at half scale counts as a full 1/60 s. It is capped at 1, and a scale
    /// of 0 still gives a usable share.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f / 60f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f / 120f, 0.5f)]
    [InlineData(0.35f, 1f, 1f / 30f, 0.7f)]
    [InlineData(1f, 1f, 1f / 60f, 1f)]
    [InlineData(3f, 1f, 1f / 60f, 1f)]
    [InlineData(0.5f, 0f, 0f, 0.5f)]
    public void The_share_of_the_turn_follows_sensitivity_frame_time_and_time_scale(float sensitivity, float scale, float smoothed, float expected)
    {
        Assert.Equal(expected, CameraLook.FollowShare(sensitivity, smoothed, scale, 1f / 60f), 5);
    }

    [Fact]
    public void At_sensitivity_one_half_each_frame_halves_the_remaining_turn()
    {
        CameraLook.Sensitivity = 0.5f;
        var runtime = Start();
        runtime.Frames(2);

        // 100 pixels right at 0.12 degrees a pixel ask for a 12 degree turn.
        runtime.Frames(1, input: i => i.AddMouseDelta(new Vector2(100, 0)));
        // Turning right lowers the yaw. Of the 12 degrees, 6 are left after this frame, then 3,
        // then 1.5.
        Assert.Equal(-6f, look.Yaw, 3);
        runtime.Frames(1);
        Assert.Equal(-9f, look.Yaw, 3);
        runtime.Frames(1);
        Assert.Equal(-10.5f, look.Yaw, 3);
    }

    [Fact]
    public void Pitch_stops_at_eighty_degrees()
    {
        CameraLook.Sensitivity = 1f;
        var runtime = Start();
        // At 0.12 degrees a pixel this asks for 600 degrees, and sensitivity 1 applies the whole
        // turn in one frame, so the limit alone stops it.
        runtime.Frames(1, input: i => i.AddMouseDelta(new Vector2(0, -5000)));
        Assert.Equal(CameraLook.PitchLimit, look.Pitch, 3);
    }

    [Fact]
    public void A_heading_set_from_outside_is_adopted_instead_of_undone()
    {
        CameraLook.Sensitivity = 0.2f;
        var runtime = Start();
        runtime.Frames(2);
        player.Transform.Rotation = Angles.Euler(0, 135, 0);
        // Half a second is long enough for a look that still followed its old heading to pull the
        // player back visibly.
        runtime.Frames(30);
        Assert.Equal(135f, look.Yaw, 2);
        Assert.True(Vector3.Distance(Vector3.Transform(-Vector3.UnitZ, Angles.Euler(0, 135, 0)), player.Transform.Forward) < 1e-4f);
    }
}

/// <summary>
/// Holds no fixture; it keeps the tests that change the static sensitivity from running beside
/// others.
/// </summary>
[CollectionDefinition(nameof(SensitivityCollection), DisableParallelization = true)]
public sealed class SensitivityCollection;
