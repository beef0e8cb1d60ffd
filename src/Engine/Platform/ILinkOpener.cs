namespace Bowshot.Engine;

/// <summary>Opens a checked web link outside the game.</summary>
public interface ILinkOpener
{
    void Open(Uri link);
}
