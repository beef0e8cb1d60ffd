using System.Numerics;

namespace Bowshot.Content;

/// <summary>A rectangle of ground in area coordinates: x from <see cref="Min"/>.X to <see cref="Max"/>.X, z from Min.Y to Max.Y.</summary>
internal readonly record struct GroundRect(Vector2 Min, Vector2 Max);
