using System.Globalization;
using Tavrel.State;

namespace Tavrel.Tests.Rewards;

public sealed class DailyBonusTests
{
    [Fact]
    public void TheFirstStartPaysTheBonusOnceAndASecondStartThatDayPaysNothing()
    {
        using var game = new GameFixture();

        Assert.Equal((3, 3), (game.Gui._HintBalance, game.StoredBalance));
        Assert.Same(game.SO.RewardPanel, game.Top);
        Assert.Equal("DAILY BONUS", game.SO.RewardHeaderText!.Text!.Text);
        Assert.Equal("+3 HINTS", game.SO.RewardHintsText!.Text!.Text);
        Assert.Equal("You got\n\nReturn daily to claim", game.SO.RewardSubHeaderText!.Text!.Text);
        Assert.Contains("unlock", game.Played);
        Assert.Equal("2026-03-14", game.Prefs.GetString("date"));
        Assert.Equal((1, 1), (game.Hits("Rewards", "DailyRewards"), game.Hits("Daily Bonus Collect", "bonus collect")));

        game.Restart(GameFixture.Day.AddHours(9));

        Assert.Equal((3, 3), (game.Gui._HintBalance, game.StoredBalance));
        Assert.Same(game.SO.MainPanel, game.Top);
        Assert.Equal(0, game.Hits("Rewards"));
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(-1, null)]
    [InlineData(0, "not a date")]
    public void AnyOtherStoredDatePaysAgainAndReopensTheShareRows(int days, string? stored)
    {
        using var game = new GameFixture();
        game.Prefs.SetString("Tweet", "true");
        game.Prefs.SetString("FBShare", "true");
        if (stored is not null)
        {
            game.Prefs.SetString("date", stored);
        }

        game.Restart(GameFixture.Day.AddDays(days));

        Assert.Equal((6, 6), (game.Gui._HintBalance, game.StoredBalance));
        Assert.Equal(("false", "false"), (game.Prefs.GetString("Tweet"), game.Prefs.GetString("FBShare")));
        Assert.Equal(BonusDate.Of(GameFixture.Day.AddDays(days)), game.Prefs.GetString("date"));
    }

    /// <summary>
    /// The same day under another language (the desktop menu and a terminal often differ) pays
    /// nothing more, whichever language wrote "date": this version's own text or an older
    /// version's day in the words of the language it ran under.
    /// </summary>
    [Theory]
    [InlineData("en-US", "de-DE", null)]
    [InlineData("tr-TR", "ja-JP", null)]
    [InlineData("de-DE", "de-DE", "14.03.2026")]
    [InlineData("en-US", "en-US", "3/14/2026")]
    public void AnotherLanguageOnTheSameDayPaysNoSecondBonus(string first, string then, string? older)
    {
        if (CultureInfo.GetCultures(CultureTypes.SpecificCultures).Length < 2)
        {
            return; // a runtime without culture data has only the invariant one
        }

        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(first);
            using var game = new GameFixture();
            Assert.Equal(3, game.StoredBalance);
            if (older is not null)
            {
                game.Prefs.SetString("date", older);
            }

            (int, int) reminders = (game.Notifications.Scheduled.Count, game.Notifications.Cancels);
            CultureInfo.CurrentCulture = new CultureInfo(then);
            game.Restart(GameFixture.Day.AddHours(9));

            Assert.Equal((3, 3), (game.Gui._HintBalance, game.StoredBalance));
            Assert.Same(game.SO.MainPanel, game.Top);
            Assert.Equal(reminders, (game.Notifications.Scheduled.Count, game.Notifications.Cancels));

            game.Restart(GameFixture.Day.AddDays(1));
            Assert.Equal((6, 6), (game.Gui._HintBalance, game.StoredBalance));
            Assert.Equal("2026-03-15", game.Prefs.GetString("date"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
