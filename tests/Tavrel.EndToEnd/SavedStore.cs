using System.Globalization;
using System.Text.Json;
using Tavrel.Frame;
using Tavrel.State;

namespace Tavrel.EndToEnd;

/// <summary>
/// The player's saved store, prefs.json, read as it lies on disk: plain texts, whole numbers, and the
/// protected values decoded with the build's preference password and codec salt.
/// </summary>
public sealed class SavedStore
{
    public static readonly GameSettings Settings = GameSettings.Load(GameSettings.DefaultPath);

    private readonly Dictionary<string, string> _strings;
    private readonly Dictionary<string, int> _ints;

    private SavedStore(Dictionary<string, string> strings, Dictionary<string, int> ints)
    {
        _strings = strings;
        _ints = ints;
    }

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, "prefs.json");

    /// <summary>The store as saved now; an empty store when nothing is saved yet.</summary>
    public static SavedStore Read(string dataFolder)
    {
        string path = PathIn(dataFolder);
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                if (!File.Exists(path))
                {
                    return new SavedStore([], []);
                }

                using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
                var strings = new Dictionary<string, string>(StringComparer.Ordinal);
                var ints = new Dictionary<string, int>(StringComparer.Ordinal);
                if (doc.RootElement.TryGetProperty("strings", out JsonElement s))
                {
                    foreach (JsonProperty p in s.EnumerateObject())
                    {
                        strings[p.Name] = p.Value.GetString() ?? "";
                    }
                }

                if (doc.RootElement.TryGetProperty("ints", out JsonElement n))
                {
                    foreach (JsonProperty p in n.EnumerateObject())
                    {
                        ints[p.Name] = p.Value.GetInt32();
                    }
                }

                return new SavedStore(strings, ints);
            }
            catch (IOException) when (attempt < 5)
            {
                Thread.Sleep(50);
            }
        }
    }

    public string Text(string key) => _strings.TryGetValue(key, out string? v) ? v : "";

    public int Number(string key) => _ints.TryGetValue(key, out int v) ? v : 0;

    /// <summary>A protected value decoded, or null when it is not saved.</summary>
    public string? Decoded(string key) =>
        _strings.TryGetValue(key, out string? v) && v.Length > 0 ? new EnDec(Settings.SaltBytes).Decrypt(v, Settings.PreferencePassword) : null;

    /// <summary>The saved balance of hints, or null when none is saved.</summary>
    public int? Balance => Decoded("HintBalance") is { } b ? int.Parse(b, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) : null;

    /// <summary>The lock string of the main map: a character per row, '0' locked.</summary>
    public string LockState => Decoded("LevelLockState") ?? "";

    /// <summary>The solve string of a main level: character <c>n</c> is '1' once poster <c>n</c> is solved.</summary>
    public string Solves(int level) => Decoded("QuizSolveState_L" + level.ToString(CultureInfo.InvariantCulture)) ?? "";

    /// <summary>The hint string of a main level: character <c>n</c> is '1' once the hint of poster <c>n</c> is bought.</summary>
    public string Hints(int level) => Decoded("HintUsedState_L" + level.ToString(CultureInfo.InvariantCulture)) ?? "";

    /// <summary>The letters revealed on a poster of a main level: the letter where one was revealed, '#' elsewhere.</summary>
    public string Revealed(int level, int poster) =>
        Text("QuizContent_L" + level.ToString(CultureInfo.InvariantCulture) + "_Q" + poster.ToString(CultureInfo.InvariantCulture));

    public int Progress(int level) => Number("LevelProgress" + level.ToString(CultureInfo.InvariantCulture));

    public override string ToString() =>
        string.Join(", ", _strings.Keys.Concat(_ints.Keys).Order(StringComparer.Ordinal));
}
