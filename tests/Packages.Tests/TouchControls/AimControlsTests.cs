/*
 * Tests how mouse movement and arrow keys become a look delta under the aim speed and vertical
 * inversion settings. Each test sets the static settings, starts a small scene with the controls,
 * feeds one frame of input and reads the delta.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.TouchControls;

namespace Bowshot.Packages.Tests.TouchControls;

/// <summary>The aim speed and vertical inversion are process-wide; each test puts them back.</summary>
public sealed class AimControlsTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test, even a failed one, so changed settings do not leak into
    /// the next.
    /// </summary>
    public void Dispose()
    {
        AimControls.MouseSpeed = 1f;
        AimControls.InvertVertical = false;
    }

    /// <summary>
    /// In the last case, 100 pixels × 0.12 × 0.5 gives 6, and 50 pixels up gives 3, which inversion
    /// turns into -3.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 12f, 6f)]
    [InlineData(2f, false, 24f, 12f)]
    [InlineData(0.5f, true, 6f, -3f)]
    public void The_aim_speed_scales_mouse_turns_and_inversion_flips_them_upside_down(float speed, bool invert, float expectedX, float expectedY)
    {
        AimControls.MouseSpeed = speed;
        AimControls.InvertVertical = invert;
        AimControls controls = null!;
        using var runtime = TestRuntime.Start(rt =>
        {
            var hud = rt.Scenes.Create("GamePanel");
            controls = rt.Scenes.Create("Player").AddComponent<AimControls>();
            controls.CapturePanel = hud;
        });
        runtime.Frames(1);

        // 100 pixels right and 50 up at 0.12 degrees a pixel.
        runtime.Frames(1, input: i => i.AddMouseDelta(new Vector2(100f, -50f)));

        Assert.Equal(expectedX, controls.LookDelta.X, 3);
        Assert.Equal(expectedY, controls.LookDelta.Y, 3);
    }

    [Fact]
    public void Inversion_flips_the_keys_too()
    {
        AimControls.InvertVertical = true;
        AimControls controls = null!;
        // No capture panel is set here; the key must turn the view without one.
        using var runtime = TestRuntime.Start(rt => controls = rt.Scenes.Create("Player").AddComponent<AimControls>());

        runtime.Frames(1, input: i => i.SetKey(Key.Up, true));

        // A sixtieth of a second at 60 degrees a second, downward.
        Assert.Equal(-1f, controls.LookDelta.Y, 3);
    }
}
