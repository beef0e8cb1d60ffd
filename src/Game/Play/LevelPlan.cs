namespace Bowshot.Game;

/// <summary>
/// Everything that differs between levels: the arrows, the goal score, the clock, the shooting
/// position (and whether the player is turned to face as it does) and the copies placed, in order.
/// </summary>
internal sealed record LevelPlan(int Arrows, int GoalScore, float Timer, int ShootingPosition, bool Turn, Placement[] Placements);
