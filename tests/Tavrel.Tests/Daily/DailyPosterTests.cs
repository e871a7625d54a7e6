using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Services;
using Tavrel.State;

namespace Tavrel.Tests.Daily;

public sealed class DailyPosterTests
{
    public static TheoryData<DateTime> Dates =>
    [
        new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local),
        new DateTime(2026, 3, 14, 23, 59, 0, DateTimeKind.Local),
        new DateTime(2026, 12, 31, 0, 1, 0, DateTimeKind.Local),
        new DateTime(2027, 5, 12, 12, 0, 0, DateTimeKind.Local),
        new DateTime(2027, 5, 13, 12, 0, 0, DateTimeKind.Local),
        new DateTime(2025, 12, 31, 12, 0, 0, DateTimeKind.Local),
    ];

    [Fact]
    public void TheDaysGoThroughTheWholeCatalogueBeforeAnyFilmComesBack()
    {
        int n = DailyOrder.Catalogue.Count;
        int expected = LevelPlan.All().Sum(l => LevelPlan.PosterCount(l.Mode));
        Assert.Equal(expected, n);

        // Any n days in a row, over a year's start and a cycle's end, hold every film once.
        foreach (int first in new[] { 1, 300, n - 10, -5 })
        {
            var films = Enumerable.Range(first, n).Select(d => DailyOrder.FilmOf(d).Key).ToHashSet();
            Assert.Equal(n, films.Count);
        }

        Assert.Equal(DailyOrder.FilmOf(7), DailyOrder.FilmOf(7 + n));
        Assert.Equal(DailyOrder.FilmOf(0), DailyOrder.FilmOf(n));

        // Not the catalogue's own order: the first week is not seven posters of one level.
        Assert.True(Enumerable.Range(1, 7).Select(d => DailyOrder.FilmOf(d).Level).Distinct().Count() > 2);
    }

    [Theory]
    [MemberData(nameof(Dates))]
    public void TheDailyScreenShowsTheFilmOfThePlayersLocalDateVeiled(DateTime at)
    {
        using var game = new DailyGame(at);
        game.OpenDaily();

        DailyFilm film = DailyOrder.FilmOf(DailyOrder.DayNumber(DateOnly.FromDateTime(at)));
        Assert.Same(game.Daily.Panel, game.Top);
        Assert.Equal(PosterVeil.Name(film.Key), game.Daily.Poster!.Image!.Sprite!.Name);
        Assert.All(game.Daily.Clues, c => Assert.Equal("?", c.FindPath("Value")!.Text!.Text));
        Assert.Equal("6 guesses left", game.Daily.Count!.Text!.Text);
        Assert.True(game.Daily.Keyboard!.Active);
        Assert.False(game.Daily.Result!.Active);
    }

    [Fact]
    public void EachWrongGuessUncoversTheNextClueAndTheSixthEndsThePlayWithTheTitle()
    {
        using var game = new DailyGame();
        int before = game.Balance;
        game.OpenDaily();
        DailyFilm film = game.Gui._DailyFilm!;
        PosterDesign design = new LoadDataFile(game.Host.Services.Assets, game.Settings).PosterDesigns()[film.Key];
        string title = game.Gui._DailyAnswer!.Title;
        string[] expected =
        [
            design.Year.ToString(System.Globalization.CultureInfo.InvariantCulture),
            char.ToUpperInvariant(design.Genre[0]) + design.Genre[1..],
            design.Director,
            design.Cast[0],
            string.Join(", ", design.Cast.Skip(1)),
        ];

        for (int wrong = 1; wrong <= 5; wrong++)
        {
            game.Guess(game.WrongGuess(wrong));
            string[] values = [.. game.Daily.Clues.Select(c => c.FindPath("Value")!.Text!.Text)];
            Assert.Equal(expected.Take(wrong), values.Take(wrong));
            Assert.All(values.Skip(wrong), v => Assert.Equal("?", v));
            Assert.Equal(wrong, game.Record.Play!.Wrong.Count);
            Assert.StartsWith("Not it", game.Daily.Count!.Text!.Text, StringComparison.Ordinal);
        }

        Assert.EndsWith("last guess", game.Daily.Count!.Text!.Text, StringComparison.Ordinal);
        game.Guess(game.WrongGuess(6));

        DailyResult result = Assert.Single(game.Record.Results);
        Assert.Equal((film.Key, 0), (result.Film, result.Guesses));
        Assert.Null(game.Record.Play);
        Assert.Equal(before, game.Balance);
        Assert.Equal("Out of guesses", game.Daily.Count!.Text!.Text);
        Assert.StartsWith("The film was " + title + ".", game.Daily.ResultText!.Text!.Text, StringComparison.Ordinal);
        Assert.Equal(film.Key, game.Daily.Poster!.Image!.Sprite!.Name);
        Assert.False(game.Daily.Keyboard!.Active);
        Assert.True(game.Daily.Result!.Active);

        // The day is over: typing changes nothing.
        game.Guess(game.Title);
        Assert.Equal(0, Assert.Single(game.Record.Results).Guesses);
        Assert.Equal(before, game.Balance);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(6, 1)]
    public void ASolvePaysOnceTwoHintsOnTheFirstGuessAndOneLater(int onGuess, int pay)
    {
        using var game = new DailyGame();
        int before = game.Balance;
        game.OpenDaily();
        for (int i = 1; i < onGuess; i++)
        {
            game.Guess(game.WrongGuess(i));
        }

        game.Guess(game.Title.ToLowerInvariant());

        Assert.Equal(before + pay, game.Balance);
        Assert.Equal(before + pay, game.Gui._HintBalance);
        Assert.Equal(onGuess, Assert.Single(game.Record.Results).Guesses);
        Assert.Equal("Solved on guess " + onGuess + " of 6", game.Daily.Count!.Text!.Text);
        Assert.Equal("+" + pay + (pay == 1 ? " HINT" : " HINTS"), game.Daily.ResultPay!.Text!.Text);
        Assert.Single(game.Analytics.Hits, h => h.Category == "Daily" && h.Action == "Solved" && h.Value == onGuess);

        // Back home and in again the same day: the card, and no second pay.
        game.Gui.BackButtonListener();
        game.Settle();
        Assert.Same(game.SO.MainPanel, game.Top);
        game.OpenDaily();
        Assert.True(game.Daily.Result!.Active);
        Assert.Equal(before + pay, game.Balance);
    }

    [Fact]
    public void APlayLeftHalfWayIsTakenUpAgainAfterARestartAndNeverStartsAfresh()
    {
        using var game = new DailyGame();
        game.OpenDaily();
        game.Guess(game.WrongGuess(1));
        game.Guess(game.WrongGuess(2));

        game.Restart(DailyGame.Noon.AddHours(3));
        game.OpenDaily();

        Assert.Equal("4 guesses left", game.Daily.Count!.Text!.Text);
        Assert.NotEqual("?", game.Daily.Clues[1].FindPath("Value")!.Text!.Text);
        Assert.Equal("?", game.Daily.Clues[2].FindPath("Value")!.Text!.Text);
    }

    [Fact]
    public void ClockChangesNeverGiveADaySecondPlayNorWipeTheStreak()
    {
        using var game = new DailyGame();
        for (int day = 0; day < 3; day++)
        {
            game.Restart(DailyGame.Noon.AddDays(day));
            game.OpenDaily();
            game.Guess(game.Title);
        }

        Assert.Equal((3, 3), (game.Record.CurrentStreak(DailyOrder.DayNumber(DailyGame.Noon.AddDays(2))), game.Record.BestStreak()));

        // A year ahead: a play there, and its own streak of one.
        game.Restart(DailyGame.Noon.AddYears(1));
        game.OpenDaily();
        game.Guess(game.Title);
        Assert.StartsWith("Streak 1", game.Daily.ResultStreak!.Text!.Text, StringComparison.Ordinal);

        // Back to the right date, and back a day to one already played: its card, not a new play.
        game.Restart(DailyGame.Noon.AddDays(2).AddHours(2));
        int balance = game.Balance;
        game.OpenDaily();
        Assert.True(game.Daily.Result!.Active);
        Assert.StartsWith("Streak 3   ·   Best 3", game.Daily.ResultStreak!.Text!.Text, StringComparison.Ordinal);
        game.Restart(DailyGame.Noon.AddDays(1));
        balance = game.Balance;
        game.OpenDaily();
        Assert.True(game.Daily.Result!.Active);
        game.Guess(game.Title);
        Assert.Equal(4, game.Record.Played);
        Assert.Equal(balance, game.Balance);
    }

    [Fact]
    public void APlayGoingOnPastMidnightEndsOnItsOwnDayAndTheNewDayIsOfferedAfter()
    {
        DateTime late = new(2026, 3, 14, 23, 58, 0, DateTimeKind.Local);
        using var game = new DailyGame(late);
        game.OpenDaily();
        int day = game.Gui._DailyDay;
        game.Guess(game.WrongGuess(1));
        int balance = game.Balance;

        // Midnight passes mid-play: nothing comes over the play.
        game.Host.Clock.Now = late.AddMinutes(2).AddSeconds(1);
        game.Settle();
        Assert.Same(game.Daily.Panel, game.Top);
        game.Guess(game.Title);
        game.Settle();

        DailyResult result = Assert.Single(game.Record.Results);
        Assert.Equal((day, 2), (result.Day, result.Guesses));
        Assert.True(game.Daily.Today!.Active);

        // Then the new day's bonus is paid, and TODAY opens the new day's poster.
        Assert.Same(game.SO.RewardPanel, game.Top);
        Assert.Equal(balance + 1 + 3, game.Balance);
        game.Gui.BackButtonListener();
        game.Press(game.Daily.Today!);
        Assert.Equal(day + 1, game.Gui._DailyDay);
        Assert.True(game.Gui._DailyTakesInput());

        // In play, its keyboard folded away: the guesses before were typed on the computer's keyboard.
        Assert.Equal((false, true), (game.Daily.Keyboard!.Active, game.Daily.Unfold!.Active));
        Assert.Equal(PosterVeil.Name(DailyOrder.FilmOf(day + 1).Key), game.Daily.Poster!.Image!.Sprite!.Name);
    }

    [Fact]
    public void AtMidnightOnTheHomeScreenTheBonusIsPaidAndTheDailyButtonSaysNew()
    {
        DateTime late = new(2026, 3, 14, 23, 58, 0, DateTimeKind.Local);
        using var game = new DailyGame(late);
        game.OpenDaily();
        game.Guess(game.Title);
        game.Gui.BackButtonListener();
        game.Settle();
        Assert.False(game.Daily.HomeBadge!.Active);
        int balance = game.Balance;

        // A resting game keeps no timer through the day, but wakes for midnight in its last minute.
        Assert.Equal(double.PositiveInfinity, game.Host.Engine.QuietFor());
        game.Host.Clock.Now = new DateTime(2026, 3, 14, 23, 59, 30, DateTimeKind.Local);
        double quiet = game.Host.Engine.QuietFor();
        Assert.InRange(quiet, 30, 31);
        game.Host.Engine.Rest(quiet);
        game.Host.Clock.Now = game.Host.Clock.Now.AddSeconds(quiet);
        game.Host.Step();
        game.Settle();

        Assert.Same(game.SO.RewardPanel, game.Top);
        Assert.Equal(balance + 3, game.Balance);
        Assert.True(game.Daily.HomeBadge!.Active);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("1:3_1:9;x:y:z")]
    [InlineData("73:3_1:2;73:3_2:4")]
    public void ADamagedDailyRecordKeepsWhatReadsAndNeverGivesASecondPlay(string stored)
    {
        using var game = new DailyGame();
        int today = DailyOrder.DayNumber(DailyGame.Noon);
        game.Store(stored.Replace("73", today.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), "not a play");

        game.OpenDaily();

        Assert.Same(game.Daily.Panel, game.Top);
        Assert.Contains(game.Host.Log.Lines, l => l.Contains("daily record is damaged", StringComparison.Ordinal));
        bool playedToday = stored.StartsWith("73", StringComparison.Ordinal);
        Assert.Equal(playedToday, game.Daily.Result!.Active);
        int balance = game.Balance;
        game.Guess(game.Title);
        Assert.Equal(playedToday ? balance : balance + 2, game.Balance);
    }

    [Fact]
    public void ADailyRecordThatDoesNotDecodeIsLoggedAndPlaysOnFromEmpty()
    {
        using var game = new DailyGame();
        game.Prefs.SetString(DailyRecord.ResultsKey, "bm90IGEgcmVjb3Jk");

        // Met at start, the damage is told as every damaged save is; then the day plays.
        game.Restart(DailyGame.Noon.AddMinutes(5));
        Assert.Same(game.SO.MessagePanel, game.Top);
        game.Gui.BackButtonListener();
        game.Settle();
        game.OpenDaily();
        game.Guess(game.Title);

        Assert.Contains(game.Host.Log.Lines, l => l.Contains("daily results", StringComparison.Ordinal));
        Assert.Equal(1, game.Record.Played);
    }

    [Fact]
    public void AResultOfAFilmNoLongerShippedStaysCounted()
    {
        using var game = new DailyGame();
        int today = DailyOrder.DayNumber(DailyGame.Noon);
        game.Store((today - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":99_1:3", "");

        game.OpenDaily();
        game.Guess(game.Title);

        Assert.Equal((2, 2), (game.Record.Played, game.Record.CurrentStreak(today)));
    }

    [Fact]
    public void ShareCopiesTheDayAndTheMarksButNeverTheTitle()
    {
        using var game = new DailyGame();
        game.OpenDaily();
        game.Guess(game.WrongGuess(1));
        game.Guess(game.WrongGuess(2));
        game.Guess(game.Title);

        game.Press(game.Daily.Share!);

        int day = DailyOrder.DayNumber(DailyGame.Noon);
        string text = Assert.Single(game.Desktop.Clipboard);
        Assert.Equal("Tavrel daily #" + day + " 3/6\n\U0001F7E5\U0001F7E5\U0001F7E9", text);
        Assert.DoesNotContain(game.Gui._DailyAnswer!.Title, text, StringComparison.OrdinalIgnoreCase);
        ModalOverlay card = Assert.IsType<ModalOverlay>(ModalOverlay.Top);
        Assert.Equal(DailyShareCard.RootName, card.Node.Name);
        Assert.Equal(PosterVeil.Name(game.Gui._DailyFilm!.Key), card.Node.FindPath("Poster")!.Image!.Sprite!.Name);
    }

    [Fact]
    public void AWindowTurnedToLandscapeMidPlayKeepsTheGuessesAndTheLettersTyped()
    {
        using var game = new DailyGame();
        game.OpenDaily();
        game.Guess(game.WrongGuess(1));
        game.Guess(game.Title[..2]);
        UiNode before = game.Daily.Panel!;

        game.Host.Display.ScreenWidth = 1280;
        game.Host.Display.ScreenHeight = 720;
        game.Host.RunFor(2);

        Assert.Equal(Tavrel.Scenes.LayoutProfile.LandscapeNumber, game.Host.Engine.LoadedScene);
        Assert.NotSame(before, game.Daily.Panel);
        Assert.Same(game.Daily.Panel, game.Top);
        Assert.Equal([game.Title[0].ToString(), game.Title[1].ToString(), ""], game.Daily.BoxText.Take(3).Select(t => t.Text!.Text));
        Assert.Equal(game.Gui._DailyAnswer!.Length, game.Daily.Boxes.Count(b => b.Active));
        Assert.Equal(game.Gui._DailyAnswer.Length, game.Daily.Boxes.Where(b => b.Active).Select(b => b.LocalPosition).Distinct().Count());
        Assert.NotEqual("?", game.Daily.Clues[0].FindPath("Value")!.Text!.Text);

        game.Guess(game.Title[2..]);
        Assert.Equal(2, Assert.Single(game.Record.Results).Guesses);
    }

    [Fact]
    public void ALostPlayIsSharedAsXWithSixWrongMarks() =>
        Assert.Equal("Tavrel daily #9 X/6\n" + string.Concat(Enumerable.Repeat("\U0001F7E5", 6)), DailyShare.Text(new DailyResult(9, "3_1", 0)));

    [Fact]
    public void InLandscapeTheKeyboardAlonePlaysTheDailyPosterToASolveAndOpensTheStatistics()
    {
        using var game = new DailyGame(width: 1280, height: 720);
        Assert.True(Tavrel.Scenes.LayoutProfile.ForScreen(1280, 720).IsLandscape);
        int balance = game.Balance;

        // Tab until the ring is on DAILY, then Enter.
        for (int i = 0; i < 12 && game.Host.Engine.Roots.SelectMany(r => r.SelfAndDescendants()).Select(n => n.GetComponent<KeyboardFocus>()).OfType<KeyboardFocus>().Single().Focus?.Node != game.Daily.HomeButton; i++)
        {
            game.Host.Press(GameKey.FocusNext);
        }

        game.Host.Press(GameKey.Enter);
        game.Settle();
        Assert.Same(game.Daily.Panel, game.Top);

        game.Guess(game.WrongGuess(1));
        game.Guess(game.Title[..^1]);
        game.Host.Press(GameKey.Backspace);
        game.Guess(game.Title[^2..]);
        Assert.Equal(2, Assert.Single(game.Record.Results).Guesses);
        Assert.Equal(balance + 1, game.Balance);

        KeyboardFocus focus = game.Host.Engine.Roots.SelectMany(r => r.SelfAndDescendants()).Select(n => n.GetComponent<KeyboardFocus>()).OfType<KeyboardFocus>().Single();
        for (int i = 0; i < 12 && focus.Focus?.Node != game.Daily.Stats; i++)
        {
            game.Host.Press(GameKey.FocusNext);
        }

        game.Host.Press(GameKey.Enter);
        game.Settle();
        Assert.Same(game.SO.Stats.Panel, game.Top);
        Assert.Equal("1", game.SO.Stats.Figures[0].FindPath("Value")!.Text!.Text);

        // One Escape goes back one screen: to the daily card, not on to the exit question.
        game.Host.Press(GameKey.Back);
        game.Settle();
        Assert.Same(game.Daily.Panel, game.Top);
        Assert.True(game.Daily.Share!.ActiveInHierarchy);
    }
}
