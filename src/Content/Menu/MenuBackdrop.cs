using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The world behind the menu: the meadow range with a few targets on it (to look at only), its sky and sun, seen by a drifting camera.</summary>
internal static class MenuBackdrop
{
    private const int Stage = 1;

    // The camera stands a little behind and above the shooting line, looking down the range.
    private static readonly Vector3 CameraCentre = new(0f, 2.6f, 6f);

    // Targets on the range: where they stand and how big their faces are.
    private static readonly (Vector3 At, float Radius)[] Targets =
    [
        (new Vector3(-6f, 1.3f, -22f), 0.8f),
        (new Vector3(5f, 1.5f, -30f), 1f),
        (new Vector3(-1f, 1.6f, -44f), 1.2f),
    ];

    /// <summary>Builds the world and returns the camera, tagged as the main camera.</summary>
    public static SceneObject Build(SceneManager s)
    {
        var world = s.Create("World");
        var area = s.Create("Meadow", world);
        area.Transform.Position = StageLayout.ShootingPosition(Stage);
        var scenery = new Scenery(s, area, "Meadow");
        MeadowArea.Build(scenery);
        scenery.Finish();
        foreach (var (at, radius) in Targets)
        {
            var target = s.Create("Target", area);
            target.Transform.LocalPosition = at;
            TargetParts.RingFace(s, target, radius);
        }

        // Nothing is shot at behind the menu: the stage's colliders would only keep a physics world busy.
        var colliders = new List<Collider>();
        world.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            s.DestroyNow(collider);
        }

        var camera = s.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;
        view.FarClip = 400f;
        camera.AddComponent<CameraDrift>().centre = CameraCentre;

        var sun = s.Create("Sun").AddComponent<Light>();
        var sky = s.Create("Sky").AddComponent<Sky>();
        var atmosphere = sky.SceneObject.AddComponent<StageAtmosphere>();
        atmosphere.sky = sky;
        atmosphere.sun = sun;
        atmosphere.player = camera.Transform;
        return camera;
    }
}
