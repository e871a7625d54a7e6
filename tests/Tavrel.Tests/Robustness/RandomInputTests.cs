using System.Globalization;
using Tavrel.Platform;
using Xunit.Abstractions;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// Long seeded sessions of random input over the whole game: no input, however wild, lets an
/// exception out of the frame loop, breaks the panel stack or the saved strings, makes the
/// balance negative, or loses the balance and the lock string over a close and restart.
/// </summary>
public sealed class RandomInputTests(ITestOutputHelper output)
{
    private const int Events = 100_000;

    [Theory]
    [InlineData(1)]
    [InlineData(20260314)]
    [InlineData(977)]
    public void A_long_random_session_keeps_the_game_whole(int seed)
    {
        using var folder = new ScratchFolder();
        var storm = new InputStorm(seed, new MemoryPrefStore(), folder.Path);
        storm.Run(Events);
        Report(seed, storm);

        Assert.True(storm.Escaped is null, storm.Escaped);
        Assert.True(storm.Findings.Count == 0, string.Join("\n", storm.Findings));
    }

    private void Report(int seed, InputStorm storm)
    {
        var log = new TestLog(output);
        int sent = storm.Sent.Values.Sum();
        log.Line(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {sent} events in {storm.Elapsed.TotalSeconds:0.0} s, {storm.Frames} frames, {storm.Launches} launches, {storm.Collections} full collections asked for (not run)"));
        log.Line("  events: " + string.Join(", ", storm.Sent.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} {kv.Value}")));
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
}
