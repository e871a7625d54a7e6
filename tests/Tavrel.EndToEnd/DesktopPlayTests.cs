using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Xunit.Abstractions;

namespace Tavrel.EndToEnd;

/// <summary>
/// The game at home on a desktop, in the real window: a window dragged from portrait to landscape
/// in the middle of a title keeps the letters typed, and a whole level is played with the keyboard
/// alone (Tab, Enter, letters and Escape).
/// </summary>
[Collection("window")]
public sealed class DesktopPlayTests(ITestOutputHelper output)
{
    [WindowFact]
    public void AResizeToLandscapeInTheMiddleOfATitleKeepsTheTypedLetters()
    {
        string title = Catalogue.MainTitles(3)[0];
        using var portrait = new Twin(540, 960);
        using GameWindow game = GameWindow.Start();
        var player = new Player(game, portrait, output.WriteLine);
        Openings.FirstPosterWithGift(player);
        int half = title.Length / 2;
        player.Type(title[..half], foldsKeyboard: false);
        player.Settle();

        game.Resize(1280, 720);
        using var wide = new Twin(1280, 720);
        Assert.Equal(6, wide.Layout);
        var landscape = new Player(game, wide, output.WriteLine);
        landscape.WaitFor(TimeSpan.FromSeconds(10), Looks.Typing(wide));
        Assert.Contains("layout 6", game.Output);

        // Only the letters typed before the resize and the rest typed now make the title: the poster solves.
        landscape.Type(title[half..]);
        landscape.WaitFor(Looks.Solved(wide));
        game.Close();
        Assert.True(game.WaitForExit(), "the game did not exit after its close button:\n" + game.Output);
    }

    [WindowFact]
    public void AWholeLevelIsPlayedWithTheKeyboardAlone()
    {
        IReadOnlyList<string> titles = Catalogue.MainTitles(3);
        using var twin = new Twin(1280, 720);
        using GameWindow game = GameWindow.Start(width: 1280, height: 720);
        var player = new Player(game, twin, output.WriteLine) { KeyboardOnly = true };
        SceneObjects so = twin.So;
        string data = game.DataFolder;

        player.WaitFor(twin.DialogUp(so.RewardPanel!));
        player.Hold("Return");
        player.TabTo(so.MainPanel!, Looks.Node(so.MainPanel, "Play"));
        player.Hold("Return");
        player.TabTo(so.LevelPanel!, so.Levels[3]);
        player.Hold("Return");
        player.TabTo(so.GridPanel!, so.Grid_16[0]);
        player.Hold("Return");

        // The tutorial's NEXT and the welcome gift's COLLECT are their dialogs' default buttons.
        player.WaitFor(twin.DialogUp(so.TutorialPanel!));
        for (int page = 1; page <= 7; page++)
        {
            player.Hold("Return");
        }

        player.WaitFor(twin.DialogUp(so.RewardPanel!));
        player.Hold("Return");

        for (int poster = 1; poster <= 16; poster++)
        {
            player.WaitFor(Looks.Typing(twin));
            player.Type(titles[poster - 1]);
            if (poster % 3 == 0)
            {
                player.WaitFor(twin.DialogUp(so.ThreeInARow!));
                player.Hold("Return");
            }

            // Enter on a solved poster goes on to the next unsolved one; after the last, back to the grid.
            player.WaitFor(Looks.Solved(twin));
            player.Hold("Return");
            if (poster == 8)
            {
                player.WaitFor(twin.DialogUp(so.UnlockPanel!));
                player.Hold("Return");
            }
            else if (poster == 16)
            {
                player.WaitFor(twin.DialogUp(so.CompleteRewardPanel!));
                player.Hold("Return");
            }
        }

        player.Hold("Escape");
        SavedStore saved = Eventually.Holds(() => SavedStore.Read(data), s => s.Progress(3) == 16, "the whole level saved as solved");
        Assert.Equal(16, saved.Solves(3).Count(c => c == '1'));
        game.Close();
        Assert.True(game.WaitForExit(), "the game did not exit after its close button:\n" + game.Output);
    }
}
