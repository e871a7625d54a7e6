using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Scenes;
using Tavrel.Tests.Play;

namespace Tavrel.Tests.Interface;

/// <summary>
/// The layout follows the window across bands and keeps what the player had: the panel stack,
/// the open poster with its typed and revealed letters, an open dialog, an open sub-list with the
/// list's scroll position, and the balance. Nothing is stored by the switch itself.
/// </summary>
public sealed class LayoutFollowTests
{
    /// <summary>Window sizes before and after: portrait to landscape, landscape to a wider landscape, landscape to another portrait band.</summary>
    public static TheoryData<int, int, int, int> Switches => new()
    {
        { 540, 960, 1280, 720 },
        { 1280, 720, 2560, 1080 },
        { 1366, 768, 720, 960 },
        { 1280, 720, 1024, 768 },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ATypedAnswerAndAnOpenOfferSurviveTheSwitchAndPlayOn(int fromW, int fromH, int toW, int toH)
    {
        using var f = new PlayFixture(PlayFixture.Plain(), balance: 20);
        Resize(f, fromW, fromH);
        f.OpenPoster(3, 1);
        f.Tap("A");
        f.Gui.RevealOneInput();
        f.Settle();
        f.Gui.ConfirmListener();
        f.Settle();
        f.Gui.RevealOneInput();
        f.Settle();
        Assert.Same(f.SO.FreeOfferPanel, f.Top);

        var before = Picture(f);
        UiNode oldCanvas = f.SO.Canvas!;
        Dictionary<string, string> stored = Stored(f.Prefs);
        int hits = f.Analytics.Hits.Count;
        int sounds = f.Played.Count;
        Resize(f, toW, toH);

        Assert.NotSame(oldCanvas, f.SO.Canvas);
        Assert.True(oldCanvas.Destroyed);
        Assert.Equal(LayoutProfile.ForScreen(toW, toH).Width, f.Host.Engine.Canvas.X);
        Assert.Equal(before, Picture(f));
        Assert.Equal(stored, Stored(f.Prefs));
        Assert.Equal((hits, sounds), (f.Analytics.Hits.Count, f.Played.Count));
        Assert.True(f.SO.FreeOfferPanel!.Active);
        Assert.Equal(0f, f.SO.FreeOfferPanel.Find(PanelClipsCard)!.LocalPosition.Y);
        Assert.True(f.Nav.All(p => IsUnder(p, f.SO.Canvas!)), "a stacked panel belongs to the old layout");

        // The offer is still the one the player opened: confirming it pays once and reveals one more letter.
        int balance = f.Gui._HintBalance;
        int empty = f.Boxes().Count(c => c == '_');
        f.Gui.ConfirmListener();
        f.Settle();
        Assert.Equal(balance - 1, f.Gui._HintBalance);
        Assert.Equal(empty - 1, f.Boxes().Count(c => c == '_'));
        Assert.Same(f.SO.GamePanel, f.Top);

        string rest = string.Concat(Enumerable.Range(0, f.Gui._Solution.Count).Where(i => f.SO.InputBoxMain[i].Active && f.Text(f.SO.InputBoxText[i]).Length == 0).Select(i => f.Gui._Solution[i]));
        f.Tap(rest);
        f.Settle(2);
        Assert.True(f.Gui._Solved);
        Assert.True(f.SO.SolvedInfo!.Active);
        Assert.Empty(f.Host.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void AnOpenSubListAndTheListScrollSurviveTheSwitch(int fromW, int fromH, int toW, int toH)
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        Resize(f, fromW, fromH);
        f.OpenLevelList();
        f.Gui.LevelButtonListener(1);
        f.Settle();
        ScrollView scroll = f.SO.LevelPanel!.FindPath("Scroll")!.Scroll!;
        scroll.VerticalNormalizedPosition = 0.4f;
        float push = f.SO.LevelPanel.FindPath("Scroll/Content/Column/Group2")!.LocalPosition.Y;
        Assert.True(push < 0f);
        var before = Picture(f);

        Resize(f, toW, toH);

        Assert.Equal(before, Picture(f));
        Assert.True(f.Gui._worldPanelExpanded);
        UiNode world = f.SO.LevelPanel!.FindPath("Scroll/Content/Column/WorldList")!;
        Assert.True(world.Active && world.Alpha > 0.99f);
        Assert.Equal(push, f.SO.LevelPanel.FindPath("Scroll/Content/Column/Group2")!.LocalPosition.Y);
        Assert.Equal(0.4f, f.SO.LevelPanel.FindPath("Scroll")!.Scroll!.VerticalNormalizedPosition, 3);

        // Back closes the sub-list on the new layout's nodes, then leaves the list.
        f.Back();
        Assert.False(f.Gui._worldPanelExpanded);
        Assert.False(world.Active);
        Assert.Same(f.SO.LevelPanel, f.Top);
        f.Back();
        Assert.Same(f.SO.MainPanel, f.Top);
        Assert.False(f.SO.LevelPanel.Active);
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void ADragAcrossBandsSwitchesOnceWhenItSettles()
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        int built = f.Host.Engine.LoadedScene;
        (int, int)[] drag = [(700, 900), (1000, 900), (600, 1000), (1400, 700), (100, 100), (8000, 8000), (1600, 900)];
        foreach ((int w, int h) in drag)
        {
            f.Host.Display.ScreenWidth = w;
            f.Host.Display.ScreenHeight = h;
            f.Host.RunFor(0.1);
            Assert.Equal(built, f.Host.Engine.LoadedScene);
        }

        f.Settle(0.6);
        Assert.Equal(LayoutProfile.LandscapeNumber, f.Host.Engine.LoadedScene);
        Assert.Single(f.Host.Log.Lines, l => l.Contains("in place of the last", StringComparison.Ordinal));
        Assert.False(LayoutFollower.Pending);
        f.OpenPoster(3, 1);
        Assert.Same(f.SO.GamePanel, f.Top);
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void ALayoutThatCannotBeBuiltLeavesTheGameInTheOldOneAndIsNotTriedEveryFrame()
    {
        var scenes = new NoLandscape();
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, Settings = InterfaceHost.Settings });
        host.Steps(3);
        Assert.Equal(1, host.Engine.LoadedScene);
        UiNode canvas = SceneObjects.Instance.Canvas!;

        host.Display.ScreenWidth = 1280;
        host.Display.ScreenHeight = 720;
        host.RunFor(2);
        Assert.Equal(1, scenes.Landscapes);
        Assert.Single(host.Log.Errors);
        Assert.Equal(1, host.Engine.LoadedScene);
        Assert.Same(canvas, SceneObjects.Instance.Canvas);
        Assert.False(canvas.Destroyed);
        Assert.True(IsUnder(Transitions.Instance.PreviousPanelFromList(), canvas));

        // Another shape is tried again.
        host.Display.ScreenWidth = 720;
        host.Display.ScreenHeight = 960;
        host.RunFor(1);
        Assert.Equal(5, host.Engine.LoadedScene);
        Assert.True(canvas.Destroyed);
    }

    /// <summary>The game's scenes, except that the landscape one fails to build.</summary>
    private sealed class NoLandscape : ISceneCatalog
    {
        private readonly GameScenes _scenes = new();

        public int Landscapes { get; private set; }

        public Scene Build(int number)
        {
            if (number == LayoutProfile.LandscapeNumber)
            {
                Landscapes++;
                throw new InvalidOperationException("no landscape today");
            }

            return _scenes.Build(number);
        }
    }

    private const string PanelClipsCard = "Card";

    private static void Resize(PlayFixture f, int w, int h)
    {
        HeadlessDisplay display = f.Host.Display;
        if (display.ScreenWidth == w && display.ScreenHeight == h)
        {
            return;
        }

        display.ScreenWidth = w;
        display.ScreenHeight = h;
        f.Settle(0.6);
        Assert.Equal(LoadScene.Choose(w, h), f.Host.Engine.LoadedScene);
    }

    /// <summary>What the player sees and owns, by name rather than by node.</summary>
    private static string Picture(PlayFixture f)
    {
        SceneObjects so = f.SO;
        IEnumerable<string> texts = so.HintsText.Where(n => n.ActiveInHierarchy).Select(f.Text)
            .Concat(so.LevelInfo.Select(f.Text))
            .Concat(so.WLevelProgressTopText.Select(f.Text))
            .Concat([f.Text(so.FreeOfferHeaderText!), f.Text(so.FreeOfferText!)]);
        return string.Join(
            "|",
            string.Join(">", f.Nav.Select(p => p.Name)),
            f.Gui._HintBalance,
            f.Gui._LevelMode,
            f.Gui._CurrentLevel,
            f.Gui._CurrentQuiz,
            f.Boxes(),
            so.Poster!.Image!.Sprite?.Name,
            string.Join(",", texts),
            string.Join(",", so.Grid_16_Poster.Select(p => p.Image!.Sprite?.Name)),
            string.Join("", so.Grid_16_Indicator.Select(n => n.Active ? '1' : '0')),
            so.SolvedInfo!.Active,
            so.Keyboard!.ActiveInHierarchy);
    }

    private static Dictionary<string, string> Stored(MemoryPrefStore prefs) =>
        prefs.Keys.ToDictionary(k => k, k => prefs.GetString(k) + "/" + prefs.GetInt(k));

    private static bool IsUnder(UiNode node, UiNode root)
    {
        for (UiNode? n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, root))
            {
                return true;
            }
        }

        return false;
    }
}
