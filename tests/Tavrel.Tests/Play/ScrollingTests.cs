using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Tests.Play;

/// <summary>The level list under the pointer and the wheel: it follows drags, scrolls the way the wheel turns, glides and stops at its ends.</summary>
public sealed class ScrollingTests
{
    private static readonly Vector2 Middle = new(0f, -60f);

    [Fact]
    public void ADragMovesTheListWithThePointerBothWays()
    {
        using var f = new PlayFixture();
        f.OpenLevelList();
        ScrollView scroll = View(f);
        UiNode row = f.SO.Levels[12];
        float start = row.WorldPosition.Y;

        SlowDrag(f, Middle, Middle + new Vector2(0f, 300f));
        Assert.Equal(start + 300f, row.WorldPosition.Y, 0.5f);
        Assert.False(scroll.Gliding);

        SlowDrag(f, Middle, Middle - new Vector2(0f, 120f));
        Assert.Equal(start + 180f, row.WorldPosition.Y, 0.5f);

        // Dragging down past the top stops at the top; the list never shows what lies above it.
        SlowDrag(f, Middle, Middle - new Vector2(0f, 900f));
        Assert.Equal(start, row.WorldPosition.Y, 0.5f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Assert.Equal("LevelPanel", f.Top.Name);
    }

    [Theory]
    [InlineData(-1f, 1, 100f)]      // one notch down shows what lies below
    [InlineData(-3f, 1, 300f)]
    [InlineData(-0.25f, 4, 100f)]   // a touchpad's small steps add up
    [InlineData(1f, 1, 0f)]         // up at the top: nothing to show above
    [InlineData(-100f, 1, -1f)]     // far beyond the end: the list stops at its end
    public void TheWheelScrollsTheWayItTurns(float notches, int turns, float moved)
    {
        using var f = new PlayFixture();
        f.OpenLevelList();
        ScrollView scroll = View(f);
        UiNode row = f.SO.Levels[12];
        float start = row.WorldPosition.Y;
        for (int i = 0; i < turns; i++)
        {
            f.Host.Engine.PushInput(new InputEvent.Wheel(Middle, notches));
            f.Host.Step();
        }

        // The turn eases in over a few frames, then rests.
        Assert.True(f.Host.RunUntil(() => !scroll.Easing, 30));
        float expected = moved >= 0f ? moved : scroll.Range.Y;
        Assert.Equal(start + expected, row.WorldPosition.Y, 0.5f);
        Assert.Equal(moved < 0f ? 0f : 1f - (expected / scroll.Range.Y), scroll.VerticalNormalizedPosition, 1e-4f);
        Assert.False(scroll.Gliding);
    }

    [Fact]
    public void AFlingGlidesOnSlowsDownAndStopsAtTheEnd()
    {
        using var f = new PlayFixture();
        f.OpenLevelList();
        ScrollView scroll = View(f);

        // Four frames of 60 units each: a quick flick upwards.
        Fling(f, Middle, Middle + new Vector2(0f, 240f), 4);
        float released = scroll.VerticalNormalizedPosition;
        Assert.True(scroll.Gliding);
        f.Host.Steps(3);
        Assert.True(scroll.VerticalNormalizedPosition < released, "the list keeps going after the release");
        float speed = scroll.Velocity.Y;
        f.Host.Steps(3);
        Assert.True(scroll.Velocity.Y < speed, "the glide slows down");
        Assert.True(f.Host.RunUntil(() => !scroll.Gliding, 600));

        // A fling towards the end from near it stops at the end, with nothing left moving.
        scroll.VerticalNormalizedPosition = 0.05f;
        Fling(f, Middle, Middle + new Vector2(0f, 240f), 2);
        Assert.True(f.Host.RunUntil(() => !scroll.Gliding, 120));
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);

        // Pressing a gliding list stops it where it is, and opens nothing: the row was moving past.
        scroll.VerticalNormalizedPosition = 1f;
        Fling(f, Middle, Middle + new Vector2(0f, 240f), 4);
        f.Host.Engine.PushInput(new InputEvent.PointerDown(Middle));
        f.Host.Step();
        float held = scroll.VerticalNormalizedPosition;
        f.Host.Steps(5);
        Assert.Equal(held, scroll.VerticalNormalizedPosition);
        f.Host.Engine.PushInput(new InputEvent.PointerUp(Middle));
        f.Host.Steps(5);
        Assert.Equal(held, scroll.VerticalNormalizedPosition);
        f.Settle(0.5);
        Assert.Equal("LevelPanel", f.Top.Name);

        // The list at rest: the same press opens the row under it.
        f.Host.ClickAt(Middle);
        f.Settle(0.5);
        Assert.NotEqual("LevelPanel", f.Top.Name);
    }

