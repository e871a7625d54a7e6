using Tavrel.Platform;

namespace Tavrel.Tests.Play;

/// <summary>
/// The mouse without a press: the wheel scrolls every list that is longer than its screen, in
/// portrait and landscape, and the pointer highlights what it is over.
/// </summary>
public sealed class PointerTests
{
    [Fact]
    public void ThePointerHighlightsTheButtonItIsOverAndOnlyThatOne()
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        UiNode play = f.SO.MainPanel!.Find("Play")!;
        UiNode settings = f.SO.MainPanel.Find("Settings")!;
        ulong before = FrameSignature.Of(f.Host.Engine, 540, 960, 0);

        // Over the play button's caption, which the button's own node holds: the button lights.
        f.Host.Engine.PushInput(new InputEvent.PointerHover(play.WorldPosition + new System.Numerics.Vector2(20f, 0f)));
        f.Host.Step();
        Assert.True(play.Button!.Hovered);
        Assert.Same(play.Button, f.Host.Engine.HoveredButton);
        Assert.NotEqual(before, FrameSignature.Of(f.Host.Engine, 540, 960, 0));

        f.Host.Engine.PushInput(new InputEvent.PointerHover(settings.WorldPosition));
        f.Host.Step();
        Assert.False(play.Button.Hovered);
        Assert.True(settings.Button!.Hovered);

        f.Host.Engine.PushInput(new InputEvent.PointerHover(new System.Numerics.Vector2(0f, 400f)));
        f.Host.Step();
        Assert.False(settings.Button.Hovered);
        Assert.Null(f.Host.Engine.HoveredButton);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void TheWheelScrollsTheLevelListAndTheBigGrid(int w, int h)
    {
        using var f = new PlayFixture(PlayFixture.Plain());
        f.Host.Display.ScreenWidth = w;
        f.Host.Display.ScreenHeight = h;
        f.Settle(0.6);
        f.OpenLevelList();
        Wheeled(f, f.SO.LevelPanel!);

        f.Locks("111111111111111");
        f.OpenLevelList();
        f.Gui.LevelButtonListener(6);
        f.Settle();
        Assert.Same(f.SO.MultiGridPanel, f.Top);
        Wheeled(f, f.SO.MultiGridPanel!);
    }

    /// <summary>From the middle of the list, a notch over it moves it, and a notch the other way moves it back.</summary>
    private static void Wheeled(PlayFixture f, UiNode panel)
    {
        ScrollView scroll = panel.FindPath("Scroll")!.Scroll!;
        UiNode over = scroll.Node;
        Assert.True(scroll.Range.Y > 0f, panel.Name + " is not longer than its screen");
        scroll.VerticalNormalizedPosition = 0.5f;
        f.Host.Engine.PushInput(new InputEvent.Wheel(over.WorldPosition, -1f));
        f.Settle(0.5);
        float moved = scroll.VerticalNormalizedPosition - 0.5f;
        Assert.True(MathF.Abs(moved) > 0.01f, panel.Name + " did not scroll");
        f.Host.Engine.PushInput(new InputEvent.Wheel(over.WorldPosition, 1f));
        f.Settle(0.5);
        float back = scroll.VerticalNormalizedPosition - (0.5f + moved);
        Assert.True(MathF.Sign(back) == -MathF.Sign(moved) && MathF.Abs(back) > 0.01f, panel.Name + " did not scroll back");
    }
}
