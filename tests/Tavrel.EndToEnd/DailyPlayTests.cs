using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.State;
using Xunit.Abstractions;

namespace Tavrel.EndToEnd;

/// <summary>The daily poster in the real window, in landscape, with the keyboard alone: opened, played to a solve, and on to the statistics.</summary>
[Collection("window")]
public sealed class DailyPlayTests(ITestOutputHelper output)
{
    [WindowFact]
    public void TheDailyPosterIsSolvedWithTheKeyboardAloneAndTheStatisticsOpen()
    {
        using var twin = new Twin(1280, 720);
        using GameWindow game = GameWindow.Start(width: 1280, height: 720);
        var player = new Player(game, twin, output.WriteLine) { KeyboardOnly = true };
        SceneObjects so = twin.So;
        DailyNodes daily = so.Daily;

        // Today's film, by this machine's local date, as the game picks it.
        DailyFilm film = DailyOrder.FilmOf(DailyOrder.DayNumber(DateTime.Now));
        var data = new LoadDataFile(twin.Host.Services.Assets, twin.Host.Services.Settings);
        string title = new([.. data.GetLevelText(film.Mode, film.Level, film.Poster).Where(char.IsAsciiLetterOrDigit)]);

        player.WaitFor(twin.DialogUp(so.RewardPanel!));
        player.Hold("Return");
        player.TabTo(so.MainPanel!, daily.HomeButton!);
        player.Hold("Return");
        player.WaitFor(twin.TopOf("daily key G", daily.Keyboard!.Find("KeyG")!));

        // A wrong guess first, which typed whole on the computer's keyboard folds the on-screen one
        // away; then the title.
        player.Type(new string(title[0] == 'Q' ? 'Z' : 'Q', title.Length));
        player.Type(title, foldsKeyboard: false);
        player.WaitFor(twin.TopOf("daily card SHARE", daily.Share!));

        player.TabTo(daily.Panel!, daily.Stats!, () =>
        {
            daily.Keyboard.Active = false;
            daily.Result!.Active = true;
        });
        player.Hold("Return");
        player.WaitFor(
            twin.TopOf("statistics daily card", so.Stats.Panel!.Find("Daily")!),
            twin.TopOf("statistics levels card", so.Stats.Panel!.Find("Levels")!));

        player.Hold("Escape");
        player.WaitFor(twin.TopOf("daily card SHARE", daily.Share!));
        game.Close();
        Assert.True(game.WaitForExit(), "the game did not exit after its close button:\n" + game.Output);
    }
}
