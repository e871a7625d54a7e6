/*
 * Records schedule calls in a list without any timer, so nothing arrives by itself. CancelAll
 * empties that list but keeps counting.
 */
namespace Tavrel.Platform.Headless;

/// <summary>Keeps scheduled notifications in memory; a test raises a received one.</summary>
public sealed class FakeNotifications : ILocalNotifications
{
    public event Action<string>? NotificationReceived;

    public List<(long Seconds, string Title, string Text, string Ticker, string Extra, int Code)> Scheduled { get; } = [];

    public int Cancels { get; private set; }

    public void CancelAll()
    {
        Cancels++;
        Scheduled.Clear();
    }

    public void Schedule(long secondsFromNow, string title, string text, string ticker, string extraData, int requestCode) =>
        Scheduled.Add((secondsFromNow, title, text, ticker, extraData, requestCode));

    public void CheckForNotifications()
    {
    }

    /// <summary>
    /// Raises the event at once with the given text, whether or not a scheduled entry carries it.
    /// </summary>
    public void Receive(string extra) => NotificationReceived?.Invoke(extra);
}
