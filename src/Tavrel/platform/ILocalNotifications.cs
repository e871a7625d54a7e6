namespace Tavrel.Platform;

/// <summary>The local-notification service.</summary>
public interface ILocalNotifications
{
    /// <summary>Raised on the main thread with the extra data of a notification the player opened.</summary>
    event Action<string>? NotificationReceived;

    void CancelAll();

    void Schedule(long secondsFromNow, string title, string text, string ticker, string extraData, int requestCode);

    /// <summary>Raises <see cref="NotificationReceived"/> when the game was opened from a notification.</summary>
    void CheckForNotifications();
}
