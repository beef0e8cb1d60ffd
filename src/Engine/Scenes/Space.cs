namespace Bowshot.Engine;

/// <summary>The frame in which a move or a turn is given: the object's own axes, or the world's.</summary>
public enum Space
{
    Self,
    World,
}
