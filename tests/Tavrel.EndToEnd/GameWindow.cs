using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Tavrel.EndToEnd;

/// <summary>
/// The game running in a real window on the test display, driven by real X input through xdotool.
/// Each instance has its own fresh data folder unless one is given.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _output = new();
    private int _shots;
    private Shot? _last;

    private GameWindow(Process process, string data, int width, int height)
    {
        _process = process;
        DataFolder = data;
        Width = width;
        Height = height;
    }

    public string DataFolder { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public ulong WindowId { get; private set; }

    /// <summary>What the game printed on its standard output and error.</summary>
    public string Terminal
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>What the game printed, then its log file (the game logs there, not on the terminal): for failure messages.</summary>
    public string Output
    {
        get
        {
            string log = Path.Combine(DataFolder, "tavrel.log");
            try
            {
                return File.Exists(log) ? Terminal + "\n--- tavrel.log ---\n" + File.ReadAllText(log) : Terminal;
            }
            catch (IOException)
            {
                return Terminal;
            }
        }
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public static GameWindow Start(string? dataFolder = null, int width = 540, int height = 960, params string[] extra) =>
        Start(dataFolder, width, height, null, extra);

    /// <summary>Starts the game with <paramref name="environment"/> added to its own (a time zone, say).</summary>
    public static GameWindow Start(string? dataFolder, int width, int height, IReadOnlyDictionary<string, string>? environment, params string[] extra)
    {
        string data = dataFolder ?? Directory.CreateTempSubdirectory("tavrel-e2e-").FullName;
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["PATH"] = StubBrowser.Folder + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            psi.Environment[name] = value;
        }

        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tavrel.Desktop.dll"));
        psi.ArgumentList.Add("--data");
        psi.ArgumentList.Add(data);
        psi.ArgumentList.Add("--size");
        psi.ArgumentList.Add(width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture));
        foreach (string e in extra)
        {
            psi.ArgumentList.Add(e);
        }

        Process p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var w = new GameWindow(p, data, width, height);
        p.OutputDataReceived += (_, e) => w.Append(e.Data);
        p.ErrorDataReceived += (_, e) => w.Append(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        w.FindWindow();
        return w;
    }

    public static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Clicks at a point of the reference canvas (origin at its centre, y up).</summary>
    public void ClickCanvas(Vector2 canvasSize, Vector2 at)
    {
        (int x, int y) = new CanvasView(canvasSize, Width, Height).ToWindow(at);
        ClickWindow(x, y);
    }

    /// <summary>Clicks at a pixel of the window (from its top left), wherever the window stands on the screen.</summary>
    public void ClickWindow(int x, int y)
    {
        Tool("mousemove", "--window", WindowId.ToString(CultureInfo.InvariantCulture), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(30);
        Tool("mousedown", "1");
        Thread.Sleep(70);
        Tool("mouseup", "1");
        Thread.Sleep(30);
    }

    /// <summary>
    /// Presses the left button at a canvas point, moves to another in <paramref name="steps"/> even
    /// steps <paramref name="stepMs"/> apart, holds still for <paramref name="holdMs"/> and lets go.
    /// </summary>
    public void DragCanvas(Vector2 canvasSize, Vector2 from, Vector2 to, int steps = 12, int stepMs = 25, int holdMs = 250)
    {
        var view = new CanvasView(canvasSize, Width, Height);
        string window = WindowId.ToString(CultureInfo.InvariantCulture);
        (int x, int y) = view.ToWindow(from);
        Tool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(40);
        Tool("mousedown", "1");
        Thread.Sleep(40);
        for (int i = 1; i <= steps; i++)
        {
            (x, y) = view.ToWindow(Vector2.Lerp(from, to, i / (float)steps));
            Tool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(stepMs);
        }

        Thread.Sleep(holdMs);
        Tool("mouseup", "1");
        Thread.Sleep(40);
    }

    /// <summary>Turns the mouse wheel over a canvas point: towards the player (down) or away (up), a number of notches.</summary>
    public void WheelCanvas(Vector2 canvasSize, Vector2 at, int notches, bool down)
    {
        (int x, int y) = new CanvasView(canvasSize, Width, Height).ToWindow(at);
        Tool("mousemove", "--window", WindowId.ToString(CultureInfo.InvariantCulture), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(40);
        for (int i = 0; i < notches; i++)
        {
            Tool("click", down ? "5" : "4");
            Thread.Sleep(60);
        }
    }

    /// <summary>
    /// Clicks at a point of the reference canvas with the press and the release sent in one burst
    /// (one xdotool run, no pause between), as a touchpad's quick tap arrives: both reach the game
    /// between two of its frames. The pointer is moved there first and left to settle.
    /// </summary>
    public void BurstClickCanvas(Vector2 canvasSize, Vector2 at)
    {
        (int x, int y) = new CanvasView(canvasSize, Width, Height).ToWindow(at);
        Tool("mousemove", "--window", WindowId.ToString(CultureInfo.InvariantCulture), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(300);
        Tool("mousedown", "1", "mouseup", "1");
    }

    /// <summary>Sends key downs and ups (e.g. "keydown", "ctrl", "keydown", "q", ...) in one burst, with no pause between.</summary>
    public void KeyBurst(params string[] steps) => Tool(steps);

    /// <summary>Types on the keyboard, one key at a time, into the window that has the input focus.</summary>
    public void TypeText(string text)
    {
        foreach (char c in text)
        {
            Tool("key", c == ' ' ? "space" : char.ToLowerInvariant(c).ToString());
            Thread.Sleep(70);
        }
    }

    /// <summary>Presses and releases one key (an X key name such as "Escape").</summary>
    public void Key(string keysym)
    {
        Tool("key", keysym);
        Thread.Sleep(120);
    }

    /// <summary>
    /// Presses a key and holds it for a few frames before letting go, as a person does: a key that
    /// goes down and up between two frames can be missed by a game that samples keys once a frame.
    /// </summary>
    public void Hold(string keysym, int milliseconds = 90)
    {
        Tool("keydown", keysym);
        Thread.Sleep(milliseconds);
        Tool("keyup", keysym);
        Thread.Sleep(60);
    }

    /// <summary>Whether the window has the keyboard focus, so the keys typed reach it.</summary>
    public bool HasFocus => Run("xdotool", "getwindowfocus").Trim() == WindowId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes what the window shows to a PNG.</summary>
    public void Screenshot(string path)
    {
        Run("import", "-window", WindowId.ToString(CultureInfo.InvariantCulture), "PNG24:" + path);
    }

    /// <summary>What the window shows now, read from the X server.</summary>
    public Shot Capture()
    {
        Shot shot = X11.Grab(WindowId, Width, Height);
        _last = shot;
        return shot;
    }

    /// <summary>What the window shows now, or null when the X server gives no picture of it this moment.</summary>
    public Shot? TryCapture()
    {
        try
        {
            return Capture();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Writes a picture (the last one taken when none is given) to a PNG in the data folder, for a failing test to point at.</summary>
    public string Keep(string name, Shot? shot = null)
    {
        shot ??= _last ?? Capture();
        string folder = Path.Combine(DataFolder, "screens");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name.Replace(' ', '-') + "-" + (_shots++).ToString(CultureInfo.InvariantCulture) + ".png");
        File.WriteAllBytes(path, Tavrel.Platform.PngEncoder.EncodeRgb(shot.Width, shot.Height, shot.Rgb));
        return path;
    }

    /// <summary>Resizes the window as a drag of its edge would, and waits until the window is drawn at the new size.</summary>
    public void Resize(int width, int height)
    {
        // A window that grows past the screen's edge cannot be read back whole: keep it in the corner.
        Tool("windowmove", WindowId.ToString(CultureInfo.InvariantCulture), "0", "0");
        Tool("windowsize", WindowId.ToString(CultureInfo.InvariantCulture), width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        Width = width;
        Height = height;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            try
            {
                Capture();
                return;
            }
            catch (InvalidOperationException)
            {
                Thread.Sleep(100);
            }
        }
    }

    /// <summary>Presses the window's close button (the window manager's close request).</summary>
    public void Close() => X11.RequestClose(WindowId);

    /// <summary>Destroys the window under the game, as a window manager's kill does, instead of asking it to close.</summary>
    public void DestroyWindow() => Tool("windowclose", WindowId.ToString(CultureInfo.InvariantCulture));

    public bool WaitForExit(int milliseconds = 15000) => _process.WaitForExit(milliseconds);

    /// <summary>Ends the process at once with SIGKILL, as a crash or a power cut would: nothing more runs in it.</summary>
    public void KillNow()
    {
        _process.Kill();
        _process.WaitForExit(5000);
    }

    /// <summary>Sends a signal by name ("TERM", "HUP", "INT") to the game's process.</summary>
    public void Signal(string name) => Run("kill", "-s", name, _process.Id.ToString(CultureInfo.InvariantCulture));

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }

    private void FindWindow()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (_process.HasExited)
            {
                throw new InvalidOperationException("the game exited before its window opened:\n" + Output);
            }

            string found = Run("xdotool", "search", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture), "--name", "Tavrel").Trim();
            string first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (ulong.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out ulong id))
            {
                WindowId = id;
                WaitUntilDrawn(clock);
                Tool("windowfocus", first);
                return;
            }

            Thread.Sleep(200);
        }

        throw new TimeoutException("the game's window did not appear:\n" + Output);
    }

    /// <summary>Waits until the window shows more than its clear colour: the game draws its scene.</summary>
    private void WaitUntilDrawn(Stopwatch clock)
    {
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !_process.HasExited)
        {
            Shot shot;
            try
            {
                shot = Capture();
            }
            catch (InvalidOperationException)
            {
                Thread.Sleep(100);
                continue;
            }

            Tavrel.Platform.Rgba corner = shot.Pixel(0, 0);
            int step = Math.Max(1, shot.Width / 16);
            for (int y = 0; y < shot.Height; y += step)
            {
                for (int x = 0; x < shot.Width; x += step)
                {
                    Tavrel.Platform.Rgba c = shot.Pixel(x, y);
                    if (Math.Abs(c.R - corner.R) + Math.Abs(c.G - corner.G) + Math.Abs(c.B - corner.B) > Shot.Noise)
                    {
                        return;
                    }
                }
            }

            Thread.Sleep(100);
        }
    }

    private static void Tool(params string[] args) => Run("xdotool", args);

    private static string Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using Process p = Process.Start(psi) ?? throw new InvalidOperationException(file + " did not start");
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output;
    }
}
