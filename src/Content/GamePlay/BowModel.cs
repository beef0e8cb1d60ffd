using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The bow in the player's hands: the weapon on an object aligned with the camera (so arrows fly
/// where the crosshair points), and below it the drawn model, held low and to the right, with the
/// "Pull" and "Fire" animations that move its string and nocked arrow.
/// </summary>
internal sealed record BowModel(SceneObject Holder, WeaponBehavior Weapon)
{
    // Where the bow sits in view, in the camera's frame.
    private static readonly Vector3 GripPosition = new(0.2f, -0.16f, -0.62f);
    private static readonly Quaternion GripTilt = Angles.Euler(2f, -4f, -14f);

    // A real bow would fill the view this close; drawn smaller it frames the aim instead of hiding it.
    private const float GripScale = 0.65f;

    // How far the string and arrow come back at full draw.
    private const float DrawDepth = 0.32f;
    private const float BowHalfHeight = 0.55f;

    // The string runs this far behind the grip, between the limb tips.
    private const float StringZ = 0.16f;

    public static BowModel Build(SceneManager scenes, SceneObject camera, SoundBank sounds)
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
        grip.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Bow limbs", Limbs));

        // Each half of the string hangs from its limb tip and swings back, stretching, as the bow draws.
        foreach (var (name, side) in new[] { ("StringTop", 1f), ("StringBottom", -1f) })
        {
            var half = scenes.Create(name, grip);
            half.Transform.LocalPosition = new Vector3(0f, side * BowHalfHeight, StringZ);
            half.AddComponent<MeshRenderer>().SetModel(ModelCache.Get($"Bow string {name}", () => StringHalf(side)));
        }

        var nocked = scenes.Create("Nocked", grip);
        // The arrow's tail sits on the string; it rests against the left of the grip.
        nocked.Transform.LocalPosition = new Vector3(-0.03f, 0.01f, StringZ - (ArrowTemplate.Length - ArrowTemplate.TipAhead));
        nocked.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Arrow", ArrowTemplate.Model));
        nocked.AddComponent<NockedArrow>().bow = weapon;

        animator.AddClip(Pull(nocked.Transform.LocalPosition));
        animator.AddClip(Fire(nocked.Transform.LocalPosition));
        return new BowModel(holder, weapon);
    }

    private static AnimationClip Pull(Vector3 rest) => new AnimationClip("Pull", BowSettings.MaxHoldTime)
        .AddTrack("Grip/StringTop", StringKey(0f, 1f, 0f), StringKey(BowSettings.MaxHoldTime, 1f, DrawDepth))
        .AddTrack("Grip/StringBottom", StringKey(0f, -1f, 0f), StringKey(BowSettings.MaxHoldTime, -1f, DrawDepth))
        .AddTrack("Grip/Nocked",
            new PoseKey(0f, rest, Quaternion.Identity),
            new PoseKey(BowSettings.MaxHoldTime, rest + new Vector3(0f, 0f, DrawDepth), Quaternion.Identity));

    // The string snaps forward past its rest, quivers back and settles.
    private static AnimationClip Fire(Vector3 rest) => new AnimationClip("Fire", 0.25f)
        .AddTrack("Grip/StringTop", StringKey(0f, 1f, -0.05f), StringKey(0.08f, 1f, 0.025f), StringKey(0.25f, 1f, 0f))
        .AddTrack("Grip/StringBottom", StringKey(0f, -1f, -0.05f), StringKey(0.08f, -1f, 0.025f), StringKey(0.25f, -1f, 0f))
        .AddTrack("Grip/Nocked",
            new PoseKey(0f, rest, Quaternion.Identity),
            new PoseKey(0.25f, rest, Quaternion.Identity));

    /// <summary>The pose of one string half whose nock end is drawn <paramref name="depth"/> metres back.</summary>
    private static PoseKey StringKey(float time, float side, float depth)
    {
        float angle = MathF.Atan2(depth, BowHalfHeight) * Angles.RadToDeg;
        float stretch = MathF.Sqrt(BowHalfHeight * BowHalfHeight + depth * depth) / BowHalfHeight;
        return new PoseKey(time, new Vector3(0f, side * BowHalfHeight, StringZ), Angles.Euler(side * -angle, 0f, 0f), new Vector3(1f, stretch, 1f));
    }

    private static ShapeBuilder Limbs()
    {
        var b = new ShapeBuilder();
        var wood = Palette.BowWood;
        var grip = Palette.Leather;
        // Each limb bends back from the grip to its tip in a few straight pieces.
        const int Pieces = 5;
        foreach (float side in new[] { 1f, -1f })
        {
            var last = new Vector3(0f, side * 0.09f, 0f);
            for (int i = 1; i <= Pieces; i++)
            {
                float t = (float)i / Pieces;
                var next = new Vector3(0f, side * (0.09f + t * (BowHalfHeight - 0.09f)), 0.16f * t * t);
                b.Cylinder(last, next, 0.022f - 0.01f * t, 0.022f - 0.01f * t, 6, wood);
                last = next;
            }
        }

        b.Cylinder(new Vector3(0f, -0.1f, 0f), new Vector3(0f, 0.1f, 0f), 0.03f, 0.03f, 8, grip);
        b.Box(new Vector3(-0.02f, 0.02f, -0.01f), new Vector3(0.02f, 0.025f, 0.05f), Palette.Steel);
        return b;
    }

    /// <summary>Half the string, from its limb tip (the origin) to the nock, straight down or up.</summary>
    private static ShapeBuilder StringHalf(float side) => new ShapeBuilder()
        .Cylinder(Vector3.Zero, new Vector3(0f, -side * BowHalfHeight, 0f), 0.003f, 0.003f, 4, Palette.SoftText, caps: false);
}
