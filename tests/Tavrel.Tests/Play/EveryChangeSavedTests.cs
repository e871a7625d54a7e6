using Tavrel.Platform;
using Tavrel.Tests.Interface;

namespace Tavrel.Tests.Play;

/// <summary>
/// What the player sees is in the store by the end of its frame: a solve, a helper paid for, a
/// level bought open. A frame that changes nothing writes nothing.
/// </summary>
public sealed class EveryChangeSavedTests
{
    public static TheoryData<string> Changes => ["a solve", "a hint paid for", "a level bought open"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsInTheStoreAtTheEndOfItsFrame(string change)
    {
        using var game = new PlayFixture(PlayFixture.Plain(), balance: 12);
        game.Settle();
        IPrefStore prefs = game.Prefs;
        switch (change)
        {
            case "a solve":
                game.OpenPoster(3, 1);
                game.Tap("ABCD");
                Assert.Equal('1', SavedState.Solves(prefs, "Normal", 3)[1]);
                break;
            case "a hint paid for":
                game.OpenPoster(3, 2);
                game.Gui.ShowHint();
                game.Host.Step();
                game.Gui.ConfirmListener();
                game.Host.Step();
                Assert.Equal('1', SavedState.Hints(prefs, "Normal", 3)[2]);
                Assert.Equal("11", SavedState.Balance(prefs));
                break;
            default:
                game.OpenLevelList();
                game.Gui.LevelButtonListener(4);
                game.Host.Step();
                game.Gui.ConfirmListener();
                game.Host.Step();
                Assert.Equal('1', SavedState.LockState(prefs)[4]);
                Assert.Equal("2", SavedState.Balance(prefs));
                break;
        }
    }

    [Fact]
    public void FramesThatChangeNothingWriteNothing()
    {
        using var game = new PlayFixture(PlayFixture.Plain(), balance: 5);
        game.OpenPoster(3, 1);
        string[] keys = ["HintBalance", "LevelLockState", "QuizSolveState_L3", "HintUsedState_L3"];
        string[] before = [.. keys.Select(game.Prefs.GetString)];
        Assert.All(before, v => Assert.NotEqual("", v));

        // Each save encrypts afresh, so a value written again would read differently.
        game.Host.Steps(120);
        Assert.Equal(before, keys.Select(game.Prefs.GetString));
    }
}
