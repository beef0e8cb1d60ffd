using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>The ad placement broker; its object survives scene loads.</summary>
public sealed class AdsIds : Component
{
    /// <summary>The broker created last, or null before one exists.</summary>
    public static AdsIds? Instance;
}
