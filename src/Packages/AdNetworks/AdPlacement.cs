namespace Bowshot.AdNetworks;

/// <summary>
/// One ad slot of a network: it holds at most one loaded ad. Each load request runs on its own,
/// so several may be under way at once; the first to succeed fills the slot and later ones replace
/// its ad. A failed load leaves the slot as it was.
/// </summary>
public abstract class AdPlacement
{
    private protected AdPlacement(HouseAdNetwork network, AdFormat format, string unitId)
    {
        Network = network;
        Format = format;
        UnitId = unitId;
    }

    public AdFormat Format { get; }

    /// <summary>The unit id the slot loads from.</summary>
    public string UnitId { get; private protected set; }

    /// <summary>True while an ad is loaded and not yet shown.</summary>
    public bool IsLoaded => Ad is not null;

    /// <summary>Load requests not yet completed.</summary>
    public int LoadsUnderWay { get; internal set; }

    /// <summary>The loaded ad, or null.</summary>
    internal HouseAd? Ad { get; private set; }

    private protected HouseAdNetwork Network { get; }

    /// <summary>Asks for an ad; returns at once, the ad arrives after the network's load delay.</summary>
    private protected void RequestLoad() => Network.Request(this);

    /// <summary>A load has brought <paramref name="ad"/>.</summary>
    internal virtual void Fill(HouseAd ad) => Ad = ad;

    /// <summary>Shows the loaded ad over the whole window and empties the slot; false when nothing is loaded or another ad is up.</summary>
    private protected bool ShowFullWindow()
    {
        if (Ad is not { } ad || !Network.Open(ad, Format))
        {
            return false;
        }

        Ad = null;
        return true;
    }
}
