/*
 * Holds the fixed setup of each level as data, built once when the class is first used and then
 * only looked up. A caller passes a level number to TryGet and gets the stored plan itself, not a
 * copy, so writing into its placement array would change that level for later loads too. The small
 * helpers below only shorten the table: they turn a template, stage and point into a placement,
 * and list the chess set that levels 41 and 43 share.
 */
using System.Numerics;

namespace Bowshot.Game;

/// <summary>The plans of the 20 levels, by level number.</summary>
internal static class LevelTable
{
    /// <summary>
    /// The key is stage times ten plus the level within it, while the shooting position counts from
    /// 0: level 45 gives 15 arrows, a goal of 110, 80 seconds and position 3. Placements name the
    /// stage from 1 but the point from 0. A number entered twice would not throw; the later entry
    /// would silently replace the earlier one.
    /// </summary>
    private static readonly Dictionary<int, LevelPlan> Plans = new()
    {
        [11] = new(10, 30, 40f, 0, Turn: false, [At(LevelTemplate.SingleBulleye, 1, 0), At(LevelTemplate.SingleBulleye, 1, 1), At(LevelTemplate.SingleBulleye, 1, 2)]),
        [12] = new(10, 20, 30f, 0, Turn: true, [At(LevelTemplate.SingleBulleyeTrans, 1, 0), At(LevelTemplate.SingleBulleyeTrans, 1, 1, new Vector3(-2f, 0f, 4f))]),
        [13] = new(10, 50, 60f, 0, Turn: true, [At(LevelTemplate.Fan, 1, 6)]),
        [14] = new(9, 40, 60f, 0, Turn: true, [At(LevelTemplate.MovingTarget, 1, 4)]),
        [15] = new(12, 80, 60f, 0, Turn: true, [At(LevelTemplate.MovingTarget, 1, 4), At(LevelTemplate.MovingTarget, 1, 5, new Vector3(0f, 5f, 0f))]),

        [21] = new(15, 40, 50f, 1, Turn: true, [At(LevelTemplate.Rooler, 2, 3)]),
        [22] = new(15, 80, 60f, 1, Turn: true, [At(LevelTemplate.Rooler, 2, 3), At(LevelTemplate.Rooler, 2, 5)]),
        [23] = new(10, 40, 60f, 1, Turn: true, [At(LevelTemplate.Rooler, 2, 3)]),
        [24] = new(15, 80, 130f, 1, Turn: true, [At(LevelTemplate.Rooler, 2, 3), At(LevelTemplate.MovingtargetonStand, 2, 4)]),
        [25] = new(20, 120, 140f, 1, Turn: true, [At(LevelTemplate.Rooler, 2, 3), At(LevelTemplate.MovingtargetonStand, 2, 4), At(LevelTemplate.Rooler, 2, 3, new Vector3(10f, 0f, 0f))]),

        [31] = new(8, 40, 60f, 2, Turn: true, [At(LevelTemplate.Rooler, 3, 0)]),
        [32] = new(4, 30, 40f, 2, Turn: false, [At(LevelTemplate.Star, 3, 1), At(LevelTemplate.Star, 3, 2), At(LevelTemplate.Star, 3, 3)]),
        [33] = new(8, 50, 60f, 2, Turn: true, [At(LevelTemplate.Fan, 3, 4)]),
        [34] = new(13, 80, 60f, 2, Turn: true, [At(LevelTemplate.MovingTarget, 3, 5), At(LevelTemplate.MovingTarget, 3, 6)]),
        [35] = new(15, 130, 60f, 2, Turn: true, [At(LevelTemplate.MovingTarget, 3, 5), At(LevelTemplate.MovingTarget, 3, 6), At(LevelTemplate.Fan, 3, 4)]),

        [41] = new(8, 60, 60f, 3, Turn: true, ChessPieces()),
        [42] = new(8, 30, 60f, 3, Turn: true, [At(LevelTemplate.Cart, 4, 6)]),
        [43] = new(15, 90, 100f, 3, Turn: true, [At(LevelTemplate.Cart, 4, 6), .. ChessPieces()]),
        [44] = new(12, 70, 80f, 3, Turn: true, [At(LevelTemplate.Cart, 4, 6), At(LevelTemplate.MovingTarget, 4, 7)]),
        [45] = new(15, 110, 80f, 3, Turn: true, [At(LevelTemplate.Cart, 4, 6), At(LevelTemplate.MovingTarget, 4, 7, new Vector3(10f, 0f, 0f)), At(LevelTemplate.MovingTarget, 4, 7, new Vector3(0f, 0f, 10f))]),
    };

    /// <summary>The plan of level <paramref name="level"/>, or false for a number that is not a level.</summary>
    public static bool TryGet(int level, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out LevelPlan? plan) =>
        Plans.TryGetValue(level, out plan);

    /// <summary>
    /// A zero offset leaves the copy exactly on its spawn point.
    /// </summary>
    private static Placement At(LevelTemplate template, int stage, int point) => new(template, stage, point, Vector3.Zero);

    /// <summary>
    /// The offset lets copies share one point without overlapping: level 25 puts two Roolers at
    /// point 3, the second 10 metres along x.
    /// </summary>
    private static Placement At(LevelTemplate template, int stage, int point, Vector3 offset) => new(template, stage, point, offset);

    // Stage 4's six chess pieces stand at its spawn points 0 to 5, in index order.
    private static Placement[] ChessPieces() =>
    [
        At(LevelTemplate.ChessModle, 4, 0), At(LevelTemplate.ChessModle, 4, 1), At(LevelTemplate.ChessModle, 4, 2),
        At(LevelTemplate.ChessModle, 4, 3), At(LevelTemplate.ChessModle, 4, 4), At(LevelTemplate.ChessModle, 4, 5),
    ];
}
