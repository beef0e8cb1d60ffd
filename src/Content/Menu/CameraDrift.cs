using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Moves the menu's camera slowly along the shooting line and turns it gently across the range, so
/// the world behind the panels is alive without drawing the eye.
/// </summary>
public sealed class CameraDrift : Component
{
    /// <summary>Where the camera stands in the middle of its drift.</summary>
    public Vector3 centre;

    /// <summary>How far it strays to either side, in metres.</summary>
    public float sway = 3f;

    /// <summary>How far it turns to either side, in degrees.</summary>
    public float turn = 9f;

    /// <summary>How far it looks down, in degrees.</summary>
    public float pitch = -2f;

    /// <summary>Seconds of one drift there and back.</summary>
    public float period = 48f;

    protected override void Update()
    {
        // Game time, so a paused world holds still too.
        float phase = MathF.Sin(Time.Now * MathF.Tau / period);
        Transform.Position = centre + new Vector3(phase * sway, 0f, 0f);
        Transform.Rotation = Angles.Euler(pitch, -phase * turn, 0f);
    }
}
