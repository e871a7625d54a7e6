using System.Globalization;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Scenes;
using Tavrel.Services;
using Tavrel.State;

namespace Tavrel.Game;

/// <summary>The daily bonus, the free-hints panel and the sibling-game reward.</summary>
public sealed partial class MainGui
{
    private const int DailyBonus = 3;
    private const int SiblingGameReward = 2;

    /// <summary>Pays the daily bonus when "date" names any day but today (<see cref="BonusDate"/>), or nothing readable.</summary>
    internal void _DailyReward()
    {
        DateTime now = Services.Clock.Now;
        string today = BonusDate.Of(now);
        if (BonusDate.IsDay(Prefs.GetString("date"), now))
        {
            return;
        }

        _UpdateCoins(_HintBalance + DailyBonus);
        Data.SetScore(_HintBalance, _Salt);
        Nav.VerticalTransitionForward(SO.RewardPanel!);
        LogEvent("Notification", "Rewards", "DailyRewards", 1);
        SO.RewardHeaderText!.Text!.Text = "DAILY BONUS";
        SO.RewardHintsText!.Text!.Text = "+" + DailyBonus.ToString(CultureInfo.InvariantCulture) + Strings.Instance.RewardText;
        SO.RewardSubHeaderText!.Text!.Text = "You got\n\nReturn daily to claim";
        Sound(4);
        Prefs.SetString("Tweet", "false");
        Prefs.SetString("FBShare", "false");
        Prefs.SetString("date", today);
        LogEvent("Engagement", "Daily Bonus Collect", "bonus collect", 1);
    }

    public void FreeHintsListener()
    {
        if (Strings.Instance.AppStore == "IOS")
        {
            return;
        }

        Sound(0);
        Bridge.Instance.FreeHint = true;
        Nav.VerticalTransitionForward(SO.FreeHintsPanel!);
        if (Services.Android.IsAndroid && Native.Instance.DeactivateIntertitial())
        {
            _DeactivateInterstitial = true;
        }

        // A row whose key holds "false" is open; one whose coin was earned (before a restart too) shows as used.
        foreach (FreeHintsRow row in _FreeHintsRows())
        {
            _ShowRowOpen(row, Prefs.GetString(row.Key) == "false");
        }

        if (!_DeactivateInterstitial)
        {
            _ShowRowOpen(new FreeHintsRow("", SO.FreeHintsMoreGames, SO.FreeHintsMoreGamesHints, SO.FreeHintsMoreGamesUsed), true);
        }

        if (!Services.Android.IsAndroid)
        {
            _HideSiblingRow();
        }
    }

    /// <summary>
    /// Closes the free-hints panel and pays the social coins still pending; the message names every
    /// coin the visit earned, also those a save point paid while the browser had the focus.
    /// </summary>
    public void FreeHintsCloseListener()
    {
        Sound(0);
        Nav.VerticalTransitionReverse(SO.FreeHintsPanel!);
        int paid = _TakePendingSocialCoins();
        _UpdateCoins(_HintBalance + paid);
        int a = paid + _SocialCoinsPaidUnannounced;
        _SocialCoinsPaidUnannounced = 0;
        if (a != 0)
        {
            Nav.VerticalTransitionForward(SO.MessagePanel!);
        }

        Strings strings = Strings.Instance;
        SO.MessageHeaderText!.Text!.Text = strings.FreeHintsHeader;
        _ShowBadge(SO.MessagePanel!, "gift");
        if (a > 0)
        {
            // One coin is one hint, not "1 hints".
            string credited = a == 1 && strings.FreeHintsText.StartsWith(" hints ", StringComparison.Ordinal) ? " hint " + strings.FreeHintsText[" hints ".Length..] : strings.FreeHintsText;
            SO.MessageText!.Text!.Text = a.ToString(CultureInfo.InvariantCulture) + credited;
        }
    }

    public void RateUsListener() =>
        _SocialAction(Strings.Instance.StoreLink, _FreeHintsRows()[1], () => RateUs = true, "Rate us");

