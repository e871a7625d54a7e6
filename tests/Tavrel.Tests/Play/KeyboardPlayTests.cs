using Tavrel.Platform;
using static Tavrel.Tests.Play.KeyboardMoves;
using static Tavrel.Tests.Play.Placement;

namespace Tavrel.Tests.Play;

/// <summary>
/// The game played with the keyboard alone: Tab and the arrows move the focus over what the top
/// panel offers, Enter presses it or the dialog's default button, letters type, Escape goes back.
/// </summary>
public class KeyboardPlayTests
{
    public KeyboardPlayTests() => PlayFixture.Shape = PlayShape.Portrait;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void FromHomeToASolvedPosterAndBackWithoutTheMouse(int w, int h)
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        Resize(f, w, h);
        TabTo(f, f.SO.MainPanel!.Find("Play")!);
        Enter(f);
        Assert.Same(f.SO.LevelPanel, f.Top);

        TabTo(f, f.SO.Levels[3]);
        Enter(f);
        Assert.Same(f.SO.GridPanel, f.Top);

        TabTo(f, f.SO.Grid_16[0]);
        Enter(f);
        Assert.Same(f.SO.GamePanel, f.Top);

        f.Host.Type("abcd");
        f.Settle(2);
        Assert.True(f.Gui._Solved);

        // On the solved poster Enter goes on to the next unsolved one, once; Escape goes back to the grid.
        Enter(f);
        Assert.Same(f.SO.GamePanel, f.Top);
        Assert.Equal((2, false), (f.Gui._CurrentQuiz, f.Gui._Solved));
        Escape(f);
        Assert.Same(f.SO.GridPanel, f.Top);
        Assert.True(f.SO.Grid_16_Indicator[0].Active);

        Escape(f);
        Assert.Same(f.SO.LevelPanel, f.Top);
        Escape(f);
        Assert.Same(f.SO.MainPanel, f.Top);
        Escape(f);
        Assert.Same(f.SO.ConfirmPanel, f.Top);
        Enter(f);
        f.Settle(1.5);
        Assert.True(f.Host.Display.QuitRequested);
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void WithTheRingOnAButtonEnterPressesThatButtonAlone()
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        f.OpenPoster(3, 1);
        f.Host.Type("abcd");
        f.Settle(2);
        Assert.True(f.Gui._Solved);

        // The solved poster's own Enter would open the next poster; with the ring on POSTERS, Enter is that button's.
        TabTo(f, f.SO.SolvedInfo!.Find("Posters")!);
        Enter(f);
        Assert.Same(f.SO.GridPanel, f.Top);
        Assert.Equal(1, f.Gui._CurrentQuiz);
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void AHelperIsBoughtFromTheKeyboardOncePerConfirmation()
    {
        using var f = new PlayFixture(PlayFixture.Plain(), balance: 5);
        f.OpenPoster(3, 1);
        TabTo(f, f.SO.Helper!.Find("Reveal")!);
        Enter(f);
        Assert.Same(f.SO.FreeOfferPanel, f.Top);
        Assert.Equal(5, f.Gui._HintBalance);

        // The offer opens with the ring on NO; Tab to YES and Enter buys, and the ring goes back to
        // the helper, so a second Enter only offers again: nothing more is bought without its own YES.
        Assert.Same(f.SO.FreeOfferPanel!.Find("Card")!.Find("Cancel")!.Button, Focus(f).Focus);
        TabTo(f, f.SO.FreeOfferPanel.Find("Card")!.Find("Confirm")!);
        Enter(f);
        Assert.Same(f.SO.Helper.Find("Reveal")!.Button, Focus(f).Focus);
        Enter(f);
        Assert.Equal(4, f.Gui._HintBalance);
        Assert.Equal(1, f.Gui._Solution.Count(c => c != " ") - f.Boxes().Count(c => c == '_'));
        Assert.Same(f.SO.FreeOfferPanel, f.Top);
        Escape(f);
        Assert.Same(f.SO.GamePanel, f.Top);
        Assert.Equal(4, f.Gui._HintBalance);
    }

    [Fact]
    public void ArrowsMoveToTheNearestButtonInTheirDirectionAndTheMousePutsTheRingAway()
    {
        // The buttons named below stand where the portrait home screen puts them.
        using var f = new PlayFixture(PlayFixture.Plain(), window: (540, 960));
        UiNode home = f.SO.MainPanel!;
        TabTo(f, home.Find("Play")!);
        f.Host.Press(GameKey.Down);
        Assert.Equal("Daily", Focus(f).Focus!.Node.Name);
        f.Host.Press(GameKey.Down);
        Assert.Contains(Focus(f).Focus!.Node.Name, new[] { "FreeHints", "Tutorial" });
        f.Host.Press(GameKey.Left);
        f.Host.Press(GameKey.Left);
        f.Host.Press(GameKey.Left);
        Assert.Equal("Settings", Focus(f).Focus!.Node.Name);
        f.Host.Press(GameKey.Up);
        Assert.Equal("Daily", Focus(f).Focus!.Node.Name);
        f.Host.Press(GameKey.Up);
        Assert.Equal("Play", Focus(f).Focus!.Node.Name);
        Assert.True(home.Find("Play")!.Button!.Focused);

        f.Host.Click(home.Find("Settings")!);
        Assert.Null(Focus(f).Focus);
        Assert.False(home.Find("Play")!.Button!.Focused);
    }

