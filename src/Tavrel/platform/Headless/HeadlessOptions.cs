using Tavrel.Frame;

namespace Tavrel.Platform.Headless;

/// <summary>How a headless run is set up.</summary>
public sealed class HeadlessOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public DateTime Start { get; init; } = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    public int Seed { get; init; } = 1;

    /// <summary>When set, the creation steps of loaded scenes run in an order drawn from this seed.</summary>
    public int? ShuffleSeed { get; init; }

    public IPrefStore? Prefs { get; init; }

    public IAssets? Assets { get; init; }

    public GameSettings? Settings { get; init; }

    public Tavrel.Platform.ISceneCatalog? Scenes { get; init; }

    /// <summary>The clock to run on; null makes one set to <see cref="Start"/>.</summary>
    public ManualClock? Clock { get; init; }

    /// <summary>Address opening, Android bridge, screen capture and clipboard; null makes a fresh fake.</summary>
    public FakeDesktopServices? Desktop { get; init; }

    /// <summary>The local-notification service; null makes a <see cref="FakeNotifications"/>.</summary>
    public ILocalNotifications? Notifications { get; init; }

    /// <summary>The rewarded-video service; null makes a <see cref="FakeAds"/>.</summary>
    public IVideoAds? VideoAds { get; init; }

    /// <summary>The interstitial service; null makes a <see cref="FakeAds"/>.</summary>
    public IAdService? Ads { get; init; }

    /// <summary>The game-services client; null makes a <see cref="FakeGameServices"/>.</summary>
    public IGameServicesClient? GameServices { get; init; }

    /// <summary>The player's data folder; null uses the system's temporary folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The scene loaded at once; null loads nothing. The launch scene is 0.</summary>
    public int? LaunchScene { get; init; } = 0;
}
