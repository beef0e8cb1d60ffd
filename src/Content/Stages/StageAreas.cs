using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Content;

/// <summary>The four stage areas: their ground, their backdrop and the markers the level build uses.</summary>
internal sealed record StageAreas(SceneObject[] ShootingPositions, SceneObject[][] SpawnPoints)
{
    // One ground under every area, wide enough that an arrow shot steeply up still comes down on it.
    private static readonly Vector3 GroundSize = new(5000f, 4f, 2400f);

    public static StageAreas Build(SceneManager scenes)
    {
        var world = scenes.Create("World");
        var ground = scenes.Create("Ground", world);
        ground.Transform.Position = new Vector3((StageLayout.Stages - 1) * StageLayout.AreaSpacing * 0.5f, -GroundSize.Y * 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = GroundSize;
        ground.AddComponent<Surface>().kind = SurfaceKind.Ground;

        var shooting = new SceneObject[StageLayout.Stages];
        var spawns = new SceneObject[StageLayout.Stages][];
        for (int stage = 1; stage <= StageLayout.Stages; stage++)
        {
            var area = scenes.Create($"Stage{stage}", world);
            area.Transform.Position = StageLayout.ShootingPosition(stage);
            StageArt.Build(scenes, area, stage);

            var p = scenes.Create($"P{stage - 1}", area);
            p.Transform.Position = StageLayout.ShootingPosition(stage);
            shooting[stage - 1] = p;

            spawns[stage - 1] = new SceneObject[StageLayout.SpawnCounts[stage - 1]];
            for (int i = 0; i < spawns[stage - 1].Length; i++)
            {
                var point = scenes.Create($"S{stage}-{i}", area);
                point.Transform.Position = StageLayout.SpawnPoint(stage, i);
                spawns[stage - 1][i] = point;
            }
        }

        return new StageAreas(shooting, spawns);
    }
}
