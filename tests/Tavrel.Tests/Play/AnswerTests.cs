/*
 * Exercises the answer boxes of an open poster: layout, typing, checking, erasing, and restoring
 * solved or partly revealed answers. Poster builds a fixture whose Normal level 3, poster 1 has
 * the given answer and opens it; tests then tap keys or call the listeners of f.Gui directly.
 * Results are read from f.Boxes(), where an underscore is an empty box and a space a word gap,
 * from the frame nodes and from the list of played sounds. Poster numbers start at 1 and index
 * _QuizData directly.
 */
using System.Numerics;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Tests.Play;

public sealed class AnswerTests
{
    /// <summary>
    /// The seed action receives the preference store, so a test can set preferences for the game to
    /// start with.
    /// </summary>
    private static PlayFixture Poster(string answer, int balance = 0, Action<Tavrel.Platform.MemoryPrefStore>? seed = null)
    {
        var f = new PlayFixture(new Dictionary<(string, int, int), string> { [("Normal", 3, 1)] = answer }, balance, seed);
        f.OpenPoster(3, 1);
        return f;
    }

    /// <summary>
    /// Boxes stand 52 apart and rows 70 apart, starting at y -25. "ABCD EFGH" has 9 entries centred
    /// on entry 4, the space, so entry 0 is at -4 * 52 = -208. A " #" ends a row and takes no
    /// entry: "ABC DEF #GHIJ" gives 7 + 4 = 11.
    /// </summary>
    public static TheoryData<string, int, string, string> Layouts => new()
    {
        // answer, answer entries, box positions (x,y per active box), inactive boxes
        { "ABCD EFGH", 9, "-208,-25 -156,-25 -104,-25 -52,-25 52,-25 104,-25 156,-25 208,-25", "4" },
        { "ABC DEF #GHIJ", 11, "-156,-25 -104,-25 -52,-25 52,-25 104,-25 156,-25 -78,-95 -26,-95 26,-95 78,-95", "3" },
        { "AB #C #DE", 5, "-26,-25 26,-25 0,-95 -26,-165 26,-165", "" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void BoxesAreLaidInCentredRows(string answer, int entries, string positions, string inactive)
    {
        using PlayFixture f = Poster(answer);
        List<UiNode> boxes = f.SO.InputBoxMain;
        Assert.Equal(entries, f.Gui._Solution.Count);
        Assert.Equal(answer.Replace(" #", "", StringComparison.Ordinal), string.Concat(f.Gui._Solution));
        string placed = string.Join(' ', Enumerable.Range(0, entries).Where(i => boxes[i].Active).Select(i => $"{boxes[i].LocalPosition.X:0},{boxes[i].LocalPosition.Y:0}"));
        Assert.Equal(positions, placed);
        Assert.Equal(inactive, string.Join(' ', Enumerable.Range(0, entries).Where(i => !boxes[i].Active)));
        // Boxes beyond the answer's length must be off, whatever they showed before.
        Assert.All(boxes.Skip(entries), b => Assert.False(b.Active));
    }

    [Fact]
    public void TypingFillsTheLetterBoxesAndSolvesOnTheLastOne()
    {
        using PlayFixture f = Poster("ABCD EFGH");
        // Seven letters fill eight places because typing skips the space at entry 4; the check
        // runs only once the eighth letter is in.
        f.Tap("ABCDEFG");
        Assert.Equal("ABCD EFG_", f.Boxes());
        Assert.False(f.Gui._Solved);

        f.Tap("H");
        Assert.True(f.Gui._Solved);
        Assert.Equal("ABCD EFGH", f.Boxes());
        Assert.All(Enumerable.Range(0, 9).Where(i => i != 4), i => Assert.True(f.SO.InputBoxCurrect[i].Active));
        Assert.Contains("correct", f.Played);
    }

    /// <summary>
    /// A typed answer has to equal one spelling as a whole. GRAYTHEATER takes GRAY from the second
    /// and THEATER from the third, so it is wrong although each letter fits some spelling.
    /// </summary>
    public static TheoryData<string, string, string, bool> Spellings => new()
    {
        // answer|accepted spellings (as answer texts, row breaks included), typed, boxes afterwards, solved
        { "THE PURSUIT OF #HAPPYNESS|THE PURSUIT OF #HAPPINESS", "THEPURSUITOFHAPPINESS", "THE PURSUIT OFHAPPINESS", true },
        { "THE PURSUIT OF #HAPPYNESS|THE PURSUIT OF #HAPPINESS", "THEPURSUITOFHAPPYNESS", "THE PURSUIT OFHAPPYNESS", true },
        { "THE PURSUIT OF #HAPPYNESS|THE PURSUIT OF #HAPPINESS", "THEPURSUITOFHAPPXNESS", "THE PURSUIT OFHAPPXNESS", false },
        { "GREY #THEATRE|GRAY #THEATRE|GREY #THEATER", "GRAYTHEATER", "GRAYTHEATER", false },
        { "GREY #THEATRE|GRAY #THEATRE|GREY #THEATER", "GREYTHEATER", "GREYTHEATER", true },
        { "GREY #THEATRE|GRAY #THEATRE|GREY #THEATER", "GRAYTHEATRE", "GRAYTHEATRE", true },
        { "ABCD", "ABCD", "ABCD", true },
        { "ABCD", "ABCE", "ABCE", false },
    };

    /// <summary>Any accepted spelling solves; a mix of two spellings, or a slip, is wrong.</summary>
    [Theory]
    [MemberData(nameof(Spellings))]
    public void AcceptedSpellingsSolveButNotAMixOfThem(string answer, string typed, string boxes, bool solved)
    {
        using PlayFixture f = Poster(answer);
        f.Tap(typed);
        f.Settle();

        Assert.Equal(boxes, f.Boxes());
        Assert.Equal(solved, f.Gui._Solved);
        // Key and other sounds are passed over; only the latest verdict counts.
        Assert.Equal(solved ? "correct" : "wrong", f.Played.Last(p => p is "correct" or "wrong"));
        Assert.Equal(solved ? '1' : '0', f.Gui._QuizData[1]);
    }

    [Fact]
    public void AcceptedSpellingOfAnotherShapeIsContentTheBoxesCannotTake()
    {
        // The second row is NEIGHBOR TOTORO with 15 entries against NEIGHBOUR TOTORO with 16, so
        // one set of boxes cannot hold both. Poster is not used here because the exception comes
        // while the poster opens, which must happen inside Assert.Throws.
        var f = new PlayFixture(new Dictionary<(string, int, int), string> { [("Normal", 3, 1)] = "MY #NEIGHBOR TOTORO|MY #NEIGHBOUR TOTORO" });
        using (f)
        {
            f.OpenLevelList();
            f.Gui.LevelButtonListener(3);
            f.Settle(0.5);
            ContentException e = Assert.Throws<ContentException>(() => f.Gui.GridButtonListener(1));
            Assert.Contains("MY #NEIGHBOUR TOTORO", e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void FullWrongAnswerTurnsEveryFrameWrongAndShakesTheRows()
    {
        using PlayFixture f = Poster("ABCD");
        // The shake moves the boxes' shared parent, so its x position shows whether it is running.
        UiNode rows = f.SO.InputBoxMain[0].Parent!;
        float rest = rows.LocalPosition.X;
        f.Tap("ABCE");

        Assert.All(Enumerable.Range(0, 4), i => Assert.True(f.SO.InputBoxWrong[i].Active && !f.SO.InputBoxNormal[i].Active));
        Assert.Equal("wrong", f.Played[^1]);
        Assert.Equal(1, f.Host.Vibration.Count);
        f.Host.Steps(3);
        Assert.NotEqual(rest, rows.LocalPosition.X);
        // With the three frames already stepped, this runs beyond the shake's length, and the row
        // must return to exactly its resting place.
        f.Host.RunFor(RowShake.Seconds);
        Assert.Equal(rest, rows.LocalPosition.X);

        // With no empty box left the letter is dropped, but the press still vibrates, which makes
        // the count 2.
        f.Tap("X");
        Assert.Equal("ABCE", f.Boxes());
        Assert.Equal(2, f.Host.Vibration.Count);

        // Emptying one box makes the answer incomplete, so all four frames go back to normal, not
        // just the tapped one.
        f.Gui.InputButtonListener(f.SO.InputBoxSubBoxes[2]);
        Assert.Equal("AB_E", f.Boxes());
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(f.SO.InputBoxNormal[i].Active && !f.SO.InputBoxWrong[i].Active));
    }

    [Fact]
    public void NoVibrationOrShakeWhenVibrationIsOff()
    {
        using PlayFixture f = Poster("ABCD", seed: p => p.SetString("vibrate", "false"));
        UiNode rows = f.SO.InputBoxMain[0].Parent!;
        float rest = rows.LocalPosition.X;
        f.Tap("ABCa");

        Assert.True(f.SO.InputBoxWrong[3].Active, "a lower-case letter is not the upper-case one");
        Assert.Equal(0, f.Host.Vibration.Count);
        // Three frames are enough for the row to have moved in the test with vibration on, so an
        // unchanged position means there was no shake.
        f.Host.Steps(3);
        Assert.Equal(rest, rows.LocalPosition.X);
    }

    [Fact]
    public void EraseTakesTheLastLetterShowingAndTapsEmptyTheirBox()
    {
        using PlayFixture f = Poster("AB CD");
        // Erasing with nothing typed only plays the key sound.
        f.Gui.EraseButtonListener();
        Assert.Equal("key", f.Played[^1]);
        Assert.Equal("__ __", f.Boxes());

        f.Tap("ABC");
        f.Gui.EraseButtonListener();
        f.Host.Step();
        Assert.Equal("AB __", f.Boxes());

        f.Gui.InputButtonListener(f.SO.InputBoxSubBoxes[0]);
        f.Host.Step();
        Assert.Equal("_B __", f.Boxes());
        Assert.False(f.Gui._InputToBeFilled[0]);
        // Typing goes to the first empty box, so X lands in box 0 ahead of the B that is already
        // there.
        f.Tap("X");
        Assert.Equal("XB __", f.Boxes());
    }

    [Fact]
    public void SwitchFlipsTheTwentyLayoutKeys()
    {
        using PlayFixture f = Poster("AB");
        // The toggle shares a parent with the keys but is not in KeyboardBtn, so it is found by
        // its handler and its "123" label.
        UiNode toggle = f.SO.KeyboardBtn[0].Parent!.Children.First(c => c.Button?.OnClick is not null && !f.SO.KeyboardBtn.Contains(c) && c.Text?.Text == "123");
        bool[] before = f.SO.KeyboardBtn.Select(k => k.Active).ToArray();

        f.Gui.SwitchKeyButtonListener(toggle);
        // Each key swaps its own active state, so one press hides the layout on show and brings up
        // the other; a second press restores the start.
        Assert.Equal(before.Select(a => !a), f.SO.KeyboardBtn.Select(k => k.Active));
        Assert.Equal("abc", toggle.Text!.Text);
        f.Gui.SwitchKeyButtonListener(toggle);
        Assert.Equal(before, f.SO.KeyboardBtn.Select(k => k.Active));
        Assert.Equal("123", toggle.Text!.Text);
    }

    [Fact]
    public void SolvedPosterReopensInItsSolvedLook()
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        // The solve is stored before the poster opens, so the look comes from saved state and not
        // from typing.
        f.StoreSolved("Normal", 3, [2]);
        f.OpenPoster(3, 2);

        Assert.True(f.Gui._Solved);
        Assert.Equal("AB CD", f.Boxes());
        // Entry 2 is the space in "AB CD" and is left out.
        Assert.All(new[] { 0, 1, 3, 4 }, i => Assert.True(f.SO.InputBoxCurrect[i].Active));
        Assert.False(f.SO.Keyboard!.Active);
        Assert.False(f.SO.Helper!.Active);
        Assert.True(f.SO.SolvedInfo!.Active);
        Assert.Equal("info " + PlayContent.Where("Normal", 3, 2), f.SO.SolvedInfo.Children.First(c => c.Text is not null).Text!.Text);
        Assert.True(f.SO.GamePanel!.Button!.Enabled);
        Assert.Contains("correct", f.Played);

        // A tap on a solved poster's box sounds the key but must not empty it.
        f.Gui.InputButtonListener(f.SO.InputBoxSubBoxes[0]);
        Assert.Equal("key", f.Played[^1]);
        Assert.Equal("AB CD", f.Boxes());
    }

    [Fact]
    public void RevealedLettersComeBackWithNormalFrames()
    {
        // In the stored text a # stands for a letter still hidden, so "#B#D" brings back B and D.
        // In answer texts the same sign marks a row break.
        using var f = new PlayFixture(new Dictionary<(string, int, int), string> { [("Bonus", 2, 15)] = "ABCD" }, seed: p => p.SetString("QuizContent_BL2_Q15", "#B#D"));
        f.OpenSubLevel(2, 2);
        f.Gui.GridButtonListener(15);
        f.Settle(0.5);

        Assert.Equal("_B_D", f.Boxes());
        Assert.True(f.Gui._InputToBeFilled[1]);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(f.SO.InputBoxNormal[i].Active));
        // The two letters go to the gaps at 0 and 2, stepping over the revealed B, and complete
        // the answer.
        f.Tap("AC");
        Assert.Equal("ABCD", f.Boxes());
        Assert.True(f.Gui._Solved);
    }

    [Fact]
    public void KeyPreviewFollowsTheHeldKey()
    {
        using PlayFixture f = Poster("AB");
        UiNode key = f.SO.KeyboardBtn[3];
        f.Gui.KeyboardButtonDownListener(key);
        Assert.True(f.SO.KeyHelp!.Active);
        // The preview sits 75 units above the held key, at the same x.
        Assert.Equal(new Vector3(key.LocalPosition.X, key.LocalPosition.Y + 75f, 0f), f.SO.KeyHelp.LocalPosition);

        // The letter is entered on release, and it is the argument that counts: R is typed
        // whichever key was held.
        f.Gui.KeyboardButtonUpListener("R");
        Assert.False(f.SO.KeyHelp.Active);
        Assert.Equal("R_", f.Boxes());
    }
}
