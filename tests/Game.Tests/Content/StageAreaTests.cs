using System.Numerics;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests;

/// <summary>The four stage areas built once, alone in a scene, their colliders in the physics world.</summary>
public sealed class StageAreasFixture : IDisposable
{
    public StageAreasFixture()
    {
        StageAreas? built = null;
        Runtime = TestRuntime.Start(r => built = StageAreas.Build(r.Scenes, StageAreas.AllStages));
        Runtime.Frames(2);
        Areas = built!;
    }

    public Runtime Runtime { get; }

    internal StageAreas Areas { get; }

    public void Dispose() => Runtime.Dispose();
}

public sealed class StageAreaTests(StageAreasFixture fixture) : IClassFixture<StageAreasFixture>
{
    private const float EyeHeight = 1.6f;

    // Heights a target's face, barrel or balloon can have above its spawn point.
    private static readonly float[] TargetHeights = [0.5f, 1.05f, 1.7f, 2.2f, 3f, 4.6f];

    // How far either way a travelling target carries its face from its spawn point.
    private static readonly float[] Travel = [-7f, -5f, -3f, 0f, 3f, 5f, 7f];

    // The windmill's sails carry targets round a hub this high, this far out.
    private const float HubHeight = 5.5f;
    private const float SailReach = 4f;

    // Spawn points the level table offsets: stage, index, offset.
    private static readonly (int Stage, int Index, Vector3 Offset)[] Offsets =
    [
        (1, 1, new(-2f, 0f, 4f)), (1, 5, new(0f, 5f, 0f)), (2, 3, new(10f, 0f, 0f)), (4, 7, new(10f, 0f, 0f)), (4, 7, new(0f, 0f, 10f)),
    ];

    // The windmill stands on these spawn points.
    private static readonly (int Stage, int Index)[] Windmills = [(1, 6), (3, 4)];

    public static TheoryData<int> Stages() => [1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Stages))]
    public void Nothing_stands_between_the_shooter_and_any_target_or_its_lane(int stage)
    {
        var eye = ShootingEye(stage);
        var blocked = new List<string>();
        var points = fixture.Areas.SpawnPoints[stage - 1];
        for (int i = 0; i < points.Length; i++)
        {
            CheckLanes(stage, $"S{stage}[{i}]", points[i].Transform.Position, eye, blocked);
        }

        foreach (var (s, index, offset) in Offsets)
        {
            if (s == stage)
            {
                CheckLanes(stage, $"S{stage}[{index}] + {offset}", points[index].Transform.Position + offset, eye, blocked);
            }
        }

        foreach (var (s, index) in Windmills)
        {
            if (s != stage)
            {
                continue;
            }

            var hub = points[index].Transform.Position + new Vector3(0f, HubHeight, 0f);
            for (int angle = 0; angle < 360; angle += 30)
            {
                float a = angle * MathF.PI / 180f;
                Check($"the sail of S{stage}[{index}] at {angle}°", hub + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * SailReach, eye, blocked);
            }
        }

        Assert.True(blocked.Count == 0, "Blocked from the shooting position: " + string.Join("; ", blocked));
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_shot_from_the_shooting_position_strikes_something_within_700_metres(int stage)
    {
        const float Reach = 700f;
        var eye = ShootingEye(stage);
        // Level and slightly raised shots must meet a backdrop, hills or walls; lowered ones the ground.
        // Indoors every shot, however steep, meets the walls or the ceiling.
        float[] elevations = stage == 4 ? [-10f, 0f, 3f, 30f, 60f, 89f] : [-10f, 0f, 3f];
        var missed = new List<string>();
        foreach (float elevation in elevations)
        {
            for (int heading = 0; heading < 360; heading += 5)
            {
                float h = heading * MathF.PI / 180f;
                float e = elevation * MathF.PI / 180f;
                var direction = new Vector3(MathF.Sin(h) * MathF.Cos(e), MathF.Sin(e), -MathF.Cos(h) * MathF.Cos(e));
                if (!fixture.Runtime.Physics.Raycast(eye, direction, Reach, LayerMask.Everything, QueryTriggers.Ignore, out _))
                {
                    missed.Add($"heading {heading}°, elevation {elevation}°");
                }
            }
        }

        Assert.True(missed.Count == 0, $"Stage {stage}: shots that strike nothing: " + string.Join("; ", missed));
    }

    [Fact]
    public void Reloading_the_stages_makes_no_new_meshes_materials_or_pictures()
    {
        var first = Looks(fixture.Runtime);
        using var again = TestRuntime.Start(r => StageAreas.Build(r.Scenes, StageAreas.AllStages));
        var second = Looks(again);

        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
        {
            Assert.Same(first[i].Mesh, second[i].Mesh);
            Assert.Same(first[i].Material, second[i].Material);
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_area_keeps_its_scenery_within_the_vertex_budget(int stage)
    {
        // Drawing costs about a tenth of a microsecond a vertex here; an area's whole scenery, seen or not, stays under this.
        const int Budget = 22_000;
        var area = fixture.Areas.ShootingPositions[stage - 1].Transform.Parent!.SceneObject;
        int vertices = 0;
        foreach (var renderer in area.GetComponentsInChildren<MeshRenderer>())
        {
            vertices += renderer.Mesh!.VertexCount;
        }

        Assert.InRange(vertices, 1_000, Budget);
    }

    private static List<MeshRenderer> Looks(Runtime runtime)
    {
        var world = runtime.Scenes.Find("World")!;
        return [.. world.GetComponentsInChildren<MeshRenderer>()];
    }

    private Vector3 ShootingEye(int stage) => fixture.Areas.ShootingPositions[stage - 1].Transform.Position + new Vector3(0f, EyeHeight, 0f);

    private void CheckLanes(int stage, string name, Vector3 spawn, Vector3 eye, List<string> blocked)
    {
        foreach (float dx in Travel)
        {
            foreach (float height in TargetHeights)
            {
                Check($"{name} at {dx:+0;-0;0} m, {height} m up (stage {stage})", spawn + new Vector3(dx, height, 0f), eye, blocked);
            }
        }
    }

    private void Check(string name, Vector3 point, Vector3 eye, List<string> blocked)
    {
        var toPoint = point - eye;
        if (fixture.Runtime.Physics.Raycast(eye, toPoint, toPoint.Length(), LayerMask.Everything, QueryTriggers.Ignore, out var hit))
        {
            blocked.Add($"{name}: {hit.Collider.SceneObject.Name} at {hit.Distance:0.#} m");
        }
    }
}
