using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.State;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// Pressing a level row that changes the current family or level without opening its grid (the
/// World or Bonus list, a locked level) must not let the next save write the previous level's
/// solve and hint strings under the new level's keys.
/// </summary>
public sealed class FamilySwitchSaveTests
{
    private static readonly string Password = GameLaunch.Settings.PreferencePassword;

    [Theory]
    [InlineData(1, "QuizSolveState_WL1", "0100000000")]
    [InlineData(2, "QuizSolveState_BL1", "01000000000000000")]
    [InlineData(6, "QuizSolveState_L6", "010000000000000000000000000000000")]
    public void Going_to_the_background_after_pressing_another_row_keeps_that_levels_solved_posters(int row, string key, string solved)
    {
        var codec = new EnDec(GameLaunch.Settings.SaltBytes);
        var store = new MemoryPrefStore();
        store.SetString("date", GameLaunch.Day.ToShortDateString());
        store.SetString(key, codec.Encrypt(solved, Password));
        HeadlessHost host = GameLaunch.Start(store, GameLaunch.Day);
        SceneObjects so = GameInvariants.Find<SceneObjects>(host.Engine)!;

        GameVisitor.Go(host, GameVisit.Level3Grid);
        host.Press(GameKey.Back);
        host.RunFor(1.5);
        GameVisitor.Press(host, so.Levels[row]);
        host.Pause(true);
        host.Pause(false);
        GameLaunch.Close(host);

        Assert.Equal(solved, codec.Decrypt(store.GetString(key), Password));
    }
}
