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
        Assert.Equal("0", SavedState.Balance(game.Prefs));
        Assert.Equal("", SavedState.LockState(game.Prefs));
    }

    [Fact]
    public void Leaving_a_grid_saves_half_a_second_later_what_the_builders_hold_then()
    {
        using var game = new GameAtHome();
        game.Open(game.So.LevelPanel!, game.So.GridPanel!);
        game.PlaySomeLevel();
        var lockBefore = game.Gui._LevelData;

        game.Gui.BackButtonListener();
        game.Host.RunFor(0.3);
        Assert.Equal("0", SavedState.Balance(game.Prefs));

        // The routine keeps the builders themselves: a solve written into the same builder is saved,
        // while a new balance and a new lock builder are not.
        game.Gui._QuizData[5] = '1';
        game.Gui._HintBalance = 99;
        game.Gui._LevelData = new("111111110000000000");
        game.Host.RunFor(0.3);

        game.AssertLevelSaved(solves: "01010100000000000", lockState: lockBefore.ToString());
        Assert.Same(game.So.LevelPanel, game.Top);
        Assert.True(game.So.LevelPanel!.Active);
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
