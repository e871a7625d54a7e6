using System.Text.Json;

namespace Tavrel.Platform;

/// <summary>
/// Where the game's window stands, its size when neither maximised nor fullscreen, and whether it
/// was maximised or fullscreen: kept in the data folder when the player moves or resizes it, and
/// used at the next start. A first start (or a file that cannot be used, or a place on no monitor
/// there is now) gets the largest window of the monitor's own orientation that fills at most nine
/// tenths of the monitor's usable area, centred on it: 16:9 on a screen wider than tall, which
/// opens the landscape layout, and the game's portrait shape on a screen taller than wide.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Maximised, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>The smallest window the game keeps usable.</summary>
    public const int MinWidth = 270;

    public const int MinHeight = 360;

    /// <summary>The largest side kept: beyond any screen, so a larger number is a damaged file.</summary>
    public const int MaxSide = 16384;

    /// <summary>How much of a window must lie on a monitor for it to be found and grabbed there.</summary>
    private const int Reachable = 100;

    private const double FirstStartShare = 0.9;

    /// <summary>The placement kept at <paramref name="path"/>; null when there is none or it cannot be used (said in the log).</summary>
    public static WindowPlacement? Read(string path, ILog log)
    {
        if (PrivateFile.KindOf(path) == FileKind.Missing)
        {
            return null;
        }

        try
        {
            WindowPlacement? p = JsonSerializer.Deserialize(PrivateFile.ReadBounded(path), WindowPlacementJsonContext.Default.WindowPlacement);
            if (p is { Width: >= MinWidth and <= MaxSide, Height: >= MinHeight and <= MaxSide, X: > -MaxSide and < MaxSide, Y: > -MaxSide and < MaxSide })
            {
                return p;
            }

            log.Error("the kept window placement is out of range; the window opens at its first size");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"the kept window placement could not be read ({e.Message}); the window opens at its first size");
        }

        return null;
    }

    /// <summary>
    /// Keeps the placement at <paramref name="path"/>: written into a new file beside it, flushed
    /// to the disk, then moved over it; when that fails nothing of it stays beside it and the error
    /// is passed on.
    /// </summary>
    public void Write(string path) => PrivateFile.Replace(path, stream => JsonSerializer.Serialize(stream, this, WindowPlacementJsonContext.Default.WindowPlacement));

    /// <summary>
    /// The placement to open with: the kept one when enough of it lies on one of the monitors'
    /// usable areas (shrunk to fit that area), else the first-start one on <paramref name="monitors"/>[0].
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? kept, IReadOnlyList<ScreenArea> monitors, int shapeWidth, int shapeHeight)
    {
        if (monitors.Count == 0)
        {
            return new WindowPlacement(0, 0, shapeWidth, shapeHeight, false, false);
        }

        if (kept is not null)
        {
            var window = new ScreenArea(kept.X, kept.Y, kept.Width, kept.Height);
            foreach (ScreenArea m in monitors)
            {
                (int w, int h) = window.Overlap(m);
                if (w >= Math.Min(Reachable, kept.Width) && h >= Math.Min(Reachable, kept.Height) && kept.Y >= m.Y && kept.Y < m.Bottom)
                {
                    return Within(kept, m);
                }
            }
        }

        return FirstStart(monitors[0], shapeWidth, shapeHeight);
    }

    /// <summary>
    /// The largest window inside nine tenths of <paramref name="usable"/>, centred on it: of the
    /// portrait shape given on a portrait screen, 16:9 on a landscape one.
    /// </summary>
    public static WindowPlacement FirstStart(ScreenArea usable, int shapeWidth, int shapeHeight)
    {
        if (usable.Width > usable.Height)
        {
            (shapeWidth, shapeHeight) = (16, 9);
        }

        double scale = Math.Min(usable.Width * FirstStartShare / shapeWidth, usable.Height * FirstStartShare / shapeHeight);
        int w = Math.Max(MinWidth, (int)Math.Floor(shapeWidth * scale));
        int h = Math.Max(MinHeight, (int)Math.Floor(shapeHeight * scale));
        return new WindowPlacement(usable.X + ((usable.Width - w) / 2), usable.Y + ((usable.Height - h) / 2), w, h, false, false);
    }

    /// <summary>The placement shrunk to fit the area and moved inside it where it sticks out.</summary>
    private static WindowPlacement Within(WindowPlacement p, ScreenArea area)
    {
        int w = Math.Clamp(p.Width, MinWidth, Math.Max(MinWidth, area.Width));
        int h = Math.Clamp(p.Height, MinHeight, Math.Max(MinHeight, area.Height));
        int x = Math.Clamp(p.X, area.X, Math.Max(area.X, area.Right - w));
        int y = Math.Clamp(p.Y, area.Y, Math.Max(area.Y, area.Bottom - h));
        return p with { X = x, Y = y, Width = w, Height = h };
    }
}
