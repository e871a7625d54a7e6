using Tavrel.Frame;
using Xunit.Abstractions;

namespace Tavrel.EndToEnd;

/// <summary>
/// The paid helpers, the reward for three solves in a run and the unlock of the next level at half
/// way, played in the real window and checked in the saved store after each save point.
/// </summary>
[Collection("window")]
public sealed class HelperTests(ITestOutputHelper output)
{
    [WindowFact]
    public void HelpersAreChargedOnceSolvesAreRewardedAndHalfALevelOpensTheNext()
    {
        IReadOnlyList<string> titles = Catalogue.MainTitles(3);
        using var twin = new Twin(540, 960);
        using GameWindow game = GameWindow.Start();
        var player = new Player(game, twin, output.WriteLine);
        SceneObjects so = twin.So;
        string data = game.DataFolder;
        Openings.FirstPosterWithGift(player);

        // Hint: offered, bought for 1; asked again, it shows again for nothing.
        player.Press(Looks.Helper(twin, "Hint"), "hint");
        player.WaitFor(twin.DialogUp(so.FreeOfferPanel!));
        player.Press(Looks.Confirm(so.FreeOfferPanel), "yes, show the hint");
        player.WaitFor(twin.DialogUp(so.MessagePanel!));
        player.Press(Looks.Ok(so.MessagePanel), "close the hint");
        player.Press(Looks.Helper(twin, "Hint"), "hint again");
        player.WaitFor(twin.DialogUp(so.MessagePanel!));
        player.Press(Looks.Ok(so.MessagePanel), "close the hint");
        SavedStore s = SavePoint(player, data, b => b == 12, "the hint's price of 1", fromPoster: true);
        Assert.Equal('1', s.Hints(3)[1]);
        Assert.Equal(1, HitLog.Read(data).Count("Level", "LEVEL 1", "Hint called"));

        // Reveal: one letter for 1, saved at once.
        Openings.Poster(player, 1);
        player.Press(Looks.Helper(twin, "Reveal"), "reveal");
        player.WaitFor(twin.DialogUp(so.FreeOfferPanel!));
        player.Press(Looks.Confirm(so.FreeOfferPanel), "yes, reveal a letter");
        Assert.Equal(1, Eventually.Holds(() => SavedStore.Read(data).Revealed(3, 1), r => r.Length > 0, "the revealed letter of poster 1").Count(c => c != '#'));
        SavePoint(player, data, b => b == 11, "the reveal's price of 1", fromPoster: true);

        // Solve: the whole title for 5; the first solve of the run.
        Openings.Poster(player, 1);
        player.Press(Looks.Helper(twin, "Solve"), "solve");
        player.WaitFor(twin.DialogUp(so.ConfirmPanel!));
        player.Press(Looks.Confirm(so.ConfirmPanel), "yes, solve it");
        player.WaitFor(Looks.Solved(twin));
        player.Press(so.SolvedInfo!, "back to the grid");
        s = SavePoint(player, data, b => b == 6, "the solve's price of 5");
        Assert.Equal('1', s.Solves(3)[1]);
        HitLog hits = HitLog.Read(data);
        Assert.Equal((1, 1), (hits.Count("Level", "LEVEL 1", "Reveal used"), hits.Count("Level", "LEVEL 1", "Solve used")));

        // Solves 2 to 8 of the run, typed: every third brings the three-in-a-row reward of 1.
        player.Press(so.Levels[3], "the first main level");
        for (int poster = 2; poster <= 8; poster++)
        {
            bool third = poster is 3 or 6;
            Openings.SolveByTyping(player, poster, titles[poster - 1], third ? twin.DialogUp(so.ThreeInARow!) : null);
            if (third)
            {
                player.Press(Looks.Ok(so.ThreeInARow), "collect the three-in-a-row reward");
                player.WaitFor(Looks.Solved(twin));
            }

            player.Press(so.SolvedInfo!, "back to the grid");
            if (poster == 3)
            {
                Eventually.Holds(() => HitLog.Read(data), h => h.Count("Engagement", "3 in a row") == 1, "one three-in-a-row hit after three solves");
            }
        }

        // Eight of sixteen solved: leaving the eighth poster opened level 2 (row 4) and said so.
        player.WaitFor(twin.DialogUp(so.UnlockPanel!));
        string locks = Eventually.Holds(() => SavedStore.Read(data).LockState, l => l.Length > 5 && l[4] == '1', "row 4 unlocked in the lock string");
        Assert.Equal('0', locks[5]);
        player.Press(Looks.Ok(so.UnlockPanel), "close the unlock message");
        s = SavePoint(player, data, b => b == 8, "two three-in-a-row rewards of 1 after the solve");
        Assert.Equal(8, s.Progress(3));
        Assert.Equal(8, s.Solves(3).Count(c => c == '1'));
        Assert.Equal(2, HitLog.Read(data).Count("Engagement", "3 in a row"));

        // The opened row plays at once: its grid, not the offer to unlock it.
        player.Press(so.Levels[4], "level 2");
        Assert.False(twin.DialogUp(so.ConfirmPanel!).Holds(player.Settle(), player.View), "the opened level still offers to be unlocked: " + game.Keep("level-2"));
        Assert.Equal(0, HitLog.Read(data).Count("Level", "LEVEL 2", "Unlock Level called"));
        Assert.Equal(8, SavedStore.Read(data).Balance);
    }

    /// <summary>Backs out of the grid to the level list, which saves, and waits for the saved balance.</summary>
    private static SavedStore SavePoint(Player player, string data, Func<int?, bool> balance, string what, bool fromPoster = false)
    {
        SceneObjects so = player.Twin.So;
        if (fromPoster)
        {
            player.Press(Looks.Back(so.GamePanel), "back to the grid");
        }

        player.Press(Looks.Back(so.GridPanel), "back to the level list");
        return Eventually.Holds(() => SavedStore.Read(data), s => balance(s.Balance), "the saved balance after " + what);
    }
}
