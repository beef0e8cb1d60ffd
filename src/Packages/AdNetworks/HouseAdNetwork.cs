using System.Collections;
using Bowshot.Engine;

namespace Bowshot.AdNetworks;

/// <summary>
/// What both offline house-ad networks share: loads that complete after <see cref="LoadDelay"/>
/// seconds of game time (or fail), ads taken from <see cref="Ads"/>, and one full-window ad at a time
/// drawn over the game on a modal canvas. Every call returns at once; a fault is written to the
/// developer log once, never thrown. Put the network on the object that survives scene loads with
/// the code that uses it, and its ads stay up across loads too.
/// </summary>
public abstract class HouseAdNetwork : Component
{
    /// <summary>Seconds of game time from a load request to its ad being ready (or the load failing).</summary>
    public float LoadDelay = 1f;

    /// <summary>When set, every load that completes fails: the network behaves as if no ad were available.</summary>
    public bool FailLoads;

    /// <summary>Seconds of real time a video ad plays before it can be closed.</summary>
    public float VideoSeconds = 5f;

    /// <summary>The ads this network serves, whatever the format: called once for each load that succeeds.</summary>
    public Func<HouseAd>? Ads;

    private readonly HashSet<string> logged = [];
    private FullWindowAd? showing;

    /// <summary>The format of the full-window ad on screen now, or null.</summary>
    public AdFormat? Showing => showing is { IsAlive: true } ? showing.Format : null;

    /// <summary>Whether this network serves <paramref name="placement"/>; writes the reason to the log once when it does not.</summary>
    private protected abstract bool Accepts(AdPlacement placement);

    /// <summary>Starts a load of <paramref name="placement"/>; it completes after <see cref="LoadDelay"/>.</summary>
    internal void Request(AdPlacement placement)
    {
        bool accepted = Accepts(placement);
        if (accepted && Ads is null)
        {
            LogOnce($"{GetType().Name} has no house ads to serve; its loads fail.");
            accepted = false;
        }

        StartRoutine(Loading(placement, accepted));
    }

    /// <summary>Puts <paramref name="ad"/> over the whole window; false (and nothing shown) while another of this network's ads is up.</summary>
    internal bool Open(HouseAd ad, AdFormat format)
    {
        if (Showing is not null)
        {
            return false;
        }

        showing = FullWindowAd.Open(SceneObject, ad, format, VideoSeconds);
        return true;
    }

    /// <summary>Writes <paramref name="line"/> to the developer log the first time only.</summary>
    private protected void LogOnce(string line)
    {
        if (logged.Add(line))
        {
            Log.Warning(line);
        }
    }

    private IEnumerator Loading(AdPlacement placement, bool accepted)
    {
        placement.LoadsUnderWay++;
        yield return Wait.Seconds(float.IsFinite(LoadDelay) && LoadDelay > 0f ? LoadDelay : 0f);
        placement.LoadsUnderWay--;
        if (accepted && !FailLoads && Ads is { } ads)
        {
            placement.Fill(ads());
        }
    }
}
