using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Services;

namespace Tavrel.Tests.Rewards;

/// <summary>
/// The game on its real layout scenes in a headless host, with the tests' settings and recording
/// fakes. The preference store outlives the host, so the game can be closed and started again.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public static readonly DateTime Day = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    private readonly Func<int, IReadOnlyList<UiNode>>? _extraRoots;

    public GameFixture(DateTime? start = null, Func<int, IReadOnlyList<UiNode>>? extraRoots = null, int? shuffleSeed = null)
    {
        _extraRoots = extraRoots;
        ShuffleSeed = shuffleSeed;
        Host = Launch(start ?? Day);
    }

    public MemoryPrefStore Prefs { get; } = new();

    public FakeDesktopServices Desktop { get; } = new();

    public FakeNotifications Notifications { get; } = new();

    public FakeAds Video { get; } = new();

    public int? ShuffleSeed { get; }

    public HeadlessHost Host { get; private set; }

    public MainGui Gui => MainGui.Instance;

    public SceneObjects SO => SceneObjects.Instance;

    public RecordingAnalytics Analytics => (RecordingAnalytics)Host.Services.HitAnalytics;

    public UiNode Top => Transitions.Instance.PreviousPanelFromList();

    public int StoredBalance => Tavrel.State.GameData.Instance.GetScore(Gui._Salt);

    public List<string> Played => Host.Audio.Played;

    /// <summary>Closes the game (its disable hooks save) and starts it again at <paramref name="at"/>.</summary>
    public void Restart(DateTime at)
    {
        Host.Close();
        Host.Dispose();
        Host = Launch(at);
    }

    /// <summary>Lets running clips and routines finish.</summary>
    public void Settle() => Host.RunFor(1.0);

    /// <summary>Presses a node's button as the player does, after the panels have come to rest.</summary>
    public void Press(UiNode node)
    {
        Settle();
        Host.Click(node);
    }

    public int Hits(string action, string? label = null) =>
        Analytics.Hits.Count(h => h.Action == action && (label is null || h.Label == label));

    public void Dispose()
    {
        Host.Close();
        Host.Dispose();
    }

    private HeadlessHost Launch(DateTime at)
    {
        ISceneCatalog scenes = new Tavrel.Scenes.GameScenes();
        if (_extraRoots is { } extra)
        {
            scenes = new WithRoots(scenes, extra);
        }

        var host = new HeadlessHost(new HeadlessOptions
        {
            Start = at,
            Prefs = Prefs,
            Settings = RewardSettings.Create(),
            Desktop = Desktop,
            Notifications = Notifications,
            VideoAds = Video,
            Scenes = scenes,
            ShuffleSeed = ShuffleSeed,
        });
        host.Step();
        return host;
    }

    private sealed class WithRoots(ISceneCatalog inner, Func<int, IReadOnlyList<UiNode>> extra) : ISceneCatalog
    {
        public Scene Build(int number)
        {
            Scene scene = inner.Build(number);
            return number == 0 ? scene : new Scene(scene.Number, scene.Canvas, [.. scene.Roots, .. extra(number)]);
        }
    }
}
