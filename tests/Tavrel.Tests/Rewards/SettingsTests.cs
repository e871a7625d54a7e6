using System.Text;
using Tavrel.Frame;
using Tavrel.State;

namespace Tavrel.Tests.Rewards;

public sealed class SettingsTests
{
    /// <summary>A started game with the bonus panel closed and the settings panel open.</summary>
    private static GameFixture Settings()
    {
        var game = new GameFixture();
        game.Gui.BackButtonListener();
        game.Settle();
        game.Gui.SettingButtonListener();
        game.Settle();
        Assert.Same(game.SO.SettingPanel, game.Top);
        return game;
    }

    [Fact]
    public void TheSoundSwitchClicksOnlyWhenItTurnsSoundOff()
    {
        using GameFixture game = Settings();
        var sound = game.SO.AudioButton!;

        string Label() => game.SO.SettingSoundText!.Text!.Text;
        Assert.Equal("Sound on", Label());

        game.Played.Clear();
        game.Press(sound.Parent!);
        Assert.Equal(["click"], game.Played);
        Assert.Equal("false", game.Prefs.GetString("sound"));
        Assert.Same(game.Gui.AudioOff, sound.Image!.Sprite);
        Assert.Equal("Sound off", Label());

        game.Played.Clear();
        game.Press(sound.Parent!);
        Assert.Empty(game.Played);
        Assert.Equal("true", game.Prefs.GetString("sound"));
        Assert.Same(game.Gui.AudioOn, sound.Image.Sprite);
        Assert.Equal("Sound on", Label());
    }

    [Fact]
    public void TwoVibrationPressesEndOnWithBothEventsAndThePanelClosedEachTime()
    {
        using GameFixture game = Settings();
        string Label() => game.SO.SettingVibrateText!.Text!.Text;

        game.Press(game.SO.SettingVibrateText!.Parent!);
        Assert.Equal(("false", "Vibration off"), (game.Prefs.GetString("vibrate"), Label()));
        Assert.DoesNotContain(game.SO.SettingPanel, Transitions.Instance._PanelContainer);

        game.Gui.SettingButtonListener();
        game.Press(game.SO.SettingVibrateText.Parent!);
        Assert.Equal(("true", "Vibration on"), (game.Prefs.GetString("vibrate"), Label()));
        Assert.DoesNotContain(game.SO.SettingPanel, Transitions.Instance._PanelContainer);
        Assert.Equal(["Vibrate off", "Vibrate on"], game.Analytics.Hits.Where(h => h.Action == "Vibration").Select(h => h.Label));
    }

