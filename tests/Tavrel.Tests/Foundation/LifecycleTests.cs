/*
 * Checks the order in which the engine calls component hooks, using LifecycleProbe components that
 * write each call into a journal list. Two tests share Scene, which puts twelve probes under one
 * root; the closing test builds its own scene with a service and a real preference file. Each test
 * makes its own journal and host, steps frames, then reads the order or number of journal lines.
 */
using Tavrel.Platform;

namespace Tavrel.Tests.Foundation;

public sealed class LifecycleTests
{
    /// <summary>
    /// Gives p0 to p11, in the order Scene adds them as children, so index 1 under the root is p1.
    /// </summary>
    private static readonly string[] Names = [.. Enumerable.Range(0, 12).Select(i => "p" + i)];

    [Fact]
    public void EveryCreationStepRunsBeforeAnyFirstFrameStepWhateverTheCreationOrder()
    {
        var orders = new HashSet<string>();
        for (int seed = 1; seed <= 6; seed++)
        {
            var journal = new List<string>();
            using var host = Hosts.With(Scene(journal), shuffleSeed: seed);
            host.Steps(2);

            List<string> created = [.. journal.Where(l => l.StartsWith("create ", StringComparison.Ordinal))];
            Assert.Equal(Names.Length, created.Count);
            // Comparing the last creation with the first start covers all twelve probes at once: a
            // single late creation would push lastCreate past firstStart.
            int lastCreate = journal.FindLastIndex(l => l.StartsWith("create ", StringComparison.Ordinal));
            int firstStart = journal.FindIndex(l => l.StartsWith("start ", StringComparison.Ordinal));
            Assert.True(lastCreate < firstStart, $"seed {seed}: a first-frame step ran before a creation step");
            foreach (string n in Names)
            {
                Assert.Single(journal, "start " + n);
                Assert.True(journal.IndexOf("start " + n) < journal.IndexOf("update " + n));
            }

            // The set keeps one copy of each distinct order, so it stays at one entry if all six
            // seeds create the probes alike, and the final assertion then fails.
            orders.Add(string.Join(",", created));
        }

        Assert.True(orders.Count > 1, "the shuffle seed did not change the creation order");
    }

    [Fact]
    public void ThePauseHookReachesLiveComponentsWithItsFlag()
    {
        var journal = new List<string>();
        using var host = Hosts.With(Scene(journal));
        host.Step();
        LifecycleProbe off = host.Engine.Roots[0].Children[1].GetComponent<LifecycleProbe>()!;
        off.Node.Active = false;
        // Drops the lines from the first frame and from switching p1 off, so the count below
        // covers pause lines alone.
        journal.Clear();

        host.Pause(true);
        host.Pause(false);

        Assert.Contains("pause p0 True", journal);
        Assert.Contains("pause p0 False", journal);
        Assert.DoesNotContain(journal, l => l.StartsWith("pause p1 ", StringComparison.Ordinal));
        // Eleven active probes each hear two calls, pause and resume, which makes 22 lines; a
        // higher count would mean a repeated call or some other hook running.
        Assert.Equal(2 * (Names.Length - 1), journal.Count);
    }

    [Fact]
    public void ClosingRunsEachLiveDisableHookOnceAndWhatTheyStoreReachesTheFile()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        var journal = new List<string>();
        var scenes = new SceneFixture(_ =>
        {
            // The service's root comes first, so it is taken down before the saver's.
            var service = new UiNode("Service");
            service.AddComponent(new SampleService());
            var root = new UiNode("Root");
            root.Add(new UiNode("Saver")).AddComponent(new LifecycleProbe("saver", journal)
            {
                OnDisabled = () =>
                {
                    // A disable hook still finds the services made earlier in the game.
                    journal.Add("tag " + SampleService.Instance.Tag);
                    Tavrel.Platform.Engine.Current!.Services.Prefs.SetString("saved", "on close");
                },
            });
            root.Add(new UiNode("Off") { Active = false }).AddComponent(new LifecycleProbe("off", journal));
            return [service, root];
        });
        var prefs = new FilePrefStore(path);
        using (var host = Hosts.With(scenes, prefs))
        {
            host.Step();
            // Set after the service has started, so finding this text in the journal shows that
            // the disable hook reached this same instance during closing.
            SampleService.Instance.Tag = "made at start";
            host.Step();
            host.Close();
            // The second call, and the disposal at the end of the block, must not run the disable
            // hook again; the single "disable saver" line below checks that.
            host.Close();
        }

        Assert.Single(journal, "disable saver");
        Assert.DoesNotContain("disable off", journal);
        Assert.Contains("tag made at start", journal);
        // A new store opened on the same path can know the value only from the file, so the write
        // made inside the disable hook must have been saved after it.
        Assert.Equal("on close", new FilePrefStore(path).GetString("saved"));
    }

    private static SceneFixture Scene(List<string> journal) => SceneFixture.Single(() =>
    {
        var root = new UiNode("Root");
        foreach (string n in Names)
        {
            root.Add(new UiNode(n)).AddComponent(new LifecycleProbe(n, journal));
        }

        return root;
    });
}