    /// <summary>
    /// The ring on the fold key: Enter folds the keyboard away and leaves the ring on the KEYBOARD
    /// key, so the next Enter brings it back, with the ring on the fold key again. F2 carries the
    /// ring the same way, from any key, and a layout switch keeps it where it was.
    /// </summary>
    [Fact]
    public void TheRingFollowsTheKeyboardAsItFoldsAwayAndComesBack()
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        f.OpenPoster(3, 1);
        RingOnTheFoldKey(f);

        Enter(f);
        Assert.Equal((false, true), (f.SO.Keyboard!.Active, f.SO.KeyboardUnfold!.Active));
        Assert.Same(f.SO.KeyboardUnfold, Ring(f));
        Enter(f);
        Assert.Equal((true, false), (f.SO.Keyboard.Active, f.SO.KeyboardUnfold.Active));
        Assert.Same(f.SO.KeyboardFold, Ring(f));

        f.Host.Press(GameKey.Left);
        Assert.True(IsUnder(Ring(f)!, f.SO.Keyboard) && !ReferenceEquals(Ring(f), f.SO.KeyboardFold));
        F2(f);
        Assert.Equal((false, true), (f.SO.Keyboard.Active, f.SO.KeyboardUnfold.Active));
        Assert.Same(f.SO.KeyboardUnfold, Ring(f));
        F2(f);
        Assert.Equal((true, false), (f.SO.Keyboard.Active, f.SO.KeyboardUnfold.Active));
        Assert.Same(f.SO.KeyboardFold, Ring(f));

        // Folded, into the other shape and back: the ring stays on the key that undoes the fold.
        Enter(f);
        Turn(f);
        Assert.Equal((false, true), (f.SO.Keyboard!.Active, f.SO.KeyboardUnfold!.Active));
        Assert.Same(f.SO.KeyboardUnfold, Ring(f));
        Enter(f);
        Assert.Equal((true, false), (f.SO.Keyboard.Active, f.SO.KeyboardUnfold.Active));
        Assert.Same(f.SO.KeyboardFold, Ring(f));
        Turn(f);
        Assert.Same(f.SO.KeyboardFold, Ring(f));
        Enter(f);
        Assert.Same(f.SO.KeyboardUnfold, Ring(f));
        Assert.Equal("false", f.Prefs.GetString("keyboard"));
        Assert.Equal("__ __", f.Boxes());
        Assert.Empty(f.Host.Log.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1024, 768)]
    public void TheListScrollsToKeepTheFocusedRowInSight(int w, int h)
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        Resize(f, w, h);
        f.OpenLevelList();
        UiNode view = f.SO.LevelPanel!.FindPath("Scroll")!;
        foreach (UiNode row in new[] { f.SO.Levels[15], f.SO.Levels[1] })
        {
            TabTo(f, row);
            float half = view.Size.Y / 2f;
            float y = row.WorldPosition.Y - view.WorldPosition.Y;
            Assert.True(y + (row.Size.Y / 2f) <= half && y - (row.Size.Y / 2f) >= -half, row.Name + " is focused out of sight");
        }
    }

    private static void Escape(PlayFixture f)
    {
        f.Host.Press(GameKey.Back);
        f.Settle(0.8);
    }

    private static void F2(PlayFixture f)
    {
        f.Host.Press(GameKey.FoldKeyboard);
        f.Host.Step();
    }

    /// <summary>Tab onto the keyboard, then the arrows along its middle row to the fold key at its end.</summary>
    private static void RingOnTheFoldKey(PlayFixture f)
    {
        UiNode keyboard = f.SO.Keyboard!;
        for (int i = 0; i < 40 && !(Ring(f) is { } on && IsUnder(on, keyboard)); i++)
        {
            f.Host.Press(GameKey.FocusNext);
        }

        f.Host.Press(GameKey.Down);
        for (int i = 0; i < 12 && !ReferenceEquals(Ring(f), f.SO.KeyboardFold); i++)
        {
            f.Host.Press(GameKey.Right);
        }

        Assert.Same(f.SO.KeyboardFold, Ring(f));
    }
}
