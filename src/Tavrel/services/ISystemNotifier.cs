namespace Tavrel.Services;

/// <summary>The desktop's own notification pop-ups.</summary>
public interface ISystemNotifier
{
    /// <summary>
    /// Shows a notification. Either callback may run on any thread: <paramref name="opened"/> when the
    /// player opened it, <paramref name="failed"/> when the desktop could not show it.
    /// </summary>
    void Show(string title, string text, Action opened, Action failed);
}
