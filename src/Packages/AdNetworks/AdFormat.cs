namespace Bowshot.AdNetworks;

/// <summary>The kinds of ad a house network serves.</summary>
public enum AdFormat
{
    /// <summary>A thin strip across the top or bottom of the window.</summary>
    Banner,

    /// <summary>A full-window card, closable at once.</summary>
    Interstitial,

    /// <summary>A full-window animated card that plays for a few seconds before it can be closed.</summary>
    Video,
}
