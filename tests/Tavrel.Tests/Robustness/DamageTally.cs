/*
 * Runs damaged-content cases, sorts their outcomes and keeps the ones that broke a rule. Add times
 * one read, compares it with the intact reading and counts it; once the cases are done, Report
 * prints the totals and Findings lets the test assert that there were none. Add may run on several
 * threads at once, which is why the counts sit in concurrent dictionaries and the slowest case is
 * guarded by a lock.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// How damaged-content cases came out, and every way one broke the rules: an exception other than
/// a content error, or damage to be ignored that changed what a lookup reads. Findings are kept
/// by kind, with the first case of each, so one run shows them all.
/// </summary>
internal sealed partial class DamageTally
{
    private readonly ConcurrentDictionary<string, int> _outcomes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _findings = new(StringComparer.Ordinal);
    /// <summary>
    /// Stopwatch ticks, not TimeSpan ticks; this and _slowest describe the same case and change
    /// together under the lock.
    /// </summary>
    private long _slowestTicks;
    private string _slowest = "";

    public IReadOnlyCollection<string> Findings => [.. _findings.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Value)];

    public void Add(int index, ContentDamage damage, List<string> intact, Func<List<string>> read)
    {
        var clock = Stopwatch.StartNew();
        List<string> seen;
        try
        {
            seen = read();
        }
        catch (Exception e)
        {
            // Digits become '#', so "cut to 17 characters" and "cut to 950 characters" count as
            // one kind.
            Note($"{e.GetType().Name} / {Digits().Replace(damage.What, "#")}", $"case {index}, {damage.What}: {e.GetType().Name} escaped: {e.Message}\n{e.StackTrace}");
            _outcomes.AddOrUpdate("escaped", 1, (_, n) => n + 1);
            return;
        }

        if (damage.ReadsAlike && !intact.SequenceEqual(seen))
        {
            Note("reads differently / " + Digits().Replace(damage.What, "#"), $"case {index}, {damage.What}: the lookups read differently");
        }

        // ContentReading.Read stops after a single refused entry when the loader itself fails,
        // which is how that differs from refused lookups later on.
        string outcome = seen.Count == 1 && seen[0] == ContentReading.Refused ? "refused at load"
            : intact.SequenceEqual(seen) ? "loaded, read as shipped"
            : "loaded, read otherwise";
        _outcomes.AddOrUpdate(outcome, 1, (_, n) => n + 1);
        lock (_outcomes)
        {
            if (clock.ElapsedTicks > _slowestTicks)
            {
                _slowestTicks = clock.ElapsedTicks;
                _slowest = damage.What;
            }
        }
    }

    public void Report(TestLog log, string file)
    {
        log.Line($"{file}: {_outcomes.Values.Sum()} damaged cases; " + string.Join(", ", _outcomes.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Value} {kv.Key}")));
        log.Line($"{file}: slowest case {Stopwatch.GetElapsedTime(0, _slowestTicks).TotalMilliseconds:0.0} ms ({_slowest})");
        foreach (string finding in Findings)
        {
            log.Line($"{file}: BROKEN {finding}");
        }
    }

    /// <summary>
    /// TryAdd keeps the finding that arrives first; in a parallel run that need not be the lowest
    /// index.
    /// </summary>
    private void Note(string kind, string finding) => _findings.TryAdd(kind, finding);

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
