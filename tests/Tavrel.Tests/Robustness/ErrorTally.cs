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
    private const int TrailShown = 12;

    private readonly Dictionary<string, (int Event, string Line, StormStep[] Trail)> _first = new(StringComparer.Ordinal);

    public int Total { get; private set; }

    public IReadOnlyDictionary<string, int> Counts => _counts;

    /// <summary>Counts the error lines logged since the last call, met at event <paramref name="eventIndex"/> after the inputs of <paramref name="trail"/>.</summary>
    public void Drain(ListLog log, int eventIndex, IEnumerable<StormStep> trail)
    {
        foreach (string line in log.Lines)
        {
            if (line.StartsWith("error: ", StringComparison.Ordinal))
            {
                string message = line["error: ".Length..];
                string key = Digits().Replace(message, "#");
                _counts[key] = _counts.GetValueOrDefault(key) + 1;
                if (!_first.ContainsKey(key))
                {
                    _first[key] = (eventIndex, message, [.. trail.TakeLast(TrailShown)]);
                }

                Total++;
            }
        }

        log.Lines.Clear();
    }

    /// <summary>
    /// One line per message, most frequent first, with its count and where it was first met, as it
    /// was logged there; messages that start with one of <paramref name="allowed"/> are left out.
    /// </summary>
    public IEnumerable<string> Lines(IEnumerable<string>? allowed = null)
    {
        string[] starts = [.. allowed ?? []];
        return _counts.Where(kv => !starts.Any(s => _first[kv.Key].Line.StartsWith(s, StringComparison.Ordinal)))
            .OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => $"{kv.Value,8} x  {kv.Key}\n            first at event {_first[kv.Key].Event}: {_first[kv.Key].Line}\n            after: " + string.Join("; ", _first[kv.Key].Trail));
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
