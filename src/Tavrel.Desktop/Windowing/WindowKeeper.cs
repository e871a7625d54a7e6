using System.Diagnostics;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop.Windowing;

/// <summary>
/// Opens the window where the player left it and keeps where it stands: places the hidden window
/// at start-up (<see cref="WindowPlacement.Choose"/>), shows it, and writes the placement to the
/// data folder once the player has stopped moving or resizing it for a moment, and at the end.
/// </summary>
public sealed unsafe class WindowKeeper(string path, ILog log)
{
    /// <summary>How long the window must stand still before its new placement is written.</summary>
    private const double Settle = 0.5;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private WindowPlacement? _kept;
    private WindowPlacement? _seen;
    private double _seenAt;
    private double _lookedAt = double.NegativeInfinity;
    private ScreenArea _desktop;
    private double _desktopAt = double.NegativeInfinity;

    /// <summary>The placement the window opened with.</summary>
    public WindowPlacement? Opened { get; private set; }

    /// <summary>Places the window (opened hidden at the game's first size) and shows it.</summary>
    public void Open(int shapeWidth, int shapeHeight)
    {
        WindowPlacement? kept = WindowPlacement.Read(path, log);
        WindowPlacement p = WindowPlacement.Choose(kept, Monitors(), shapeWidth, shapeHeight);
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (p.Maximised)
        {
            Raylib.MaximizeWindow();
        }

        if (p.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Opened = p;
        _kept = kept;
        _seen = p;
    }

    /// <summary>Shows the window (opened hidden, in the size given on the command line) where it was opened: nothing is read.</summary>
    public void OpenAsGiven()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _seen = Now(null);
        _kept = null;
    }

    /// <summary>
    /// Call before each frame is drawn: a window made smaller than the game can use, or larger than
    /// all the monitors together (where no window manager holds it to its limits), is brought back
    /// within them before a frame that size costs its memory.
    /// </summary>
    public void Bound()
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        if (w >= WindowPlacement.MinWidth && h >= WindowPlacement.MinHeight && w <= _desktop.Width && h <= _desktop.Height)
        {
            return;
        }

        double now = _clock.Elapsed.TotalSeconds;
        if (now - _desktopAt >= 1.0)
        {
            _desktopAt = now;
            _desktop = Desktop();
        }

        int bw = Math.Clamp(w, WindowPlacement.MinWidth, Math.Max(WindowPlacement.MinWidth, _desktop.Width));
        int bh = Math.Clamp(h, WindowPlacement.MinHeight, Math.Max(WindowPlacement.MinHeight, _desktop.Height));
        if (bw != w || bh != h)
        {
            Raylib.SetWindowSize(bw, bh);
        }
    }

    /// <summary>Call now and then: writes the placement once it has changed and then stood still.</summary>
    public void Watch()
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (now - _lookedAt < 0.25)
        {
            return;
        }

        _lookedAt = now;
        WindowPlacement current = Now(_seen);
        if (current != _seen)
        {
            _seen = current;
            _seenAt = now;
            return;
        }

        if (current != _kept && now - _seenAt >= Settle)
        {
            Keep(current);
        }
    }

    /// <summary>Writes the placement as the window stands now; call before the window closes.</summary>
    public void Close()
    {
        WindowPlacement current = Now(_seen);
        if (current != _kept)
        {
            Keep(current);
        }
    }

    private void Keep(WindowPlacement p)
    {
        try
        {
            p.Write(path);
            _kept = p;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the window placement could not be kept ({e.Message})");
            _kept = p;
        }
    }

    /// <summary>
    /// The window as it stands. Maximised or fullscreen, the size and place it goes back to are the
    /// last ones seen outside those states; a minimised window keeps its last placement.
    /// </summary>
    private static WindowPlacement Now(WindowPlacement? before)
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        bool maximised = Raylib.IsWindowMaximized();
        if (Raylib.IsWindowMinimized() && before is not null)
        {
            return before;
        }

        if ((fullscreen || maximised) && before is not null)
        {
            return before with { Maximised = maximised, Fullscreen = fullscreen };
        }

        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), maximised, fullscreen);
    }

    /// <summary>The rectangle around every monitor whole, panels included.</summary>
    private static ScreenArea Desktop()
    {
        int left = 0, top = 0, right = 0, bottom = 0;
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            System.Numerics.Vector2 at = Raylib.GetMonitorPosition(i);
            var m = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            (left, top, right, bottom) = i == 0 ? (m.X, m.Y, m.Right, m.Bottom) : (Math.Min(left, m.X), Math.Min(top, m.Y), Math.Max(right, m.Right), Math.Max(bottom, m.Bottom));
        }

        return right > left && bottom > top ? new ScreenArea(left, top, right - left, bottom - top) : new ScreenArea(0, 0, WindowPlacement.MaxSide, WindowPlacement.MaxSide);
    }

    /// <summary>The usable area of each monitor (without panels and docks where the system tells them), the primary first.</summary>
    private static List<ScreenArea> Monitors()
    {
        var areas = new List<ScreenArea>();
        Dictionary<string, IntPtr>? f = LibrarySymbols.Find("glfwGetMonitors", "glfwGetMonitorWorkarea");
        if (f is not null)
        {
            var getMonitors = (delegate* unmanaged[Cdecl]<int*, IntPtr*>)f["glfwGetMonitors"];
            var workarea = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void>)f["glfwGetMonitorWorkarea"];
            int count;
            IntPtr* monitors = getMonitors(&count);
            for (int i = 0; i < count && monitors != null; i++)
            {
                int x, y, w, h;
                workarea(monitors[i], &x, &y, &w, &h);
                if (w > 0 && h > 0)
                {
                    areas.Add(new ScreenArea(x, y, w, h));
                }
            }
        }

        if (areas.Count == 0)
        {
            for (int i = 0; i < Raylib.GetMonitorCount(); i++)
            {
                System.Numerics.Vector2 at = Raylib.GetMonitorPosition(i);
                areas.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
            }
        }

        return areas;
    }
}
