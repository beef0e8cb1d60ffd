using System.Globalization;
using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// Teaches the arrow's drop: a pin below the crosshair where an arrow loosed now would land, with
/// its distance beside it. While the bow is drawn the pin shows the
/// draw held so far, rising toward the full draw's as the draw grows; at rest it shows a full
/// draw's, fainter. Put the pin on the target, not the crosshair.
/// </summary>
public sealed class SightAid : Component
{
    // The farthest landing the pin shows, in metres.
    private const float Reach = 150f;

    // The pin at rest, faint; while drawing, full.
    private const float RestAlpha = 0.55f;

    public WeaponBehavior bow = null!;

    /// <summary>The player's camera: the arrow leaves along its forward axis.</summary>
    public Camera view = null!;

    public Canvas canvas = null!;

    public Image pin = null!;

    /// <summary>Shows the distance to where the pin stands, in whole metres.</summary>
    public Label range = null!;

    public Color color = Color.White;

    /// <summary>Where the distance stands from the pin, in reference pixels.</summary>
    public Vector2 rangeShift = new(26f, 0f);

    // The distance's texts, made once: the pin's distance changes as often as the aim does.
    private static readonly string[] RangeTexts = [.. Enumerable.Range(0, (int)Reach + 10).Select(RangeText)];

    private int shownMetres = -1;

    protected override void LateUpdate()
    {
        var eye = view.Transform;
        bool drawing = bow.pullAnimState;
        // While a close-up of a shot is shown, the pin would stand over the wrong picture.
        if (Runtime.ActiveCamera != view || !Landing(eye, drawing ? Math.Clamp(bow.fireHoldMult, 0f, 1f) : 1f, out var point, out var offset))
        {
            pin.Enabled = false;
            range.Enabled = false;
            return;
        }

        pin.GetComponent<RectLayout>()!.Position = offset;
        pin.Color = color.WithAlpha(drawing ? 1f : RestAlpha);
        pin.Enabled = true;
        range.GetComponent<RectLayout>()!.Position = offset + rangeShift;
        int metres = (int)MathF.Round(Vector3.Distance(eye.Position, point));
        if (metres != shownMetres)
        {
            range.Text = metres < RangeTexts.Length ? RangeTexts[metres] : RangeText(metres);
            shownMetres = metres;
        }

        range.Enabled = true;
    }

    private static string RangeText(int metres) => metres.ToString(CultureInfo.InvariantCulture) + " m";

    /// <summary>Where an arrow loosed now with <paramref name="draw"/> of a full draw would land, in the world and on the HUD.</summary>
    private bool Landing(Transform eye, float draw, out Vector3 point, out Vector2 offset)
    {
        offset = default;
        var forward = eye.Forward;
        var from = eye.Position + forward * bow.projSpawnForward;
        var velocity = forward * Ballistics.ArrowSpeed(bow, draw);
        bool lands = Ballistics.FirstStrike(Physics, from, velocity, LayerMask.Everything, Reach, out var strike);
        point = strike.Point;
        return lands && HudProjection.TryProject(view, canvas, Screen, point, out offset);
    }
}
