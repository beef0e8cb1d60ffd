using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The bow in the player's hands: the weapon on an object aligned with the camera (so arrows fly
/// where the crosshair points), and below it a recurve bow in a gloved hand, held low and to the
/// right, with the "Pull" and "Fire" animations that move its string and nocked arrow.
/// </summary>
/// <remarks>
/// The bow is built in its own frame: y up along the bow, +z toward the archer, the grip at the
/// origin. Each half of the string hangs from the point where it leaves its limb and swings back
/// about it as the bow draws, so the string stays on the limbs at every draw.
/// </remarks>
internal sealed record BowModel(SceneObject Holder, WeaponBehavior Weapon)
{
    // Where the bow sits in view, in the camera's frame: low and right, clear of the crosshair.
    private static readonly Vector3 GripPosition = new(0.25f, -0.17f, -0.62f);
    private static readonly Quaternion GripTilt = Angles.Euler(0f, 0f, -10f);

    // A real bow would fill the view this close; drawn smaller it frames the aim instead of hiding it.
    private const float GripScale = 0.6f;

    // How far the string and arrow come back at full draw: the arrow's head nearly reaches the bow.
    private const float DrawDepth = 0.5f;

    // Where the string leaves each limb, and the limb tips beyond it, curling away from the archer.
    private static readonly Vector2 StringContact = new(0.575f, 0.165f);

    // The arrow rests on the shelf, just left of the riser.
    private const float ArrowSide = -0.014f;

    private const float StringRadius = 0.004f;

    // At rest the string is all but straight: a squeeze to nothing would leave its scale singular.
    private const float RestDepth = 0.002f;

    public static BowModel Build(SceneManager scenes, SceneObject camera, SoundBank sounds, BowSettings settings)
    {
        var holder = scenes.Create("Bow", camera);
        var weapon = holder.AddComponent<WeaponBehavior>();
        var animator = holder.AddComponent<Animator>();
        weapon.WeaponAnimationComponent = animator;
        var schedule = holder.AddComponent<ShotSchedule>();
        schedule.firstPlayer = scenes.Create("ShotA", holder).AddComponent<AudioPlayer>();
        schedule.secondPlayer = scenes.Create("ShotB", holder).AddComponent<AudioPlayer>();
        weapon.shotSchedule = schedule;
        weapon.otherfx = scenes.Create("DrawSound", holder).AddComponent<AudioPlayer>();

        var grip = scenes.Create("Grip", holder);
        grip.Transform.LocalPosition = GripPosition;
        grip.Transform.LocalRotation = GripTilt;
        grip.Transform.LocalScale = new Vector3(GripScale);
        grip.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Recurve bow", BowShape));

        foreach (var (name, side) in new[] { ("StringTop", 1f), ("StringBottom", -1f) })
        {
            var half = scenes.Create(name, grip);
            half.Transform.LocalPosition = new Vector3(0f, side * StringContact.X, StringContact.Y);
            half.Transform.LocalScale = StringKey(0f, side, 0f).Scale;
            var strand = half.AddComponent<MeshRenderer>();
            strand.Mesh = ModelCache.Get($"Bow string {name}", () => StringHalf(side));
            // Unlit: squeezed thin, its normals mean nothing, and a string reads as a bright line.
            strand.Material = GameAssets.BowString.Value;
        }

        var nocked = scenes.Create("Nocked", grip);
        // The arrow's tail sits on the string, halfway between the limbs.
        var rest = new Vector3(ArrowSide, 0f, StringContact.Y - (ArrowTemplate.Length - ArrowTemplate.TipAhead));
        nocked.Transform.LocalPosition = rest;
        nocked.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Arrow", ArrowTemplate.Model));
        nocked.AddComponent<NockedArrow>().bow = weapon;

        animator.AddClip(Pull(rest, settings.MaxHoldTime));
        animator.AddClip(Fire(rest, settings.ReleaseTime));
        return new BowModel(holder, weapon);
    }

