using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Services;

/// <summary>
/// Keeps one daily reminder pending: a start on a day whose bonus has not been paid replaces the
/// pending reminder with one due a day later. Opening a reminder is logged.
/// </summary>
public sealed class Notifications : Persistent<Notifications>
{
    private readonly int _NotificationDelay = 86400;
    private bool _subscribed;
    private bool _bonusDue;
    private bool _duplicate;

    private PlatformServices Services => (Node.Engine ?? Engine.Current)!.Services;

    /// <summary>
    /// Creation step: reads "date" now, before any first-frame step runs, so the daily bonus of the
    /// game controller (which rewrites "date" in its first-frame step) cannot hide a new day.
    /// </summary>
    public override void Awake()
    {
        base.Awake();
        _duplicate = !ReferenceEquals(Instance, this);
        _bonusDue = !State.BonusDate.IsDay(Services.Prefs.GetString("date"), Services.Clock.Now);
    }

    public override void OnEnable()
    {
        if (!_subscribed && !_duplicate)
        {
            Services.Notifications.NotificationReceived += notificationReceivedEvent;
            _subscribed = true;
        }
    }

    public override void OnDisable()
    {
        if (_subscribed)
        {
            Services.Notifications.NotificationReceived -= notificationReceivedEvent;
            _subscribed = false;
        }
    }

    /// <summary>Start step: on a new day, replaces the pending reminder.</summary>
    public override void Start()
    {
        if (_bonusDue && !_duplicate)
        {
            ScheduleNotification();
        }
    }

    public void ScheduleNotification()
    {
        ILocalNotifications service = Services.Notifications;
        Strings strings = Strings.Instance;
        service.CancelAll();
        service.Schedule(_NotificationDelay, strings.AppName, strings.NotificationText, "Are you stuck?", "One-day-timer", -1);
    }

    public void notificationReceivedEvent(string extraData)
    {
        _ = extraData;
        Services.HitAnalytics.SendEvent("Notification", "Schedule", "click", 1);
    }

    public void checkForNotifications() => Services.Notifications.CheckForNotifications();
}
