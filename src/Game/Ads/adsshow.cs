using Bowshot.Engine;

namespace Bowshot.Game;

#pragma warning disable CS8981 // The ad buttons name this component in lower case.

/// <summary>The press handlers that the ad buttons are bound to; without a broker they do nothing.</summary>
public sealed class adsshow : Component
{
    public const string VideoLogLine = "Video ad asked for";

    public const string InterstitialLogLine = "Interstitial ad asked for";

    public void reeloads()
    {
        if (AdsIds.Instance is not { } broker)
        {
            return;
        }

        broker.ShowReeloAd();
        Log.Info(VideoLogLine);
    }

    public void primoads()
    {
        if (AdsIds.Instance is not { } broker)
        {
            return;
        }

        broker.ShowPrimoInterstitial();
        Log.Info(InterstitialLogLine);
    }
}
