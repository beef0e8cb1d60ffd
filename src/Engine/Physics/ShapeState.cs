using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// Everything a collider's shape is built from: its scaled sizes, its place in its body's frame and its
/// trigger flag. Derived from local values only, so an unchanged collider gives an identical state.
/// </summary>
internal readonly record struct ShapeState(Vector3 Dimensions, Vector3 Offset, Quaternion Rotation, bool IsTrigger);
