using Tavrel.Frame;
using Xunit.Abstractions;

namespace Tavrel.EndToEnd;

/// <summary>
/// Input that arrives all at once between two frames still counts: a quick click (press and release
/// in one burst, as touchpads send them) and Ctrl+Q pressed and let go as one burst, each sent while
/// the game rests and waits for events, so both halves wake it together.
/// </summary>
[Collection("window")]
public sealed class QuickInputTests(ITestOutputHelper output)
{
    [WindowFact]
    public void ABurstClickPressesAndABurstCtrlQQuitsWhileTheGameRests()
    {
        using var twin = new Twin(540, 960);
        using GameWindow game = GameWindow.Start();
        var player = new Player(game, twin, output.WriteLine);
        SceneObjects so = twin.So;

        player.WaitFor(twin.DialogUp(so.RewardPanel!));
        player.Settle();
        Thread.Sleep(500);
        game.BurstClickCanvas(twin.Canvas, twin.At(Looks.Ok(so.RewardPanel)));
        player.WaitFor(Looks.Home(twin));

        for (int i = 0; i < 3; i++)
        {
            player.Settle();
            Thread.Sleep(500);
            game.BurstClickCanvas(twin.Canvas, twin.At(Looks.Node(so.MainPanel, "Play")));
            player.WaitUntil(shot => !Looks.Home(twin).Holds(shot, player.View), "the level list open after a burst click on PLAY");
            player.Settle();
            Thread.Sleep(500);
            game.BurstClickCanvas(twin.Canvas, twin.At(Looks.Back(so.LevelPanel)));
            player.WaitFor(Looks.Home(twin));
        }

        player.Settle();
        Thread.Sleep(500);
        game.KeyBurst("keydown", "ctrl", "keydown", "q", "keyup", "q", "keyup", "ctrl");
        Assert.True(game.WaitForExit(5000), "Ctrl+Q sent in one burst did not end the game:\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
    }
}
