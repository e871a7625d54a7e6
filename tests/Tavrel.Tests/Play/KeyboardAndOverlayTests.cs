/*
 * Checks which screen gets physical key presses, clicks and Back when something lies over the
 * poster. Poster opens a title of letters and digits; the tests then type through Host, put a
 * dialog, an interstitial card or the achievements screen on top, and read the boxes to see
 * whether input got through. Closing the top layer must hand input back to the poster.
 */
using Tavrel.Platform;
using Tavrel.Services;

namespace Tavrel.Tests.Play;

public sealed class KeyboardAndOverlayTests
{
    private static PlayFixture Poster(string answer = "AB 12")
    {
        var f = new PlayFixture(new Dictionary<(string, int, int), string> { [("Normal", 3, 1)] = answer });
        f.OpenPoster(3, 1);
        return f;
    }

    [Fact]
    public void PhysicalKeysTypeAsTheOnScreenKeysWhateverLayoutShows()
    {
        using PlayFixture f = Poster();
        f.Host.Type("a");
        // The hyphen fills no box, so "b-1" adds only B and 1, and the 1 lands beyond the space.
        f.Host.Type("b-1");
        Assert.Equal("AB 1_", f.Boxes());
        // The digit was accepted although the on-screen keyboard still shows its letters.
        Assert.Contains(f.SO.KeyboardBtn, k => k.Active && k.Text?.Text == "Q");

        f.Host.Press(GameKey.Backspace);
        Assert.Equal("AB __", f.Boxes());
        f.Host.Type("12");
        Assert.True(f.Gui._Solved);

        // Once solved, the title is fixed: neither erasing nor typing changes it.
        f.Host.Press(GameKey.Backspace);
        f.Host.Type("x");
        Assert.Equal("AB 12", f.Boxes());
    }

    [Fact]
    public void PhysicalKeysWaitWhileADialogIsOverThePoster()
    {
        using PlayFixture f = Poster();
        f.Gui.ShowHint();
        f.Host.Type("ab");
        f.Host.Press(GameKey.Backspace);
        Assert.Equal("__ __", f.Boxes());

        f.Back();
        f.Host.Type("ab");
        Assert.Equal("AB __", f.Boxes());
        // The first Back closed the hint offer; this one leaves the poster, so the 1 must not
        // reach its boxes.
        f.Back();
        f.Host.Type("1");
        Assert.Equal("AB __", f.Boxes());
    }

    [Fact]
    public void HouseInterstitialClosesOnBackWithoutMovingTheGame()
    {
        using PlayFixture f = Poster();
        f.Host.Type("a");
        ModalOverlay card = HouseInterstitialCard.Show(new SiblingGame("abc", "com.example.abc", "Another Game"));
        f.Host.Type("b");
        f.Host.ClickAt(f.SO.InputBoxMain[0].WorldPosition);
        Assert.Equal("A_ __", f.Boxes());

        // The open card takes this Back for itself, so the poster stays on top; only the next Back
        // leads to the grid.
        f.Host.Press(GameKey.Back);
        Assert.True(card.Closed);
        Assert.False(ModalOverlay.IsOpen);
        f.Settle();
        Assert.Same(f.SO.GamePanel, f.Top);
        Assert.False(f.Gui._UIUpdateInProgress);
        Assert.DoesNotContain(f.Host.Engine.Roots, r => r.Name == HouseInterstitialCard.RootName);

        f.Host.Press(GameKey.Back);
        f.Settle();
        Assert.Same(f.SO.GridPanel, f.Top);
    }

    [Fact]
    public void OverlayButtonClosesItAndAchievementsListTheirState()
    {
        using PlayFixture f = Poster();
        string[] ids = f.Host.Services.Settings.List(GameServices.IdsKey).ToArray();
        // A fresh GUID in the path keeps runs from sharing saved unlocks.
        var book = new AchievementBook(Path.Combine(Path.GetTempPath(), "tavrel-" + Guid.NewGuid().ToString("N"), "a.json"), ids);
        book.Unlock(book.All[1], DateTimeOffset.Now);
        ModalOverlay screen = AchievementsScreen.Show(book.All);

        // Rows are named from 1 while book.All is indexed from 0, so unlocking All[1] shows in
        // Row2.
        UiNode[] rows = Enumerable.Range(1, 10).Select(i => screen.Node.Find("Row" + i)!).ToArray();
        Assert.Equal(["LOCKED", "UNLOCKED", "LOCKED"], rows.Take(3).Select(r => r.Find("State")!.Text!.Text));
        Assert.Equal(10, rows.Select(r => r.Find("Name")!.Text!.Text).Distinct().Count());

        f.Host.Click(screen.Node.Find("Close")!);
        Assert.True(screen.Closed);
        // With the screen closed, typing must reach the first box again.
        f.Host.Type("a");
        Assert.Equal("A_ __", f.Boxes());
        Directory.Delete(Path.GetDirectoryName(book.Path)!, recursive: true);
    }
}
