using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tavrel.Frame;
using Tavrel.State;

namespace Tavrel.Bench;

/// <summary>
/// The quick Stopwatch measures the frame benchmark script records ("quick OUT.json"): content load
/// on the shipped catalogue and on one ten times larger (the first, cold load and the median of the
/// warm ones), and one save of the save set. BenchmarkDotNet's ContentLoadBenchmarks and
/// SaveSetBenchmarks measure the same with more care.
/// </summary>
public static class QuickMeasure
{
    public static int Run(string output)
    {
        GameSettings settings = GameSettings.Load(GameSettings.DefaultPath);
        var results = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (int scale in new[] { 1, 10 })
        {
            MemoryAssets assets = SyntheticContent.Build(settings, scale);
            string s = scale.ToString(CultureInfo.InvariantCulture);
            results["contentCold" + s + "Ms"] = Time(() => Load(assets, settings));
            results["content" + s + "Ms"] = Median(scale == 1 ? 21 : 7, () => Load(assets, settings));
            results["posters" + s] = Load(assets, settings);
        }

        var saves = new SaveSetBenchmarks();
        saves.Setup();
        try
        {
            results["saveSetMs"] = Median(501, saves.SaveSet);
        }
        finally
        {
            saves.Cleanup();
        }

        File.WriteAllText(output, JsonSerializer.Serialize(results));
        return 0;
    }

    /// <summary>Loads the content and reads the poster designs, as the game does at start; returns the number of designs.</summary>
    private static int Load(MemoryAssets assets, GameSettings settings) => new LoadDataFile(assets, settings).PosterDesigns().Count;

    private static double Time(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(int runs, Action action)
    {
        double[] times = [.. Enumerable.Range(0, runs).Select(_ => Time(action))];
        Array.Sort(times);
        return times[runs / 2];
    }
}
