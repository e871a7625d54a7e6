/*
 * Checks what watching a video pays: one hint with a message, or a hint that goes straight into a
 * pending solve. It also covers the built-in video card and the cross-promotion button. Started
 * closes the panel shown at launch, so each test begins on a settled screen.
 */
using Tavrel.Frame;
using Tavrel.Services;

namespace Tavrel.Tests.Rewards;

public sealed class VideoTests
{
    private static GameFixture Started()
    {
        var game = new GameFixture();
        game.Gui.BackButtonListener();
        game.Settle();
        return game;
    }

    [Fact]
    public void AVideoWatchedWithoutAPendingHelperCreditsOneCoinWithAMessage()
    {
        using GameFixture game = Started();
        // Mode and level choose the label that names the analytics action: World and 2 lead to
        // WLevelLabel[2].
        game.Gui._LevelMode = "World";
        game.Gui._CurrentLevel = 2;

        game.Gui.onAdViewedEvent();

        // The credit raises the balance in memory to 4, while the stored one is still 3 at this
        // point.
        Assert.Equal((4, 3), (game.Gui._HintBalance, game.StoredBalance));
        Assert.Same(game.SO.MessagePanel, game.Top);
        Assert.Equal(("CONGRATS", "1 hint credited\nfor watching video ad"), (game.SO.MessageHeaderText!.Text!.Text, game.SO.MessageText!.Text!.Text));
        var hit = Assert.Single(game.Analytics.Hits, h => h.Label == "Video watched");
        Assert.Equal(("Level", game.SO.WLevelLabel[2].Text!.Text), (hit.Category, hit.Action));
    }

    [Fact]
    public void AVideoCompletedWhileASolveIsOfferedCreditsACoinAndRunsTheSolve()
    {
        using GameFixture game = Started();
        game.Prefs.SetString("tutorial", "true");
        game.Gui.PlayButtonListener();
        game.Settle();
        game.Gui.LevelButtonListener(3);
        game.Settle();
        game.Gui.GridButtonListener(1);
        game.Settle();
        Assert.Same(game.SO.GamePanel, game.Top);
        game.Gui.SolveQuiz();
        Assert.Same(game.SO.ConfirmPanel, game.Top);
        // Four hints plus one from the video make five, and the solve uses them all, which leaves
        // the 0 checked below.
        game.Gui._UpdateCoins(4);

        game.Gui.WatchVideoListener();
        Assert.True(game.Gui.HelperForFree);
        // Calling the one pending callback stands for the video being watched to its end.
        Assert.Single(game.Video.PendingVideos)();
        game.Settle();

        Assert.False(game.Gui.HelperForFree);
        Assert.Equal(0, game.Gui._HintBalance);
        Assert.Single(game.Analytics.Hits, h => h.Label == "Solve used");
        // With a solve waiting, the separate credit message and its event must not appear.
        Assert.DoesNotContain(game.Analytics.Hits, h => h.Label == "Video watched");
        Assert.DoesNotContain(game.SO.MessagePanel, Transitions.Instance._PanelContainer);
    }

    [Fact]
    public void TheHouseVideoPaysOnlyWhenWatchedToTheEnd()
    {
        using GameFixture game = Started();
        int paid = 0;
        HouseVideoCard.Show(() => paid++, 3f);
        // The card lasts 3 seconds: unpaid at 2.5, paid once by 3.5, and no longer showing.
        game.Host.RunFor(2.5);
        Assert.Equal(0, paid);
        game.Host.RunFor(1);
        Assert.Equal(1, paid);
        Assert.Null(HouseVideoCard.Showing);

        HouseVideoCard skipped = HouseVideoCard.Show(() => paid++, 3f);
        game.Host.Click(skipped.Skip);
        // Five seconds is well past the card's length, so a timer still running after the skip
        // would raise the count to 2.
        game.Host.RunFor(5);
        Assert.Equal(1, paid);
        Assert.Null(HouseVideoCard.Showing);
    }

    [Fact]
    public void TheCrossPromotionButtonActsAsMoreGamesAfterAnExtraClick()
    {
        using GameFixture game = Started();
        game.Played.Clear();

        game.Gui.InterstitialListner();

        // Two clicks are expected, one more than the More Games action plays by itself.
        Assert.Equal(["click", "click"], game.Played);
        Assert.Equal([RewardSettings.DeveloperPage], game.Desktop.Opened);
        Assert.Equal(1, game.Hits("More games", "free hints"));
    }
}
