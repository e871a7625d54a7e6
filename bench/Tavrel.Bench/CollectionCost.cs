using System.Diagnostics;
using System.Globalization;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.State;

namespace Tavrel.Bench;

/// <summary>
/// "collection": what a full blocking collection costs with each part of the game alive — nothing,
/// the loaded content, the whole game running headless on the home screen — so the cost of the
/// game's periodic collection can be put down to what the heap holds.
/// </summary>
public static class CollectionCost
{
    public static int Run(TextWriter output)
    {
        output.WriteLine("| Alive | Managed heap | Full collection, median of 101 |");
        output.WriteLine("|---|---|---|");
        Measure(output, "nothing", null);
        GameSettings settings = GameSettings.Load(GameSettings.DefaultPath);
        IReadOnlyDictionary<string, PosterDesign>? designs = new LoadDataFile(SyntheticContent.Build(settings, 1), settings).PosterDesigns();
        Measure(output, "the poster designs", designs);
        designs = null;
        LoadDataFile? content = new(SyntheticContent.Build(settings, 1), settings);
        Measure(output, "the content documents", content);
        content = null;
        using var host = new HeadlessHost(new HeadlessOptions { Prefs = new MemoryPrefStore() });
        host.Steps(120);
        Measure(output, "the game, home screen", host);
        return 0;
    }

    private static void Measure(TextWriter output, string what, object? alive)
    {
        GC.Collect();
        long heap = GC.GetGCMemoryInfo().HeapSizeBytes;
        var times = new double[101];
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            GC.Collect();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        GC.KeepAlive(alive);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {what} | {heap / 1024.0 / 1024.0:F1} MB | {times[50]:F3} ms |"));
    }
}
