using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Makes a floating score text read at any distance: when the copy appears it takes the text and
/// colour the scoring gave it, draws them in a contrasting outline, sizes itself (and its rise)
/// by its distance from the camera, so "+10" looks the same at 15 m as at 40 m, and moves in from
/// the side of the view far enough that it stays whole while it grows.
/// </summary>
public sealed class FloatingTextLook : Component
{
    // The text's height at spawn per metre of distance: about 38 pixels of a 720-pixel-high view.
    private const float SizePerMetre = 0.062f;
    private const float MinimumSize = 0.6f;
    private const float MaximumSize = 2.2f;

    // How far each outline copy stands out from the letters, as a share of the text's height.
    private const float OutlineShare = 0.055f;

    // A bold letter is about this wide for its height; a text grows to this many times its size before it goes.
    private const float LetterWidth = 0.75f;
    private const float FinalGrowth = 2.5f;

    // The share of the view's half-width the text keeps inside.
    private const float ViewMargin = 0.94f;

    // Colours darker than this get a light outline, the rest a dark one.
    private const float DarkLuminance = 0.25f;

    private static readonly Color DarkOutline = new(0.05f, 0.05f, 0.09f, 0.9f);
    private static readonly Color LightOutline = new(1f, 1f, 1f, 0.95f);

    /// <summary>The text the scoring rewrites before each copy; not drawn itself.</summary>
    public Text3D? source;

    /// <summary>The letters, drawn last, in the source's colour.</summary>
    public Text3D? letters;

    /// <summary>The outline copies, drawn behind the letters, each set off in its own direction.</summary>
    public Text3D[] outline = [];

    /// <summary>The size <see cref="Bowshot.Game.TextScript.textspeed"/> was chosen for.</summary>
    public float designSize = 1.2f;

    protected override void Start()
    {
        var camera = Scenes.FindWithTag(Camera.MainCameraTag);
        float distance = camera is null ? 20f : Vector3.Distance(camera.Transform.Position, Transform.Position);
        float size = Math.Clamp(distance * SizePerMetre, MinimumSize, MaximumSize);
        var color = source!.Color;
        float luminance = 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B;
        var edge = luminance < DarkLuminance ? LightOutline : DarkOutline;

        letters!.Text = source.Text;
        letters.Color = color;
        letters.Size = size;
        for (int i = 0; i < outline.Length; i++)
        {
            var copy = outline[i];
            copy.Text = source.Text;
            copy.Color = edge;
            copy.Size = size;
            float angle = MathF.Tau * i / outline.Length;
            copy.Transform.LocalPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (size * OutlineShare);
        }

        // A bigger text rises faster, so every text climbs the same number of its own heights.
        var rise = GetComponent<Bowshot.Game.TextScript>();
        if (rise is not null)
        {
            rise.textspeed *= size / designSize;
        }

        if (camera?.GetComponent<Camera>() is Camera lens)
        {
            KeepInView(lens, source.Text.Length * LetterWidth * size * FinalGrowth * 0.5f);
        }
    }

    /// <summary>Moves the text along the view's right axis so that, <paramref name="halfWidth"/> metres either side of it, it stays inside the view.</summary>
    private void KeepInView(Camera lens, float halfWidth)
    {
        var eye = lens.Transform;
        var offset = Transform.Position - eye.Position;
        float depth = Vector3.Dot(offset, eye.Forward);
        if (depth <= 0f)
        {
            return;
        }

        float aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;
        float room = depth * MathF.Tan(lens.FieldOfView * 0.5f * Angles.DegToRad) * aspect * ViewMargin - halfWidth;
        float across = Vector3.Dot(offset, eye.Right);
        float kept = room > 0f ? Math.Clamp(across, -room, room) : 0f;
        Transform.Position += eye.Right * (kept - across);
    }
}
