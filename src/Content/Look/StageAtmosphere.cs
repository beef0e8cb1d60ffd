/*
 * Each Update finds the stage at the player's position and, when it differs from the last one
 * applied, copies that stage's look to the sky and sun at once, without blending.
 */
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>Gives the sky, fog and sunlight the look of the stage area the player stands in.</summary>
public sealed class StageAtmosphere : Component
{
    public Sky? sky;

    public Light? sun;

    public Transform? player;

    /// <summary>
    /// Starts at 0, so sky and sun keep their existing settings until StageAt returns another
    /// number.
    /// </summary>
    private int shown;

    protected override void Update()
    {
        int stage = StageLayout.StageAt(player!.Position);
        if (stage == shown)
        {
            return;
        }

        shown = stage;
        var look = StageLooks.For(stage);
        sky!.ZenithColor = look.Zenith;
        sky.HorizonColor = look.Horizon;
        sky.GroundColor = look.Ground;
        sky.FogColor = look.Fog;
        sky.FogStart = look.FogStart;
        sky.FogEnd = look.FogEnd;
        sky.Visible = !look.Enclosed;
        sun!.Color = look.Sun;
        sun.Intensity = look.SunIntensity;
        sun.Ambient = look.Ambient;
        sun.Transform.Rotation = Angles.Euler(look.SunPitch, look.SunHeading, 0f);
    }
}
