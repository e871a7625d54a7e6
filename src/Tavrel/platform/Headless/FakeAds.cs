/*
 * Counts interstitial requests and showings, and stores each rewarded video's callback instead of
 * running it. A test finishes a video by invoking the stored action; until then the game gets no
 * reward.
 */
namespace Tavrel.Platform.Headless;

/// <summary>Interstitials and rewarded videos that are always ready, recorded for tests.</summary>
public sealed class FakeAds : IAdService, IVideoAds
{
    public int Requests { get; private set; }

    public int Shown { get; private set; }

    public bool Ready { get; set; } = true;

    public List<Action> PendingVideos { get; } = [];

    public bool IsInterstitialReady => Ready;

    public void RequestInterstitial(string androidUnitId, string iosUnitId) => Requests++;

    public void ShowInterstitial() => Shown++;

    public void ShowRewardedVideo(Action watchedToEnd) => PendingVideos.Add(watchedToEnd);
}
