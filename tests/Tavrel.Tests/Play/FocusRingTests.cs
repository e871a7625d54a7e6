using Tavrel.Platform;
using static Tavrel.Tests.Play.KeyboardMoves;
using static Tavrel.Tests.Play.Placement;

namespace Tavrel.Tests.Play;

/// <summary>
/// Where Tab takes the focus ring: past the letter boxes, over the on-screen keyboard in one stop,
/// onto a dialog's safe button before its close cross; and keys pressed in floods or held through a
/// layout switch each act at most once.
/// </summary>
public sealed class FocusRingTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(Landscape, 720)]
    public void TabSkipsTheLetterBoxesAndTakesTheKeyboardAsOneStop(int w, int h)
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        Resize(f, w, h);
        f.OpenPoster(3, 1);
        f.Host.Press(GameKey.FocusNext);
        UiNode first = Ring(f)!;
        var stops = new List<UiNode> { first };
        for (int i = 0; i < 60; i++)
        {
            f.Host.Press(GameKey.FocusNext);
            if (ReferenceEquals(Ring(f), first))
            {
                break;
            }

            stops.Add(Ring(f)!);
        }

        Assert.Same(first, Ring(f));
        Assert.DoesNotContain(stops, n => f.SO.InputBoxSubBoxes.Contains(n) || f.SO.InputBoxMain.Contains(n));
        UiNode key = Assert.Single(stops, n => IsUnder(n, f.SO.Keyboard!));
        Assert.Contains(stops, n => IsUnder(n, f.SO.Helper!));

        // On the keyboard the arrows move among the keys.
        TabTo(f, key);
        f.Host.Press(GameKey.Right);
        Assert.True(IsUnder(Ring(f)!, f.SO.Keyboard!) && !ReferenceEquals(Ring(f), key));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("tutorial")]
    [InlineData("freehints")]
    public void ADialogsFirstTabLandsOnItsMainButtonAndNotOnTheCloseCross(string dialog)
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        switch (dialog)
        {
            case "settings":
                f.Gui.SettingButtonListener();
                break;
            case "tutorial":
                f.Gui.TutorialListener();
                break;
            default:
                f.Gui.FreeHintsListener();
                break;
        }

        f.Settle();
        f.Host.Press(GameKey.FocusNext);
        Assert.NotNull(Ring(f));
        Assert.NotEqual("Close", Ring(f)!.Name);
        Assert.Same(f.Top, PanelOf(Ring(f)!, f));
    }

    [Fact]
    public void FiveHundredTabsInOneFrameLeaveOneRingAndAUsableGame()
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        for (int i = 0; i < 500; i++)
        {
            f.Host.Engine.PushInput(new InputEvent.Key(GameKey.FocusNext));
        }

        f.Host.Step();
        Assert.Single(f.SO.MainPanel!.SelfAndDescendants(), n => n.Button is { Focused: true });
        TabTo(f, f.SO.MainPanel!.Find("Play")!);
        Enter(f);
        Assert.Equal(["MainPanel", "LevelPanel"], f.Nav.Select(p => p.Name));
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void AMouseButtonHeldThroughAResizeClicksOnceAndTheLayoutFollowsAfterwards()
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        System.Numerics.Vector2 at = f.SO.MainPanel!.Find("Play")!.WorldPosition;
        f.Host.Engine.PushInput(new InputEvent.PointerDown(at));
        f.Host.Step();
        f.Host.Display.ScreenWidth = Landscape;
        f.Host.Display.ScreenHeight = 720;
        f.Settle(1.0);
        f.Host.Engine.PushInput(new InputEvent.PointerUp(at));
        f.Settle(2.5);

        Assert.Equal(["MainPanel", "LevelPanel"], f.Nav.Select(p => p.Name));
        Assert.Equal(6, f.Host.Engine.LoadedScene);
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void EnterHeldOnYesOfAnOfferBuysOnce()
    {
        using var f = new PlayFixture(PlayFixture.Plain(), balance: 5);
        f.OpenPoster(3, 1);
        TabTo(f, f.SO.Helper!.Find("Reveal")!);
        Enter(f);
        TabTo(f, f.SO.FreeOfferPanel!.Find("Card")!.Find("Confirm")!);

        // A key held down: Enter in every frame for two seconds.
        for (int i = 0; i < 120; i++)
        {
            f.Host.Press(GameKey.Enter);
        }

        f.Settle();
        Assert.Equal(4, f.Gui._HintBalance);
        Assert.Equal(1, f.Boxes().Count(char.IsLetter));
    }

    [Fact]
    public void ThePlaceTheRingHadOnAScreenSurvivesALayoutSwitch()
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        TabTo(f, f.SO.MainPanel!.Find("Play")!);
        Enter(f);
        TabTo(f, f.SO.Levels[3]);
        Enter(f);
        Assert.Same(f.SO.GridPanel, f.Top);

        Turn(f);
        f.Host.Press(GameKey.Back);
        f.Settle();
        Assert.Same(f.SO.LevelPanel, f.Top);
        Assert.Same(f.SO.Levels[3], Ring(f));
    }

    private static UiNode? PanelOf(UiNode node, PlayFixture f) => f.Nav.LastOrDefault(p => IsUnder(node, p));
}
