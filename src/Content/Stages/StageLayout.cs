using System.Numerics;
using Bowshot.Engine;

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
    // No target of a level may hide another from the shooter. The travelling targets of a level run
    // lanes of one length at one speed, so they keep in step: lanes that never cross in the shooter's
    // view once never do.
    private static readonly Vector3[][] Spawns =
    [
        // Meadow: single bull's-eyes left, right and far; a balloon lane, and the one 5 m up passing
        // over it nearer the shooter, above its balloons; the windmill.
        [new(-7f, 0f, -16f), new(6f, 0f, -24f), new(-1f, 0f, -34f), new(10f, 0f, -30f), new(0f, 0f, -28f), new(0f, 0f, -21f), new(0f, 0f, -31f)],

        // Forest: clearings for rollers, a wheeled target between the two rolling barrels, the endless stand.
        [new(-8f, 0f, -14f), new(8f, 0f, -18f), new(0f, 0f, -40f), new(-5f, 0f, -20f), new(0f, 0f, -29f), new(4f, 0f, -35f)],

        // Village: a roller in the lane, stars over the square, the windmill behind, balloon lanes
        // either side of it, the stand.
        [new(0f, 0f, -17f), new(-7f, 0f, -15f), new(0f, 0f, -25f), new(8f, 0f, -35f), new(0f, 0f, -36f), new(-9f, 0f, -22f), new(10f, 0f, -30f), new(0f, 0f, -28f)],

        // Closed room: chess pieces fanned out over the great board, each on a bearing of its own, so
        // a piece knocked back along the line of the shot hides nothing; the cart lane between them at
        // the back; a balloon lane whose offsets in the last level keep clear of the cart.
        [Bearing(-32f, 17f), Bearing(-14f, 21f), Bearing(14f, 19f), Bearing(32f, 21f), Bearing(-23f, 27f), Bearing(23f, 29f), new(0f, 0f, -37f), new(-6f, 0f, -40f)],
    ];

    // The chess pieces turn their faces to the shooter.
    private static readonly (int Stage, int First, int Last) FacingShooter = (4, 0, 5);

    /// <summary>A spot on the ground <paramref name="degrees"/> to the right of straight ahead, <paramref name="distance"/> metres off.</summary>
    private static Vector3 Bearing(float degrees, float distance)
    {
        float a = degrees * Angles.DegToRad;
        return new Vector3(MathF.Sin(a) * distance, 0f, -MathF.Cos(a) * distance);
    }

    /// <summary>The world position of stage <paramref name="stage"/>'s shooting position (stage 1 to 4).</summary>
    public static Vector3 ShootingPosition(int stage) => new((stage - 1) * AreaSpacing, 0f, 0f);

    /// <summary>The world position of spawn point <paramref name="index"/> of stage <paramref name="stage"/>.</summary>
    public static Vector3 SpawnPoint(int stage, int index) => ShootingPosition(stage) + Spawns[stage - 1][index];

    /// <summary>The world rotation of spawn point <paramref name="index"/> of stage <paramref name="stage"/>: turned to face the shooter, or none.</summary>
    public static Quaternion SpawnRotation(int stage, int index)
    {
        if (stage != FacingShooter.Stage || index < FacingShooter.First || index > FacingShooter.Last)
        {
            return Quaternion.Identity;
        }

        // Things placed face their +z; turned so that it points back at the shooting position.
        var offset = Spawns[stage - 1][index];
        return Angles.Euler(0f, MathF.Atan2(-offset.X, -offset.Z) * Angles.RadToDeg, 0f);
    }

    /// <summary>The stage whose shooting position is nearest to <paramref name="position"/> (1 to 4).</summary>
    public static int StageAt(Vector3 position) => Math.Clamp((int)MathF.Round(position.X / AreaSpacing) + 1, 1, Stages);
}
