using System.Numerics;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Foundation;

public sealed class ScrollSnapTests
{
    [Fact]
    public void FivePagesLieEvenlyFromOneEndToTheOther()
    {
        (HeadlessHost host, ScrollSnap snap, _) = Start(screens: 5);
        using (host)
        {
            Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], snap.Points);
        }
    }

    [Theory]
    [InlineData(5, 1f, 0.125f, 0f)]     // halfway: the lower page wins
    [InlineData(5, 1f, 0.625f, 0.5f)]   // halfway above the middle
    [InlineData(5, 1f, 0.13f, 0.25f)]
    [InlineData(5, 1f, 0.9f, 1f)]
    [InlineData(5, 1.2f, 0.33f, 0.5f)]  // probes 0.396
    [InlineData(5, 1.2f, 0.7f, 0.5f)]   // probes 0.583
    [InlineData(5, 1.2f, 0.5f, 0.5f)]
    [InlineData(3, 1f, 0.74f, 0.5f)]
    [InlineData(2, 1f, 0.51f, 1f)]
    public void AReleaseGlidesToTheNearestPageOfTheProbe(int screens, float threshold, float release, float page)
    {
        (HeadlessHost host, ScrollSnap snap, ScrollView view) = Start(screens, threshold);
        using (host)
        {
            view.HorizontalNormalizedPosition = release;
            snap.DragEnd();
            Assert.True(snap.GlidingH);
            host.Step();
            float first = view.HorizontalNormalizedPosition;
            Assert.True(Math.Abs(page - first) < Math.Abs(page - release) || page == release);

            Assert.True(host.RunUntil(() => !snap.GlidingH, 3000));
            Assert.Equal(page, view.HorizontalNormalizedPosition, 1e-5f);
            Assert.False(snap.GlidingV);
        }
    }

    [Fact]
    public void EachAxisSnapsOnlyWhenTheViewScrollsThatWayAndItsSwitchIsOn()
    {
        (HeadlessHost host, ScrollSnap snap, ScrollView view) = Start(screens: 5);
        using (host)
        {
            view.Vertical = true;
            view.VerticalNormalizedPosition = 0.8f;
            snap.snapInH = false;
            view.HorizontalNormalizedPosition = 0.4f;
            snap.DragEnd();

            Assert.False(snap.GlidingH);
            Assert.True(host.RunUntil(() => !snap.GlidingV, 3000));
            Assert.Equal(0.75f, view.VerticalNormalizedPosition, 1e-5f);
            Assert.Equal(0.4f, view.HorizontalNormalizedPosition);
        }
    }

    [Fact]
    public void TouchingTheViewDuringAGlideStopsItWhereItIs()
    {
        (HeadlessHost host, ScrollSnap snap, ScrollView view) = Start(screens: 5);
        using (host)
        {
            view.HorizontalNormalizedPosition = 0.4f;
            snap.DragEnd();
            host.Steps(3);
            snap.OnDrag();
            float held = view.HorizontalNormalizedPosition;
            host.Steps(20);

            Assert.False(snap.GlidingH);
            Assert.Equal(held, view.HorizontalNormalizedPosition);
            Assert.InRange(held, 0.41f, 0.49f);
        }
    }

    [Fact]
    public void ADragOfThePointerSnapsWhenItLetsGo()
    {
        (HeadlessHost host, ScrollSnap snap, ScrollView view) = Start(screens: 5);
        using (host)
        {
            host.Drag(new Vector2(200, 0), new Vector2(-300, 0)); // 500 of 2160 units: 0.23
            Assert.True(snap.GlidingH);
            Assert.True(host.RunUntil(() => !snap.GlidingH, 3000));
            Assert.Equal(0.25f, view.HorizontalNormalizedPosition, 1e-5f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void FewerThanTwoPagesDoNotSnap(int screens)
    {
        (HeadlessHost host, ScrollSnap snap, ScrollView view) = Start(screens);
        using (host)
        {
            view.HorizontalNormalizedPosition = 0.3f;
            snap.DragEnd();
            host.Steps(5);

            Assert.False(snap.GlidingH);
            Assert.Equal(0.3f, view.HorizontalNormalizedPosition);
            Assert.All(snap.Points, p => Assert.True(float.IsFinite(p)));
            Assert.Empty(host.Log.Errors);
        }
    }

    [Fact]
    public void TheNearestEntryKeepsTheLowerIndexOnTiesAndAnEmptyListGivesZero()
    {
        var snap = new ScrollSnap();
        Assert.Equal(1, snap.FindNearest(0.5f, [0f, 0.25f, 0.75f, 1f]));
        Assert.Equal(2, snap.FindNearest(0.6f, [0f, 0.25f, 0.75f, 1f]));
        Assert.Equal(3, snap.FindNearest(7f, [0f, 0.25f, 0.75f, 1f]));
        Assert.Equal(0, snap.FindNearest(0.5f, []));
    }

    [Theory]
    [InlineData(0.9f, 1f)]
    [InlineData(0.33f, 0.25f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.1f, 0f)]
    public void AtTheDefaultElasticityAGlideStopsExactlyOnItsPage(float release, float page)
    {
        (HeadlessHost host, ScrollSnap snap, ScrollView view) = Start(screens: 5, elasticity: new ScrollView().Elasticity);
        using (host)
        {
            view.HorizontalNormalizedPosition = release;
            snap.DragEnd();

            Assert.True(host.RunUntil(() => !snap.GlidingH, 2000), $"still gliding at {view.HorizontalNormalizedPosition:R} towards {page}");
            Assert.Equal(page, view.HorizontalNormalizedPosition);
        }
    }

    private static (HeadlessHost Host, ScrollSnap Snap, ScrollView View) Start(int screens, float threshold = 1f, float elasticity = 1f)
    {
        var snap = new ScrollSnap { screens = screens, DragThresold = threshold };
        ScrollView? view = null;
        HeadlessHost host = Hosts.With(SceneFixture.Single(() =>
        {
            var node = new UiNode("Pages") { Size = new Vector2(540, 300) };
            UiNode content = node.Add(new UiNode("Content") { Size = new Vector2(2700, 300) });
            content.AddComponent(new ImageComponent());
            view = node.AddComponent(new ScrollView { Content = content, Horizontal = true, Vertical = false, Elasticity = elasticity });
            view.HorizontalNormalizedPosition = 0f;
            node.AddComponent(snap);
            return node;
        }));
        host.Step();
        return (host, snap, view!);
    }
}