    // The draw comes back quickly at first and slows toward full draw, as a bow stiffens.
    private static AnimationClip Pull(Vector3 rest, float full)
    {
        ReadOnlySpan<(float Time, float Share)> steps = [(0f, 0f), (full * 0.3f, 0.55f), (full * 0.65f, 0.86f), (full, 1f)];
        var top = new PoseKey[steps.Length];
        var bottom = new PoseKey[steps.Length];
        var arrow = new PoseKey[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            var (time, share) = steps[i];
            top[i] = StringKey(time, 1f, DrawDepth * share);
            bottom[i] = StringKey(time, -1f, DrawDepth * share);
            arrow[i] = new PoseKey(time, rest + new Vector3(0f, 0f, DrawDepth * share), Quaternion.Identity);
        }

        return new AnimationClip("Pull", full)
            .AddTrack("Grip/StringTop", top)
            .AddTrack("Grip/StringBottom", bottom)
            .AddTrack("Grip/Nocked", arrow);
    }

    // The string snaps home, quivers and settles; the arrow leaps off it.
    private static AnimationClip Fire(Vector3 rest, float releaseTime) => new AnimationClip("Fire", 0.3f)
        .AddTrack("Grip/StringTop", StringKey(0f, 1f, 0f), StringKey(0.07f, 1f, 0.035f), StringKey(0.14f, 1f, 0f), StringKey(0.2f, 1f, 0.012f), StringKey(0.3f, 1f, 0f))
        .AddTrack("Grip/StringBottom", StringKey(0f, -1f, 0f), StringKey(0.07f, -1f, 0.035f), StringKey(0.14f, -1f, 0f), StringKey(0.2f, -1f, 0.012f), StringKey(0.3f, -1f, 0f))
        .AddTrack("Grip/Nocked",
            new PoseKey(0f, rest, Quaternion.Identity),
            new PoseKey(releaseTime, rest - new Vector3(0f, 0f, 0.5f), Quaternion.Identity),
            // Hidden from the shot on; back on the string by the time the next arrow shows.
            new PoseKey(0.28f, rest - new Vector3(0f, 0f, 0.5f), Quaternion.Identity),
            new PoseKey(0.3f, rest, Quaternion.Identity));

    /// <summary>
    /// The pose of one string half whose nock end is drawn <paramref name="depth"/> metres back. The
    /// half is built reaching back a full draw and squeezed toward the archer by its scale alone, so
    /// blending two poses (a cross-fade into the loose) moves its nock end in a straight line and
    /// the two halves always meet at the nock.
    /// </summary>
    private static PoseKey StringKey(float time, float side, float depth) => new(
        time,
        new Vector3(0f, side * StringContact.X, StringContact.Y),
        Quaternion.Identity,
        new Vector3(1f, 1f, MathF.Max(depth, RestDepth) / DrawDepth));

