namespace Tavrel.Platform;

/// <summary>The rewarded-video service.</summary>
public interface IVideoAds
{
    /// <summary>Plays a rewarded video; <paramref name="watchedToEnd"/> runs on the main thread when it was watched to the end.</summary>
    void ShowRewardedVideo(Action watchedToEnd);
}
