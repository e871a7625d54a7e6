using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>
/// The frame benchmark ("--script bench OUT.json"): goes to the home screen, the level list, the
/// 32-poster grid of level 6 and its first poster through the game's own handlers, lets each
/// screen settle, then times <see cref="FramesPerScreen"/> unthrottled frames of it (update, draw
/// submission and end of frame; not the buffer swap). Every frame is marked when the game's
/// periodic forced collection ran in it. Writes the samples and the peak memory of the process
/// as JSON, then ends the game. "--script first-frame" prints the time of the first presented
/// frame instead, and ends the game there.
/// </summary>
public sealed class BenchScript
{
    public const int FramesPerScreen = 3000;
    private const double Settle = 2.0;

    private readonly string? _output;
    private readonly List<Screen> _screens = [];
    private readonly Queue<(string Name, Func<MainGui, SceneObjects, UiNode?> Open)> _plan = new();
    private Screen? _timing;
    private double _settledAt = -1;
    private long _frameStart;
    private bool _collected;
    private bool _prepared;

    private BenchScript(string? output)
    {
        _output = output;
        _plan.Enqueue(("home", (_, so) => so.MainPanel));
        _plan.Enqueue(("levels", (gui, so) =>
        {
            gui.PlayButtonListener();
            return so.LevelPanel;
        }));
        _plan.Enqueue(("grid32", (gui, so) =>
        {
            Unlock(gui, 6);
            gui.LevelButtonListener(6);
            return so.MultiGridPanel;
        }));
        _plan.Enqueue(("poster", (gui, so) =>
        {
            gui.GridButtonListener(1);
            return so.GamePanel;
        }));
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
        if (_output is not null && _timing is null && !Done)
        {
            Step(engine);
        }

        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Runs after the end of frame (drawing submitted, not yet shown): records the frame.</summary>
    public void FrameEnd()
    {
        double us = Stopwatch.GetElapsedTime(_frameStart).TotalMicroseconds;
        if (_timing is not { } s)
        {
            return;
        }

        s.FrameUs.Add(us);
        s.Collection.Add(_collected);
        if (s.FrameUs.Count >= FramesPerScreen)
        {
            _timing = null;
            if (_plan.Count == 0)
            {
                Finish();
            }
        }
    }

    /// <summary>Runs after the frame is shown.</summary>
    public void Presented()
    {
        if (_output is null && !Done)
        {
            DateTime now = DateTime.UtcNow;
            double sinceStart = (now - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
            long unixUs = (now - DateTime.UnixEpoch).Ticks / 10;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame {unixUs} {sinceStart:F1}"));
            Done = true;
        }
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

        if (_screens.Count > 0 && _screens[^1].Expected is { } expected && !ReferenceEquals(Transitions.Instance.PreviousPanelFromList(), expected))
        {
            throw new InvalidOperationException($"the bench expected {expected.Name} on top before timing {_screens[^1].Name}");
        }

        if (_screens.Count > 0 && _screens[^1].FrameUs.Count == 0)
        {
            _timing = _screens[^1];
            return;
        }

        (string name, var open) = _plan.Dequeue();
        _screens.Add(new Screen(name, open(gui, SceneObjects.Instance)));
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
            collect();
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
        sb.Append(CultureInfo.InvariantCulture, $"{{\"peakWorkingSetKb\":{PeakKb()},\"screens\":[");
        for (int i = 0; i < _screens.Count; i++)
        {
            Screen s = _screens[i];
            sb.Append(i == 0 ? "" : ",").Append("{\"name\":\"").Append(s.Name).Append("\",\"frameUs\":[");
            sb.AppendJoin(',', s.FrameUs.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)));
            sb.Append("],\"collection\":[").AppendJoin(',', s.Collection.Select(c => c ? '1' : '0')).Append("]}");
        }

        sb.Append("]}");
        File.WriteAllText(_output!, sb.ToString());
        Done = true;
    }

    /// <summary>The peak resident set of this process (VmHWM), in kilobytes; 0 where the kernel does not tell.</summary>
    private static long PeakKb()
    {
        const string Key = "VmHWM:";
        string? line = File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(Key, StringComparison.Ordinal)) : null;
        return line is null ? 0 : long.Parse(line[Key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }

    private sealed record Screen(string Name, UiNode? Expected)
    {
        public List<double> FrameUs { get; } = [];

        public List<bool> Collection { get; } = [];
    }
}
