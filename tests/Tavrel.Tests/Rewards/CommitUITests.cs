/*
 * Checks that CommitUI.ChangeFont gives the font set on SceneObjects to the text components of its
 * own node and of everything below it, then logs how many it changed.
 */
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Services;
using Tavrel.Tests.Foundation;

namespace Tavrel.Tests.Rewards;

public sealed class CommitUITests
{
    [Fact]
    public void EveryTextBelowTheNodeGetsTheAppFontHiddenOnesToo()
    {
        var root = new UiNode("Root");
        root.AddComponent(new TextComponent());
        // Hidden is inactive and Deep lies below it, so a search that skipped inactive nodes would
        // find one text, the root's, instead of three. Picture has no text and must not be
        // counted.
        UiNode hidden = root.Add(new UiNode("Hidden") { Active = false });
        hidden.Add(new UiNode("Deep")).AddComponent(new TextComponent());
        hidden.AddComponent(new TextComponent());
        root.Add(new UiNode("Picture")).AddComponent(new ImageComponent());
        var commit = root.AddComponent(new CommitUI());
        var registry = new UiNode("Registry");
        registry.AddComponent(new SceneObjects { font = FontRole.Display });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneFixture(_ => [root, registry]), LaunchScene = 1, Settings = RewardSettings.Create() });

        commit.ChangeFont();

        Assert.True(commit.fontChanged);
        Assert.Equal(3, commit.AllText.Length);
        Assert.All(commit.AllText, t => Assert.Equal(FontRole.Display, t.Font));
        Assert.Contains("info: 3 fonts changed", host.Log.Lines);
    }
}
