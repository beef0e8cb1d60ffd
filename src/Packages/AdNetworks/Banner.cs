namespace Bowshot.AdNetworks;

/// <summary>
/// A banner placement of the <see cref="DisplayAdNetwork"/>: a full-width strip at the top or bottom
/// of the window. It is on screen only after <see cref="Show"/> and once an ad has loaded; it does not
/// cover the rest of the window or take its input.
/// </summary>
public sealed class Banner : AdPlacement
{
    private BannerStrip? strip;

    internal Banner(DisplayAdNetwork network, string unitId, BannerPosition position)
        : base(network, AdFormat.Banner, unitId)
    {
        Position = position;
    }

    public BannerPosition Position { get; }

    /// <summary>True from <see cref="Show"/> until <see cref="Hide"/>.</summary>
    public bool IsShown { get; private set; }

    /// <summary>True while the strip is on screen: shown and loaded.</summary>
    public bool IsOnScreen => IsShown && IsLoaded;

    /// <summary>Asks for an ad; returns at once.</summary>
    public void Load() => RequestLoad();

    public void Show()
    {
        IsShown = true;
        Refresh();
    }

    public void Hide()
    {
        IsShown = false;
        Refresh();
    }

    internal override void Fill(HouseAd ad)
    {
        base.Fill(ad);
        Refresh();
    }

    private void Refresh()
    {
        if (IsShown && Ad is { } ad)
        {
            strip ??= BannerStrip.Create(Network.SceneObject, Position);
            strip.Display(ad);
        }
        else
        {
            strip?.Hide();
        }
    }
}
