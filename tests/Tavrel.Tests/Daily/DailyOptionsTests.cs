using System.Text.Json;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Services;
using Tavrel.State;

namespace Tavrel.Tests.Daily;

public sealed class DailyOptionsTests
{
    private static void BackHome(DailyGame game)
    {
        for (int i = 0; i < 6 && !ReferenceEquals(game.Top, game.SO.MainPanel); i++)
        {
            game.Gui.BackButtonListener();
            game.Settle();
        }

        Assert.Same(game.SO.MainPanel, game.Top);
    }

    [Fact]
    public void EveryKeyTheNewFeaturesWriteIsKnownToTheStoreAndOutlivesARestart()
    {
        using var game = new DailyGame();
        game.OpenDaily();
        game.Guess(game.WrongGuess(1));
        game.Gui.BackButtonListener();
        game.Settle();
        game.Gui.FreeVideoListener();
        Assert.Single(game.Video.PendingVideos)();
        game.Gui.CreditsListener();
        game.OpenFirstPoster();
        game.Gui.ShowHint();
        game.Gui.ConfirmListener();
        game.Settle();
        game.Guess(new string('X', game.Gui._Solution.Count(c => c != " ")));
        string[] siblings = [.. RewardSettingsKeys()];
        string[] written = [.. game.Prefs.Keys];

        Assert.All(written, k => Assert.True(StoreKeys.IsGameKey(k, siblings), k + " is not a key the store knows"));
        Assert.Contains(DailyRecord.PlayKey, written);
        Assert.Contains(Tavrel.Game.MainGui.WrongStatKey, written);

        game.Restart(DailyGame.Noon.AddHours(1));
        Assert.Equal(written.Order(), game.Prefs.Keys.Intersect(written).Order());
        Assert.Single(game.Record.Play!.Wrong);
    }

    private static IEnumerable<string> RewardSettingsKeys() => Tavrel.Tests.Rewards.RewardSettings.Siblings.Select(s => s.Key);

    [Fact]
    public void FreeVideosPayUpToTheDaysLimitThenSayWhenTheyComeBackAndPlayNothing()
    {
        using var game = new DailyGame(settings: s => s.Extra["freeVideoHintsPerDay"] = JsonSerializer.SerializeToElement(3));
        int balance = game.Balance;
        for (int i = 0; i < 3; i++)
        {
            game.Gui.FreeVideoListener();
            Assert.Single(game.Video.PendingVideos)();
            game.Video.PendingVideos.Clear();
            game.Gui.BackButtonListener();
            game.Settle();
        }

        game.Gui.FreeVideoListener();

        Assert.Empty(game.Video.PendingVideos);
        Assert.Equal(balance + 3, game.Gui._HintBalance);
        Assert.Equal(Tavrel.Game.MainGui.VideoLimitText + "11 h 59 min, at midnight.", game.ToastText);

        // An offer's WATCH A VIDEO follows the same count: nothing plays and the offer stays open.
        game.OpenFirstPoster();
        game.Gui.SolveQuiz();
        Assert.Same(game.SO.ConfirmPanel, game.Top);
        game.Gui.WatchVideoListener();
        Assert.Empty(game.Video.PendingVideos);
        Assert.Same(game.SO.ConfirmPanel, game.Top);
        Assert.False(game.Gui.HelperForFree);

        // The next day pays again.
        game.Restart(DailyGame.Noon.AddDays(1));
        game.Gui.FreeVideoListener();
        Assert.Single(game.Video.PendingVideos);
    }

