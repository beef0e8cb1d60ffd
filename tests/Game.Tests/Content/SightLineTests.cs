using System.Numerics;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>From the shooting position every target of every level can be seen whole, however the movers stand.</summary>
public sealed class SightLineTests : GameTest
{
    // Long enough for every mover to run from the middle of its lane to both ends (the movers of a
    // level share one lane length and speed) and for the windmills, which turn a fixed angle a frame,
    // to turn their sails through half a turn.
    private const float WatchSeconds = 12.5f;
    private const float FrameTime = 1f / 30f;
    private const int FramesBetweenLooks = 15;

    // Points on a face looked at: its centre and a ring this far out toward its edge.
    private const float SampleReach = 0.7f;
    private const int SampleRing = 8;

    // A level's arrows can knock a chess piece back this many times; a knocked piece slides for a second or so.
    private const int Knocks = 4;
    private const float KnockSettle = 1.2f;

    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        foreach (int stage in new[] { 1, 2, 3, 4 })
        {
            for (int level = 1; level <= 5; level++)
            {
                data.Add(stage * 10 + level, 0);
            }
        }

        data.Add(0, 1);
        data.Add(0, 2);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_target_is_hidden_from_the_shooter(int level, int endless)
    {
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Start(GameStart.Prepare(level == 0 ? null : level, endless == 0 ? null : endless));
        Step(runtime, 1);
        var hidden = new List<string>();
        // A lone target can be hidden only by scenery, which the stage tests keep out of every lane.
        if (runtime.AllComponents.Any(c => c is Mover or FANROATATION) && Targets(runtime).Count > 1)
        {
            Watch(runtime, hidden);
        }
        else
        {
            Look(runtime, "at the start", hidden);
        }

        if (Targets(runtime).Any(t => t.SceneObject.Name == "Piece"))
        {
            for (int knock = 0; knock < Knocks; knock++)
            {
                KnockBackEveryChessPiece(runtime);
                Step(runtime, (int)(KnockSettle / FrameTime));
            }

            Look(runtime, $"after {Knocks} knocks", hidden);
        }

        Assert.True(hidden.Count == 0, $"Level {level}{(endless > 0 ? $" (endless {endless})" : "")}: " + string.Join("; ", hidden.Distinct().Take(12)));
    }

    private static void Watch(Runtime runtime, List<string> hidden)
    {
        for (float t = 0f; t < WatchSeconds; t += FrameTime * FramesBetweenLooks)
        {
            Look(runtime, $"at {t:0.0} s", hidden);
            Step(runtime, FramesBetweenLooks);
        }
    }

    /// <summary>Casts from the eye to points across each target's face; whatever is met first must be part of that target.</summary>
    private static void Look(Runtime runtime, string when, List<string> hidden)
    {
        var eye = runtime.Scenes.FindWithTag(Camera.MainCameraTag)!.Transform.Position;
        foreach (var target in Targets(runtime))
        {
            var (centre, across, along, radius) = Face(target);
            for (int i = 0; i <= SampleRing; i++)
            {
                float a = MathF.Tau * i / SampleRing;
                var point = i == SampleRing ? centre : centre + (across * MathF.Cos(a) + along * MathF.Sin(a)) * (radius * SampleReach);
                var toPoint = point - eye;
                if (!runtime.Physics.Raycast(eye, toPoint, toPoint.Length() + 0.1f, LayerMask.Everything, QueryTriggers.Ignore, out var hit)
                    || OwnerOf(hit.Collider) != target)
                {
                    hidden.Add($"{Name(target)} {when}: {(hit.Collider is null ? "nothing" : hit.Collider.SceneObject.Path)} in the way");
                    break;
                }
            }
        }
    }

    private static List<Component> Targets(Runtime runtime) =>
        runtime.AllComponents.Where(c => c is BullEyeScore or SingleBullEyeScore && c.IsActiveAndEnabled).ToList();

    private static Component? OwnerOf(Collider collider) =>
        (Component?)collider.GetComponentInParent<BullEyeScore>() ?? collider.GetComponentInParent<SingleBullEyeScore>();

    /// <summary>The centre of a target's outermost scoring disc, two directions across it and its radius.</summary>
    private static (Vector3 Centre, Vector3 Across, Vector3 Along, float Radius) Face(Component target)
    {
        string ring = target is SingleBullEyeScore ? "Disc" : TargetParts.RingTags[^1];
        var disc = target.SceneObject.GetComponentsInChildren<CylinderCollider>().First(c => c.SceneObject.Name == ring
            && OwnerOf(c) == target);
        var t = disc.Transform;
        return (t.TransformPoint(disc.Center), t.Right, t.Forward, disc.Radius * t.LossyScale.X);
    }

    /// <summary>Pushes every chess piece as an arrow striking its face does.</summary>
    private static void KnockBackEveryChessPiece(Runtime runtime)
    {
        var eye = runtime.Scenes.FindWithTag(Camera.MainCameraTag)!.Transform.Position;
        var arrow = runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!.WeaponFire.objectPool.pools[1].template!;
        float push = arrow.GetComponent<ArrowObject>()!.force;
        foreach (var target in Targets(runtime).Where(t => t.SceneObject.Name == "Piece"))
        {
            var body = target.GetComponent<RigidBody>()!;
            body.AddForce(Vector3.Normalize(Face(target).Centre - eye) * push, ForceMode.Impulse);
        }
    }

    private static string Name(Component target) => target.SceneObject.Path;

    private static void Step(Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            runtime.Step(FrameTime);
        }
    }
}
