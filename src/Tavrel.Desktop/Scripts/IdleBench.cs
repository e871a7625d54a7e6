using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Tavrel.Frame;
using Tavrel.Game;
using Raylib_cs;
using Tavrel.Platform;
using Tavrel.Shared;

namespace Tavrel.Desktop.Scripts;

/// <summary>
/// The benchmark of the game as a player leaves it running, frames paced as they are for a player
/// (vsync, 60 a second, nothing drawn at rest). "--script idle OUT.json": on the home screen, the
/// level list, the first 32-poster grid of the run and a poster, each left alone for
/// <see cref="Window"/> seconds, the whole process's CPU time (all threads) and the frames shown;
/// the level list scrolling without pause, the same per frame shown; and a click on the list's
/// level 6 as the window's own input (the bench script answers the "click-at X Y" and
/// "click-ready" lines printed here with a real pointer move and press), the time from the moment
/// the window's input reaches the game to the first frame shown with a change and to the last
/// change of the opening grid, and the frames a second in the slide that opens it. Every measure counts the
/// times the window was found without the focus. "--script session OUT.json": calls the screens'
/// handlers one after another for TAVREL_SESSION_SECONDS (default 300), then the process's peak memory. The steps run as a routine,
/// whose waits are the engine's timers, so the game rests between them exactly as it would unattended.
/// </summary>
public sealed class IdleBench : Component
{
    private const double Window = 10;
    private const double SettleSeconds = 3;

    /// <summary>The grid's opening slide: the frames shown in this time after its first change are its frame rate.</summary>
    private const double OpeningSeconds = 0.3;

    /// <summary>Times each slide is timed; its frame rate is over all of them.</summary>
    private const int SlideRounds = 3;

    private readonly string _output;
    private readonly bool _session;
    private readonly Func<long> _shown;
    private readonly StringBuilder _json = new();
    private bool _scrolling;
    private bool _clickPending;
    private double _clickAt = double.NaN;
    private double _firstChange = double.NaN;
    private double _lastChange = double.NaN;
    private ulong _lastSignature;
    private (string Name, double Cpu, long Shown, double Start, long Unfocused) _measure;
    private bool _awaitingClick;
    private long _seenAtReady;
    private int _openingFrames;
    private long _unfocused;
    private string? _slide;
    private double _slideFirst = double.NaN;
    private int _slideFrames;
    private int _slidePictured;
    private readonly string? _shots = Environment.GetEnvironmentVariable("TAVREL_BENCH_SHOTS");

    private IdleBench(string output, bool session, Func<long> shown)
    {
        _output = output;
        _session = session;
        _shown = shown;
    }

    /// <summary>Whether it is finished and the game should end.</summary>
    public bool Done { get; private set; }

    /// <summary>Adds the benchmark for the script named on the command line; null for any other script.</summary>
    public static IdleBench? For(DesktopOptions options, Engine engine, Func<long> shown)
    {
        if (options.Script is not ("idle" or "session"))
        {
            return null;
        }

        var bench = new IdleBench(options.ScriptArgument ?? options.Script + ".json", options.Script == "session", shown);
        UiNode node = engine.AddRoot(new UiNode("IdleBench") { Hidden = true, SurvivesSceneLoad = true });
        node.AddComponent(bench);
        return bench;
    }

    public override double QuietFor => _scrolling ? 0 : double.PositiveInfinity;

    public override void Start() => StartRoutine(_session ? Session() : Idle());

    public override void Update()
    {
        if (_scrolling && SceneObjects.Instance.LevelPanel?.FindPath("Scroll")?.Scroll is { } list)
        {
            list.VerticalNormalizedPosition = 0.5f + (0.5f * MathF.Sin((float)Now() * 3f));
        }
    }

    /// <summary>
    /// Where to write a PNG of the frame being drawn, before it is shown; with TAVREL_BENCH_SHOTS=FOLDER,
    /// the first frame of each slide and its sixth (about a third of the way through it; the last round's stay), else never.
    /// </summary>
    public string? ShotThisFrame => _shots is null || _slide is null ? null
        : double.IsNaN(_slideFirst) ? Path.Combine(_shots, _slide.Replace(' ', '-') + "-first.png")
        : _slideFrames == 5 ? Path.Combine(_shots, _slide.Replace(' ', '-') + ".png")
        : null;

    /// <summary>Call before the frame's update: a click pushed by the routine is taken in this frame.</summary>
    public void FrameStart()
    {
        if (_awaitingClick && WindowEvents.Seen != _seenAtReady)
        {
            // The window's input came while the game stood still: the wait ended on it, just now.
            _awaitingClick = false;
            _clickAt = Now();
        }

        if (_clickPending)
        {
            _clickPending = false;
            _clickAt = Now();
        }
    }