    [Theory]
    [InlineData("\"5\"")]
    [InlineData("-1")]
    [InlineData("2.5")]
    public void AVideoLimitThatIsNotACountIsRefusedNamingItsKey(string value)
    {
        string json = File.ReadAllText(GameSettings.DefaultPath).Replace("\"freeVideoHintsPerDay\": 5", "\"freeVideoHintsPerDay\": " + value, StringComparison.Ordinal);
        var e = Assert.Throws<InvalidDataException>(() => GameSettings.Parse(json));
        Assert.Contains("freeVideoHintsPerDay", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void HiddenCreditsTakeCastDirectorAndYearOffTheMainPostersAndAreRemembered()
    {
        using var game = new DailyGame();
        game.Gui.SettingButtonListener();
        game.Settle();
        UiNode row = game.SO.Daily.CreditsText!.Parent!;
        game.Press(row);

        Assert.Equal(("hidden", "Poster credits hidden"), (game.Prefs.GetString("credits"), game.SO.Daily.CreditsText.Text!.Text));
        Assert.Single(game.Analytics.Hits, h => h.Action == "Credits" && h.Label == "hidden");

        game.Restart(DailyGame.Noon.AddHours(1));
        game.OpenFirstPoster();
        Assert.Equal(PosterVeil.Name(LevelPlan.ImageName(LevelPlan.Normal, 3, 1)), game.SO.Poster!.Image!.Sprite!.Name);
        Assert.All(game.SO.Grid_16_Poster, p => Assert.EndsWith(PosterVeil.Mark, p.Image!.Sprite!.Name, StringComparison.Ordinal));

        game.Gui.SettingButtonListener();
        game.Settle();
        game.Press(row = game.SO.Daily.CreditsText!.Parent!);
        Assert.Equal("shown", game.Prefs.GetString("credits"));
        Assert.Single(game.Analytics.Hits, h => h.Action == "Credits" && h.Label == "shown");
    }

    [Fact]
    public void AVeiledPosterKeepsItsArtAndTaglineButDrawsNoCredit()
    {
        using var game = new DailyGame();
        PosterDesign design = new LoadDataFile(game.Host.Services.Assets, game.Settings).PosterDesigns()[LevelPlan.ImageName(LevelPlan.Normal, 3, 1)];
        var full = Tavrel.Posters.PosterArt.Compose(design);
        var veiled = Tavrel.Posters.PosterArt.Compose(PosterVeil.Apply(design));

        string[] words = [.. veiled.OfType<Tavrel.Posters.TextOp>().Select(t => t.Text.ToUpperInvariant())];
        Assert.Equal([design.Tagline.Trim().ToUpperInvariant()], words);
        Assert.DoesNotContain(words, w => w.Contains(design.Director.ToUpperInvariant(), StringComparison.Ordinal) || w.Contains(design.Year.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.DoesNotContain(words, w => design.Cast.Any(c => w.Contains(c.ToUpperInvariant(), StringComparison.Ordinal)));
        Assert.Equal(full.Where(o => o is not Tavrel.Posters.TextOp), veiled.Where(o => o is not Tavrel.Posters.TextOp));
    }

    [Fact]
    public void TheStatisticsKeepTheDailyRecordThroughAResetWhileTheLevelFiguresFollowIt()
    {
        using var game = new DailyGame();
        game.OpenDaily();
        game.Guess(game.WrongGuess(1));
        game.Guess(game.Title);
        game.Gui.BackButtonListener();
        game.Settle();
        game.OpenFirstPoster();
        game.Gui.ShowHint();
        game.Gui.ConfirmListener();
        game.Settle();
        BackHome(game);
        game.Prefs.SetInt(GameData.ProgressKey(LevelPlan.Normal, 3), 5);
        game.Prefs.SetInt(GameData.ProgressKey(LevelPlan.World, 2), 9);

        // STATS does nothing but from the screens that show it.
        game.Gui.PlayButtonListener();
        game.Settle();
        game.Gui.StatsButtonListener();
        game.Settle();
        Assert.Same(game.SO.LevelPanel, game.Top);
        BackHome(game);
        game.Gui.StatsButtonListener();
        game.Settle();

        StatsNodes so = game.SO.Stats;
        Assert.Same(so.Panel, game.Top);
        string Figure(int i) => so.Figures[i].FindPath("Value")!.Text!.Text;
        string Count(List<UiNode> rows, int i) => rows[i].FindPath("Track/Count")?.Text?.Text ?? rows[i].FindPath("Count")!.Text!.Text;
        Assert.Equal(("1", "100%", "1", "1"), (Figure(0), Figure(1), Figure(2), Figure(3)));
        Assert.Equal(["0", "1", "0", "0", "0", "0", "0"], so.GuessBars.Select((_, i) => Count(so.GuessBars, i)));
        Assert.Equal(["5 / 272", "9 / 81", "0 / 144"], so.Families.Select((_, i) => Count(so.Families, i)));
        Assert.Equal("1", Count(so.Helpers, 0));

        // The longest bar fills its track; the others are shorter.
        float Width(UiNode row) => row.FindPath("Track/Bar")!.Size.X;
        Assert.True(Width(so.GuessBars[1]) > Width(so.GuessBars[0]) * 5);

        BackHome(game);
        game.Gui.SettingButtonListener();
        game.Settle();
        game.Gui.ResetListener();
        game.Gui.ConfirmListener();
        game.Settle();
        game.Gui.BackButtonListener();
        game.Settle();
        Assert.Same(game.SO.MainPanel, game.Top);

        // This time from the settings' row: the settings close under it, and back is the home screen.
        game.Gui.SettingButtonListener();
        game.Settle();
        game.Press(game.SO.SettingPanel!.FindPath("Card/Statistics")!);
        game.Settle();
        Assert.Same(so.Panel, game.Top);
        Assert.DoesNotContain(game.SO.SettingPanel, Transitions.Instance._PanelContainer);

        Assert.Equal(("1", "1"), (Figure(0), Figure(3)));
        Assert.Equal(["0 / 272", "0 / 81", "0 / 144"], so.Families.Select((_, i) => Count(so.Families, i)));
        Assert.Equal("0", Count(so.Helpers, 0));

        game.Gui.BackButtonListener();
        game.Settle();
        Assert.Same(game.SO.MainPanel, game.Top);
        Assert.True(game.SO.MainPanel!.Active);
        Assert.False(so.Panel!.Active);
    }
}
