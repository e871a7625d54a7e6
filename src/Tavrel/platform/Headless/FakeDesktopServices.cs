namespace Tavrel.Platform.Headless;

/// <summary>Address opening, the Android bridge and screen capture for tests: everything recorded, nothing done.</summary>
public sealed class FakeDesktopServices : IUrlOpener, IAndroidBridge, IScreenCapture
{
    public List<string> Opened { get; } = [];

    public bool IsAndroid { get; set; }

    public string AndroidId { get; set; } = "";

    public HashSet<string> Installed { get; } = [];

    public HashSet<string> FailingLookups { get; } = [];

    public List<(string Subject, string Title, string Text, string? Image)> Shares { get; } = [];

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public void Open(string url) => Opened.Add(url);

    public string GetAndroidId() => AndroidId;

    public bool HasLaunchIntent(string packageId) =>
        FailingLookups.Contains(packageId) ? throw new InvalidOperationException("lookup failed") : Installed.Contains(packageId);

    public void StartShareIntent(string subject, string title, string text, string? imagePath) => Shares.Add((subject, title, text, imagePath));

    public byte[] CaptureRgb(int left, int bottom, int width, int height) => new byte[width * height * 3];
}
