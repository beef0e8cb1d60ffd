using System.Numerics;

namespace Bowshot.Game;

/// <summary>The templates a level may place, each a field of the level director.</summary>
internal enum LevelTemplate
{
    SingleBulleye,
    SingleBulleyeTrans,
    MovingTarget,
    MovingtargetonStand,
    ChessModle,
    Fan,
    Cart,
    Rooler,
    Star,
}

/// <summary>
/// One copy a level places: a template at spawn point <see cref="Point"/> of stage
/// <see cref="Stage"/>'s spawn points, moved by <see cref="Offset"/> (world metres), with the point's rotation.
/// </summary>
internal readonly record struct Placement(LevelTemplate Template, int Stage, int Point, Vector3 Offset);

/// <summary>
/// Everything that differs between levels: the arrows, the goal score, the clock, the shooting
/// position (and whether the player is turned to face as it does) and the copies placed, in order.
/// </summary>
internal sealed record LevelPlan(int Arrows, int GoalScore, float Timer, int ShootingPosition, bool Turn, Placement[] Placements);
