/*
 * Checks when the game's state reaches the preference store and with which values. Each test
 * builds a GameAtHome, changes the state through PlaySomeLevel, triggers one event and reads the
 * store back decrypted. Since the end of a frame saves by itself, the tests of other save moments
 * step no frame of their own between the change and the event.
 */
using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Interface;

/// <summary>The moments the game writes its state to the store.</summary>
public sealed class SavePointTests
{
    public static TheoryData<string> Moments => new() { "going to the background", "disabling the controller", "closing the window" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void TheBalanceTheLevelStringsAndTheLockStringAreSaved(string moment)
    {
        using var game = new GameAtHome();
        game.PlaySomeLevel();
        // The last arm takes any other string, so a moment added to Moments without an arm of its
        // own would close the window instead.
        Action<HeadlessHost> act = moment switch
        {
            "going to the background" => h => h.Pause(true),
            "disabling the controller" => _ => game.Gui.Enabled = false,
            _ => h => h.Close(),
        };
        act(game.Host);
        game.AssertLevelSaved();
    }

    [Fact]
    public void ComingBackFromTheBackgroundSavesNothing()
    {
        using var game = new GameAtHome();
        game.PlaySomeLevel();
        game.Host.Pause(false);

        // Still what the last frame saved: the values the game started with.
        Assert.Equal("0", SavedState.Balance(game.Prefs));
        Assert.Equal("111100000000000000", SavedState.LockState(game.Prefs));
    }

    [Fact]
    public void EveryChangeIsSavedAtTheEndOfItsFrameAndALateSaveWritesNoOlderValues()
    {
        using var game = new GameAtHome();
        game.Open(game.So.LevelPanel!, game.So.GridPanel!);
        game.PlaySomeLevel();
        game.Host.Step();
        game.AssertLevelSaved();

        // Leaving the grid starts the save that takes the balance then and writes it half a second later.
        game.Gui.BackButtonListener();
        // At 0.2 seconds the half-second save is still pending, so the changes below are newer
        // than the balance it holds.
        game.Host.RunFor(0.2);
        game.Gui._QuizData[5] = '1';
        game.Gui._HintBalance = 99;
        game.Gui._LevelData = new("111111110000000000");
        game.Host.Step();
        game.AssertLevelSaved(balance: "99", solves: "01010100000000000", lockState: "111111110000000000");

        // This takes the clock to at least 0.7 seconds, past the late write; an old balance
        // written then would replace the 99.
        game.Host.RunFor(0.5);
        game.AssertLevelSaved(balance: "99", solves: "01010100000000000", lockState: "111111110000000000");
        Assert.Same(game.So.LevelPanel, game.Top);
    }

    [Fact]
    public void BackOnTheHomeScreenSavesBeforeAskingToExit()
    {
        using var game = new GameAtHome();
        game.PlaySomeLevel();
        // No frame follows, so the save must happen inside the listener itself.
        game.Gui.BackButtonListener();

        game.AssertLevelSaved();
        Assert.Same(game.So.ConfirmPanel, game.Top);
        Assert.Equal("EXIT", game.So.ConfirmHeaderText!.Text!.Text);
        Assert.Equal("Exit Game ?", game.So.ConfirmText!.Text!.Text);
        Assert.Equal("exit", game.Gui._ValidateConfirm);
    }
}
