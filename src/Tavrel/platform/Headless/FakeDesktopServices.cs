namespace Tavrel.Platform.Headless;

/// <summary>Address opening, the Android bridge, screen capture and the clipboard for tests: everything recorded, nothing done.</summary>
public sealed class FakeDesktopServices : IUrlOpener, IAndroidBridge, IScreenCapture, IClipboard
{
    public List<string> Opened { get; } = [];

    public bool IsAndroid { get; set; }

    public string AndroidId { get; set; } = "";

    public HashSet<string> Installed { get; } = [];

    public HashSet<string> FailingLookups { get; } = [];

    public List<(string Subject, string Title, string Text, string? Image)> Shares { get; } = [];

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>The screen's pixel at a column and a row counted from the top; black when unset.</summary>
    public Func<int, int, Rgba>? Pixel { get; set; }

    /// <summary>The rectangles asked for, rows counted from the bottom edge.</summary>
    public List<(int Left, int Bottom, int Width, int Height)> Captures { get; } = [];

    public List<string> Clipboard { get; } = [];

    /// <summary>When set, starting a share intent throws, as when no app takes it.</summary>
    public bool FailingShares { get; set; }

    /// <summary>When set, no address opens, as on a desktop without a browser; nothing is recorded.</summary>
    public bool FailingOpens { get; set; }

    public bool Open(string url)
    {
        if (FailingOpens)
        {
            return false;
        }

        Opened.Add(url);
        return true;
    }

    public string GetAndroidId() => AndroidId;

    public bool HasLaunchIntent(string packageId) =>
        FailingLookups.Contains(packageId) ? throw new InvalidOperationException("lookup failed") : Installed.Contains(packageId);

    public void StartShareIntent(string subject, string title, string text, string? imagePath)
    {
        if (FailingShares)
        {
            throw new InvalidOperationException("no app takes the share");
        }

        Shares.Add((subject, title, text, imagePath));
    }

    public byte[] CaptureRgb(int left, int bottom, int width, int height)
    {
        Captures.Add((left, bottom, width, height));
        var rgb = new byte[width * height * 3];
        if (Pixel is null)
        {
            return rgb;
        }

        int top = ScreenHalf.TopRowIndex(ScreenHeight, bottom, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Rgba c = Pixel(left + x, top + y);
                int i = ((y * width) + x) * 3;
                (rgb[i], rgb[i + 1], rgb[i + 2]) = (c.R, c.G, c.B);
            }
        }

        return rgb;
    }

    public void SetText(string text) => Clipboard.Add(text);
}
