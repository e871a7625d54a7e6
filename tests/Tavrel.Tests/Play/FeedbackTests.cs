/*
 * Opens one poster, "Normal" level 3 question 1, with a chosen answer and checks its boxes,
 * padlocks and wrong-answer words after taps, erases and reveals. Each test gets its game from
 * Poster, drives it through Gui and Host, and reads the nodes in SO. The store key
 * QuizContent_L3_Q1 holds the bought letters, one character per box with # where none is bought,
 * so seeding it acts as an earlier purchase.
 */
using Tavrel.Platform;

namespace Tavrel.Tests.Play;

/// <summary>What the answer boxes tell the player: a wrong answer in words, and letters bought with the reveal helper kept from erasing.</summary>
public sealed class FeedbackTests
{
    /// <summary>
    /// The seed goes in with the fixture, before OpenPoster, because the poster fills its boxes
    /// from the store when it opens.
    /// </summary>
    private static PlayFixture Poster(string answer, int balance = 0, Action<MemoryPrefStore>? seed = null)
    {
        var f = new PlayFixture(new Dictionary<(string, int, int), string> { [("Normal", 3, 1)] = answer }, balance, seed);
        f.OpenPoster(3, 1);
        return f;
    }

    /// <summary>
    /// The second answer has 33 letters around two " #" marks, which take no typing, so 33 taps
    /// fill it. In both rows only the last letter is wrong.
    /// </summary>
    [Theory]
    [InlineData("ABCD", "ABCE")]
    [InlineData("ABCDEFGHIJK #LMNOPQRSTUV #WXYZABCDEFG", "ABCDEFGHIJKLMNOPQRSTUVWXYZABCDEFX")]
    public void AWrongAnswerSaysSoInWordsUnderItsLastRow(string answer, string typed)
    {
        using PlayFixture f = Poster(answer);
        UiNode words = f.SO.WrongWords!;
        f.Tap(typed[..^1]);
        Assert.False(words.ActiveInHierarchy);

        f.Tap(typed[^1..]);
        Assert.True(words.ActiveInHierarchy);
        Assert.Equal("Not quite — try again", words.SelfAndDescendants().First(n => n.Text is not null).Text!.Text);
        // Y grows upwards, so the lowest edge is the smallest centre minus half the height.
        float lastRowBottom = f.SO.InputBoxMain.Where(b => b.Active).Min(b => b.WorldPosition.Y - (b.Size.Y / 2f));
        float wordsTop = words.WorldPosition.Y + (words.Size.Y / 2f);
        float wordsBottom = words.WorldPosition.Y - (words.Size.Y / 2f);
        Assert.True(wordsTop <= lastRowBottom, "the words stand under the boxes");
        UiNode helpers = f.SO.Helper!;
        if (helpers.WorldPosition.Y < words.WorldPosition.Y)
        {
            Assert.True(wordsBottom >= helpers.WorldPosition.Y + (helpers.Size.Y / 2f), "the words do not cover the helper buttons");
        }

        // Emptying a box takes the words away; the right title does too.
        f.Gui.EraseButtonListener();
        Assert.False(words.ActiveInHierarchy);
        // The erase emptied only the last box, so one right letter completes the title: ABC plus
        // D.
        f.Tap(answer.Replace(" #", "", StringComparison.Ordinal)[^1..]);
        Assert.True(f.Gui._Solved);
        Assert.False(words.ActiveInHierarchy);
    }

    [Fact]
    public void BoughtLettersWearAPadlockAndEraseAndTapsPassThemBy()
    {
        using PlayFixture f = Poster("ABCD", seed: p => p.SetString("QuizContent_L3_Q1", "#B##"));
        Assert.Equal("_B__", f.Boxes());
        Assert.True(f.SO.InputBoxLocked[1].Active);
        Assert.False(f.SO.InputBoxLocked[0].Active);

        f.Tap("AC");
        Assert.Equal("ABC_", f.Boxes());
        f.Host.Press(GameKey.Backspace);
        f.Host.Press(GameKey.Backspace);
        // C and A are gone by now; this third press finds only the bought B and takes nothing.
        f.Host.Press(GameKey.Backspace);
        Assert.Equal("_B__", f.Boxes());

        f.Gui.InputButtonListener(f.SO.InputBoxSubBoxes[1]);
        Assert.Equal("_B__", f.Boxes());
        Assert.True(f.Gui._InputToBeFilled[1]);
        Assert.Equal("#B##", f.Prefs.GetString("QuizContent_L3_Q1"));
    }

    [Fact]
    public void TheLastLetterBoughtSolvesAndTheSolvedLookDropsThePadlocks()
    {
        using PlayFixture f = Poster("AB", balance: 1, seed: p => p.SetString("QuizContent_L3_Q1", "A#"));
        // Only B is missing, so the single coin buys it and completes the title.
        f.Gui.RevealOneInput();
        f.Gui.ConfirmListener();
        Assert.True(f.Gui._Solved);
        Assert.All(f.SO.InputBoxLocked, l => Assert.False(l.Active));
    }

    [Fact]
    public void ALetterRevealedNowIsKeptTooAndErasingOnlyBoughtLettersTakesNothing()
    {
        using PlayFixture g = Poster("ABC", balance: 1);
        g.Gui.RevealOneInput();
        g.Gui.ConfirmListener();
        // Single also proves that exactly one box was filled; the test works for whichever box
        // that is.
        int revealed = Enumerable.Range(0, 3).Single(i => g.SO.InputBoxText[i].Text!.Text.Length > 0);
        Assert.True(g.SO.InputBoxLocked[revealed].Active);
        g.Gui.EraseButtonListener();
        g.Gui.EraseButtonListener();
        Assert.Equal("ABC"[revealed].ToString(), g.SO.InputBoxText[revealed].Text!.Text);
        Assert.Equal(0, g.Gui._HintBalance);

        // Another poster has no bought letters.
        g.Back();
        g.Gui.GridButtonListener(2);
        g.Settle(0.5);
        Assert.All(g.SO.InputBoxLocked, l => Assert.False(l.Active));
    }
}