    /// <summary>Call after each frame shown, with its signature and the layers it showed from their pictures.</summary>
    public void Presented(ulong signature, int picturedLayers = 0)
    {
        if (!Raylib.IsWindowFocused())
        {
            _unfocused++;
        }

        double now = Now();
        if (!double.IsNaN(_firstChange) && now > _firstChange && now - _firstChange <= OpeningSeconds)
        {
            _openingFrames++;
        }

        if (_slide is not null)
        {
            if (double.IsNaN(_slideFirst) && signature != _lastSignature)
            {
                _slideFirst = now;
            }
            else if (!double.IsNaN(_slideFirst) && now - _slideFirst <= OpeningSeconds)
            {
                _slideFrames++;
                _slidePictured += picturedLayers;
            }
        }

        if (signature != _lastSignature && !double.IsNaN(_clickAt))
        {
            _lastChange = now;
            if (double.IsNaN(_firstChange))
            {
                _firstChange = _lastChange;
            }
        }

        _lastSignature = signature;
    }

    private IEnumerator Idle()
    {
        yield return new WaitForSeconds(1f);
        MainGui gui = MainGui.Instance;
        Prepare(Node.Engine!, gui);
        yield return new WaitForSeconds((float)SettleSeconds);
        _json.Append('{');
        Begin("home");
        yield return new WaitForSeconds((float)Window);
        End();
        gui.PlayButtonListener();
        yield return new WaitForSeconds((float)SettleSeconds);
        Begin("levels");
        yield return new WaitForSeconds((float)Window);
        End();

        _scrolling = true;
        Begin("levels scrolling");
        yield return new WaitForSeconds((float)Window);
        End();
        _scrolling = false;
        if (SceneObjects.Instance.LevelPanel?.FindPath("Scroll")?.Scroll is { } scrolled)
        {
            scrolled.VerticalNormalizedPosition = 1f;
        }

        yield return new WaitForSeconds((float)SettleSeconds);

        // The click comes as the window's own input: the bench script moves the pointer to the
        // place printed here and, once the hover it causes has settled, presses the button. Where
        // no click comes (no script answering), it is pushed into the engine and said so.
        UiNode row = SceneObjects.Instance.Levels[6];
        Engine engine = Node.Engine!;
        System.Numerics.Vector2 at = Viewport.Fit(engine.Canvas, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).ToScreen(row.WorldPosition) + Raylib.GetWindowPosition();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"click-at {(int)at.X} {(int)at.Y}"));
        yield return new WaitForSeconds(1.5f);
        _seenAtReady = WindowEvents.Seen;
        _awaitingClick = true;
        Console.WriteLine("click-ready");
        double waitedFrom = Now();
        while (_awaitingClick && Now() - waitedFrom < 5)
        {
            yield return new WaitForSeconds(0.1f);
        }

        string from = "window";
        if (_awaitingClick)
        {
            _awaitingClick = false;
            from = "engine";
            engine.PushInput(new InputEvent.PointerDown(row.WorldPosition));
            engine.PushInput(new InputEvent.PointerUp(row.WorldPosition));
            _clickPending = true;
        }

        yield return new WaitForSeconds((float)SettleSeconds);
        bool opened = ReferenceEquals(Transitions.Instance.PreviousPanelFromList(), SceneObjects.Instance.MultiGridPanel);
        double openingFps = _openingFrames / OpeningSeconds;
        _json.Append(CultureInfo.InvariantCulture, $"\"gridOpened\":{(opened ? "true" : "false")},\"clickFrom\":\"{from}\",\"clickToFirstChangeMs\":{(_firstChange - _clickAt) * 1000:F1},\"clickToCompleteMs\":{(_lastChange - _clickAt) * 1000:F1},\"openingFps\":{openingFps:F1},");
        if (!opened)
        {
            _json.Append("\"error\":\"the click on level 6 did not open its grid\"}");
            Finish();
            yield break;
        }

        Begin("grid32");
        yield return new WaitForSeconds((float)Window);
        End();
        gui.GridButtonListener(1);
        yield return new WaitForSeconds((float)SettleSeconds);
        Begin("poster");
        yield return new WaitForSeconds((float)Window);
        End();

        // Back home from the poster, then each slide by itself, from a screen at rest, round after
        // round: the frames shown in its first 0.3 s, and the whole process's CPU per frame shown
        // from the call to the screen at rest again.
        for (int i = 0; i < 3; i++)
        {
            gui.BackButtonListener();
            yield return new WaitForSeconds(1f);
        }

        (string Name, Action Step)[] slides =
        [
            ("level list opening", gui.PlayButtonListener),
            ("grid opening", () => gui.LevelButtonListener(6)),
            ("poster opening", () => gui.GridButtonListener(1)),
            ("poster closing", gui.BackButtonListener),
            ("grid closing", gui.BackButtonListener),
            ("level list closing", gui.BackButtonListener),
            ("settings rising", gui.SettingButtonListener),
            ("settings falling", gui.BackButtonListener),
        ];
        var frames = new int[slides.Length];
        var cpu = new double[slides.Length];
        var shownIn = new long[slides.Length];
        for (int round = 0; round < SlideRounds; round++)
        {
            for (int i = 0; i < slides.Length; i++)
            {
                _slideFirst = double.NaN;
                _slideFrames = 0;
                _slidePictured = 0;
                _slide = slides[i].Name;
                double cpuFrom = ProcessMeter.ProcessCpuUs() / 1e6;
                long shownFrom = _shown();
                engine.Invoke(this, "bench slide", slides[i].Step);
                yield return new WaitForSeconds((float)(OpeningSeconds + 1.2));
                _slide = null;
                frames[i] += _slideFrames;
                cpu[i] += (ProcessMeter.ProcessCpuUs() / 1e6) - cpuFrom;
                shownIn[i] += _shown() - shownFrom;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"slide {slides[i].Name}: {_slideFrames} frames, {_slidePictured} layers shown from pictures"));
            }
        }

        _json.Append("\"slides\":{");
        for (int i = 0; i < slides.Length; i++)
        {
            _json.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : "")}\"{slides[i].Name}\":{frames[i] / (OpeningSeconds * SlideRounds):F1}");
        }

        _json.Append("},\"slideCpuMs\":{");
        for (int i = 0; i < slides.Length; i++)
        {
            _json.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : "")}\"{slides[i].Name}\":{cpu[i] * 1000 / Math.Max(1, shownIn[i]):F1}");
        }

        _json.Append("},");
        _json.Append(CultureInfo.InvariantCulture, $"\"peakKb\":{ProcessMeter.PeakKb()}}}");
        Finish();
    }

    private IEnumerator Session()
    {
        yield return new WaitForSeconds(1f);
        MainGui gui = MainGui.Instance;
        Prepare(Node.Engine!, gui);
        double seconds = double.TryParse(Environment.GetEnvironmentVariable("TAVREL_SESSION_SECONDS"), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 ? s : 300;
        double end = Now() + seconds;
        Action[] steps =
        [
            gui.PlayButtonListener,
            () => gui.LevelButtonListener(6),
            () => gui.GridButtonListener(1),
            gui.ScaleUpPoster,
            gui.BackButtonListener,
            gui.BackButtonListener,
            () => gui.GridButtonListener(17),
            gui.BackButtonListener,
            gui.BackButtonListener,
            () => gui.LevelButtonListener(3),
            () => gui.GridButtonListener(5),
            gui.BackButtonListener,
            gui.BackButtonListener,
            () => gui.LevelButtonListener(1),
            () => gui.SubLevelButtonListener(1),
            gui.BackButtonListener,
            () => gui.LevelButtonListener(2),
            () => gui.SubLevelButtonListener(1),
            gui.BackButtonListener,
            gui.BackButtonListener,
            gui.SettingButtonListener,
            gui.BackButtonListener,
        ];
        int clicks = 0;
        while (Now() < end)
        {
            Node.Engine!.Invoke(this, "session step", steps[clicks % steps.Length]);
            clicks++;
            yield return new WaitForSeconds(1.5f);
        }

        _json.Append(CultureInfo.InvariantCulture, $"{{\"seconds\":{seconds:F0},\"handlerCalls\":{clicks},\"shown\":{_shown()},\"unfocused\":{_unfocused},\"peakKb\":{ProcessMeter.PeakKb()}}}");

        // Where the memory is at the session's end, for the benchmark's breakdown.
        Console.WriteLine(MemoryBreakdown.Line());
        Finish();
    }

    /// <summary>No tutorial, no daily bonus over the home screen, level 6 of the main map open.</summary>
    private static void Prepare(Engine engine, MainGui gui)
    {
        engine.Services.Prefs.SetString("tutorial", "true");
        if (!ReferenceEquals(Transitions.Instance.PreviousPanelFromList(), SceneObjects.Instance.MainPanel))
        {
            gui.BackButtonListener();
        }

        FieldInfo field = typeof(MainGui).GetField("_LevelData", BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("the game keeps no lock string where the bench looks for it");
        ((StringBuilder)field.GetValue(gui)!)[6] = '1';
    }

    /// <summary>Starts a measure of the screen left alone (or scrolling): the process's CPU and the frames shown from now.</summary>
    private void Begin(string name)
    {
        _unfocused += Raylib.IsWindowFocused() ? 0 : 1;
        _measure = (name, (ProcessMeter.ProcessCpuUs() / 1e6), _shown(), Now(), _unfocused);
    }

    /// <summary>Ends the measure begun last and records it.</summary>
    private void End()
    {
        _unfocused += Raylib.IsWindowFocused() ? 0 : 1;
        (string name, double cpu, long shown, double start, long unfocused) = _measure;
        double wall = Now() - start;
        double used = (ProcessMeter.ProcessCpuUs() / 1e6) - cpu;
        long frames = _shown() - shown;
        _json.Append(CultureInfo.InvariantCulture, $"\"{name}\":{{\"seconds\":{wall:F2},\"cpuSeconds\":{used:F3},\"frames\":{frames},\"unfocused\":{_unfocused - unfocused}}},");
    }

    private void Finish()
    {
        File.WriteAllText(_output, _json.ToString());
        Done = true;
    }

    private static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
