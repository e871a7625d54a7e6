/*
 * Plays clips on an AnimationComponent under a headless host and checks how they replace one
 * another, queue, stop and fail. Start builds a node with one child and gives it three half-second
 * clips: two slides that drive the node's X and a fade that drives the child's alpha. The tests
 * then move time on with RunFor and read positions, alpha and the list of playing clips. The host
 * Start returns belongs to the test, which disposes it.
 */
using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Foundation;

public sealed class ClipTests
{
    [Fact]
    public void PlayingAClipStartsItAtOnceAndReplacesTheClipOnTheSameNode()
    {
        (HeadlessHost host, AnimationComponent anim, UiNode node) = Start();
        using (host)
        {
            // No time passes between Play and the check, so 10 can only come from the first
            // keyframe being applied by Play itself.
            anim.Play("right");
            Assert.Equal(10f, node.LocalPosition.X);
            host.RunFor(0.2);
            anim.Play("left");
            Assert.Equal(-10f, node.LocalPosition.X);
            anim.Play("fade"); // drives the child only, so it runs beside "left"
            Assert.Equal(["left", "fade"], anim.Playing);

            // 0.6 seconds outlast both half-second clips, so each target must rest on its last
            // keyframe: X at -100 and alpha at 0.
            host.RunFor(0.6);
            Assert.False(anim.IsPlaying);
            Assert.Equal(-100f, node.LocalPosition.X);
            Assert.Equal(0f, node.Children[0].Alpha);
        }
    }

    [Fact]
    public void AQueuedClipWaitsForTheRunningClipsAndPlaysAtOnceWhenNoneRuns()
    {
        (HeadlessHost host, AnimationComponent anim, UiNode node) = Start();
        using (host)
        {
            anim.Play("right");
            anim.PlayQueued("left");
            // At 0.3 seconds "right" is still inside its 0.5; at 0.6 it has ended and "left" has
            // taken over; the last 0.6 carry "left" to its end.
            host.RunFor(0.3);
            Assert.Equal(["right"], anim.Playing);
            host.RunFor(0.3);
            Assert.Equal(["left"], anim.Playing);
            host.RunFor(0.6);
            Assert.Equal(-100f, node.LocalPosition.X);

            anim.PlayQueued("right");
            Assert.Equal(["right"], anim.Playing);
        }
    }

    [Fact]
    public void StopLeavesTheNodeWhereItIsAndDropsTheQueue()
    {
        (HeadlessHost host, AnimationComponent anim, UiNode node) = Start();
        using (host)
        {
            anim.Play("right");
            anim.PlayQueued("left");
            host.RunFor(0.25);
            float x = node.LocalPosition.X;
            anim.Stop();
            // One second would cover the remaining 0.25 of "right" and the whole 0.5 of "left", so
            // an unchanged X shows that neither went on.
            host.RunFor(1.0);

            Assert.False(anim.IsPlaying);
            // The range only requires that the clip was stopped between its ends, 10 and 100,
            // since a clip that had finished would prove nothing about Stop.
            Assert.InRange(x, 11f, 99f);
            Assert.Equal(x, node.LocalPosition.X);
        }
    }

    [Fact]
    public void AnUnknownClipRaises()
    {
        (HeadlessHost host, AnimationComponent anim, _) = Start();
        using (host)
        {
            Assert.Throws<KeyNotFoundException>(() => anim.Play("missing"));
            Assert.Throws<KeyNotFoundException>(() => anim.PlayQueued("missing"));
        }
    }

    private static (HeadlessHost Host, AnimationComponent Anim, UiNode Node) Start()
    {
        var node = new UiNode("Moving");
        node.Add(new UiNode("Child"));
        var anim = new AnimationComponent()
            .Add(Slide("right", 10f, 100f))
            .Add(Slide("left", -10f, -100f))
            .Add(new AnimationClip("fade", new AnimationTrack("Child", ClipProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f))));
        node.AddComponent(anim);
        HeadlessHost host = Hosts.With(SceneFixture.Single(() => node));
        host.Step();
        return (host, anim, node);
    }

    /// <summary>
    /// The empty path targets the node that carries the component, where the fade names "Child";
    /// both slides therefore drive the same property and replace each other.
    /// </summary>
    private static AnimationClip Slide(string name, float from, float to) =>
        new(name, new AnimationTrack("", ClipProperty.PositionX, new Keyframe(0f, from), new Keyframe(0.5f, to, Ease.Linear)));
}
