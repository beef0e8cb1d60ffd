using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Sizes a hit's burst for the distance it is seen from when it goes off: the pieces grow and fly
/// further the further away the target stands, so a hit at 40 m bursts as plainly as one at 15 m.
/// </summary>
public sealed class BurstReach : Component
{
    // The distance the bursts' own sizes and speeds were chosen for, and the limits of the stretch.
    private const float DesignDistance = 20f;
    private const float Least = 0.8f;
    private const float Most = 2.2f;

    public ParticleBurst[] bursts = [];

    protected override void Start()
    {
        var camera = Scenes.FindWithTag(Camera.MainCameraTag);
        if (camera is null)
        {
            return;
        }

        float reach = Math.Clamp(System.Numerics.Vector3.Distance(camera.Transform.Position, Transform.Position) / DesignDistance, Least, Most);
        foreach (var burst in bursts)
        {
            burst.Size *= reach;
            burst.Speed *= reach;
        }
    }
}
