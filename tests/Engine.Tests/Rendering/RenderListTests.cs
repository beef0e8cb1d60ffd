/*
 * Checks what RenderList gathers from a runtime for drawing: the active camera, the renderers and
 * texts that can be seen, and one light and one sky. Tests build a small scene, call Collect and
 * read the list's properties. The camera test also requires RenderList.FindActiveCamera, which
 * searches all components, and runtime.ActiveCamera to agree with the list. Destroyed objects stay
 * until a frame has run, so that test collects both before and after one.
 */
namespace Bowshot.Engine.Tests;

public sealed class RenderListTests
{
    /// <summary>A camera in a table row: its tag, whether it is enabled, whether its object is active, its depth, and whether it is destroyed.</summary>
    public sealed record CameraSetup(string Tag, bool Enabled = true, bool Active = true, int Depth = 0, bool Destroyed = false);

    /// <summary>
    /// The number is the position of the expected camera in the row's array, or -1 for none. Depth
    /// is compared first, so an untagged camera at depth 1 beats the tagged one at 0. At equal
    /// depth the first tagged camera wins, and with no tag the last created. Disabled, inactive or
    /// destroyed cameras are passed over.
    /// </summary>
    public static TheoryData<string, CameraSetup[], int> Cameras => new()
    {
        { "none", [], -1 },
        { "the last of several untagged", [new("Untagged"), new("Untagged"), new("Untagged")], 2 },
        { "the tagged one before untagged ones", [new("MainCamera"), new("Untagged")], 0 },
        { "the tagged one after untagged ones", [new("Untagged"), new("MainCamera"), new("Untagged")], 1 },
        { "the first of two tagged", [new("MainCamera"), new("MainCamera")], 0 },
        { "not a disabled tagged one", [new("MainCamera", Enabled: false), new("Untagged")], 1 },
        { "not one on an inactive object", [new("Untagged"), new("MainCamera", Active: false)], 0 },
        { "a deeper camera over the tagged one", [new("MainCamera"), new("Untagged", Depth: 1)], 1 },
        { "only disabled cameras: none", [new("MainCamera", Enabled: false)], -1 },
        { "not a destroyed deeper one", [new("Untagged"), new("Untagged", Depth: 1, Destroyed: true)], 0 },
        { "not a destroyed tagged one, though destroyed later", [new("MainCamera", Destroyed: true), new("Untagged")], 1 },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_active_camera_is_chosen_by_depth_then_main_camera_tag_then_last_created(string why, CameraSetup[] setups, int expected)
    {
        using var runtime = TestRuntime.Empty();
        var cameras = new List<Camera>();
        foreach (var setup in setups)
        {
            var o = runtime.Scenes.Create("Camera");
            o.Tag = setup.Tag;
            var camera = o.AddComponent<Camera>();
            camera.Enabled = setup.Enabled;
            camera.Depth = setup.Depth;
            o.SetActive(setup.Active);
            cameras.Add(camera);
            // Other components between the cameras: the runtime keeps its own list of cameras.
            runtime.Scenes.Create("Prop").AddComponent<MeshRenderer>();
        }

        // Destroying waits until all cameras exist, so a destroyed camera has first been in the
        // runtime's list beside the others.
        foreach (var (setup, camera) in setups.Zip(cameras))
        {
            if (setup.Destroyed)
            {
                runtime.Scenes.Destroy(camera.SceneObject);
            }
        }

        // Until the frame ends a destroyed camera still counts, in the runtime's own list as among all components.
        var list = new RenderList();
        list.Collect(runtime);
        // No fixed camera is expected yet, since the doomed one may still win; the two ways of
        // searching only have to give the same answer.
        Assert.Same(RenderList.FindActiveCamera(runtime.AllComponents), list.Camera);
        // Running a frame completes the destruction, and only then does the row's expected camera
        // apply.
        runtime.Frames(1);

        list.Collect(runtime);
        Assert.True(expected < 0 ? list.Camera is null : ReferenceEquals(cameras[expected], list.Camera), why);
        Assert.Same(list.Camera, runtime.ActiveCamera);
        Assert.Same(RenderList.FindActiveCamera(runtime.AllComponents), runtime.ActiveCamera);
    }

    [Fact]
    public void Only_enabled_renderers_with_a_mesh_on_active_objects_are_collected()
    {
        using var runtime = TestRuntime.Empty();
        var shown = Renderer(runtime, "shown", Mesh.Box);
        Renderer(runtime, "no mesh", null);
        Renderer(runtime, "disabled", Mesh.Box).Enabled = false;
        var parent = runtime.Scenes.Create("hidden parent");
        // This renderer and its own object stay enabled and active; only the parent is switched
        // off, so the test shows that the whole chain of parents counts.
        Renderer(runtime, "under hidden parent", Mesh.Box).Transform.SetParent(parent.Transform, keepWorldPose: false);
        parent.SetActive(false);
        var text = runtime.Scenes.Create("label").AddComponent<Text3D>();
        text.Text = "+10";
        // A label whose text was never set has nothing to draw and must not be listed.
        runtime.Scenes.Create("empty label").AddComponent<Text3D>();

        var list = new RenderList();
        list.Collect(runtime);

        // Comparing whole lists also proves that nothing else was collected.
        Assert.Equal([shown], list.Renderers);
        Assert.Equal([text], list.Texts);
    }

    [Fact]
    public void The_first_enabled_light_and_sky_are_used()
    {
        using var runtime = TestRuntime.Empty();
        var off = runtime.Scenes.Create("off").AddComponent<Light>();
        // The disabled light is created first, so taking simply the first light would fail the
        // test.
        off.Enabled = false;
        var first = runtime.Scenes.Create("first").AddComponent<Light>();
        runtime.Scenes.Create("second").AddComponent<Light>();
        var sky = runtime.Scenes.Create("sky").AddComponent<Sky>();

        var list = new RenderList();
        list.Collect(runtime);

        Assert.Same(first, list.Light);
        Assert.Same(sky, list.Sky);
    }

    [Fact]
    public void Collecting_again_reflects_objects_that_went_away()
    {
        using var runtime = TestRuntime.Empty();
        var renderer = Renderer(runtime, "prop", Mesh.Sphere);
        // The same list is collected into twice, so the second Collect must drop what the first
        // one found.
        var list = new RenderList();
        list.Collect(runtime);
        Assert.Single(list.Renderers);

        renderer.SceneObject.SetActive(false);
        list.Collect(runtime);

        Assert.Empty(list.Renderers);
    }

    private static MeshRenderer Renderer(Runtime runtime, string name, Mesh? mesh)
    {
        // A null mesh is allowed and gives a renderer with nothing to draw.
        var r = runtime.Scenes.Create(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }
}
