using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// The frame of a travelling target: a still root with the two end markers, and the moving
/// <c>Center</c> whose forward axis points at the first marker (along −x), so it travels across the
/// shooter's view. Things built on <c>Body</c> face +z, toward the shooter; a travelling target's
/// scoring object carries the rigid body its arrows ride on.
/// </summary>
internal sealed class MoverRig
{
    private MoverRig(SceneObject root, SceneObject center, SceneObject body, SceneObject p1, SceneObject p2)
    {
        Root = root;
        Center = center;
        Body = body;
        P1 = p1;
        P2 = p2;
    }

    public SceneObject Root { get; }

    public SceneObject Center { get; }

    /// <summary>Under <see cref="Center"/>, turned back to face the shooter.</summary>
    public SceneObject Body { get; }

    public SceneObject P1 { get; }

    public SceneObject P2 { get; }

    /// <summary>
    /// A rig whose centre travels <paramref name="halfTravel"/> metres either side of the root: the
    /// markers stand 2 m further out, where the turn happens.
    /// </summary>
    public static MoverRig Create(SceneManager scenes, SceneObject holder, string name, float halfTravel)
    {
        var root = scenes.Create(name, holder);
        var center = scenes.Create("Center", root);
        center.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);
        var body = scenes.Create("Body", center);
        body.Transform.LocalRotation = Angles.Euler(0f, -90f, 0f);
        float marker = halfTravel + Bowshot.Game.Mover.TurnDistance;
        var p1 = scenes.Create("P1", root);
        p1.Transform.LocalPosition = new Vector3(-marker, 0f, 0f);
        var p2 = scenes.Create("P2", root);
        p2.Transform.LocalPosition = new Vector3(marker, 0f, 0f);
        return new MoverRig(root, center, body, p1, p2);
    }

    /// <summary>
    /// How far every travelling ring target runs either side of its spawn point, in metres. One
    /// length for all, at the one speed of the movers: the movers of a level then keep in step, so a
    /// layout that keeps them apart once keeps them apart at every moment.
    /// </summary>
    public const float RingLaneHalfTravel = 4f;

    public Bowshot.Game.BullEyeTranslation Translate()
    {
        var mover = Root.AddComponent<Bowshot.Game.BullEyeTranslation>();
        mover.Center = Center;
        mover.P1 = P1;
        mover.P2 = P2;
        return mover;
    }
}
