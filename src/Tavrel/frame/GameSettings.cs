using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrel.Platform;

namespace Tavrel.Frame;

/// <summary>
/// Settings of the build: codec secrets, store and social addresses, service identifiers.
/// They ship in a settings file beside the game and can be replaced with another file.
/// The secrets are never logged or shown.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The key of the achievements' identifiers, one for each of the game's ten achievements.</summary>
    public const string AchievementIdsKey = "achievementIds";

    public const int AchievementCount = 10;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = GameSettingsJsonContext.Default,
    };

    private static readonly JsonTypeInfo<GameSettings> Info = (JsonTypeInfo<GameSettings>)Options.GetTypeInfo(typeof(GameSettings));

    /// <summary>Password of the protected preferences: 16 lowercase letters and digits.</summary>
    public string PreferencePassword { get; set; } = "";

    /// <summary>Key of the content data files: 32 lowercase letters and digits.</summary>
    public string DataFileKey { get; set; } = "";

    /// <summary>The codec's 8 salt bytes, as 16 hexadecimal digits.</summary>
    public string CodecSalt { get; set; } = "";

    /// <summary>Any further values, by name (store links, sibling games, service identifiers).</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement> Extra { get; set; } = [];

    [JsonIgnore]
    public byte[] SaltBytes => Convert.FromHexString(CodecSalt);

    /// <summary>A further value as text, or the fallback when absent.</summary>
    public string Text(string name, string fallback = "") =>
        Extra.TryGetValue(name, out JsonElement e) && e.ValueKind == JsonValueKind.String ? e.GetString() ?? fallback : fallback;

    /// <summary>A further value as a whole number of 0 or more, or the fallback when absent.</summary>
    public int Count(string name, int fallback) =>
        Extra.TryGetValue(name, out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) && n >= 0 ? n : fallback;

    /// <summary>A further value as a list of texts, or empty when absent.</summary>
    public IReadOnlyList<string> List(string name) =>
        Extra.TryGetValue(name, out JsonElement e) && e.ValueKind == JsonValueKind.Array
            ? e.EnumerateArray().Select(x => x.GetString() ?? "").ToArray()
            : [];

    /// <summary>The kind of value each known key holds; a key outside the table may hold anything.</summary>
    private static readonly Dictionary<string, SettingKind> Kinds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["preferencePassword"] = SettingKind.Text,
        ["dataFileKey"] = SettingKind.Text,
        ["codecSalt"] = SettingKind.Text,
        ["likePage"] = SettingKind.Text,
        ["followPage"] = SettingKind.Text,
        ["googleBundleId"] = SettingKind.Text,
        ["googleStorePrefix"] = SettingKind.Text,
        ["googleDeveloperPage"] = SettingKind.Text,
        ["amazonBundleId"] = SettingKind.Text,
        ["amazonStorePrefix"] = SettingKind.Text,
        ["iosStorePage"] = SettingKind.Text,
        ["iosDeveloperPage"] = SettingKind.Text,
        ["interstitialAndroidUnit"] = SettingKind.Text,
        ["interstitialIosUnit"] = SettingKind.Text,
        ["eventAnalyticsKey"] = SettingKind.Text,
        ["testerDevices"] = SettingKind.Texts,
        ["achievementIds"] = SettingKind.Texts,
        ["siblingGames"] = SettingKind.Rows,
        ["freeVideoHintsPerDay"] = SettingKind.Count,
    };

    /// <summary>
    /// The settings of a JSON text. A key given twice (names compared without regard to case, as
    /// they are read) or a known key holding the wrong kind of value is refused naming the key:
    /// left to the reader, the last of two passwords would win without a word.
    /// </summary>
    public static GameSettings Parse(string json)
    {
        using (JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("settings: the file holds no object of settings");
            }

            CheckKeys(doc.RootElement, "");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (Kinds.TryGetValue(p.Name, out SettingKind kind) && !Fits(p.Value, kind))
                {
                    throw new InvalidDataException($"settings: the key \"{p.Name}\" must hold {Describe(kind)}");
                }
            }
        }

        GameSettings s = JsonSerializer.Deserialize(json, Info)
            ?? throw new InvalidDataException("settings file is empty");
        s.Validate();
        return s;
    }

    private static void CheckKeys(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in e.EnumerateArray())
            {
                CheckKeys(item, path);
            }

            return;
        }

        if (e.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (JsonProperty p in e.EnumerateObject())
        {
            string name = path + p.Name;
            if (!seen.Add(p.Name))
            {
                throw new InvalidDataException($"settings: the key \"{name}\" is given more than once (names are compared without regard to case)");
            }

            CheckKeys(p.Value, name + ".");
        }
    }

    private static bool Fits(JsonElement v, SettingKind kind) => kind switch
    {
        SettingKind.Text => v.ValueKind == JsonValueKind.String,
        SettingKind.Texts => v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(x => x.ValueKind == JsonValueKind.String),
        SettingKind.Count => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= 0,
        _ => v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(row =>
            (row.ValueKind == JsonValueKind.Object && row.EnumerateObject().All(f => f.Value.ValueKind == JsonValueKind.String))
            || (row.ValueKind == JsonValueKind.Array && row.EnumerateArray().All(f => f.ValueKind == JsonValueKind.String))),
    };

    private static string Describe(SettingKind kind) => kind switch
    {
        SettingKind.Text => "a text",
        SettingKind.Texts => "a list of texts",
        SettingKind.Count => "a whole number of 0 or more",
        _ => "a list of rows, each of texts",
    };

    /// <summary>The settings in the file at <paramref name="path"/>, read to the game's limit for a file (an <see cref="UnusableFileException"/> past it).</summary>
    public static GameSettings Load(string path) =>
        Parse(new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false).GetString(StripMark(PrivateFile.ReadBounded(path))));

    private static byte[] StripMark(byte[] bytes) =>
        bytes is [0xEF, 0xBB, 0xBF, ..] ? bytes[3..] : bytes;

    /// <summary>The settings file that ships beside the game.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "settings.json");

    private void Validate()
    {
        static bool Plain(string s, int length) => s.Length == length && s.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9'));
        if (!Plain(PreferencePassword, 16))
        {
            throw new InvalidDataException("settings: the preference password must be 16 lowercase letters and digits");
        }

        if (!Plain(DataFileKey, 32))
        {
            throw new InvalidDataException("settings: the data-file key must be 32 lowercase letters and digits");
        }

        if (CodecSalt.Length != 16 || !CodecSalt.All(Uri.IsHexDigit))
        {
            throw new InvalidDataException("settings: the codec salt must be 8 bytes written as 16 hexadecimal digits");
        }

        // The game has ten achievements, one identifier each.
        if (Extra.ContainsKey(AchievementIdsKey) && List(AchievementIdsKey) is { } ids && (ids.Count != AchievementCount || ids.Any(id => id.Length == 0)))
        {
            throw new InvalidDataException($"settings: \"{AchievementIdsKey}\" must list {AchievementCount} identifiers, one per achievement, not {ids.Count}");
        }
    }
}