    public void LikeOnFacebook() =>
        _SocialAction(Services.Settings.Text("likePage"), _FreeHintsRows()[2], () => FBLikeUs = true, "Like on FB");

    public void FollowOnGPlus() =>
        _SocialAction(Services.Settings.Text("followPage"), _FreeHintsRows()[4], () => FollowGPlus = true, "Follow g+");

    public void MoreGamesListener()
    {
        Sound(0);
        _OpenAddress(Strings.Instance.DeveloperLink);
        LogEvent("Engagement", "More games", "free hints", 1);
    }

    /// <summary>The tweet row: shares the current poster; a completed share earns the row's coin once a day.</summary>
    public void TweetListener() => _ShareRow(_FreeHintsRows()[0], () => Bridge.Instance.Tweet = true);

    /// <summary>The share row: shares the current poster; a completed share earns the row's coin once a day.</summary>
    public void ShareOnFacebookListener() => _ShareRow(_FreeHintsRows()[3], () => Bridge.Instance.FBShare = true);

    /// <summary>Pays each sibling game found installed for the first time, 2 coins each, and saves at once.</summary>
    internal void _DownloadReward()
    {
        if (!Services.Android.IsAndroid)
        {
            return;
        }

        Native native = Native.Instance;
        string titles = "";
        int total = 0;
        IReadOnlyList<SiblingGame> rows = _SiblingRows();
        for (int i = 0; i < rows.Count; i++)
        {
            SiblingGame row = rows[i];
            if (Prefs.GetString(row.Key).Length == 0 && native.GetInstalledGames(row.Package))
            {
                Prefs.SetString(row.Key, "true");
                titles += row.Title + (i < rows.Count - 1 ? "\n" : "");
                total += SiblingGameReward;
            }
        }

        if (total == 0)
        {
            return;
        }

        _UpdateCoins(_HintBalance + total);
        Nav.VerticalTransitionForward(SO.MessagePanel!);
        SO.MessageHeaderText!.Text!.Text = "CONGRATS";
        _ShowBadge(SO.MessagePanel!, "gift");
        SO.MessageText!.Text!.Text = total.ToString(CultureInfo.InvariantCulture) + " hint/s credited\nfor\n" + titles;
        Data.SetScore(_HintBalance, _Salt);
        if (native.DeactivateIntertitial())
        {
            _DeactivateInterstitial = true;
        }

        LogEvent("Engagement", "Free hints", "Interstitial used", 1);
    }

    /// <summary>Social coins a save point paid while the free-hints panel was open; its closing still announces them.</summary>
    private int _SocialCoinsPaidUnannounced;

    /// <summary>
    /// Pays the social coins still held in memory, so that a save point writes them: a coin whose key
    /// already says "true" is never lost when the game ends before the free-hints panel closes. On
    /// the desktop opening a link moves the focus to the browser, which is such a save point; the
    /// coins are paid once, here, and the panel's closing still says how many were credited.
    /// </summary>
    internal void _PayPendingSocialCoins()
    {
        int a = _TakePendingSocialCoins();
        if (a > 0)
        {
            _UpdateCoins(_HintBalance + a);
            _SocialCoinsPaidUnannounced += a;
        }
    }

    /// <summary>The sibling-game reward rows: the settings' games at positions 2, 1, 3 and 4.</summary>
    internal IReadOnlyList<SiblingGame> _SiblingRows() => SiblingGames.RewardRows(SiblingGames.Load(Services.Settings));

    private int _TakePendingSocialCoins()
    {
        Bridge bridge = Bridge.Instance;
        int a = 0;
        bool[] flags = [RateUs, FBLikeUs, FollowGPlus, bridge.FBShare, bridge.Tweet];
        foreach (bool f in flags)
        {
            a += f ? 1 : 0;
        }

        RateUs = FBLikeUs = FollowGPlus = false;
        bridge.FBShare = bridge.Tweet = false;
        return a;
    }

    /// <summary>What a social row says when its page could not be opened at all.</summary>
    internal const string LinkNotOpened = "The page could not be opened, so no hint was credited.";

