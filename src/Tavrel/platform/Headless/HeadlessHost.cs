using System.Numerics;
using Tavrel.Frame;

namespace Tavrel.Platform.Headless;

/// <summary>
/// Runs the game's frame loop without a window: frames are stepped by the caller with a manual
/// clock, input is pushed as plain events and sound is recorded instead of played.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// The data folder the host made for itself when none was given: a fresh one, never the shared
    /// temporary folder, where another user's or another run's files would be met.
    /// </summary>
    private string? _ownFolder;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        Clock = options.Clock ?? new ManualClock(options.Start);
        Desktop = options.Desktop ?? new FakeDesktopServices();
        Audio = new RecordingAudio();
        Vibration = new CountingVibration();
        Display = new HeadlessDisplay(options.Width, options.Height);
        Log = new ListLog();
        Prefs = options.Prefs ?? new MemoryPrefStore();
        Services = new PlatformServices
        {
            Log = Log,
            Display = Display,
            Clock = Clock,
            Random = new SeededRandom(options.Seed),
            Prefs = Prefs,
            Assets = options.Assets ?? new FolderAssets(Path.Combine(AppContext.BaseDirectory, "content")),
            Audio = Audio,
            Vibration = Vibration,
            Settings = options.Settings ?? GameSettings.Load(GameSettings.DefaultPath),
            UrlOpener = Desktop,
            Android = Desktop,
            ScreenCapture = Desktop,
            Clipboard = Desktop,
            Notifications = options.Notifications ?? new FakeNotifications(),
            VideoAds = options.VideoAds ?? new FakeAds(),
            Ads = options.Ads ?? new FakeAds(),
            GameServices = options.GameServices ?? new FakeGameServices(),
            DataFolder = options.DataFolder ?? (_ownFolder = Directory.CreateTempSubdirectory("tavrel-headless-").FullName),
        };
        Engine = new Engine(Services, options.Scenes ?? new Tavrel.Scenes.GameScenes());
        if (options.ShuffleSeed is { } shuffle)
        {
            Engine.ShuffleCreationOrder = new Random(shuffle);
        }

        if (options.LaunchScene is { } scene)
        {
            Engine.LoadScene(scene);
        }
    }

    public Engine Engine { get; }

    public PlatformServices Services { get; }

    public ManualClock Clock { get; }

    /// <summary>The recording address opener, Android bridge, screen capture and clipboard.</summary>
    public FakeDesktopServices Desktop { get; }

    public RecordingAudio Audio { get; }

    public CountingVibration Vibration { get; }

    public HeadlessDisplay Display { get; }

    public ListLog Log { get; }

    public IPrefStore Prefs { get; }

    /// <summary>Runs one whole frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt = FrameTime)
    {
        Clock.Now = Clock.Now.AddSeconds(dt);
        Engine.Tick(dt);
        Engine.EndFrame();
    }

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames for about this many seconds of game time.</summary>
    public void RunFor(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime);
        Steps(frames);
    }

    /// <summary>Runs frames until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Presses and releases the pointer at the centre of a node, then runs a frame.</summary>
    public void Click(UiNode node) => ClickAt(node.WorldPosition);

    public void ClickAt(Vector2 at)
    {
        Engine.PushInput(new InputEvent.PointerDown(at));
        Engine.PushInput(new InputEvent.PointerUp(at));
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, int moves = 6)
    {
        Engine.PushInput(new InputEvent.PointerDown(from));
        for (int i = 1; i <= moves; i++)
        {
            Engine.PushInput(new InputEvent.PointerMove(Vector2.Lerp(from, to, i / (float)moves)));
        }

        Engine.PushInput(new InputEvent.PointerUp(to));
        Step();
    }

    public void Press(GameKey key)
    {
        Engine.PushInput(new InputEvent.Key(key));
        Step();
    }

    public void Type(string text)
    {
        foreach (char c in text)
        {
            Engine.PushInput(new InputEvent.Typed(c));
            Step();
        }
    }

    public void Pause(bool paused) => Engine.Pause(paused);

    /// <summary>Closes the game as the window's close button does: the disable hooks save.</summary>
    public void Close() => Engine.Shutdown();

    /// <summary>Ends the engine and removes the data folder of the host's own, if it made one.</summary>
    public void Dispose()
    {
        Engine.Dispose();
        if (_ownFolder is { } folder)
        {
            _ownFolder = null;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder in the temporary folder the system clears anyway.
            }
        }
    }
}
