using System.Globalization;
using Tavrel.Platform;
using Tavrel.Tests.Foundation;
using Xunit.Abstractions;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// Long seeded sessions of random input over the whole game: no input, however wild, lets an
/// exception out of the frame loop or into the engine's error log, breaks the panel stack or the
/// saved strings, makes the balance negative, quits, resets or charges without its own YES, changes
/// the balance by anything but the coin flows of its step, or loses the balance and the lock
/// string over a close and restart.
/// </summary>
public sealed class RandomInputTests(ITestOutputHelper output)
{
    private const int Events = 100_000;

    /// <summary>
    /// Errors a session provokes on purpose, each with its reason; any other error logged during a
    /// session is a finding.
    /// </summary>
    internal static readonly (string Start, string Reason)[] Provoked = [];

    [Theory]
    [InlineData(1)]
    [InlineData(20260314)]
    [InlineData(977)]
    public void ALongRandomSessionKeepsTheGameWhole(int seed)
    {
        using var folder = new TempFolder();
        var storm = new InputStorm(seed, new MemoryPrefStore(), folder.Path);
        storm.Run(Events);
        Report(seed, storm);

        Assert.True(storm.Escaped is null, storm.Escaped);
        Assert.True(storm.Findings.Count == 0, string.Join("\n", storm.Findings));
        string[] unexpected = [.. storm.Errors.Lines(Provoked.Select(p => p.Start))];
        Assert.True(unexpected.Length == 0, "errors caught during the session:\n" + string.Join("\n", unexpected));
    }

    private void Report(int seed, InputStorm storm)
    {
        var log = new TestLog(output);
        int sent = storm.Sent.Values.Sum();
        log.Line(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {sent} events in {storm.Elapsed.TotalSeconds:0.0} s, {storm.Frames} frames, {storm.Launches} launches, {storm.Collections} full collections asked for (not run)"));
        log.Line("  events: " + string.Join(", ", storm.Sent.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} {kv.Value}")));
        StormJudge judge = storm.Judge;
        (int doubles, int triples, int buttons, int seen) = storm.MultiClicks;
        (int started, int fromOffers, int ended) = storm.Videos;
        log.Line($"  covered: {doubles} double and {triples} triple clicks on {buttons} of the {seen} live buttons seen; Back during {judge.OverlaysBacked} of {judge.OverlaysSeen} full-screen cards");
        log.Line($"  covered: {started} videos ({fromOffers} from an offer, {ended} watched to the end); {judge.ClosingPresses} presses on a panel not on top; {judge.SubListLooks} looks at an idle level map; {storm.LaunchesWithoutBrowser} of {storm.Launches} starts without a browser");
        log.Line("  covered: YES presses " + Pairs(judge.YesPresses) + "; judged against their cause " + Pairs(judge.Judged) + $"; {judge.BalanceChanges} balance changes matched to their coin flows");
        (int asked, int done) = storm.Switches;
        log.Line($"  covered: {done} of {asked} layout switches asked for took place; {storm.LandscapeLaunches} of {storm.Launches} starts in landscape");
        log.Line($"  errors caught and logged by the engine: {storm.Errors.Total} ({storm.Errors.Counts.Count} distinct)");
        foreach (string line in storm.Errors.Lines())
        {
            log.Line("  " + line);
        }

        foreach (StormFinding finding in storm.Findings)
        {
            log.Line("  BROKEN: " + finding);
        }

        if (storm.Escaped is { } escaped)
        {
            log.Line("  ESCAPED: " + escaped);
        }
    }

    private static string Pairs(Dictionary<string, int> counts) =>
        counts.Count == 0 ? "none" : string.Join(", ", counts.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key} {kv.Value}"));
}
