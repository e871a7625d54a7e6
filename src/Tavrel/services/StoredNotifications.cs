using System.Collections.Concurrent;
using System.Text.Json;
using Tavrel.Platform;

namespace Tavrel.Services;

/// <summary>
/// Local notifications for a platform without a scheduler of its own. The one pending reminder is
/// kept as JSON in the player's data folder, written crash-safely. From its first use the service
/// watches the clock every frame: once a reminder falls due while the game runs it is shown once
/// through the desktop's notifier, or as a toast when there is none or it fails. A reminder already
/// overdue when the game starts is dropped silently: the player is back, and it would only stand
/// beside the daily bonus. Opening one brings the window forward and raises
/// <see cref="NotificationReceived"/> on the main thread.
/// </summary>
public class StoredNotifications : ILocalNotifications
{
    public const string FileName = "reminder.json";

    private readonly IClock _clock;
    private readonly ILog _log;
    private readonly ISystemNotifier? _system;
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private Action<string>? _received;
    private Reminder? _pending;
    private bool _loaded;
    private Watch? _watch;

    public StoredNotifications(string folder, IClock clock, ILog log, ISystemNotifier? system)
    {
        FilePath = Path.Combine(folder, FileName);
        _clock = clock;
        _log = log;
        _system = system;
    }

    public event Action<string>? NotificationReceived
    {
        add
        {
            _received += value;
            EnsureWatch();
        }

        remove => _received -= value;
    }

    public string FilePath { get; }

    /// <summary>Brings the game's window to the front; run on the main thread when the player opens a reminder from the desktop.</summary>
    public Action? BringForward { get; init; }

    /// <summary>The reminder waiting for its time, if any.</summary>
    public Reminder? Pending
    {
        get
        {
            Load();
            return _pending;
        }
    }

    public void CancelAll()
    {
        Load();
        _pending = null;
        if (File.Exists(FilePath))
        {
            File.Delete(FilePath);
        }

        EnsureWatch();
    }

    public void Schedule(long secondsFromNow, string title, string text, string ticker, string extraData, int requestCode)
    {
        Load();
        DateTime due = _clock.Now.ToUniversalTime().AddSeconds(secondsFromNow);
        _pending = new Reminder(due, title, text, ticker, extraData, requestCode);
        Write(_pending);
        EnsureWatch();
    }

    /// <summary>A desktop game is never launched by a notification; nothing to deliver.</summary>
    public void CheckForNotifications() => EnsureWatch();

    /// <summary>Runs on the main thread every frame: delivers the notifier's answers and shows a due reminder.</summary>
    public void Poll()
    {
        while (_mainThread.TryDequeue(out Action? act))
        {
            act();
        }

        Load();
        if (_pending is not { } due || _clock.Now.ToUniversalTime() < due.DueUtc)
        {
            return;
        }

        _pending = null;
        if (File.Exists(FilePath))
        {
            File.Delete(FilePath);
        }

        if (_system is null)
        {
            ShowToast(due);
            return;
        }

        _system.Show(
            due.Title,
            due.Text,
            () => _mainThread.Enqueue(() =>
            {
                BringForward?.Invoke();
                Raise(due.ExtraData);
            }),
            () => _mainThread.Enqueue(() => ShowToast(due)));
    }

    /// <summary>Seconds until <see cref="Poll"/> has something to do: an answer of the notifier waiting, or the reminder falling due.</summary>
    private double QuietFor()
    {
        if (!_mainThread.IsEmpty || !_loaded)
        {
            return 0;
        }

        return _pending is { } due ? Math.Max(0, (due.DueUtc - _clock.Now.ToUniversalTime()).TotalSeconds) : double.PositiveInfinity;
    }

    private void ShowToast(Reminder r) => Toast.Show(r.Text, () => Raise(r.ExtraData), 6f);

    private void Raise(string extra) => _received?.Invoke(extra);

    private void EnsureWatch()
    {
        Engine? engine = Engine.Current;
        if (engine is null || (_watch is { IsAlive: true } w && ReferenceEquals(w.Node.Engine, engine)))
        {
            return;
        }

        var node = new UiNode("ReminderWatch") { Hidden = true, SurvivesSceneLoad = true };
        engine.AddRoot(node);
        _watch = node.AddComponent(new Watch(this));
        Poll();
    }

    private void Load()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            _pending = JsonSerializer.Deserialize(PrivateFile.ReadBounded(FilePath), ReminderJsonContext.Default.Reminder);
            if (_pending is { } read && (read.Title is null || read.Text is null || read.Ticker is null || read.ExtraData is null))
            {
                throw new JsonException("the reminder lacks one of its texts");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            _log.Error($"the pending reminder could not be read ({e.Message}); it is dropped");
            _pending = null;
        }

        if (_pending is { } stale && _clock.Now.ToUniversalTime() >= stale.DueUtc)
        {
            _log.Info("the reminder was already due when the game started; it is dropped unshown");
            _pending = null;
            File.Delete(FilePath);
        }
    }

    private void Write(Reminder r)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        PrivateFile.Replace(FilePath, stream => JsonSerializer.Serialize(stream, r, ReminderJsonContext.Default.Reminder));
    }

    /// <summary>A scheduled reminder; its due time is kept in UTC.</summary>
    public sealed record Reminder(DateTime DueUtc, string Title, string Text, string Ticker, string ExtraData, int RequestCode);

    private sealed class Watch(StoredNotifications owner) : Component
    {
        public override double QuietFor => owner.QuietFor();

        public override void Update() => owner.Poll();
    }
}
