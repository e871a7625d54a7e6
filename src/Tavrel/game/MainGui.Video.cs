using System.Collections;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>The rewarded video and the cross-promotion button.</summary>
public sealed partial class MainGui
{
    public void onAdViewedEvent()
    {
    }

    public void InterstitialListner()
    {
    }

    public void RequestVideoAds()
    {
    }

    public void RequestInterstitial()
    {
    }
}
