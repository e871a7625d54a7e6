using Tavrel.Platform;

namespace Tavrel.Tests.Play;

/// <summary>The mouse wheel scrolls every list that is longer than its screen, in portrait and landscape.</summary>
public sealed class WheelTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_wheel_scrolls_the_level_list_and_the_big_grid(int w, int h)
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
