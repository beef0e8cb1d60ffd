namespace Bowshot.AdNetworks;

/// <summary>Which edge of the window a banner spans.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
