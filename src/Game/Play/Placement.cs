using System.Numerics;

namespace Bowshot.Game;

/// <summary>
/// One copy a level places: a template at spawn point <see cref="Point"/> of stage
/// <see cref="Stage"/>'s spawn points, moved by <see cref="Offset"/> (world metres), with the point's rotation.
/// </summary>
internal readonly record struct Placement(LevelTemplate Template, int Stage, int Point, Vector3 Offset);
