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
        Assert.Equal(GameFixture.Day.ToShortDateString(), game.Prefs.GetString("date"));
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
        Assert.Equal(GameFixture.Day.AddDays(days).ToShortDateString(), game.Prefs.GetString("date"));
    }
}
