using System.Numerics;
using Tavrel.Platform;
using Tavrel.State;
using static Tavrel.Tests.Play.Placement;

namespace Tavrel.Tests.Play;

/// <summary>
/// The on-screen keyboard folded away for a player who types on the real one: by its own key, by
/// F2, or by itself once a whole title was typed on the real keyboard; back by the KEYBOARD key,
/// F2 or a click into a letter box. Folded, the poster screen's parts take the keyboard's room
/// without covering one another, and the choice outlasts the game.
/// </summary>
public sealed class FoldedKeyboardTests
{
    public static TheoryData<int, int> Windows() => new() { { 540, 960 }, { 720, 960 }, { 1000, 1000 }, { 1280, 720 }, { 960, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheFoldKeyFoldsTheKeyboardAwayAndThePosterScreenTakesItsRoom(int w, int h)
    {
        using var f = new PlayFixture(PlayFixture.Plain(), window: (w, h));
        f.OpenPoster(3, 1);
        f.Host.Type("ab");
        string shown = Places(f);
        Vector2 posterSize = f.SO.Poster!.Size;
        float rowsY = f.SO.InputBoxMain[0].WorldPosition.Y;

        f.Host.Click(f.SO.KeyboardFold!);
        f.Settle(0.3);
        Assert.False(f.SO.Keyboard!.Active);
        Assert.True(f.SO.KeyboardUnfold!.Active);
        Assert.Equal("false", f.Prefs.GetString("keyboard"));
        Assert.Equal("AB __", f.Boxes());

        // Portrait: the poster grows, keeping its shape, and the rows come down. Landscape, where
        // the poster already has the height: the rows come down and grow.
        if (f.Host.Engine.LoadedScene != Tavrel.Scenes.LayoutProfile.LandscapeNumber)
        {
            Assert.True(f.SO.Poster.Size.Y > posterSize.Y * 1.3f, $"the poster stays {f.SO.Poster.Size}");
            Assert.Equal(2f / 3f, f.SO.Poster.Size.X / f.SO.Poster.Size.Y, 3);
        }
        else
        {
            Assert.True(f.SO.InputBoxMain[0].WorldScale.X > 1.05f, "the rows keep their size");
        }

        Assert.True(f.SO.InputBoxMain[0].WorldPosition.Y < rowsY - 40f, "the answer rows stay where they were");
        AssertNothingCovered(f);

        // A wrong answer's words stand between the rows and the helpers, folded as shown.
        f.Host.Type("ce");
        Assert.True(f.SO.WrongWords!.Active);
        AssertNothingCovered(f);
        f.Host.Press(GameKey.Backspace);
        f.Host.Press(GameKey.Backspace);
        f.Host.Step();

        f.Host.Click(f.SO.KeyboardUnfold);
        f.Settle(0.3);
        Assert.True(f.SO.Keyboard.Active);
        Assert.False(f.SO.KeyboardUnfold.Active);
        Assert.Equal("true", f.Prefs.GetString("keyboard"));
        Assert.Equal(shown, Places(f));
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void F2FoldsAndUnfoldsOnAnUnsolvedPosterOnly()
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        f.OpenLevelList();
        f.Host.Press(GameKey.FoldKeyboard);
        f.Host.Step();
        Assert.Equal("true", f.Prefs.GetString("keyboard"));

        f.Back();
        f.OpenPoster(3, 1);
        f.Host.Press(GameKey.FoldKeyboard);
        f.Host.Step();
        Assert.Equal((false, true), (f.SO.Keyboard!.Active, f.SO.KeyboardUnfold!.Active));
        f.Host.Press(GameKey.FoldKeyboard);
        f.Host.Step();
        Assert.Equal((true, false), (f.SO.Keyboard.Active, f.SO.KeyboardUnfold.Active));

        // On a solved poster the card stands in the keyboard's place: F2 changes nothing there.
        f.Tap("ABCD");
        f.Settle(2);
        Assert.True(f.Gui._Solved);
        f.Host.Press(GameKey.FoldKeyboard);
        f.Host.Step();
        Assert.Equal("true", f.Prefs.GetString("keyboard"));
        Assert.Equal((true, false, false), (f.SO.SolvedInfo!.Active, f.SO.Keyboard.Active, f.SO.KeyboardUnfold.Active));
        Assert.Empty(f.Host.Log.Errors);
    }

    /// <summary>What the player does on a fresh poster of the answer AB CD, and whether the keyboard then folded by itself.</summary>
    public static TheoryData<string, bool> Typings() => new()
    {
        { "real: a wrong title", true },
        { "real: the title", true },
        { "real: half the title", false },
        { "on-screen key first, the rest real", false },
        { "a bought letter, the rest real", true },
    };

    [Theory]
    [MemberData(nameof(Typings))]
    public void AWholeTitleTypedOnTheRealKeyboardFoldsTheOnScreenOneAway(string typing, bool folds)
    {
        using var f = new PlayFixture(PlayFixture.Plain(), balance: 5);
        f.OpenPoster(3, 1);
        switch (typing)
        {
            case "real: a wrong title":
                f.Host.Type("abce");
                break;
            case "real: the title":
                f.Host.Type("abcd");
                break;
            case "real: half the title":
                f.Host.Type("ab");
                break;
            case "on-screen key first, the rest real":
                f.Host.Click(f.SO.Keyboard!.Find("KeyA")!);
                f.Host.Type("bce");
                break;
            case "a bought letter, the rest real":
                f.Gui.RevealOneInput();
                f.Settle();
                f.Gui.ConfirmListener();
                f.Settle();
                Assert.Single(f.Gui._InputToBeFilled, filled => filled);
                f.Host.Type(string.Concat(Enumerable.Range(0, f.Gui._Solution.Count)
                    .Where(i => f.SO.InputBoxMain[i].Active && !f.Gui._InputToBeFilled[i])
                    .Select(i => f.Gui._Solution[i].ToLowerInvariant())));
                break;
        }

        f.Settle(2);
        if (typing != "real: half the title")
        {
            Assert.DoesNotContain('_', f.Boxes());
        }

        Assert.Equal(folds ? "false" : "true", f.Prefs.GetString("keyboard"));

        // Folded or not, the next poster opens so.
        f.Back();
        f.Gui.GridButtonListener(2);
        f.Settle(0.5);
        Assert.Equal(!folds, f.SO.Keyboard!.Active);
        Assert.Equal(folds, f.SO.KeyboardUnfold!.Active);
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void AClickIntoALetterBoxBringsTheKeyboardBackAndItThenStaysForThatPoster()
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        f.OpenPoster(3, 1);
        f.Gui.FoldKeyboardListener();
        f.Host.Type("ab");
        Assert.False(f.SO.Keyboard!.Active);

        f.Host.Click(f.SO.InputBoxMain[1]);
        f.Settle(0.3);
        Assert.True(f.SO.Keyboard.Active);
        Assert.False(f.SO.KeyboardUnfold!.Active);
        Assert.Equal("true", f.Prefs.GetString("keyboard"));
        Assert.Equal("A_ __", f.Boxes());

        // The player went to the mouse on this poster: typing the rest on the real keyboard keeps it.
        f.Host.Type("bce");
        f.Settle();
        Assert.True(f.SO.Keyboard.Active);
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void TheFoldedKeyboardIsRememberedAcrossARestart()
    {
        var kept = new Dictionary<string, string>();
        using (var f = new PlayFixture(PlayFixture.Plain()))
        {
            f.OpenPoster(3, 1);
            f.Host.Click(f.SO.KeyboardFold!);
            f.Settle(0.3);
            foreach (string key in f.Prefs.Keys.Where(k => f.Prefs.GetString(k).Length > 0))
            {
                kept[key] = f.Prefs.GetString(key);
            }
        }

        using var again = new PlayFixture(PlayFixture.Plain(), seed: p =>
        {
            foreach ((string key, string value) in kept)
            {
                p.SetString(key, value);
            }
        });

        // A key the game does not know would be taken for a damaged one and dropped at the start.
        Assert.False(GameData.Instance.DamageSeen);
        again.OpenPoster(3, 1);
        Assert.False(again.SO.Keyboard!.Active);
        Assert.True(again.SO.KeyboardUnfold!.Active);
        Assert.Empty(again.Host.Log.Errors);
    }

    /// <summary>Where the poster screen's parts stand and how large they are.</summary>
    private static string Places(PlayFixture f) => string.Join(
        "\n",
        new[] { f.SO.Poster!, f.SO.Helper!, f.SO.InputBoxMain[0], f.SO.InputBoxMain[3], f.SO.GamePanel!.Find("Zoom")!, f.SO.GamePanel.Find("PosterFrame")! }
            .Select(n => $"{n.Name} {Rect(n)}"));

    /// <summary>The poster, the enlarge button, the answer boxes and words, the helper bar and the KEYBOARD key inside the window and clear of one another.</summary>
    private static void AssertNothingCovered(PlayFixture f)
    {
        UiNode panel = f.SO.GamePanel!;
        var parts = new List<UiNode> { panel.Find("PosterFrame")!, panel.Find("Zoom")!, f.SO.Helper!, f.SO.KeyboardUnfold! };
        parts.AddRange(f.SO.InputBoxMain.Where(b => b.Active));
        if (f.SO.WrongWords is { Active: true } words)
        {
            parts.Add(words);
        }

        Placement.AssertInsideAndApart(parts, f.SO.Canvas!.Size);
    }
}
