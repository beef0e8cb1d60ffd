using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game;

public sealed partial class GameManager
{
    // Endless mode: the same arrows and clock on both layouts.
    private const int EndlessArrows = 200;
    private const float EndlessTimer = 100f;

    /// <summary>
    /// Resets the per-level state and builds what <see cref="LevelSelection.LevelSelected"/> and
    /// <see cref="MenuManager.EndlessNo"/> name: the arrows, the goal, the clock, the player's
    /// shooting position and the copies of the level's templates. Anything else builds nothing.
    /// </summary>
    private void BuildLevel()
    {
        togel = true;
        ArrowFired = false;
        AudioPlay = true;
        int storedHighScore = Prefs.GetInt(PreferenceKeys.HighScore);
        score = 0;
        HighScore = storedHighScore;
        tenhit = 0;
        UpdateScore();

        int level = LevelSelection.LevelSelected;
        if (MenuManager.EndlessNo == 2 && level == LevelNumbers.Endless)
        {
            var point = PlayerSpawnPoint[2].Transform;
            player.Transform.Rotation = point.Rotation;
            player.Transform.Position = point.Position;
            SetArrows(EndlessArrows);
            Timer = EndlessTimer;
            Spawn(Stand, S3BullEyeSwawnpoint[7], Vector3.Zero);
        }

        if (MenuManager.EndlessNo == 1 && level == LevelNumbers.Endless)
        {
            SetArrows(EndlessArrows);
            Timer = EndlessTimer;
            // The first layout keeps the player facing as the scene placed it.
            player.Transform.Position = PlayerSpawnPoint[1].Transform.Position;
            Spawn(Stand, S2BullEyeSwawnpoint[5], Vector3.Zero);
        }

        if (LevelTable.TryGet(level, out var plan))
        {
            Build(plan);
        }

        PrepareClockTexts();
    }

    private void Build(LevelPlan plan)
    {
        SetArrows(plan.Arrows);
        GoalScore = plan.GoalScore;
        Timer = plan.Timer;

        var point = PlayerSpawnPoint[plan.ShootingPosition].Transform;
        player.Transform.Position = point.Position;
        if (plan.Turn)
        {
            player.Transform.Rotation = point.Rotation;
        }

        foreach (var placement in plan.Placements)
        {
            Spawn(TemplateFor(placement.Template), SpawnPoints(placement.Stage)[placement.Point], placement.Offset);
        }
    }

    private void SetArrows(int count)
    {
        foreach (var gun in guns)
        {
            gun.ammo = count;
        }
    }

    /// <summary>A copy of <paramref name="template"/> at the spawn point's position plus <paramref name="offset"/>, with its rotation.</summary>
    private void Spawn(SceneObject template, SceneObject spawnPoint, Vector3 offset)
    {
        var at = spawnPoint.Transform;
        Instantiate(template, at.Position + offset, at.Rotation);
    }

    private SceneObject[] SpawnPoints(int stage) => stage switch
    {
        1 => S1BullEyeSwawnpoint,
        2 => S2BullEyeSwawnpoint,
        3 => S3BullEyeSwawnpoint,
        4 => S4BullEyeSwawnpoint,
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "There are four stages."),
    };

    private SceneObject TemplateFor(LevelTemplate template) => template switch
    {
        LevelTemplate.SingleBulleye => SingleBulleye,
        LevelTemplate.SingleBulleyeTrans => SingleBulleyeTrans,
        LevelTemplate.MovingTarget => MovingTarget,
        LevelTemplate.MovingtargetonStand => MovingtargetonStand,
        LevelTemplate.ChessModle => ChessModle,
        LevelTemplate.Fan => Fan,
        LevelTemplate.Cart => Cart,
        LevelTemplate.Rooler => Rooler,
        LevelTemplate.Star => Star,
        _ => throw new ArgumentOutOfRangeException(nameof(template), template, null),
    };
}
