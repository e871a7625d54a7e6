using Tavrel.Platform;
using Tavrel.Services;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// The full-screen cards of a random session, as the desktop shows them: rewarded videos are the
/// game's own video card, of a random length, or end later at a moment the session picks (as a
/// video service that calls back late would); interstitials are the game's own card. Each video
/// remembers where it was started and each one watched to the end is counted, so a step can be
/// judged by what it was allowed to pay and charge.
/// </summary>
internal sealed class StormScreens(Random rng, Func<VideoOrigin> origin, IReadOnlyList<SiblingGame> games) : IVideoAds, IAdService
{
    private readonly List<(VideoOrigin Origin, Action Done)> _late = [];
    private int _next;

    /// <summary>The videos watched to the end since the last look, by where they were started.</summary>
    public List<VideoOrigin> Ended { get; } = [];

    public int Started { get; private set; }

    public int FromOffers { get; private set; }

    public int Late => _late.Count;

    public bool IsInterstitialReady => games.Count > 0;

    public void ShowRewardedVideo(Action watchedToEnd)
    {
        VideoOrigin from = origin();
        Started++;
        FromOffers += from.Action is null ? 0 : 1;
        void Done()
        {
            Ended.Add(from);
            watchedToEnd();
        }

        if (rng.Next(2) == 0)
        {
            HouseVideoCard.Show(Done, 0.1f + (rng.NextSingle() * 2.9f));
        }
        else
        {
            _late.Add((from, Done));
        }
    }

    /// <summary>Ends one of the videos still playing out of sight; false when there is none.</summary>
    public bool EndOneLate()
    {
        if (_late.Count == 0)
        {
            return false;
        }

        int i = rng.Next(_late.Count);
        Action done = _late[i].Done;
        _late.RemoveAt(i);

        // The service calls back on the main thread, where the engine catches what the callback throws.
        if (Engine.Current is { } engine)
        {
            engine.Invoke(this, "video callback", done);
        }

        return true;
    }

    public void RequestInterstitial(string androidUnitId, string iosUnitId)
    {
    }

    public void ShowInterstitial()
    {
        if (games.Count == 0 || ModalOverlay.IsOpen)
        {
            return;
        }

        HouseInterstitialCard.Show(games[_next]);
        _next = (_next + 1) % games.Count;
    }
}

/// <summary>Where a rewarded video was started: from an offer's video button (with the offer's action), or elsewhere.</summary>
internal readonly record struct VideoOrigin(string? Action);
