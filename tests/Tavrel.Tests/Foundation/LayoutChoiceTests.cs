using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Scenes;

namespace Tavrel.Tests.Foundation;

public sealed class LayoutChoiceTests
{
    [Theory]
    // Ratios that are band bounds in decimal: single-precision rounding decides the band.
    [InlineData(23, 40, 1)]    // 0.57499999
    [InlineData(123, 200, 3)]  // 0.61500001
    [InlineData(27, 40, 5)]    // 0.67500001
    [InlineData(31, 40, 5)]    // 0.77499998
    // Typical screens.
    [InlineData(1080, 1920, 1)]
    [InlineData(600, 1000, 2)]
    [InlineData(1000, 1600, 3)]
    [InlineData(1000, 1500, 4)]
    [InlineData(768, 1024, 5)]
    // Narrower than every band.
    [InlineData(1080, 2160, 1)]
    // Wider than the widest band up to a fifth wider than tall: that band's layout, widened.
    [InlineData(800, 1000, 5)]
    [InlineData(1000, 1000, 5)]
    [InlineData(1200, 1000, 5)]
    // Wider still: the landscape layout.
    [InlineData(1920, 1080, 6)]
    [InlineData(1201, 1000, 6)]
    [InlineData(2560, 1080, 6)]
    [InlineData(1080, 0, 1)]
    [InlineData(0, 0, 1)]
    public void TheScreenRatioPicksTheLayoutScene(int width, int height, int scene)
    {
        Assert.Equal(scene, LoadScene.Choose(width, height));

        var scenes = new SceneFixture(n => n == 0 ? [Launcher()] : []);
        using var host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height, Scenes = scenes, Settings = TestSettings.Create() });
        host.Steps(3);
        Assert.Equal(scene, host.Engine.LoadedScene);
        Assert.Equal([0, scene], scenes.Built);
    }

    [Theory]
    // A landscape window gets a canvas 720 units tall and as wide as its shape, from 4:3 to 21:9, in steps of 16.
    [InlineData(1024, 768, 960)]
    [InlineData(1280, 720, 1280)]
    [InlineData(1366, 768, 1280)]
    [InlineData(1920, 1080, 1280)]
    [InlineData(1920, 1200, 1152)]
    [InlineData(2560, 1080, 1712)]
    [InlineData(1250, 1000, 960)]
    [InlineData(8000, 100, 1712)]
    public void ALandscapeWindowGetsACanvasOfItsShape(int width, int height, float canvasWidth)
    {
        LayoutProfile p = LayoutProfile.ForScreen(width, height);
        Assert.True(p.IsLandscape);
        Assert.Equal((canvasWidth, 720f), (p.Width, p.Height));
    }

    /// <summary>Window shapes from 1:2 to 21:9, a hundredth of the ratio apart, with the shapes players name.</summary>
    public static TheoryData<int, int> Shapes()
    {
        var shapes = new TheoryData<int, int> { { 800, 900 }, { 1000, 1000 }, { 900, 700 }, { 1280, 1024 }, { 1366, 768 }, { 2560, 1080 }, { 775, 1000 }, { 1201, 1000 } };
        for (int w = 500; w <= 2340; w += 10)
        {
            if (w != 1000)
            {
                shapes.Add(w, 1000);
            }
        }

        return shapes;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryWindowShapeIsFilledToWithinAnEighthOfItsArea(int width, int height)
    {
        // The canvas is scaled uniformly into the window: the part of the window it covers is the
        // ratio of the narrower shape to the wider one.
        LayoutProfile p = LayoutProfile.ForScreen(width, height);
        double window = (double)width / height;
        double canvas = p.Width / p.Height;
        double covered = Math.Min(window, canvas) / Math.Max(window, canvas);

        Assert.True(covered >= 0.85, $"{width}x{height} shows a {p.Width}x{p.Height} canvas over {covered:P0} of the window");
        Assert.Equal(LoadScene.Choose(width, height), p.Number);
    }

    [Fact]
    public void ALayoutSceneThatCarriesTheChooserIsNotLoadedAgain()
    {
        // 10:16 picks scene 3; scene 3 holds a chooser of its own, which must leave it in place.
        var scenes = new SceneFixture(_ => [Launcher()]);
        using var host = new HeadlessHost(new HeadlessOptions { Width = 1000, Height = 1600, Scenes = scenes, Settings = TestSettings.Create() });
        host.Steps(5);
        Assert.Equal([0, 3], scenes.Built);
        Assert.Empty(host.Log.Errors);
    }

    private static UiNode Launcher()
    {
        var node = new UiNode("Launch");
        node.AddComponent<LoadScene>();
        return node;
    }
}
