/*
 * Fills the runtime's scenes with a fixed view through one static method that keeps no state of
 * its own. The camera stands at the origin and faces down negative Z, where the box and title
 * share one spot five units away, so moving either end means re-aiming the other.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>A small lit scene that stands in until the game's own scenes exist: a red box before a blue sky.</summary>
internal static class PlaceholderScene
{
    // Eye height of a standing player, in metres.
    private const float EyeHeight = 1.6f;

    public static void Build(Runtime runtime)
    {
        var scenes = runtime.Scenes;

        var camera = scenes.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, EyeHeight, 0f);
        // The aim point is 0.6 below the eye over 5 units, which tilts the view down by about 7
        // degrees.
        camera.Transform.LookAt(new Vector3(0f, 1f, -5f), Vector3.UnitY);
        camera.AddComponent<Camera>().FieldOfView = 60f;

        var sun = scenes.Create("Sun");
        sun.Transform.Rotation = Angles.Euler(-50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Ambient = new Color(0.32f, 0.35f, 0.42f);

        var environment = scenes.Create("Environment");
        var sky = environment.AddComponent<Sky>();
        sky.ZenithColor = Color.FromHex(0x2F6FD0);
        sky.HorizonColor = Color.FromHex(0x8EC3F0);
        sky.GroundColor = Color.FromHex(0x5A7A4A);
        // Copies the horizon colour, so it has to follow that assignment; matching them lets
        // distant ground fade into the sky without a visible edge.
        sky.FogColor = sky.HorizonColor;

        var ground = scenes.Create("Ground");
        ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        ground.AddComponent<MeshRenderer>().Mesh = Mesh.Plane;
        // Integer division splits the 32-pixel texture into four 16-pixel squares: (0, 0) and (16,
        // 16) give even sums and stay white, (16, 0) gives 1 and is tinted.
        ground.GetComponent<MeshRenderer>()!.Material = new Material(Color.FromHex(0x4F7A3A))
        {
            Name = "Grass",
            Texture = Texture.Create("Grass", 32, 32, static (x, y) => (x / 16 + y / 16) % 2 == 0 ? Color.White : new Color(0.88f, 0.92f, 0.86f)),
            TextureScale = new Vector2(100f, 100f),
        };

        var target = scenes.Create("Target");
        target.Transform.Position = new Vector3(0f, 0.5f, -5f);
        target.Transform.Rotation = Angles.Euler(0f, 30f, 0f);
        target.AddComponent<MeshRenderer>().Mesh = Mesh.Box;
        target.GetComponent<MeshRenderer>()!.Material = new Material(Color.FromHex(0xD42A2A)) { Name = "Red" };

        var title = scenes.Create("Title");
        // Level with the camera's eye and straight above the box.
        title.Transform.Position = new Vector3(0f, 1.6f, -5f);
        var text = title.AddComponent<Text3D>();
        text.Text = "Bowshot";
        text.Size = 0.5f;
        text.Color = Color.White;
    }
}
