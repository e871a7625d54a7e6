/*
 * Starts the interface at the screen size InterfaceHost.ScreenFor gives for each of layouts 1 to 5
 * and measures the node tree that results. Load starts a headless host and steps one frame; it has
 * to run before a test reads SceneObjects.Instance. Box turns a node into a rectangle on the
 * canvas, and Overlap compares two such rectangles.
 */
using System.Numerics;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Interface;

/// <summary>Every layout keeps its words readable: no text under 12 units, and the enlarge button off the poster's words.</summary>
public sealed class ReadableLayoutTests
{
    public static TheoryData<int> Layouts => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void NoTextIsSmallerThanTwelve(int layout)
    {
        using HeadlessHost host = Load(layout);
        string[] small = [.. SceneObjects.Instance.Canvas!.SelfAndDescendants()
            .Where(n => n.Text is { } t && t.FontSize < 12f)
            .Select(n => $"{n.Name} ({n.Text!.FontSize})")];
        Assert.Empty(small);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheEnlargeButtonStandsClearOfThePosterAndTheHelpers(int layout)
    {
        using HeadlessHost host = Load(layout);
        SceneObjects so = SceneObjects.Instance;
        UiNode zoom = so.GamePanel!.Find("Zoom")!;
        (Vector2 min, Vector2 max) = Box(zoom);
        Assert.False(Overlap(Box(so.GamePanel.Find("PosterFrame")!), (min, max)), "the enlarge button covers the poster");
        Assert.False(Overlap(Box(so.Helper!), (min, max)), "the enlarge button covers the helper buttons");
        // Canvas coordinates have their origin in the middle, so the screen runs from minus half
        // to plus half its size on both axes.
        Vector2 half = so.Canvas!.Size / 2f;
        Assert.True(min.X >= -half.X && max.X <= half.X && min.Y >= -half.Y && max.Y <= half.Y, "the enlarge button is off the screen");

        zoom.Button!.OnClick!();
        Assert.Same(so.ImageScalePanel, Transitions.Instance.PreviousPanelFromList());
    }

    private static HeadlessHost Load(int layout)
    {
        (int w, int h) = InterfaceHost.ScreenFor(layout);
        HeadlessHost host = InterfaceHost.Start(w, h);
        host.Step();
        return host;
    }

    /// <summary>The node's rectangle on the canvas, as if its panel were open.</summary>
    private static (Vector2 Min, Vector2 Max) Box(UiNode n)
    {
        Vector2 at = Vector2.Zero;
        // The sum stops short of the topmost node and its direct child, so the panel's own offset
        // is left out and does not shift the result.
        for (UiNode? p = n; p is not null && p.Parent is not null && p.Parent.Parent is not null; p = p.Parent)
        {
            at += new Vector2(p.LocalPosition.X, p.LocalPosition.Y);
        }

        return (at - (n.Size / 2f), at + (n.Size / 2f));
    }

    /// <summary>
    /// The comparisons are strict: two boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
