using System.Globalization;
using Tavrel.Frame;
using Tavrel.Services;

namespace Tavrel.Game;

/// <summary>The rewarded video and the cross-promotion button.</summary>
public sealed partial class MainGui
{
    private const int VideoReward = 1;

    /// <summary>A rewarded video was watched to the end: one coin, then the pending free helper or a message.</summary>
    public void onAdViewedEvent()
    {
        _UpdateCoins(_HintBalance + VideoReward);
        if (HelperForFree)
        {
            HelperForFree = false;
            ConfirmListener();
            return;
        }

        Nav.VerticalTransitionForward(SO.MessagePanel!);
        SO.MessageHeaderText!.Text!.Text = "CONGRATS";
        SO.MessageText!.Text!.Text = VideoReward.ToString(CultureInfo.InvariantCulture) + " hint credited\nfor watching video ad";
        LogEvent("Level", LevelLabelText(), "Video watched", 1);
    }

    /// <summary>The free-video helper button: the next helper is free once the video has been watched.</summary>
    public void WatchVideoListener()
    {
        UseHelperForFree();
        Services.VideoAds.ShowRewardedVideo(onAdViewedEvent);
    }

    /// <summary>The cross-promotion button: the more-games page, or the store page of sibling game 1 to 4.</summary>
    public void InterstitialListner()
    {
        Sound(0);
        if (_Interstitial == 0)
        {
            MoreGamesListener();
            return;
        }

        IReadOnlyList<SiblingGame> games = SiblingGames.Load(Services.Settings);
        if (_Interstitial > 4 || _Interstitial > games.Count)
        {
            return;
        }

        SiblingGame game = games[_Interstitial - 1];
        string? prefix = Strings.Instance.AppStore switch
        {
            "GOOGLE" => Services.Settings.Text("googleStorePrefix"),
            "AMAZON" => Services.Settings.Text("amazonStorePrefix"),
            _ => null,
        };
        if (prefix is not null)
        {
            _OpenAddress(prefix + game.Package);
        }

        LogEvent("MoreGames", game.Key, "rate", 5);
    }

    public void RequestVideoAds()
    {
    }

    public void RequestInterstitial()
    {
    }
}
