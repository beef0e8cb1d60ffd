using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Desktop.Tests;

/// <summary>
/// The colour a surface shows in the window: its colour (times its texture's) under the ambient light
/// and the sun as far as it is lit, plus its glow, then blended into the fog by its distance, and a
/// see-through one over what lies behind it by its opacity.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SurfaceShadingTests
{
    private static readonly Color Surface = new(0.5f, 0.4f, 0.3f);
    private static readonly Color Ambient = new(0.3f, 0.25f, 0.2f);
    private static readonly Color Texel = new(0.6f, 0.9f, 0.5f);
    private static readonly Color FogColor = new(0.9f, 0.95f, 1f);
    private static readonly Color Backing = new(0.2f, 0.6f, 0.9f);
    private const float Opacity = 0.4f;

    // The face the camera sees is 3.25 m away, turned toward it (+Z).
    private const float FaceDistance = 3.25f;

    public static TheoryData<string, bool, bool, bool, Textured, bool, bool> Cases => new()
    {
        // name, lit, sun on the face, glowing, textured, fogged, see-through
        { "lit, facing the sun", true, true, false, Textured.No, false, false },
        { "lit, turned from the sun", true, false, false, Textured.No, false, false },
        { "unlit", false, true, false, Textured.No, false, false },
        { "lit and glowing", true, true, true, Textured.No, false, false },
        { "unlit and glowing", false, false, true, Textured.No, false, false },
        { "textured and lit", true, true, false, Textured.Smooth, false, false },
        { "textured, glowing", true, false, true, Textured.Smooth, false, false },
        { "unlit, textured", false, true, false, Textured.Smooth, false, false },
        { "in the fog", true, true, false, Textured.No, true, false },
        { "textured, glowing, in the fog", true, true, true, Textured.Smooth, true, false },
        { "see-through, lit", true, true, false, Textured.No, false, true },
        { "see-through, textured", true, true, false, Textured.Smooth, false, true },
        // A hard-edged texture of one colour a face is read once per vertex, not per pixel: it must look the same.
        { "hard-edged texture, lit", true, true, false, Textured.HardEdged, false, false },
        { "hard-edged texture, glowing, in the fog", true, true, true, Textured.HardEdged, true, false },
        { "hard-edged texture, see-through", true, false, false, Textured.HardEdged, false, true },
    };

    public enum Textured
    {
        No,
        Smooth,
        HardEdged,
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_surface_shows_its_colour_lit_glowing_and_fogged_as_its_material_says(string name, bool lit, bool sunOnFace, bool glowing, Textured texture, bool fogged, bool seeThrough)
    {
        var glow = glowing ? new Color(0.1f, 0.05f, 0.15f) : Color.Clear;
        float sun = 0.5f;
        using var run = WindowRun.Open(r =>
        {
            TestScenes.CameraAndSky(r);
            var sky = r.Scenes.Find("Sky")!.GetComponent<Sky>()!;
            sky.Fog = fogged;
            sky.FogColor = FogColor;
            (sky.FogStart, sky.FogEnd) = (1f, 5.5f);
            var light = r.Scenes.Create("Sun");
            light.Transform.Rotation = Angles.LookRotation(new Vector3(0f, 0f, sunOnFace ? -1f : 1f), Vector3.UnitY);
            var l = light.AddComponent<Light>();
            (l.Intensity, l.Ambient) = (sun, Ambient);
            var box = r.Scenes.Create("Box");
            box.Transform.Position = new Vector3(0f, 0f, -4f);
            box.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Box;
            renderer.Material = new Material(seeThrough ? new Color(Surface.R, Surface.G, Surface.B, Opacity) : Surface)
            {
                Name = name,
                Transparent = seeThrough,
                Lit = lit,
                Emissive = glow,
                Texture = texture == Textured.No ? null : Texture.Create("Plain", 4, 4, static (_, _) => Texel, smooth: texture == Textured.Smooth),
            };
            if (seeThrough)
            {
                // An unlit wall of one colour behind the box, for the box to be seen through to.
                var wall = r.Scenes.Create("Wall");
                wall.Transform.Position = new Vector3(0f, 0f, -7f);
                wall.Transform.LocalScale = new Vector3(6f, 6f, 0.5f);
                var behind = wall.AddComponent<MeshRenderer>();
                behind.Mesh = Mesh.Box;
                behind.Material = new Material(Backing) { Name = "Wall", Lit = false };
            }
        }, frames: 3).Run();

        float diffuse = sunOnFace ? sun : 0f;
        var expected = new float[3];
        for (int i = 0; i < 3; i++)
        {
            float colour = Pick(Surface, i) * (texture == Textured.No ? 1f : Pick(Texel, i));
            float shade = lit ? Pick(Ambient, i) + diffuse : 1f;
            float value = colour * shade + Pick(glow, i);
            float fog = fogged ? (FaceDistance - 1f) / 4.5f : 0f;
            value += (Pick(FogColor, i) - value) * fog;
            expected[i] = seeThrough ? Pick(Backing, i) + (value - Pick(Backing, i)) * Opacity : value;
        }

        var seen = run.Picture.GetPixel(320, 200);
        var shown = new[] { seen.R, seen.G, seen.B };
        for (int i = 0; i < 3; i++)
        {
            Assert.True(MathF.Abs(shown[i] - expected[i]) <= 3f / 255f, $"{name}: channel {i} shows {shown[i]:0.000}, not {expected[i]:0.000}");
        }
    }

    private static float Pick(Color c, int channel) => channel switch { 0 => c.R, 1 => c.G, _ => c.B };
}
