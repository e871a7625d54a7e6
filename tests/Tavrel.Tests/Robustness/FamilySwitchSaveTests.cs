using System.Globalization;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.State;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// Presses that change the current family or level without opening that level's grid (the World
/// or Bonus row, a locked level, back on the level map with a list open) must not let the next
/// save write the previous level's solve and hint strings under the new level's keys.
/// </summary>
public sealed class FamilySwitchSaveTests
{
    private static readonly string Password = GameLaunch.Settings.PreferencePassword;

    /// <summary>
    /// Each path starts on the level map. "rowN" presses main-list row N, "worldN" and "bonusN" a
    /// tile of the open list, "back" the back key; then the game goes to the background.
    /// </summary>
    [Theory]
    [InlineData("row3 back row1", "QuizSolveState_WL1", "0100000000")]
    [InlineData("row3 back row2", "QuizSolveState_BL2", "01000000000000000")]
    [InlineData("row3 back row6", "QuizSolveState_L6", "010000000000000000000000000000000")]
    [InlineData("row1 world7 back back", "QuizSolveState_L7", "010000000000000000000000000000000")]
    [InlineData("row2 bonus4 back back", "QuizSolveState_L4", "01000000000000000")]
    public void ASaveAfterSwitchingLevelsKeepsEachLevelsSolvedPosters(string path, string key, string solved)
    {
        var codec = new EnDec(GameLaunch.Settings.SaltBytes);
        var store = new MemoryPrefStore();
        store.SetString("date", GameLaunch.Day.ToShortDateString());
        store.SetString(key, codec.Encrypt(solved, Password));
        HeadlessHost host = GameLaunch.Start(store, GameLaunch.Day);
        SceneObjects so = GameInvariants.Find<SceneObjects>(host.Engine)!;
        GameVisitor.Go(host, GameVisit.LevelMap);

        foreach (string step in path.Split(' '))
        {
            if (step == "back")
            {
                host.Press(GameKey.Back);
                host.RunFor(1.5);
                continue;
            }

            string list = step.TrimEnd("0123456789".ToCharArray());
            int n = int.Parse(step[list.Length..], CultureInfo.InvariantCulture);
            GameVisitor.Press(host, (list switch { "row" => so.Levels, "world" => so.WLevels, _ => so.BLevels })[n]);
        }

        host.Pause(true);
        host.Pause(false);
        GameLaunch.Close(host);

        Assert.Equal(solved, codec.Decrypt(store.GetString(key), Password));
    }
}