    /// <summary>Riser, limbs, tips, the string's short lengths along the curls, and the gloved hand on the grip.</summary>
    private static ShapeBuilder BowShape()
    {
        var b = new ShapeBuilder();
        // The riser: thick through the grip, cut back at the arrow shelf.
        ReadOnlySpan<Vector3> riser = [new(0f, -0.23f, 0.012f), new(0f, -0.13f, 0f), new(0f, -0.05f, -0.012f), new(0f, 0.02f, -0.018f), new(0f, 0.12f, -0.004f), new(0f, 0.23f, 0.012f)];
        b.Loft(riser, [0.036f, 0.04f, 0.042f, 0.03f, 0.036f, 0.036f], [0.05f, 0.06f, 0.066f, 0.05f, 0.05f, 0.044f], Vector3.UnitX, Palette.BowRiser);
        b.Box(new Vector3(ArrowSide, 0.004f, -0.018f), new Vector3(0.02f, 0.008f, 0.03f), Palette.Gold);
        b.Box(new Vector3(0f, 0.2f, 0.012f), new Vector3(0.042f, 0.018f, 0.05f), Palette.Gold);
        b.Box(new Vector3(0f, -0.2f, 0.012f), new Vector3(0.042f, 0.018f, 0.05f), Palette.Gold);

        // Each limb bends back from the riser toward the archer, then curls away at the tip.
        Vector2[] curve = [new(0.2f, 0.01f), new(0.3f, 0.034f), new(0.39f, 0.068f), new(0.47f, 0.108f), new(0.53f, 0.142f), new(StringContact.X, StringContact.Y - 0.008f), new(0.61f, 0.156f), new(0.636f, 0.128f)];
        var limb = new Vector3[curve.Length];
        var widths = new float[curve.Length];
        var depths = new float[curve.Length];
        foreach (float side in new[] { 1f, -1f })
        {
            for (int i = 0; i < curve.Length; i++)
            {
                float t = (float)i / (curve.Length - 1);
                limb[i] = new Vector3(0f, side * curve[i].X, curve[i].Y);
                widths[i] = 0.044f - 0.022f * t;
                depths[i] = 0.018f - 0.008f * t;
            }

            b.Loft(limb, widths, depths, Vector3.UnitX, Palette.BowLimb);
            var tip = new Vector3(0f, side * 0.636f, 0.128f);
            b.Box(tip, new Vector3(0.02f, 0.022f, 0.012f), Palette.BowTip, Angles.Euler(side * 40f, 0f, 0f));
            // The string's short run along the curl, from where it leaves the limb to the tip.
            b.Cylinder(new Vector3(0f, side * StringContact.X, StringContact.Y), new Vector3(0f, side * 0.62f, 0.15f), StringRadius, StringRadius, 4, Palette.BowString, caps: false);
            b.Cylinder(new Vector3(0f, side * 0.62f, 0.15f), tip + new Vector3(0f, 0f, 0.006f), StringRadius, StringRadius, 4, Palette.BowString, caps: false);
        }

        Hand(b);
        return b;
    }

    /// <summary>A gloved fist round the grip, below the shelf, and the cuff of a sleeve running back toward the archer.</summary>
    private static void Hand(ShapeBuilder b)
    {
        b.Box(new Vector3(0.004f, -0.07f, 0.05f), new Vector3(0.09f, 0.11f, 0.05f), Palette.Glove, Angles.Euler(0f, 0f, 4f));
        for (int i = 0; i < 4; i++)
        {
            float y = -0.025f - 0.027f * i;
            b.Cylinder(new Vector3(-0.048f, y, 0.03f), new Vector3(0.04f, y, -0.04f), 0.016f, 0.014f, 6, Palette.Glove);
            b.Sphere(new Vector3(0.04f, y, -0.04f), 0.014f, 6, 4, Palette.Glove);
        }

        b.Cylinder(new Vector3(-0.045f, -0.03f, 0.05f), new Vector3(-0.03f, 0.005f, -0.025f), 0.017f, 0.014f, 6, Palette.Glove);
        b.Cylinder(new Vector3(0.01f, -0.1f, 0.07f), new Vector3(0.06f, -0.3f, 0.34f), 0.042f, 0.05f, 8, Palette.Leather);
        b.Cylinder(new Vector3(0.06f, -0.3f, 0.34f), new Vector3(0.1f, -0.45f, 0.6f), 0.056f, 0.064f, 8, Palette.Leaf);
    }

    /// <summary>Half the string at full draw, from where it leaves its limb (the origin) back to the nock.</summary>
    private static ShapeBuilder StringHalf(float side) => new ShapeBuilder()
        .Cylinder(Vector3.Zero, new Vector3(0f, -side * StringContact.X, DrawDepth), StringRadius, StringRadius, 4, Palette.BowString, caps: false);
}
