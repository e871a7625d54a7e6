using System.Diagnostics;
using Tavrel.Platform;
using Xunit.Abstractions;

namespace Tavrel.Tests.Robustness;

public sealed class ScratchProbe2(ITestOutputHelper output)
{
    [Fact]
    public void Launches()
    {
        var store = new MemoryPrefStore();
        var h = GameLaunch.Start(store, GameLaunch.Day);
        GameLaunch.Close(h);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 20; i++) { var x = GameLaunch.Start(store, GameLaunch.Day); GameLaunch.Close(x); }
        output.WriteLine($"launch {sw.Elapsed.TotalMilliseconds / 20:0.0} ms");
        var host = GameLaunch.Start(store, GameLaunch.Day);
        sw.Restart();
        host.Steps(3000);
        output.WriteLine($"idle frame {sw.Elapsed.TotalMilliseconds / 3000 * 1000:0.0} us");
        int nodes = host.Engine.Roots.Sum(r => r.SelfAndDescendants().Count());
        output.WriteLine($"nodes {nodes}");
        GameLaunch.Close(host);
        var h2 = GameLaunch.Start(store, GameLaunch.Day, collections: () => GC.Collect());
        sw.Restart();
        h2.Steps(3000);
        output.WriteLine($"idle frame with collections {sw.Elapsed.TotalMilliseconds / 3000 * 1000:0.0} us");
        GameLaunch.Close(h2);
    }
}
