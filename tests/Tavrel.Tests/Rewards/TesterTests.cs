/*
 * Checks the fixed balance of 2500 given to listed tester devices, both through a direct call to
 * Gui.Tester and through the Test component at start. Balances are compared in memory and in
 * storage.
 */
using Tavrel.Platform;
using Tavrel.Services;
using Tavrel.State;

namespace Tavrel.Tests.Rewards;

public sealed class TesterTests
{
    [Theory]
    [InlineData(true, RewardSettings.TesterId, 2500)]
    [InlineData(true, "0123456789ABCDEF", 9000)]
    [InlineData(true, "", 9000)]
    [InlineData(false, RewardSettings.TesterId, 9000)]
    public void OnlyAListedAndroidDeviceGets2500AndALaterSaveKeepsIt(bool android, string id, int expected)
    {
        using var game = new GameFixture();
        // The starting balance lies above 2500, so the expected result shows that the grant sets
        // the balance and does not add to it.
        game.Gui._UpdateCoins(9000);
        GameData.Instance.SetScore(9000, game.Gui._Salt);
        game.Desktop.IsAndroid = android;
        game.Desktop.AndroidId = id;

        game.Gui.Tester();
        // Pausing makes the game save, which must not bring the earlier 9000 back.
        game.Host.Pause(true);

        Assert.Equal((expected, expected), (game.Gui._HintBalance, game.StoredBalance));
        Assert.All(game.SO.HintsText.Where(t => t.Active), t => Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Text!.Text));
    }

    [Theory]
    [InlineData(true, 2500)]
    [InlineData(false, 3)]
    public void TheTestComponentGrantsOnceAtStartWhenTheSceneEnablesIt(bool testing, int expected)
    {
        using var game = new GameFixture(extraRoots: _ => [Holder(new Test { Testing = testing })]);
        // The device is set only after the fixture's first start, so the grant can take effect at
        // the restart. One hour later is the same day, so no daily hints disturb the 3.
        game.Desktop.IsAndroid = true;
        game.Desktop.AndroidId = RewardSettings.TesterId;
        game.Restart(GameFixture.Day.AddHours(1));

        Assert.Equal((expected, expected), (game.Gui._HintBalance, game.StoredBalance));
    }

    private static UiNode Holder(Component c)
    {
        var node = new UiNode(c.GetType().Name);
        node.AddComponent(c);
        return node;
    }
}
