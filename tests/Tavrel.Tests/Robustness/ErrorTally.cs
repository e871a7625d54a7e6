using System.Text.RegularExpressions;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// The errors a game logged, by message: digits are folded so that one fault met at many places
/// counts as one message. The log's lines are taken out as they are read, which keeps a long run's
/// memory flat.
/// </summary>
internal sealed partial class ErrorTally
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _firstEvent = new(StringComparer.Ordinal);

    public int Total { get; private set; }

    public IReadOnlyDictionary<string, int> Counts => _counts;

    /// <summary>Counts the error lines logged since the last call, met at event <paramref name="eventIndex"/>.</summary>
    public void Drain(ListLog log, int eventIndex)
    {
        foreach (string line in log.Lines)
        {
            if (line.StartsWith("error: ", StringComparison.Ordinal))
            {
                string key = Digits().Replace(line["error: ".Length..], "#");
                _counts[key] = _counts.GetValueOrDefault(key) + 1;
                _firstEvent.TryAdd(key, eventIndex);
                Total++;
            }
        }

        log.Lines.Clear();
    }

    /// <summary>One line per message, most frequent first, with its count and the event that first met it.</summary>
    public IEnumerable<string> Lines() =>
        _counts.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => $"{kv.Value,8} x  {kv.Key}  (first at event {_firstEvent[kv.Key]})");

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
