using System.Numerics;

namespace Bowshot.Content;

/// <summary>
/// Where everything of the four stage areas stands: one source for the stage art, the shooting
/// positions and the spawn points. Each area lies 1000 m from the next along x, far past the fog, and
/// its targets stand 12 to 40 m ahead of the shooter, toward −z.
/// </summary>
internal static class StageLayout
{
    public const int Stages = 4;
    public const float AreaSpacing = 1000f;

    /// <summary>Spawn points per stage, as the level table uses them.</summary>
    public static readonly int[] SpawnCounts = [7, 6, 8, 8];

    // Offsets from each area's shooting position, in metres (x right, z toward the targets is negative).
    private static readonly Vector3[][] Spawns =
    [
        // Meadow: single bull's-eyes left, right and far; a balloon lane; the windmill.
        [new(-7f, 0f, -16f), new(6f, 0f, -24f), new(-1f, 0f, -34f), new(10f, 0f, -30f), new(0f, 0f, -26f), new(0f, 0f, -38f), new(0f, 0f, -31f)],

        // Forest: clearings for rollers, a wheeled target and the endless stand.
        [new(-8f, 0f, -14f), new(8f, 0f, -18f), new(0f, 0f, -40f), new(-5f, 0f, -20f), new(0f, 0f, -29f), new(4f, 0f, -35f)],

        // Village: a roller in the lane, stars over the square, the windmill behind, balloons, the stand.
        [new(0f, 0f, -17f), new(-7f, 0f, -15f), new(0f, 0f, -25f), new(8f, 0f, -35f), new(0f, 0f, -36f), new(-5f, 0f, -22f), new(5f, 0f, -33f), new(0f, 0f, -28f)],

        // Closed room: chess pieces on the great board, the cart lane at the back, a balloon lane.
        [new(-8f, 0f, -16f), new(-3f, 0f, -20f), new(3f, 0f, -18f), new(8f, 0f, -22f), new(-5f, 0f, -28f), new(5f, 0f, -30f), new(0f, 0f, -37f), new(-5f, 0f, -40f)],
    ];

    /// <summary>The world position of stage <paramref name="stage"/>'s shooting position (stage 1 to 4).</summary>
    public static Vector3 ShootingPosition(int stage) => new((stage - 1) * AreaSpacing, 0f, 0f);

    /// <summary>The world position of spawn point <paramref name="index"/> of stage <paramref name="stage"/>.</summary>
    public static Vector3 SpawnPoint(int stage, int index) => ShootingPosition(stage) + Spawns[stage - 1][index];

    /// <summary>The stage whose shooting position is nearest to <paramref name="position"/> (1 to 4).</summary>
    public static int StageAt(Vector3 position) => Math.Clamp((int)MathF.Round(position.X / AreaSpacing) + 1, 1, Stages);
}