    /// <summary>A social row: its page opens, and the row's coin is earned; a page that cannot be opened at all earns nothing and says so.</summary>
    private void _SocialAction(string address, FreeHintsRow row, Action markPending, string action)
    {
        Sound(0);
        if (!_OpenAddress(address))
        {
            Toast.Show(LinkNotOpened);
            return;
        }

        _MarkRowUsed(row, markPending);
        LogEvent("Engagement", action, "free hints", 1);
    }

    private void _ShareRow(FreeHintsRow row, Action markPending)
    {
        Sound(0);
        GeneralSharing sharing = Node.GetComponent<GeneralSharing>() ?? Node.AddComponent<GeneralSharing>();
        sharing.SharePoster(_SharedPoster(), () => _MarkRowUsed(row, markPending));
    }

    /// <summary>The poster a share row sends: the one on the poster screen or played last, else the very first poster.</summary>
    private static string _SharedPoster() =>
        Bridge.Instance.FBImagePath is { Length: > 0 } last ? last : LevelPlan.ImageName(LevelPlan.Normal, LevelPlan.FirstMainLevel, 1);

    /// <summary>A row whose key holds "false" becomes used: button off, badge hidden, mark shown, key "true", coin pending.</summary>
    private void _MarkRowUsed(FreeHintsRow row, Action markPending)
    {
        if (Prefs.GetString(row.Key) != "false")
        {
            return;
        }

        // A share ends a moment later, maybe in another layout: the row is the one on screen now.
        row = Array.Find(_FreeHintsRows(), r => r.Key == row.Key) ?? row;
        _ShowRowOpen(row, false);
        Prefs.SetString(row.Key, "true");
        markPending();

        // Paid in the frame the row shows as used, so the frame's save keeps the coin with the key.
        _PayPendingSocialCoins();
    }

    /// <summary>
    /// Takes the more-games row off the panel (at start, and again whenever the panel opens): its
    /// coins are paid for sibling games found installed, which only Android can see, so elsewhere it
    /// would promise what it never pays. The rows below it move up into its place and the card
    /// loses the row's height.
    /// </summary>
    private static void _HideSiblingRow()
    {
        SO.FreeHintsMoreGames!.Active = false;
        SO.FreeHintsMoreGames.Parent?.GetComponent<OfferRows>()?.Arrange();
    }

    private static void _ShowRowOpen(FreeHintsRow row, bool open)
    {
        row.Button!.Button!.Enabled = open;
        row.Badge!.Active = open;
        row.Used!.Active = !open;
    }

    /// <summary>Opens an address; false when it could not be opened at all.</summary>
    private bool _OpenAddress(string address)
    {
        try
        {
            return Services.UrlOpener.Open(address);
        }
        catch (Exception e)
        {
            Services.Log.Error($"could not open {address}: {e.Message}");
            return false;
        }
    }

    /// <summary>The rows Tweet, Rate, Like, Share and Follow, in the order the panel refreshes them.</summary>
    private static FreeHintsRow[] _FreeHintsRows()
    {
        SceneObjects so = SO;
        return
        [
            new("Tweet", so.FreeHintsTweet, so.FreeHintsTweetHints, so.FreeHintsTweetUsed),
            new("RateUs", so.FreeHintsRateUs, so.FreeHintsRateUsHints, so.FreeHintsRateUsUsed),
            new("FBLikeUs", so.FreeHintsLikeUsFacebook, so.FreeHintsLikeUsFacebookHints, so.FreeHintsLikeUsFacebookUsed),
            new("FBShare", so.FreeHintsShareOnFacebook, so.FreeHintsShareOnFacebookHints, so.FreeHintsShareOnFacebookUsed),
            new("FollowGPlus", so.FreeHintsFollowUsGPlus, so.FreeHintsFollowUsGPlusHints, so.FreeHintsFollowUsGPlusUsed),
        ];
    }

    private sealed record FreeHintsRow(string Key, UiNode? Button, UiNode? Badge, UiNode? Used);
}