    [Fact]
    public void ADragHeldStillBeforeTheReleaseDoesNotGlide()
    {
        using var f = new PlayFixture();
        f.OpenLevelList();
        ScrollView scroll = View(f);
        f.Host.Engine.PushInput(new InputEvent.PointerDown(Middle));
        f.Host.Step();
        f.Host.Engine.PushInput(new InputEvent.PointerMove(Middle + new Vector2(0f, 200f)));
        f.Host.Steps(12);
        float at = scroll.VerticalNormalizedPosition;
        f.Host.Engine.PushInput(new InputEvent.PointerUp(Middle + new Vector2(0f, 200f)));
        f.Host.Steps(10);

        Assert.False(scroll.Gliding);
        Assert.Equal(at, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void TheBarShowsTheShareInViewAndFollowsTheList()
    {
        using var f = new PlayFixture();
        f.OpenLevelList();
        ScrollView scroll = View(f);
        UiNode thumb = scroll.Bar!;
        UiNode track = thumb.Parent!;
        Assert.True(track.ActiveInHierarchy);
        Assert.InRange(thumb.Size.Y, 36f, track.Size.Y * 0.9f);
        Assert.Equal((track.Size.Y - thumb.Size.Y) / 2f, thumb.LocalPosition.Y, 0.5f);

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(-(track.Size.Y - thumb.Size.Y) / 2f, thumb.LocalPosition.Y, 0.5f);

        // Opening the World sub-list makes the list longer: the thumb shrinks.
        float before = thumb.Size.Y;
        f.Gui.LevelButtonListener(1);
        f.Settle();
        Assert.True(thumb.Size.Y < before);
    }

    [Fact]
    public void ADragThatStartsOnARowDoesNotOpenItAndATapStillDoes()
    {
        using var f = new PlayFixture();
        f.OpenLevelList();
        UiNode row = f.SO.Levels[3];
        SlowDrag(f, row.WorldPosition, row.WorldPosition + new Vector2(0f, 150f));
        f.Settle(0.5);
        Assert.Equal("LevelPanel", f.Top.Name);

        View(f).VerticalNormalizedPosition = 1f;
        f.Host.Click(row);
        f.Settle(0.5);
        Assert.Equal("GridPanel", f.Top.Name);
    }

    private static ScrollView View(PlayFixture f) => f.SO.LevelPanel!.FindPath("Scroll")!.Scroll!;

    /// <summary>A fast drag let go while moving.</summary>
    private static void Fling(PlayFixture f, Vector2 from, Vector2 to, int frames) => SlowDrag(f, from, to, frames, still: 0);

    /// <summary>Presses, moves in even steps one frame apart, holds still for <paramref name="still"/> frames and lets go.</summary>
    private static void SlowDrag(PlayFixture f, Vector2 from, Vector2 to, int frames = 12, int still = 10)
    {
        f.Host.Engine.PushInput(new InputEvent.PointerDown(from));
        f.Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            f.Host.Engine.PushInput(new InputEvent.PointerMove(Vector2.Lerp(from, to, i / (float)frames)));
            f.Host.Step();
        }

        f.Host.Steps(still);
        f.Host.Engine.PushInput(new InputEvent.PointerUp(to));
        f.Host.Step();
    }
}
