using System.Diagnostics;
using System.Globalization;

namespace Tavrel.EndToEnd;

/// <summary>
/// An X display of its own with a screen of a chosen size (a second Xvfb), for tests about how the
/// window fits the screen: the game and xdotool are started on it, the shared display is untouched.
/// </summary>
public sealed class OwnScreen : IDisposable
{
    private readonly Process _server;

    public OwnScreen(int width, int height)
    {
        // The server takes the first free display number itself, which no other run can take in
        // between, and prints it once it listens.
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(a);
        }

        _server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        Task<string?> number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }

        Display = ":" + n.ToString(CultureInfo.InvariantCulture);
    }

    public string Display { get; }

    /// <summary>Starts the game on this screen with no --size, on <paramref name="data"/>, and waits for its window.</summary>
    public Game Start(string data, params string[] extra)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = Display;
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Tavrel.Desktop.dll"), "--data", data }.Concat(extra))
        {
            psi.ArgumentList.Add(a);
        }

        Process p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !p.HasExited)
        {
            string found = Tool("search", "--onlyvisible", "--pid", p.Id.ToString(CultureInfo.InvariantCulture), "--name", "Tavrel").Trim();
            if (ulong.TryParse(found.Split('\n')[0], NumberStyles.None, CultureInfo.InvariantCulture, out ulong id))
            {
                Thread.Sleep(1500);
                return new Game(this, p, id);
            }

            Thread.Sleep(200);
        }

        p.Kill(entireProcessTree: true);
        throw new TimeoutException("the game's window did not appear on " + Display);
    }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Tool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = Display;
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using Process p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output;
    }

    public void Dispose()
    {
        // Asked to end (not killed) so the server takes its socket and lock file away with it.
        if (!_server.HasExited)
        {
            using (Process stop = Process.Start("kill", ["-TERM", _server.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                stop.WaitForExit(5000);
            }

            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
            }
        }

        _server.Dispose();
    }

    /// <summary>The game running on the screen, with its window.</summary>
    public sealed class Game(OwnScreen screen, Process process, ulong window) : IDisposable
    {
        private string Id => window.ToString(CultureInfo.InvariantCulture);

        /// <summary>The window's place and size as the X server has them.</summary>
        public (int X, int Y, int Width, int Height) Geometry()
        {
            var values = screen.Tool("getwindowgeometry", "--shell", Id).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
            return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
        }

        public void Resize(int width, int height) => screen.Tool("windowsize", Id, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

        public void Move(int x, int y) => screen.Tool("windowmove", Id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

        public void Key(string keysym) => screen.Tool("key", "--window", Id, keysym);

        /// <summary>Clicks at a pixel of the window.</summary>
        public void Click(int x, int y) =>
            screen.Tool("mousemove", "--window", Id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1", "mouseup", "1");

        public bool HasExited => process.HasExited;

        /// <summary>Ctrl+Q, and waits for the game to end; true when it ended by itself with success.</summary>
        public bool Quit()
        {
            screen.Tool("windowfocus", Id);
            screen.Tool("keydown", "ctrl", "keydown", "q", "keyup", "q", "keyup", "ctrl");
            return process.WaitForExit(10000) && process.ExitCode == 0;
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }

            process.Dispose();
        }
    }
}
