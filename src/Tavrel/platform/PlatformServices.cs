namespace Tavrel.Platform;

/// <summary>The platform parts the game runs on; the desktop and the headless host each fill one.</summary>
public sealed class PlatformServices
{
    public required ILog Log { get; init; }

    public required IDisplay Display { get; init; }

    public required IClock Clock { get; init; }

    public required IRandom Random { get; init; }

    public required IPrefStore Prefs { get; init; }

    public required IAssets Assets { get; init; }

    public required IAudio Audio { get; init; }

    public required IVibration Vibration { get; init; }

    public required Tavrel.Frame.GameSettings Settings { get; init; }

    /// <summary>The folder for the player's files (saves, screenshots, records of services).</summary>
    public string DataFolder { get; init; } = Path.GetTempPath();

    public IHitAnalytics HitAnalytics { get; init; } = new Headless.RecordingAnalytics();

    public IEventAnalytics EventAnalytics { get; init; } = new Headless.RecordingAnalytics();

    public IGameServicesClient GameServices { get; init; } = new Headless.FakeGameServices();

    public IAdService Ads { get; init; } = new Headless.FakeAds();

    public IVideoAds VideoAds { get; init; } = new Headless.FakeAds();

    public ILocalNotifications Notifications { get; init; } = new Headless.FakeNotifications();

    public IUrlOpener UrlOpener { get; init; } = new Headless.FakeDesktopServices();

    public IAndroidBridge Android { get; init; } = new Headless.FakeDesktopServices();

    public IScreenCapture ScreenCapture { get; init; } = new Headless.FakeDesktopServices();

    public IClipboard Clipboard { get; init; } = new Headless.FakeDesktopServices();
}
