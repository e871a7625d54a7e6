using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Interface;

/// <summary>The moments the game writes its state to the store.</summary>
public sealed class SavePointTests
{
    public static TheoryData<string> Moments => new() { "going to the background", "disabling the controller", "closing the window" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_balance_the_level_strings_and_the_lock_string_are_saved(string moment)
    {
        using var game = new GameAtHome();
        game.PlaySomeLevel();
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
    public void Coming_back_from_the_background_saves_nothing()
    {
        using var game = new GameAtHome();
        game.PlaySomeLevel();
        game.Host.Pause(false);

        // Still what the last frame saved: the values the game started with.
        Assert.Equal("0", SavedState.Balance(game.Prefs));
        Assert.Equal("111100000000000000", SavedState.LockState(game.Prefs));
    }

    [Fact]
    public void Every_change_is_saved_at_the_end_of_its_frame_and_a_late_save_writes_no_older_values()
    {
        using var game = new GameAtHome();
        game.Open(game.So.LevelPanel!, game.So.GridPanel!);
        game.PlaySomeLevel();
        game.Host.Step();
        game.AssertLevelSaved();

        // Leaving the grid starts the save that takes the balance then and writes it half a second later.
        game.Gui.BackButtonListener();
        game.Host.RunFor(0.2);
        game.Gui._QuizData[5] = '1';
        game.Gui._HintBalance = 99;
        game.Gui._LevelData = new("111111110000000000");
        game.Host.Step();
        game.AssertLevelSaved(balance: "99", solves: "01010100000000000", lockState: "111111110000000000");

        game.Host.RunFor(0.5);
        game.AssertLevelSaved(balance: "99", solves: "01010100000000000", lockState: "111111110000000000");
        Assert.Same(game.So.LevelPanel, game.Top);
    }

    [Fact]
    public void Back_on_the_home_screen_saves_before_asking_to_exit()
    {
        using var game = new GameAtHome();
        game.PlaySomeLevel();
        game.Gui.BackButtonListener();

        game.AssertLevelSaved();
        Assert.Same(game.So.ConfirmPanel, game.Top);
        Assert.Equal("EXIT", game.So.ConfirmHeaderText!.Text!.Text);
        Assert.Equal("Exit Game ?", game.So.ConfirmText!.Text!.Text);
        Assert.Equal("exit", game.Gui._ValidateConfirm);
    }
}
