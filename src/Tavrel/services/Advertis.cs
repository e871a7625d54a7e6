using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Services;

/// <summary>
/// The interstitial cadence between solved posters: the first two solves of a run only request an
/// interstitial; from the third on, a ready one is shown and then every second solve shows the next.
/// </summary>
public sealed class Advertis : Persistent<Advertis>
{
    public int ShowAd = 1;

    /// <summary>Ad-unit identifier of the interstitial on Android (settings key "interstitialAndroidUnit").</summary>
    public string strGoogleInterstatialKey = "";

    /// <summary>Ad-unit identifier of the interstitial on iOS (settings key "interstitialIosUnit").</summary>
    public string strIOSInterstatialKey = "";

    private PlatformServices Services => (Node?.Engine ?? Engine.Current)!.Services;

    public override void Awake()
    {
        base.Awake();
        GameSettings settings = Services.Settings;
        strGoogleInterstatialKey = settings.Text("interstitialAndroidUnit");
        strIOSInterstatialKey = settings.Text("interstitialIosUnit");
    }

    /// <summary>Called once per solved poster; the tag names the placement and does not change the cadence.</summary>
    public void ShowInterstitialAds(string tag)
    {
        _ = tag;
        IAdService ads = Services.Ads;
        if (ShowAd <= 2)
        {
            ShowAd++;
            ads.RequestInterstitial(strGoogleInterstatialKey, strIOSInterstatialKey);
            return;
        }

        if (ads.IsInterstitialReady)
        {
            ads.ShowInterstitial();
            ShowAd = 2;
        }
        else
        {
            ShowAd++;
        }
    }
}
