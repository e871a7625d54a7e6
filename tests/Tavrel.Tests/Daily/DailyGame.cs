using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Services;
using Tavrel.State;
using Tavrel.Tests.Rewards;

namespace Tavrel.Tests.Daily;

/// <summary>
/// The game on its real scenes in a headless host, started on a given local time and window size,
/// with the first start's bonus card already closed. The store outlives the host, so the game can
/// be started again on another day.
/// </summary>
internal sealed class DailyGame : IDisposable
{
    public static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    private readonly int _width;
    private readonly int _height;

    public DailyGame(DateTime? start = null, int width = 540, int height = 960, Action<GameSettings>? settings = null)
    {
        _width = width;
        _height = height;
        Settings = RewardSettings.Create();
        settings?.Invoke(Settings);
        Host = Launch(start ?? Noon);
    }

    public MemoryPrefStore Prefs { get; } = new();

    public FakeDesktopServices Desktop { get; } = new();

    public FakeAds Video { get; } = new();

    public GameSettings Settings { get; }

    public HeadlessHost Host { get; private set; }

    public MainGui Gui => MainGui.Instance;

    public SceneObjects SO => SceneObjects.Instance;

    public DailyNodes Daily => SO.Daily;

    public UiNode Top => Transitions.Instance.PreviousPanelFromList();

    public int Balance => GameData.Instance.GetScore(Gui._Salt);

    /// <summary>The daily record as stored.</summary>
    public DailyRecord Record => DailyRecord.Parse(
        GameData.Instance.GetProtected(DailyRecord.ResultsKey, Gui._Salt, "daily results"),
        GameData.Instance.GetProtected(DailyRecord.PlayKey, Gui._Salt, "daily play"));

    /// <summary>Writes a daily record's texts into the store, protected as the game writes them.</summary>
    public void Store(string results, string play)
    {
        GameData.Instance.SetProtected(DailyRecord.ResultsKey, results, Gui._Salt);
        GameData.Instance.SetProtected(DailyRecord.PlayKey, play, Gui._Salt);
    }

    public RecordingAnalytics Analytics => (RecordingAnalytics)Host.Services.HitAnalytics;

    public string? ToastText => Host.Engine.Roots.Select(r => r.GetComponent<Toast>()).FirstOrDefault(t => t is { IsAlive: true })?.Message;

    /// <summary>The letters and digits of the title of the daily poster on the screen.</summary>
    public string Title => new([.. Gui._DailyAnswer!.Title.Where(char.IsAsciiLetterOrDigit)]);

    /// <summary>A guess of the title's length that is not the title.</summary>
    public string WrongGuess(int n = 0)
    {
        string title = Title;
        char c = (char)('A' + n);
        string guess = new(c, title.Length);
        return Gui._DailyAnswer!.IsRight(guess) ? new string((char)(c + 1), title.Length) : guess;
    }

    public void Settle() => Host.RunFor(1.0);

    public void Press(UiNode node)
    {
        Settle();
        Host.Click(node);
    }

    /// <summary>Opens the daily poster from the home screen with the DAILY button.</summary>
    public void OpenDaily()
    {
        Press(Daily.HomeButton!);
        Settle();
    }

    /// <summary>Opens the first poster of the first main level from the home screen, the tutorial taken as seen.</summary>
    public void OpenFirstPoster()
    {
        Prefs.SetString("tutorial", "true");
        Gui.PlayButtonListener();
        Settle();
        Gui.LevelButtonListener(3);
        Settle();
        Gui.GridButtonListener(1);
        Settle();
        Assert.Same(SO.GamePanel, Top);
    }

    /// <summary>Types a guess on the computer's keyboard.</summary>
    public void Guess(string letters) => Host.Type(letters);

    public void Restart(DateTime at)
    {
        Host.Close();
        Host.Dispose();
        Host = Launch(at);
    }

    public void Dispose()
    {
        Host.Close();
        Host.Dispose();
    }

    private HeadlessHost Launch(DateTime at)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            Start = at,
            Prefs = Prefs,
            Settings = Settings,
            Desktop = Desktop,
            VideoAds = Video,
            Width = _width,
            Height = _height,
        });
        host.Step();
        host.RunFor(0.5);
        if (ReferenceEquals(Transitions.Instance.PreviousPanelFromList(), SceneObjects.Instance.RewardPanel))
        {
            MainGui.Instance.BackButtonListener();
        }

        host.RunFor(1.0);
        return host;
    }
}
