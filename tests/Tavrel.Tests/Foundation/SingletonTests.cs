using Tavrel.Platform;

namespace Tavrel.Tests.Foundation;

public sealed class SingletonTests
{
    [Fact]
    public void AskingWhenNoneExistsMakesOneHiddenNodeAndThenReturnsTheSameComponent()
    {
        using var host = Hosts.Bare();
        int roots = host.Engine.Roots.Count;

        SampleService first = SampleService.Instance;
        SampleService second = SampleService.Instance;

        Assert.Same(first, second);
        Assert.Equal(roots + 1, host.Engine.Roots.Count);
        Assert.True(first.Node.Hidden);
        Assert.True(first.Node.SurvivesSceneLoad);
        Assert.Null(first.Node.Parent);
        host.Steps(2);
        Assert.Same(first, SampleService.Instance);
        Assert.True(first.IsAlive);
    }

    [Fact]
    public void AComponentAskedForBeforeItsCreationStepStaysRegisteredAndKeepsItsNode()
    {
        // The asker is created first and finds the scene's service before that service's own step runs.
        SampleService? inScene = null;
        var asker = new ServiceAsker();
        var scenes = SceneFixture.Single(() =>
        {
            var root = new UiNode("Root");
            root.Add(new UiNode("Asker")).AddComponent(asker);
            inScene = root.Add(new UiNode("Service")).AddComponent(new SampleService { Tag = "scene" });
            return root;
        });
        using var host = Hosts.With(scenes);
        host.Steps(2);

        Assert.Same(inScene, asker.Got);
        Assert.Same(inScene, SampleService.Instance);
        Assert.False(inScene!.Node.Destroyed);
        Assert.DoesNotContain(host.Engine.Roots, r => r.Hidden);
    }

    [Fact]
    public void ADuplicateInALaterSceneDestroysItsOwnNodeAndTheFirstSurvivesTheLoad()
    {
        var made = new List<SampleService>();
        var scenes = new SceneFixture(n =>
        {
            var node = new UiNode("Service" + n);
            made.Add(node.AddComponent(new SampleService { Tag = "scene " + n }));
            var other = new UiNode("Other" + n);
            return [node, other];
        });
        using var host = Hosts.With(scenes);
        host.Step();
        host.Engine.RequestScene(2);
        host.Step();

        Assert.Equal(2, made.Count);
        Assert.Same(made[0], SampleService.Instance);
        Assert.False(made[0].Node.Destroyed);
        Assert.True(made[1].Node.Destroyed);
        Assert.DoesNotContain(host.Engine.Roots, r => r.Name == "Other1");
        Assert.Contains(host.Engine.Roots, r => r.Name == "Other2");
    }

    [Fact]
    public void AfterTheRegisteredNodeIsDestroyedANewComponentIsMade()
    {
        using var host = Hosts.Bare();
        SampleService first = SampleService.Instance;
        first.Tag = "first";
        host.Engine.Destroy(first.Node);
        Assert.Same(first, SampleService.Instance); // removal happens at the end of the frame
        host.Step();

        SampleService next = SampleService.Instance;
        Assert.NotSame(first, next);
        Assert.Equal("", next.Tag);
        Assert.True(next.IsAlive);
        Assert.Single(host.Engine.Roots, r => r.Hidden && !r.Destroyed);
    }

    [Fact]
    public void AfterTheRegisteredNodeIsDestroyedAnotherInTheSceneIsFound()
    {
        SceneOwnedService? a = null;
        SceneOwnedService? b = null;
        var scenes = SceneFixture.Single(() =>
        {
            var root = new UiNode("Root");
            a = root.Add(new UiNode("A")).AddComponent(new SceneOwnedService { Tag = "a" });
            b = root.Add(new UiNode("B")).AddComponent(new SceneOwnedService { Tag = "b" });
            return root;
        });
        using var host = Hosts.With(scenes);
        host.Step();

        Assert.Same(a, SceneOwnedService.Instance);
        host.Engine.Destroy(a!.Node);
        host.Step();
        Assert.Same(b, SceneOwnedService.Instance);
        Assert.DoesNotContain(host.Engine.Roots, r => r.Hidden);
    }
}
