using Tavrel.Platform;
using Xunit.Abstractions;

namespace Tavrel.Tests.Robustness;

public sealed class ScratchProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        int n = int.Parse(Environment.GetEnvironmentVariable("PROBE_EVENTS") ?? "2000", System.Globalization.CultureInfo.InvariantCulture);
        using var folder = new ScratchFolder();
        var storm = new InputStorm(1, new MemoryPrefStore(), folder.Path);
        storm.Run(n);
        var log = new TestLog(output);
        log.Line($"{storm.Sent.Values.Sum()} events {storm.Elapsed.TotalSeconds:0.00}s frames {storm.Frames} launches {storm.Launches} coll {storm.Collections}");
        foreach (string l in storm.Errors.Lines()) log.Line(l);
        foreach (var f in storm.Findings) log.Line("BROKEN " + f);
        log.Line("escaped " + storm.Escaped);
    }
}
