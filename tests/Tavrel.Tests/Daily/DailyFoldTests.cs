using System.Numerics;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Tests.Interface;
using Tavrel.Tests.Play;
using static Tavrel.Tests.Play.Placement;

namespace Tavrel.Tests.Daily;

/// <summary>
/// The daily poster's keyboard folds away as the poster screen's does, by the same choice: by its
/// fold key, by F2, or by itself once a whole guess was typed on the computer's keyboard; the
/// KEYBOARD key brings it back. Folded, the answer rows take the keyboard's room without covering
/// anything, in every layout.
/// </summary>
public sealed class DailyFoldTests
{
    public static TheoryData<int, int> Windows()
    {
        var windows = new TheoryData<int, int>();
        foreach (int layout in new[] { 1, 2, 3, 4, 5, 6 })
        {
            (int w, int h) = InterfaceHost.ScreenFor(layout);
            windows.Add(w, h);
        }

        windows.Add(1000, 1000);
        windows.Add(540, 960);
        return windows;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheFoldKeyFoldsTheDailyKeyboardAwayAndTheRowsTakeItsRoom(int w, int h)
    {
        using var game = new DailyGame(width: w, height: h);
        game.OpenDaily();
        game.Guess(game.Title[..2]);
        string shown = Places(game);
        float rowsY = game.Daily.Rows!.WorldPosition.Y;

        game.Host.Click(game.Daily.Fold!);
        game.Settle();
        Assert.Equal((false, true), (game.Daily.Keyboard!.Active, game.Daily.Unfold!.Active));
        Assert.Equal("false", game.Prefs.GetString("keyboard"));
        Assert.Equal([game.Title[0].ToString(), game.Title[1].ToString(), ""], game.Daily.BoxText.Take(3).Select(t => t.Text!.Text));
        Assert.True(game.Daily.Rows.WorldPosition.Y < rowsY - 40f, "the answer rows stay where they were");
        Assert.True(game.Daily.Rows.WorldScale.X >= 1f);
        AssertNothingCovered(game);

        // A wrong guess's words stand over the rows, folded as shown.
        game.Guess(game.WrongGuess()[2..]);
        Assert.Equal(Tavrel.Scenes.Palette.Coral, game.Daily.Count!.Text!.Color);
        AssertNothingCovered(game);

        game.Host.Click(game.Daily.Unfold);
        game.Settle();
        Assert.Equal((true, false), (game.Daily.Keyboard.Active, game.Daily.Unfold.Active));
        Assert.Equal("true", game.Prefs.GetString("keyboard"));
        Assert.Equal(shown, Places(game));
        Assert.Empty(game.Host.Log.Errors);
    }

    /// <summary>What the player does on a fresh daily poster, and whether the keyboard then folded by itself.</summary>
    public static TheoryData<string, bool> Typings() => new()
    {
        { "real: a wrong guess", true },
        { "real: the title", true },
        { "real: half a guess", false },
        { "on-screen key first, the rest real", false },
    };

    [Theory]
    [MemberData(nameof(Typings))]
    public void AWholeGuessTypedOnTheRealKeyboardFoldsTheOnScreenOneAway(string typing, bool folds)
    {
        using var game = new DailyGame();
        game.OpenDaily();
        string title = game.Title;
        switch (typing)
        {
            case "real: a wrong guess":
                game.Guess(game.WrongGuess());
                Assert.Single(game.Gui._DailyWrong);
                break;
            case "real: the title":
                game.Guess(title);
                Assert.True(game.Daily.Result!.Active);
                break;
            case "real: half a guess":
                game.Guess(title[..(title.Length / 2)]);
                break;
            case "on-screen key first, the rest real":
                game.Host.Click(game.Daily.Keys.Single(k => k.Name == "Key" + game.WrongGuess()[0]));
                game.Guess(game.WrongGuess()[1..]);
                Assert.Single(game.Gui._DailyWrong);
                break;
        }

        game.Settle();
        Assert.Equal(folds ? "false" : "true", game.Prefs.GetString("keyboard"));

        // The choice is the poster screen's too.
        game.Gui.BackButtonListener();
        game.Settle();
        game.OpenFirstPoster();
        Assert.Equal((!folds, folds), (game.SO.Keyboard!.Active, game.SO.KeyboardUnfold!.Active));
        Assert.Empty(game.Host.Log.Errors);
    }

    /// <summary>
    /// The daily keyboard is one stop for Tab; with the ring on its fold key, Enter folds it and
    /// leaves the ring on KEYBOARD, whose Enter brings it back onto the fold key; F2 and a turn of
    /// the window keep the ring on the key that undoes the last.
    /// </summary>
    [Fact]
    public void TheRingFollowsTheDailyKeyboardAsItFoldsAndComesBack()
    {
        using var game = new DailyGame();
        game.OpenDaily();
        KeyboardFocus focus = Focus(game);
        Assert.Single(KeyboardFocus.TabOrder(game.Daily.Panel!), b => IsUnder(b.Node, game.Daily.Keyboard!));

        for (int i = 0; i < 20 && !(focus.Focus is { } on && IsUnder(on.Node, game.Daily.Keyboard!)); i++)
        {
            game.Host.Press(GameKey.FocusNext);
        }

        for (int i = 0; i < 4 && focus.Focus!.Node.WorldPosition.Y > game.Daily.Fold!.WorldPosition.Y + 1f; i++)
        {
            game.Host.Press(GameKey.Down);
        }

        for (int i = 0; i < 12 && !ReferenceEquals(focus.Focus?.Node, game.Daily.Fold); i++)
        {
            game.Host.Press(GameKey.Right);
        }

        Assert.Same(game.Daily.Fold, focus.Focus?.Node);
        game.Host.Press(GameKey.Enter);
        Assert.Equal((false, true), (game.Daily.Keyboard!.Active, game.Daily.Unfold!.Active));
        Assert.Same(game.Daily.Unfold, focus.Focus?.Node);
        game.Host.Press(GameKey.Enter);
        Assert.Equal((true, false), (game.Daily.Keyboard.Active, game.Daily.Unfold.Active));
        Assert.Same(game.Daily.Fold, focus.Focus?.Node);
        game.Host.Press(GameKey.FoldKeyboard);
        Assert.Same(game.Daily.Unfold, focus.Focus?.Node);

        game.Host.Display.ScreenWidth = 1280;
        game.Host.Display.ScreenHeight = 720;
        game.Host.RunFor(1);
        Assert.Equal(Tavrel.Scenes.LayoutProfile.LandscapeNumber, game.Host.Engine.LoadedScene);
        Assert.Equal((false, true), (game.Daily.Keyboard!.Active, game.Daily.Unfold!.Active));
        Assert.Same(game.Daily.Unfold, focus.Focus?.Node);
        AssertNothingCovered(game);
        game.Host.Press(GameKey.Enter);
        Assert.Same(game.Daily.Fold, focus.Focus?.Node);
        Assert.Equal("", string.Concat(game.Daily.BoxText.Select(t => t.Text!.Text)));
        Assert.Empty(game.Host.Log.Errors);
    }

    private static KeyboardFocus Focus(DailyGame game) => game.Gui.Node.GetComponent<KeyboardFocus>()!;

    /// <summary>Where the daily screen's guesses line and answer rows stand, and how large.</summary>
    private static string Places(DailyGame game) => string.Join(
        "\n", new[] { game.Daily.Count!, game.Daily.Rows!, game.Daily.Boxes[0] }.Select(n => $"{n.Name} {Rect(n)}"));

    /// <summary>The poster, the clues, the guesses line, the letter boxes and the KEYBOARD key inside the window and clear of one another.</summary>
    private static void AssertNothingCovered(DailyGame game)
    {
        UiNode panel = game.Daily.Panel!;
        var parts = new List<UiNode> { panel.Find("PosterFrame")!, panel.Find("Clues")!, game.Daily.Count!, game.Daily.Unfold! };
        parts.AddRange(game.Daily.Boxes.Where(b => b.Active));
        Placement.AssertInsideAndApart(parts, game.SO.Canvas!.Size);
    }
}
