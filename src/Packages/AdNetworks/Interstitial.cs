namespace Bowshot.AdNetworks;

/// <summary>An interstitial placement of the <see cref="DisplayAdNetwork"/>: a full-window card, closable at once.</summary>
public sealed class Interstitial : AdPlacement
{
    internal Interstitial(DisplayAdNetwork network, string unitId)
        : base(network, AdFormat.Interstitial, unitId)
    {
    }

    /// <summary>Asks for an ad; returns at once.</summary>
    public void Load() => RequestLoad();

    /// <summary>Shows the loaded ad and empties the placement; does nothing when none is loaded.</summary>
    public void Show() => ShowFullWindow();
}
