/*
 * Checks the daily reminder and the click logged when a reminder is opened, in a full game fixture
 * with a Notifications component added to its scenes. Restart moves the game to a given time, and
 * the recording notification service then shows what was cancelled and scheduled.
 */
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Services;

namespace Tavrel.Tests.Rewards;

public sealed class NotificationsTests
{
    private static UiNode[] WithNotifications(int scene)
    {
        _ = scene;
        var node = new UiNode("Notifications");
        node.AddComponent(new Notifications());
        return [node];
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachNewDayReplacesTheReminderOnceWhateverOrderTheComponentsWakeIn(int? shuffle)
    {
        using var game = new GameFixture(extraRoots: WithNotifications, shuffleSeed: shuffle);
        // The delay is in seconds: 86400 is 24 hours. The whole list is compared, so a leftover
        // older reminder would fail the test too.
        var expected = (86400L, "Tavrel", Strings.Instance.NotificationText, "Are you stuck?", "One-day-timer", -1);
        Assert.Equal(3, game.Gui._HintBalance);
        Assert.Equal([expected], game.Notifications.Scheduled);
        Assert.Equal(1, game.Notifications.Cancels);

        // Six hours later is still the same day, so neither a cancel nor a new schedule is
        // expected.
        game.Restart(GameFixture.Day.AddHours(6));
        Assert.Equal([expected], game.Notifications.Scheduled);
        Assert.Equal(1, game.Notifications.Cancels);

        game.Restart(GameFixture.Day.AddDays(1));
        Assert.Equal([expected], game.Notifications.Scheduled);
        Assert.Equal(2, game.Notifications.Cancels);
    }

    [Fact]
    public void OpeningAReminderLogsOneClick()
    {
        using var game = new GameFixture(extraRoots: WithNotifications);
        // The payload is arbitrary here: the click is logged whatever extra data arrives.
        game.Notifications.Receive("anything");
        var hit = Assert.Single(game.Analytics.Hits, h => h.Category == "Notification" && h.Action == "Schedule");
        Assert.Equal(("click", 1L), (hit.Label, hit.Value));

        game.Restart(GameFixture.Day.AddHours(1));
        game.Notifications.Receive("One-day-timer");
        Assert.Single(game.Analytics.Hits, h => h.Action == "Schedule");
    }
}
