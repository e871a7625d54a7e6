using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Foundation;

public sealed class RoutineTests
{
    [Fact]
    public void ARoutineRunsInsideTheStartingCallUntilItsFirstWait()
    {
        (HeadlessHost host, RoutineOwner owner) = Start();
        using (host)
        {
            Routine r = owner.StartRoutine(owner.Waits("r", new WaitForSeconds(0.5f)));
            Assert.Equal(["r begins"], owner.Journal);
            Assert.False(r.Finished);

            host.RunFor(0.45);
            Assert.DoesNotContain("r resumes", owner.Journal);
            host.RunFor(0.1);
            Assert.Contains("r resumes", owner.Journal);
            Assert.True(r.Finished);
        }
    }

    [Fact]
    public void AWaitForTheEndOfTheFrameResumesAfterTheFrameAndNotBefore()
    {
        (HeadlessHost host, RoutineOwner owner) = Start();
        using (host)
        {
            owner.NextUpdate = () => owner.StartRoutine(owner.Waits("r", WaitForEndOfFrame.Instance));
            host.Engine.Tick(HeadlessHost.FrameTime);
            Assert.Equal(["r begins"], owner.Journal);
            host.Engine.EndFrame();
            Assert.Equal(["r begins", "r resumes"], owner.Journal);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(null)]
    public void AWaitOfNoTimeStillResumesOnALaterFrame(float? seconds)
    {
        (HeadlessHost host, RoutineOwner owner) = Start();
        using (host)
        {
            object? wait = seconds is { } s ? new WaitForSeconds(s) : null;
            owner.NextUpdate = () => owner.StartRoutine(owner.Waits("r", wait!));
            host.Step();
            Assert.Equal(["r begins"], owner.Journal);
            host.Step();
            Assert.Equal(["r begins", "r resumes"], owner.Journal);
        }
    }

    [Fact]
    public void ARoutineIsStartedByItsNameAndAnUnknownNameRaises()
    {
        (HeadlessHost host, RoutineOwner owner) = Start();
        using (host)
        {
            owner.StartRoutine("UpdateUI");
            Assert.Equal(["UpdateUI begins"], owner.Journal);
            host.RunFor(0.55);
            Assert.Equal(["UpdateUI begins", "UpdateUI resumes"], owner.Journal);
            Assert.Throws<MissingMethodException>(() => owner.StartRoutine("NoSuchRoutine"));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailingRoutineIsLoggedAndEndsAlone(bool beforeWait)
    {
        (HeadlessHost host, RoutineOwner owner) = Start();
        using (host)
        {
            owner.StartRoutine(owner.Counts("other"));
            Routine bad = owner.StartRoutine(owner.Fails("bad", beforeWait));
            owner.Journal.Add("caller goes on");
            host.Steps(3);

            Assert.True(bad.Finished);
            Assert.Contains("caller goes on", owner.Journal);
            Assert.Contains("other 4", owner.Journal);
            Assert.Single(host.Log.Errors, l => l.Contains("bad broke", StringComparison.Ordinal));
            Assert.Equal(1, host.Engine.ErrorCount);
        }
    }

    [Fact]
    public void RoutinesEndWithTheirOwner()
    {
        (HeadlessHost host, RoutineOwner owner) = Start();
        using (host)
        {
            owner.StartRoutine(owner.Counts("c"));
            host.Step();
            host.Engine.Destroy(owner.Node);
            host.Step();
            int reached = owner.Journal.Count;
            host.Steps(3);
            Assert.Equal(reached, owner.Journal.Count);
            Assert.Equal(0, host.Engine.Routines.Count);
        }
    }

    [Fact]
    public void AFailingStepOrHandlerIsLoggedAndTheHostKeepsRunning()
    {
        var journal = new List<string>();
        var button = new ButtonComponent();
        var scenes = SceneFixture.Single(() =>
        {
            var root = new UiNode("Root") { Size = new(540, 960) };
            root.Add(new UiNode("Broken")).AddComponent(new LifecycleProbe("broken", journal) { OnUpdate = () => throw new InvalidOperationException("step broke") });
            root.Add(new UiNode("Fine")).AddComponent(new LifecycleProbe("fine", journal));
            root.Add(new UiNode("Button") { Size = new(100, 100) }).AddComponent(button);
            return root;
        });
        using HeadlessHost host = Hosts.With(scenes);
        int clicks = 0;
        button.OnClick = () =>
        {
            clicks++;
            throw new FormatException("handler broke");
        };

        host.Steps(3);
        host.ClickAt(new(0, 0));
        host.ClickAt(new(0, 0));
        host.Steps(2);

        Assert.Equal(2, clicks);
        Assert.Equal(7, journal.Count(l => l == "update fine"));
        Assert.Equal(7, host.Log.Errors.Count(l => l.Contains("step broke", StringComparison.Ordinal)));
        Assert.Equal(2, host.Log.Errors.Count(l => l.Contains("handler broke", StringComparison.Ordinal)));
        Assert.Equal(9, host.Engine.ErrorCount);
    }

    private static (HeadlessHost Host, RoutineOwner Owner) Start()
    {
        var owner = new RoutineOwner();
        HeadlessHost host = Hosts.With(SceneFixture.Single(() =>
        {
            var root = new UiNode("Root");
            root.AddComponent(owner);
            return root;
        }));
        host.Step();
        return (host, owner);
    }
}
