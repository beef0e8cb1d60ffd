/*
 * Supplies the counts, placements, colours and texts of one fixed scene, computed from an index so
 * that two renderers can draw the same picture. Build turns them into engine objects, while
 * BareLoop reads the same members and draws them directly. Build leaves out the labels, which are
 * screen text that the callers paint themselves.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.RenderBench;

/// <summary>The measured scene: 150 meshes of mixed kinds, 10 texts in the world and 10 labels, under a lit sky.</summary>
internal static class BenchScene
{
    public const int Meshes = 150;
    public const int Texts = 10;
    public const int Labels = 10;
    public const float LabelSize = 28f;

    public static readonly Vector3 Eye = new(0f, 4f, 6f);
    public static readonly Vector3 LookAt = new(0f, 0f, -18f);

    /// <summary>
    /// Mesh i takes kind i % 7 and colour i % 7. As both arrays have seven items, a kind keeps one
    /// colour; Build relies on this pairing.
    /// </summary>
    public static readonly Mesh[] Kinds = [Mesh.Box, Mesh.Sphere, Mesh.Cylinder, Mesh.Cone, Mesh.Capsule, Mesh.Torus, Mesh.Plane];

    public static readonly Color[] Colors =
    [
        Color.FromHex(0xD84040), Color.FromHex(0x40A040), Color.FromHex(0x4060D0), Color.FromHex(0xE0C040),
        Color.FromHex(0xA050C0), Color.FromHex(0x40B0B0), Color.FromHex(0xE08030),
    ];

    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));

    public static string LabelText(int i) => $"Label {i + 1}: 1234";

    /// <summary>
    /// Two columns, filled row by row through integer division: label 0 is at (20, 20), label 1 at
    /// (920, 20) and label 9 at (920, 180).
    /// </summary>
    public static Vector2 LabelPosition(int i) => new(20f + (i % 2) * 900f, 20f + (i / 2) * 40f);

    public static string WorldText(int i) => $"+{(i + 1) * 10}";

    /// <summary>Where mesh <paramref name="i"/> stands: a grid of 10 × 15 ahead of the eye, each turned a little.</summary>
    public static Matrix4x4 Pose(int i)
    {
        // Mesh 149 gets column 9 and row 14, so it stands at x = 9, z = -35.6.
        int column = i % 10;
        int row = i / 10;
        var position = new Vector3(-9f + column * 2f, 0.6f, -2f - row * 2.4f);
        var turn = Quaternion.CreateFromYawPitchRoll(i * 0.37f, i * 0.11f, 0f);
        var scale = Kinds[i % Kinds.Length] == Mesh.Capsule ? 0.5f : 1f;
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(position);
    }

    public static Vector3 TextPosition(int i) => new(-8f + i * 1.8f, 2.2f, -4f - i * 1.5f);

    public static void Build(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        var camera = scenes.Create("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = Eye;
        camera.Transform.LookAt(LookAt, Vector3.UnitY);
        camera.AddComponent<Camera>();

        var sun = scenes.Create("Sun");
        sun.Transform.Rotation = Angles.LookRotation(LightDirection, Vector3.UnitY);
        sun.AddComponent<Light>();
        scenes.Create("Sky").AddComponent<Sky>();

        var materials = new Material[Colors.Length];
        for (int i = 0; i < Colors.Length; i++)
        {
            // The last kind is the flat plane, and the last material lands on it alone;
            // double-sided, it still shows when its pose turns it away from the eye.
            materials[i] = new Material(Colors[i]) { DoubleSided = i == Kinds.Length - 1 };
        }

        for (int i = 0; i < Meshes; i++)
        {
            var o = scenes.Create($"Prop {i}");
            // A pose is a uniform scale, a turn and a move, so it splits cleanly into the three
            // parts the transform takes.
            Matrix4x4.Decompose(Pose(i), out var scale, out var rotation, out var position);
            o.Transform.LocalScale = scale;
            o.Transform.SetPositionAndRotation(position, rotation);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = Kinds[i % Kinds.Length];
            renderer.Material = materials[i % materials.Length];
        }

        for (int i = 0; i < Texts; i++)
        {
            var o = scenes.Create($"Text {i}");
            // Copies the camera's rotation so that the text faces the eye, which is why the camera
            // must be aimed first.
            o.Transform.SetPositionAndRotation(TextPosition(i), camera.Transform.Rotation);
            var text = o.AddComponent<Text3D>();
            text.Text = WorldText(i);
            // Matches the 0.6 world units to which BareLoop scales its text.
            text.Size = 0.6f;
        }
    }
}
