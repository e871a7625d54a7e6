using System.Globalization;
using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Xunit.Abstractions;

namespace Tavrel.EndToEnd;

/// <summary>
/// One press does one thing on the screen the player saw, in the real window: the exit question
/// keeps the ring on NO across a resize into landscape, a double click on PLAY opens the level list
/// only, and Enter goes on from a poster solved with the ring on a helper.
/// </summary>
[Collection("window")]
public sealed class SafeInputTests(ITestOutputHelper output)
{
    [WindowFact]
    public void TheExitQuestionWithTheRingOnNoKeepsTheGameAcrossAResize()
    {
        using var portrait = new Twin(540, 960);
        using GameWindow game = GameWindow.Start();
        var player = new Player(game, portrait, output.WriteLine);
        SceneObjects so = portrait.So;
        player.WaitFor(portrait.DialogUp(so.RewardPanel!));
        player.Press(Looks.Ok(so.RewardPanel), "collect the daily bonus");
        player.Hold("Escape");
        player.WaitFor(portrait.DialogUp(so.ConfirmPanel!));
        player.TabTo(so.ConfirmPanel!, Looks.Node(so.ConfirmPanel, "Card/Cancel"));

        game.Resize(1280, 720);
        using var wide = new Twin(1280, 720);
        var landscape = new Player(game, wide, output.WriteLine);
        Eventually.Holds(() => game.Output, o => o.Contains("layout 6", StringComparison.Ordinal), "the layout switched to landscape");
        landscape.WaitFor(TimeSpan.FromSeconds(10), wide.DialogUp(wide.So.ConfirmPanel!));

        // Enter presses NO, where the ring was put: the question closes and the game goes on.
        landscape.Hold("Return");
        landscape.WaitFor(Looks.Home(wide));
        Thread.Sleep(1500);
        Assert.False(game.HasExited, "Enter with the ring on NO quit the game after the resize:\n" + game.Output);
        game.Close();
        Assert.True(game.WaitForExit(), "the game did not exit after its close button:\n" + game.Output);
    }

    [WindowFact]
    public void ADoubleClickOnPlayOpensTheLevelListAndNothingUnderIt()
    {
        using var twin = new Twin(540, 960);
        using GameWindow game = GameWindow.Start();
        var player = new Player(game, twin, output.WriteLine);
        SceneObjects so = twin.So;
        player.WaitFor(twin.DialogUp(so.RewardPanel!));
        player.Press(Looks.Ok(so.RewardPanel), "collect the daily bonus");
        player.WaitFor(Looks.Home(twin));
        player.Settle();

        (int x, int y) = player.View.ToWindow(twin.At(Looks.Node(so.MainPanel, "Play")));
        game.KeyBurst("mousemove", "--window", game.WindowId.ToString(CultureInfo.InvariantCulture), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(300);
        game.KeyBurst("click", "--repeat", "2", "--delay", "80", "1");

        player.WaitFor(twin.TopOf("the level list's back button", Looks.Back(so.LevelPanel)));
        Thread.Sleep(1500);
        Shot shot = player.Settle();
        Assert.True(twin.TopOf("the level list's back button", Looks.Back(so.LevelPanel)).Holds(shot, player.View), $"the level list is not on top after the double click (picture {game.Keep("double-click", shot)})");
        Assert.False(twin.DialogUp(so.ConfirmPanel!).Holds(shot, player.View), $"the second click opened the unlock offer of the row under PLAY (picture {game.Keep("double-click", shot)})");
        game.Close();
        Assert.True(game.WaitForExit(), "the game did not exit after its close button:\n" + game.Output);
    }

    [WindowFact]
    public void EnterGoesOnFromAPosterSolvedWithTheRingOnAHelper()
    {
        string title = Catalogue.MainTitles(3)[0];
        using var twin = new Twin(540, 960);
        using GameWindow game = GameWindow.Start();
        var player = new Player(game, twin, output.WriteLine);
        Openings.FirstPosterWithGift(player);
        player.Type(title[..^1], foldsKeyboard: false);
        player.TabTo(twin.So.GamePanel!, Looks.Helper(twin, "Hint"));
        player.Type(title[^1..]);
        player.WaitFor(Looks.Solved(twin));

        // The ring stands on NEXT: Enter opens the next poster, ready for typing (the title typed
        // on the computer's keyboard folded the on-screen one away, and it stays folded).
        player.Hold("Return");
        player.WaitFor(Looks.Typing(twin));
        game.Close();
        Assert.True(game.WaitForExit(), "the game did not exit after its close button:\n" + game.Output);
    }
}
