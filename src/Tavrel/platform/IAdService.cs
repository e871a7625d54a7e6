namespace Tavrel.Platform;

/// <summary>The interstitial service: requests load in the background; a ready one is shown over the game.</summary>
public interface IAdService
{
    void RequestInterstitial(string androidUnitId, string iosUnitId);

    bool IsInterstitialReady { get; }

    void ShowInterstitial();
}
