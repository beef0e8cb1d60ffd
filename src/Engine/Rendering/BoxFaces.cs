namespace Bowshot.Engine;

/// <summary>The faces of a box, in its own frame.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Right = 1,
    Left = 2,
    Top = 4,
    Bottom = 8,
    Front = 16,
    Back = 32,
    All = Right | Left | Top | Bottom | Front | Back,
    AllButBottom = All & ~Bottom,
}
