using Tavrel.Frame;

namespace Tavrel.Services;

/// <summary>The interstitial cadence between solved posters.</summary>
public sealed class Advertis : Persistent<Advertis>
{
    public int ShowAd = 1;

    public override void Awake()
    {
    }

    public void ShowInterstitialAds(string tag) => _ = tag;
}