    [Fact]
    public void SevenNextPressesWalkThePagesAndTheFirstCompletionPaysTheWelcomeGift()
    {
        using GameFixture game = Settings();
        var panel = game.SO.TutorialPanel!;
        game.Gui.TutorialListener();
        for (int page = 1; page <= 6; page++)
        {
            game.Gui.TutorialNextButtonListener();
            Assert.Contains($"TutorialPage{page}ForwardAnimation", panel.Animation!.Playing);
            Assert.Equal(page, game.Gui._CurrenTutorialPage);
        }

        game.Gui.TutorialNextButtonListener();

        Assert.Equal(0, game.Gui._CurrenTutorialPage);
        Assert.DoesNotContain(panel, Transitions.Instance._PanelContainer);
        Assert.Same(game.SO.RewardPanel, game.Top);
        Assert.Equal(("WELCOME GIFT", "Here are\n\n for you", "+10 HINTS", "Enjoy"), (
            game.SO.RewardHeaderText!.Text!.Text, game.SO.RewardSubHeaderText!.Text!.Text, game.SO.RewardHintsText!.Text!.Text, game.SO.RewardInfo!.Text!.Text));
        Assert.Equal((13, 13, "true"), (game.Gui._HintBalance, game.StoredBalance, game.Prefs.GetString("tutorial")));

        game.Gui.TutorialListener();
        for (int i = 0; i < 7; i++)
        {
            game.Gui.TutorialNextButtonListener();
        }

        Assert.Equal((13, 13), (game.Gui._HintBalance, game.StoredBalance));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ClosingTheTutorialEarlyGivesTheWelcomeGiftOnce(int pagesSeen)
    {
        using GameFixture game = Settings();
        game.Gui.TutorialListener();
        for (int i = 0; i < pagesSeen; i++)
        {
            game.Gui.TutorialNextButtonListener();
        }

        game.Press(game.SO.TutorialPanel!.FindPath("Card/Close")!);
        game.Settle();
        Assert.Same(game.SO.RewardPanel, game.Top);
        Assert.Equal("+10 HINTS", game.SO.RewardHintsText!.Text!.Text);
        Assert.Equal((13, 13, "true"), (game.Gui._HintBalance, game.StoredBalance, game.Prefs.GetString("tutorial")));
        game.Gui.BackButtonListener();
        game.Settle();

        // Closed again, or finished later: no second gift.
        game.Gui.TutorialListener();
        game.Settle();
        game.Gui.BackButtonListener();
        game.Settle();
        game.Gui.TutorialListener();
        for (int i = 0; i < 7; i++)
        {
            game.Gui.TutorialNextButtonListener();
        }

        game.Settle();
        Assert.Equal((13, 13), (game.Gui._HintBalance, game.StoredBalance));
        Assert.NotSame(game.SO.RewardPanel, game.Top);
    }

    [Fact]
    public void TheTutorialReopenedAfterAnEarlyCloseGoesOnFromItsFirstPage()
    {
        using GameFixture game = Settings();
        Tavrel.Platform.UiNode panel = game.SO.TutorialPanel!;
        game.Gui.TutorialListener();
        for (int i = 0; i < 4; i++)
        {
            game.Gui.TutorialNextButtonListener();
        }

        game.Press(panel.FindPath("Card/Close")!);
        game.Settle();
        game.Gui.BackButtonListener();
        game.Settle();

        game.Gui.TutorialListener();
        game.Settle();
        game.Gui.TutorialNextButtonListener();

        Assert.Equal(1, game.Gui._CurrenTutorialPage);
        Assert.Contains("TutorialPage1ForwardAnimation", panel.Animation!.Playing);
    }

    [Fact]
    public void PreviousStaysOnTheFirstPageAndStepsBackFromLaterOnes()
    {
        using GameFixture game = Settings();
        var panel = game.SO.TutorialPanel!;
        game.Gui.TutorialListener();
        game.Settle();

        game.Gui.TutorialPreviousButtonListener();
        Assert.Equal(0, game.Gui._CurrenTutorialPage);
        Assert.DoesNotContain(panel.Animation!.Playing, c => c.StartsWith("TutorialPage", StringComparison.Ordinal));

        for (int i = 0; i < 3; i++)
        {
            game.Gui.TutorialNextButtonListener();
        }

        game.Gui.TutorialPreviousButtonListener();
        Assert.Contains("TutorialPage3BackwardAnimation", panel.Animation.Playing);
        Assert.Equal(2, game.Gui._CurrenTutorialPage);
    }

    [Fact]
    public void AResetKeepsCoinsTutorialAndSiblingKeysAndErasedProgressStaysErased()
    {
        using GameFixture game = Settings();
        string salt = game.Gui._Salt;
        game.Gui._UpdateCoins(25);
        game.Prefs.SetString("tutorial", "true");
        game.Prefs.SetString("bqz", "true");
        game.Prefs.SetString("RateUs", "true");
        game.Prefs.SetString("sound", "false");
        GameData.Instance.SetLevelState(new StringBuilder("111110000000000000"), salt);
        game.Gui._CurrentLevel = 3;
        game.Gui._LevelMode = "Normal";
        game.Gui._QuizData = new StringBuilder("01100000000000000");
        game.Gui._HintData = new StringBuilder("00100000000000000");
        GameData.Instance.SetQuizState(3, game.Gui._QuizData, "Normal", salt);

        game.Gui.ResetListener();
        Assert.Same(game.SO.ConfirmPanel, game.Top);
        Assert.Equal(("RESET NOW", "You are about to erase your game progress data. Are you sure?", "reset"), (
            game.SO.ConfirmHeaderText!.Text!.Text, game.SO.ConfirmText!.Text!.Text, game.Gui._ValidateConfirm));
        Assert.False(game.Gui._UIUpdateInProgress);
        Assert.Equal(25, game.Gui._HintBalance);

        game.Settle();

        // The YES of the confirm panel runs the reset; the settings row itself only asks.
        game.Gui.ConfirmListener();

        Assert.Equal((25, 25), (game.Gui._HintBalance, game.StoredBalance));
        Assert.Equal(("true", "true"), (game.Prefs.GetString("tutorial"), game.Prefs.GetString("bqz")));
        Assert.Equal(("false", "true"), (game.Prefs.GetString("RateUs"), game.Prefs.GetString("sound")));
        Assert.Equal("2026-03-13", game.Prefs.GetString("date"));
        Assert.Equal(GameData.DefaultLevelState, game.Gui._LevelData.ToString());
        Assert.Equal(1, game.Hits("Reset", "ResetGame"));

        game.Restart(GameFixture.Day.AddHours(1));

        Assert.Equal(new string('0', 17), GameData.Instance.GetQuizState(3, "Normal", salt).ToString());
        Assert.Equal(new string('0', 17), GameData.Instance.GetHintState(3, "Normal", salt).ToString());
        Assert.Equal(GameData.DefaultLevelState, GameData.Instance.GetLevelState(salt).ToString());
        Assert.Equal((28, 28), (game.Gui._HintBalance, game.StoredBalance));
    }
}
