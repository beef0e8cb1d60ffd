using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The four stage areas: their ground, and the markers the level build uses, for every stage; the
/// scenery and backdrop only of the stages asked for, as an area lies far past the fog of the others.
/// </summary>
internal sealed record StageAreas(SceneObject[] ShootingPositions, SceneObject[][] SpawnPoints)
{
    // One ground under every area, wide enough that an arrow shot steeply up still comes down on it.
    private static readonly Vector3 GroundSize = new(5000f, 4f, 2400f);

    private static readonly string[] AreaNames = ["Meadow", "Forest", "Village", "Room"];

    /// <summary>Every stage, for a build that must hold whatever any level shows.</summary>
    public static readonly int[] AllStages = [1, 2, 3, 4];

    /// <summary>The stages whose scenery the chosen level or endless layout shows: one, or all when the choice names no stage.</summary>
    public static int[] ShownFor(int level, int endlessLayout)
    {
        if (LevelNumbers.IsLevel(level))
        {
            return [level / 10];
        }

        // The endless layouts stand in the forest and the village.
        return level == LevelNumbers.Endless && endlessLayout is 1 or 2 ? [endlessLayout + 1] : AllStages;
    }

    public static StageAreas Build(SceneManager scenes, int[] sceneryStages)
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
            if (Array.IndexOf(sceneryStages, stage) >= 0)
            {
                BuildScenery(new Scenery(scenes, area, AreaNames[stage - 1]), stage);
            }

            var p = scenes.Create($"P{stage - 1}", area);
            p.Transform.Position = StageLayout.ShootingPosition(stage);
            shooting[stage - 1] = p;

            spawns[stage - 1] = new SceneObject[StageLayout.SpawnCounts[stage - 1]];
            for (int i = 0; i < spawns[stage - 1].Length; i++)
            {
                var point = scenes.Create($"S{stage}-{i}", area);
                point.Transform.SetPositionAndRotation(StageLayout.SpawnPoint(stage, i), StageLayout.SpawnRotation(stage, i));
                // Seen only in the debug view: where the level build may place a target.
                point.AddComponent<Drawgizmoz>();
                spawns[stage - 1][i] = point;
            }
        }

        return new StageAreas(shooting, spawns);
    }

    private static void BuildScenery(Scenery scenery, int stage)
    {
        switch (stage)
        {
            case 1:
                MeadowArea.Build(scenery);
                break;
            case 2:
                ForestArea.Build(scenery);
                break;
            case 3:
                VillageArea.Build(scenery);
                break;
            default:
                RoomArea.Build(scenery);
                break;
        }

        scenery.Finish();
    }
}
