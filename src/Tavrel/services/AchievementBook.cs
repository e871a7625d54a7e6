using System.Text.Json;
using Tavrel.Platform;

namespace Tavrel.Services;

/// <summary>One of the ten achievements: its identifier, its name and what earns it.</summary>
public sealed record Achievement(string Id, string Name, string Description)
{
    public DateTimeOffset? UnlockedAt { get; internal set; }

    public bool Unlocked => UnlockedAt is not null;
}

/// <summary>
/// The ten achievements kept on this computer. Their unlocked state lives in a small JSON file,
/// rewritten whole on every unlock through a temporary file that is flushed and then renamed over
/// the old one, so a crash leaves either the old state or the new one. A file that cannot be read
/// (or is larger than the game reads) counts as nothing unlocked, is said in the log and is kept
/// aside as "NAME.unreadable-TIMESTAMP"; the game then earns again what the saved solves have earned.
/// </summary>
public sealed class AchievementBook
{
    private static readonly (string Name, string Description)[] Texts =
    [
        ("Opening Night", "Solve 16 posters."),
        ("Double Feature", "Solve 32 posters."),
        ("Matinee Regular", "Solve 48 posters."),
        ("Front Row", "Solve 64 posters."),
        ("Projectionist", "Solve 80 posters."),
        ("Film Buff", "Solve 96 posters."),
        ("Critic's Choice", "Solve 112 posters."),
        ("Box Office Hit", "Solve 128 posters."),
        ("Festival Jury", "Solve 256 posters."),
        ("Lifetime Achievement", "Solve all " + Tavrel.State.LevelPlan.TotalPosters.ToString(System.Globalization.CultureInfo.InvariantCulture) + " posters."),
    ];

    private readonly List<Achievement> _all;
    private readonly Action<string>? _report;

    /// <summary>Opens the book at <paramref name="path"/> for the ten identifiers, achievement 1 first.</summary>
    public AchievementBook(string path, IReadOnlyList<string> ids, Action<string>? report = null)
    {
        _report = report;
        if (ids.Count != Texts.Length)
        {
            throw new ArgumentException($"there are {Texts.Length} achievements, not {ids.Count}", nameof(ids));
        }

        Path = path;
        _all = ids.Select((id, i) => new Achievement(id, Texts[i].Name, Texts[i].Description)).ToList();
        Load();
    }

    public string Path { get; }

    public IReadOnlyList<Achievement> All => _all;

    public Achievement? Find(string id) => _all.Find(a => a.Id == id);

    /// <summary>Marks the achievement unlocked and saves; false when it was unlocked already.</summary>
    public bool Unlock(Achievement achievement, DateTimeOffset at)
    {
        if (achievement.Unlocked)
        {
            return false;
        }

        achievement.UnlockedAt = at;
        Save();
        return true;
    }

    private void Save()
    {
        Dictionary<string, string> state = _all.Where(a => a.Unlocked).ToDictionary(a => a.Id, a => a.UnlockedAt!.Value.ToString("o"));
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, Dictionary<string, string>> { ["unlocked"] = state }, AchievementBookJsonContext.Default.DictionaryStringDictionaryStringString);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        PrivateFile.Replace(Path, bytes);
    }

    private void Load()
    {
        if (PrivateFile.KindOf(Path) == FileKind.Missing)
        {
            return;
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(PrivateFile.ReadBounded(Path));
            foreach (JsonProperty p in doc.RootElement.GetProperty("unlocked").EnumerateObject())
            {
                if (Find(p.Name) is { } a)
                {
                    a.UnlockedAt = DateTimeOffset.Parse(p.Value.GetString()!, System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentNullException or UnusableFileException)
        {
            _all.ForEach(a => a.UnlockedAt = null);
            string aside = PrivateFile.AsideName(Path, "unreadable");
            try
            {
                File.Move(Path, aside);
                _report?.Invoke($"the achievements could not be read ({e.Message}); kept aside as {System.IO.Path.GetFileName(aside)}, and those the saved solves have earned are given again");
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                _report?.Invoke($"the achievements could not be read ({e.Message}) nor kept aside ({move.Message})");
            }
        }
    }
}
