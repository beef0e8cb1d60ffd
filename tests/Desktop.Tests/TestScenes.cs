using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Desktop.Tests;

/// <summary>Small scenes the window tests draw.</summary>
internal static class TestScenes
{
    public static readonly Color SkyBlue = Color.FromHex(0x2060E0);
    public static readonly Color BoxRed = Color.FromHex(0xE02020);

    /// <summary>A camera at the origin looking along −Z, a blue sky and no fog.</summary>
    public static SceneObject CameraAndSky(Runtime runtime)
    {
        var camera = runtime.Scenes.Create("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 60f;
        var sky = runtime.Scenes.Create("Sky").AddComponent<Sky>();
        sky.ZenithColor = SkyBlue;
        sky.HorizonColor = SkyBlue;
        sky.GroundColor = SkyBlue;
        sky.Fog = false;
        return camera;
    }

    /// <summary>A red box 4 m ahead, filling the middle of the view, lit along <paramref name="lightDirection"/>.</summary>
    public static void RedBox(Runtime runtime, Vector3 lightDirection)
    {
        CameraAndSky(runtime);
        var sun = runtime.Scenes.Create("Sun");
        sun.Transform.Rotation = Angles.LookRotation(lightDirection, Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Ambient = new Color(0.25f, 0.25f, 0.25f);
        var box = runtime.Scenes.Create("Box");
        box.Transform.Position = new Vector3(0f, 0f, -4f);
        box.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.Material = new Material(BoxRed) { Name = "Red" };
    }
}
