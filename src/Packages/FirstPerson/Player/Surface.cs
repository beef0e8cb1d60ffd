using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>Names what an object (and everything below it without a surface of its own) is made of.</summary>
public sealed class Surface : Component
{
    public SurfaceKind kind = SurfaceKind.Ground;
}
