using System.Text.Json;

namespace Tavrel.EndToEnd;

/// <summary>The analytics hits the game wrote to analytics.jsonl in its data folder, one JSON object a line.</summary>
public sealed class HitLog
{
    private HitLog(IReadOnlyList<Hit> hits) => Hits = hits;

    public IReadOnlyList<Hit> Hits { get; }

    /// <summary>The hits written so far; a line still being written is left out.</summary>
    public static HitLog Read(string dataFolder)
    {
        string path = Path.Combine(dataFolder, "analytics.jsonl");
        var hits = new List<Hit>();
        if (!File.Exists(path))
        {
            return new HitLog(hits);
        }

        string text;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var reader = new StreamReader(stream))
        {
            text = reader.ReadToEnd();
        }

        foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            try
            {
                using JsonDocument doc = JsonDocument.Parse(line);
                JsonElement e = doc.RootElement;
                hits.Add(new Hit(e.GetProperty("category").GetString() ?? "", e.GetProperty("action").GetString() ?? "", e.GetProperty("label").GetString() ?? "", e.GetProperty("value").GetInt64()));
            }
            catch (JsonException)
            {
                // The writer has not finished this line yet.
            }
        }

        return new HitLog(hits);
    }

    /// <summary>How many hits have this category and action, and this label when one is given.</summary>
    public int Count(string category, string action, string? label = null) =>
        Hits.Count(h => h.Category == category && h.Action == action && (label is null || h.Label == label));

    public override string ToString() => string.Join("\n", Hits);
}
