using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Shared;

namespace Tavrel.Desktop.Scripts;

/// <summary>
/// The frame benchmark ("--script bench OUT.json"): goes to the home screen, the level list, the
/// 32-poster grid of level 6 and its first poster through the game's own handlers, lets each
/// screen settle, then times <see cref="FramesPerScreen"/> unthrottled frames of it (update, draw
/// submission and end of frame; not the buffer swap), both as elapsed time and as the CPU time
/// of the game's thread, with the bytes it allocated. Every frame is marked when the game's
/// periodic collection ran in it; the frames between opening a screen and timing it are
/// kept apart. Then it visits the other screens (the enlarged poster, the 16- and 9-poster grids,
/// the settings) untimed, writes the samples and the peak memory of the process as JSON, and ends the game.
/// "--script first-frame" prints the times of the first presented frame, of the first frame of the
/// layout scene and of the home screen fully drawn instead, and ends the game there.
/// </summary>
public sealed class BenchScript
{
    /// <summary>Frames timed per screen: 3000, or the number in TAVREL_BENCH_FRAMES.</summary>
    public static readonly int FramesPerScreen =
        int.TryParse(Environment.GetEnvironmentVariable("TAVREL_BENCH_FRAMES"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 3000;
    private const double Settle = 2.0;

    private readonly string? _output;
    private readonly List<Screen> _screens = [];
    private readonly Queue<Visit> _plan = new();
    private Screen? _timing;
    private double _settledAt = -1;
    private long _frameStart;
    private double _cpuStart;
    private long _allocStart;
    private bool _collected;
    private double _updateUs;
    private double _collectUs;
    private bool _prepared;
    private bool _firstShown;
    private bool _homeShown;
    private ulong _steadySignature;
    private string _steadyFrom = "";
    private int _steadyCount;

    /// <summary>Frames the home screen's picture must stay the same for to count as drawn: half a second.</summary>
    private const int SteadyFrames = 30;

    private BenchScript(string? output)
    {
        _output = output;
        void Timed(string name, Func<MainGui, SceneObjects, UiNode?> open) => _plan.Enqueue(new Visit(name, open, true));
        void Then(string name, Func<MainGui, SceneObjects, UiNode?> open) => _plan.Enqueue(new Visit(name, open, false));
        UiNode? Back(MainGui gui, UiNode? expected)
        {
            gui.BackButtonListener();
            return expected;
        }

        Timed("home", (_, so) => so.MainPanel);
        Timed("levels", (gui, so) =>
        {
            gui.PlayButtonListener();
            return so.LevelPanel;
        });
        Timed("grid32", (gui, so) =>
        {
            Unlock(gui, 6);
            gui.LevelButtonListener(6);
            return so.MultiGridPanel;
        });
        Timed("poster", (gui, so) =>
        {
            gui.GridButtonListener(1);
            return so.GamePanel;
        });

        // The other screens, visited but not timed, so that the peak memory covers every screen.
        Then("zoom", (gui, so) =>
        {
            gui.ScaleUpPoster();
            return so.ImageScalePanel;
        });
        Then("poster again", (gui, so) => Back(gui, so.GamePanel));
        Then("grid32 again", (gui, so) => Back(gui, so.MultiGridPanel));
        Then("levels again", (gui, so) => Back(gui, so.LevelPanel));
        Then("grid16", (gui, so) =>
        {
            Unlock(gui, 3);
            gui.LevelButtonListener(3);
            return so.GridPanel;
        });
        Then("levels, third time", (gui, so) => Back(gui, so.LevelPanel));
        Then("world list", (gui, so) =>
        {
            gui.LevelButtonListener(1);
            return so.LevelPanel;
        });
        Then("grid9", (gui, so) =>
        {
            gui.SubLevelButtonListener(1);
            return so.WorldGridPanel;
        });
        Then("levels, fourth time", (gui, so) => Back(gui, so.LevelPanel));
        Then("settings", (gui, so) =>
        {
            gui.SettingButtonListener();
            return so.SettingPanel;
        });
        Then("levels, last time", (gui, so) => Back(gui, so.LevelPanel));

        // A screen that changes every frame: the level list scrolled up and down without pause.
        _plan.Enqueue(new Visit("levels scrolling", (_, so) => so.LevelPanel, true, Scroll));
        Then("levels at the top", (_, so) =>
        {
            Scroll(so, 0);
            return so.LevelPanel;
        });
    }

    /// <summary>The script asked for on the command line, or null when it is not one of these.</summary>
    public static BenchScript? For(DesktopOptions options) => options.Script switch
    {
        "bench" => new BenchScript(options.ScriptArgument ?? "bench.json"),
        "first-frame" => new BenchScript(null),
        _ => null,
    };

    /// <summary>Whether frames run as fast as they can: no vsync, no frame-rate cap.</summary>
    public bool Unthrottled => _output is not null;

    public bool Done { get; private set; }

    /// <summary>Runs before the frame's update: the next step of the plan, and the frame's timer.</summary>
    public void FrameStart(Engine engine)
    {
        _collected = false;
        _collectUs = 0;
        _updateUs = 0;
        if (_output is not null && _timing is null && !Done)
        {
            Step(engine);
        }

        if (_timing is { EachFrame: { } each } moving)
        {
            each(SceneObjects.Instance, moving.Frames.Count);
        }

        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _cpuStart = ProcessMeter.ThreadCpuUs();
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Runs after the frame's update, before anything is drawn.</summary>
    public void Updated() => _updateUs = Stopwatch.GetElapsedTime(_frameStart).TotalMicroseconds;

    /// <summary>Runs after the end of frame (drawing submitted, not yet shown): records the frame.</summary>
    public void FrameEnd(bool reused)
    {
        double us = Stopwatch.GetElapsedTime(_frameStart).TotalMicroseconds;
        double cpu = ProcessMeter.ThreadCpuUs() - _cpuStart;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        if (_timing is not { } s)
        {
            if (_screens.Count > 0 && _screens[^1] is { Timed: true, Settled: false } opening)
            {
                opening.Opening.Add(new Sample(us, cpu, _updateUs, _collectUs, allocated, _collected, reused));
            }

            return;
        }

        s.Frames.Add(new Sample(us, cpu, _updateUs, _collectUs, allocated, _collected, reused));
        if (s.Frames.Count >= FramesPerScreen)
        {
            _timing = null;
        }
    }

    /// <summary>
    /// Runs after each frame is shown: while a screen is timed, the whole process's CPU time (every
    /// thread, the renderer's and the buffer swap's included) from its first frame to its last shown.
    /// </summary>
    public void Shown()
    {
        if (_timing is { } s && s.Frames.Count == 1)
        {
            s.ProcessStartUs = ProcessMeter.ProcessCpuUs();
        }
        else if (_timing is null && _screens.Count > 0 && _screens[^1] is { Timed: true, Frames.Count: > 0, ProcessUs: 0 } done)
        {
            done.ProcessUs = ProcessMeter.ProcessCpuUs() - done.ProcessStartUs;
        }
    }

    /// <summary>
    /// Runs after each frame is shown, with the digest of what it showed. For "first-frame": prints
    /// the time of the first frame shown ("first-frame", the launch card), of the first one of the
    /// layout scene ("home-frame"), and of the first frame of the home screen as it then stays
    /// ("home-drawn": the picture unchanged for <see cref="SteadyFrames"/> frames after it, no
    /// picture waiting to be painted; the first dialog, where one opens, has risen), with the
    /// process's peak memory and whether the window had the focus at that point; then ends.
    /// </summary>
    public void Presented(Engine engine, ulong signature = 0, bool picturesWaiting = false)
    {
        if (_output is not null || Done)
        {
            return;
        }

        if (!_firstShown)
        {
            _firstShown = true;
            Console.WriteLine(Stamp("first-frame"));
        }

        if (engine.LoadedScene < 1)
        {
            return;
        }

        if (!_homeShown)
        {
            _homeShown = true;
            Console.WriteLine(Stamp("home-frame"));
        }

        if (signature != _steadySignature || picturesWaiting)
        {
            _steadySignature = signature;
            _steadyFrom = Stamp("home-drawn");
            _steadyCount = 0;
            return;
        }

        if (++_steadyCount >= SteadyFrames)
        {
            Console.WriteLine(_steadyFrom);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak-kb {ProcessMeter.PeakKb()}"));
            Console.WriteLine("focused " + (Raylib_cs.Raylib.IsWindowFocused() ? "1" : "0"));
            Console.WriteLine(MemoryBreakdown.Line());
            Done = true;
        }
    }

    /// <summary>A line of the name, the wall clock in microseconds since 1970 and the milliseconds since the process began.</summary>
    private static string Stamp(string name)
    {
        DateTime now = DateTime.UtcNow;
        double sinceStart = (now - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
        long unixUs = (now - DateTime.UnixEpoch).Ticks / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{name} {unixUs} {sinceStart:F1}");
    }

    private void Step(Engine engine)
    {
        if (engine.LoadedScene < 1 || engine.FindComponent<MainGui>() is not { } gui || engine.FrameCount < 2)
        {
            return;
        }

        if (!_prepared)
        {
            _prepared = true;
            Prepare(engine, gui);
            _settledAt = engine.Time + Settle;
            return;
        }

        if (engine.Time < _settledAt)
        {
            return;
        }

        if (_screens.Count > 0 && _screens[^1] is { Settled: false } last)
        {
            if (last.Expected is { } expected && !ReferenceEquals(Transitions.Instance.PreviousPanelFromList(), expected))
            {
                throw new InvalidOperationException($"the bench expected {expected.Name} on top once {last.Name} had opened");
            }

            last.Settled = true;
            if (last.Timed)
            {
                _timing = last;
                return;
            }
        }

        if (_plan.Count == 0)
        {
            Finish();
            return;
        }

        Visit next = _plan.Dequeue();
        _screens.Add(new Screen(next.Name, next.Open(gui, SceneObjects.Instance), next.Timed, next.EachFrame));
        _settledAt = engine.Time + Settle;
    }

    /// <summary>No tutorial over the poster screen, no daily bonus over the home screen, no frame-rate cap, and collections counted.</summary>
    private void Prepare(Engine engine, MainGui gui)
    {
        engine.Services.Prefs.SetString("tutorial", "true");
        gui.TargetFrameRate = 0;
        if (!ReferenceEquals(Transitions.Instance.PreviousPanelFromList(), SceneObjects.Instance.MainPanel))
        {
            gui.BackButtonListener();
        }

        Action collect = engine.CollectGarbage;
        engine.CollectGarbage = () =>
        {
            _collected = true;
            long start = Stopwatch.GetTimestamp();
            collect();
            _collectUs += Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        };
    }

    /// <summary>Opens a level of the main map in the lock string, as winning the one before it would.</summary>
    private static void Unlock(MainGui gui, int level)
    {
        FieldInfo field = typeof(MainGui).GetField("_LevelData", BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("the game keeps no lock string where the bench looks for it");
        var lockString = (StringBuilder)field.GetValue(gui)!;
        lockString[level] = '1';
    }

    private void Finish()
    {
        var sb = new StringBuilder();
        GCMemoryInfo heap = GC.GetGCMemoryInfo();
        sb.Append(CultureInfo.InvariantCulture, $"{{\"peakWorkingSetKb\":{ProcessMeter.PeakKb()},\"heapKb\":{heap.HeapSizeBytes / 1024},\"committedKb\":{heap.TotalCommittedBytes / 1024},\"visited\":[");
        sb.AppendJoin(',', _screens.Select(s => "\"" + s.Name + "\"")).Append("],\"screens\":[");
        Screen[] timed = [.. _screens.Where(s => s.Timed)];
        for (int i = 0; i < timed.Length; i++)
        {
            Screen s = timed[i];
            sb.Append(i == 0 ? "" : ",").Append("{\"name\":\"").Append(s.Name).Append('"');
            sb.Append(CultureInfo.InvariantCulture, $",\"processCpuUs\":{s.ProcessUs:F0},\"processFrames\":{s.Frames.Count - 1}");
            Append(sb, "", s.Frames);
            Append(sb, "opening", s.Opening);
            sb.Append('}');
        }

        sb.Append("]}");
        File.WriteAllText(_output!, sb.ToString());
        Done = true;
    }

    /// <summary>Writes a list of samples as four arrays named with <paramref name="prefix"/>: elapsed and CPU microseconds, bytes allocated, forced collection (1) or not (0).</summary>
    private static void Append(StringBuilder sb, string prefix, List<Sample> samples)
    {
        string Name(string n) => prefix.Length == 0 ? n : prefix + char.ToUpperInvariant(n[0]) + n[1..];
        sb.Append(",\"").Append(Name("frameUs")).Append("\":[").AppendJoin(',', samples.Select(f => f.Us.ToString("F2", CultureInfo.InvariantCulture)));
        sb.Append("],\"").Append(Name("cpuUs")).Append("\":[").AppendJoin(',', samples.Select(f => f.CpuUs.ToString("F2", CultureInfo.InvariantCulture)));
        sb.Append("],\"").Append(Name("updateUs")).Append("\":[").AppendJoin(',', samples.Select(f => f.UpdateUs.ToString("F2", CultureInfo.InvariantCulture)));
        sb.Append("],\"").Append(Name("collectUs")).Append("\":[").AppendJoin(',', samples.Select(f => f.CollectUs.ToString("F2", CultureInfo.InvariantCulture)));
        sb.Append("],\"").Append(Name("allocBytes")).Append("\":[").AppendJoin(',', samples.Select(f => f.Allocated));
        sb.Append("],\"").Append(Name("collection")).Append("\":[").AppendJoin(',', samples.Select(f => f.Collected ? '1' : '0'));
        sb.Append("],\"").Append(Name("reused")).Append("\":[").AppendJoin(',', samples.Select(f => f.Reused ? '1' : '0')).Append(']');
    }

    /// <summary>Moves the level list to a place that differs from the one before, frame by frame.</summary>
    private static void Scroll(SceneObjects so, int frame)
    {
        if (so.LevelPanel?.FindPath("Scroll")?.Scroll is { } list)
        {
            list.VerticalNormalizedPosition = frame == 0 ? 1f : 0.5f + (0.5f * MathF.Cos(frame * 0.05f));
        }
    }

    /// <param name="Us">Elapsed time of the frame (update, draw submission, end of frame).</param>
    /// <param name="UpdateUs">Elapsed time of the update alone.</param>
    /// <param name="CollectUs">Elapsed time of the periodic collection, 0 in a frame without one.</param>
    /// <param name="Reused">Whether the frame was shown from the copy of the one before.</param>
    private readonly record struct Sample(double Us, double CpuUs, double UpdateUs, double CollectUs, long Allocated, bool Collected, bool Reused);

    /// <summary>A step of the plan: opens a screen through the game's handlers and says which panel should then be on top.</summary>
    private sealed record Visit(string Name, Func<MainGui, SceneObjects, UiNode?> Open, bool Timed, Action<SceneObjects, int>? EachFrame = null);

    private sealed record Screen(string Name, UiNode? Expected, bool Timed, Action<SceneObjects, int>? EachFrame = null)
    {
        public bool Settled { get; set; }

        public double ProcessStartUs { get; set; }

        /// <summary>The whole process's CPU time over the timed frames after the first, 0 until they are done.</summary>
        public double ProcessUs { get; set; }

        public List<Sample> Frames { get; } = [];

        public List<Sample> Opening { get; } = [];
    }
}
