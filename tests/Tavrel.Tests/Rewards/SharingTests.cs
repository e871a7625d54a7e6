/*
 * Checks what GeneralSharing produces: the cropped screenshot, the clipboard text and toast on a
 * desktop, and the share request on Android. Host draws a synthetic screen whose pixels encode
 * their own position, and Sharer attaches the component to a new root. A share call only starts
 * the work, so the tests step the host before looking at the results. Files go to a temporary
 * folder that is removed after each test.
 */
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Services;
using Tavrel.Tests.Foundation;

namespace Tavrel.Tests.Rewards;

public sealed class SharingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A pixel that tells its own column and row from the top.</summary>
    private static Rgba Marked(int x, int y) => new((byte)(x & 0xFF), (byte)(y & 0xFF), (byte)(y >> 8));

    /// <summary>
    /// The drawn size and the size the fake desktop reports come from the same arguments, so
    /// captures line up with the pixels.
    /// </summary>
    private HeadlessHost Host(int width, int height, bool android = false) => new(new HeadlessOptions
    {
        Width = width,
        Height = height,
        Scenes = new SceneFixture(_ => []),
        LaunchScene = 1,
        Settings = RewardSettings.Create(),
        DataFolder = _folder.Path,
        Desktop = new FakeDesktopServices { ScreenWidth = width, ScreenHeight = height, Pixel = Marked, IsAndroid = android },
    });

    private static GeneralSharing Sharer(HeadlessHost host) =>
        host.Engine.AddRoot(new UiNode("Share")).AddComponent(new GeneralSharing());

    /// <summary>
    /// Capture rows count from the bottom. With height 1081 the half is 540 rows, starting at 540
    /// and ending at 1079, so the topmost row is left out and the picture begins at screen row 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 960, 0)]
    [InlineData(540, 1081, 540, 1)]
    public void ThePictureIsTheUpperHalfOfTheDrawnScreen(int width, int height, int rows, int firstScreenRow)
    {
        using HeadlessHost host = Host(width, height);
        Sharer(host).OnShareTextWithImage();
        // The file must not exist yet, because the capture waits for the coming step.
        Assert.False(File.Exists(_folder.File(GeneralSharing.FileName)));

        host.Step();

        Assert.Equal((0, rows, width, rows), Assert.Single(host.Desktop.Captures));
        var png = PngReader.Read(File.ReadAllBytes(_folder.File(GeneralSharing.FileName)));
        Assert.Equal((width, rows), (png.Width, png.Height));
        Assert.Equal(["IHDR", "IDAT", "IEND"], png.Chunks);
        // Three corners and a point halfway down are enough to reveal a flipped, shifted or
        // wrongly cropped picture.
        foreach ((int x, int y) in new[] { (0, 0), (width - 1, 0), (7, rows / 2), (width - 1, rows - 1) })
        {
            // The expected colour is computed from the screen row, so the odd height compares
            // picture row 0 with screen row 1.
            Rgba expected = Marked(x, firstScreenRow + y);
            Assert.Equal((expected.R, expected.G, expected.B), png.At(x, y));
        }
    }

    [Fact]
    public void TheDesktopShareCopiesCaptionAndLinkAndNamesTheFile()
    {
        using HeadlessHost host = Host(540, 960);
        int completed = 0;
        Sharer(host).Share(() => completed++);
        host.Step();

        string text = Assert.Single(host.Desktop.Clipboard);
        Assert.Equal(Strings.Instance.CaptionText + "\n" + RewardSettings.StoreLink, text);
        // Roots without a toast yield null, which OfType drops. Single then also fails if more
        // than one toast is present.
        Toast toast = host.Engine.Roots.Select(r => r.GetComponent<Toast>()).OfType<Toast>().Single();
        Assert.Contains(Path.Combine(_folder.Path, "myImage.png"), toast.Message);
        Assert.Equal(1, completed);
        Assert.Empty(host.Desktop.Shares);
    }

    [Fact]
    public void OnAndroidTheIntentGetsTheTextsAndThePicture()
    {
        using HeadlessHost host = Host(540, 960, android: true);
        Sharer(host).OnShareTextWithImage();
        host.Step();

        Strings s = Strings.Instance;
        var share = Assert.Single(host.Desktop.Shares);
        // The tuple is compared in order: application name, description, caption with the store
        // link on its own line, and the picture's full path.
        Assert.Equal((s.AppName, s.DescriptionText, s.CaptionText + "\n" + s.StoreLink, _folder.File("myImage.png")), share);
        Assert.Contains("info: File exist : True", host.Log.Lines);
        Assert.Empty(host.Desktop.Clipboard);
    }

    [Fact]
    public void AFailingAndroidShareIsNotCompletedAndTheGameGoesOn()
    {
        using HeadlessHost host = Host(540, 960, android: true);
        host.Desktop.FailingShares = true;
        int completed = 0;
        Sharer(host).Share(() => completed++);
        host.Step();

        // A failed share is logged and does not call the completion callback. The engine's error
        // count stays 0, so the exception did not escape into the frame loop.
        Assert.Equal(0, completed);
        Assert.Contains(host.Log.Errors, l => l.Contains("share failed", StringComparison.Ordinal));
        Assert.Equal(0, host.Engine.ErrorCount);
    }

    /// <summary>
    /// A 2 by 2 picture needs 2 * 2 * 3 = 12 bytes, so 11 is one short.
    /// </summary>
    [Fact]
    public void TheEncoderRejectsABufferOfTheWrongSize() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.EncodeRgb(2, 2, new byte[11]));
}
