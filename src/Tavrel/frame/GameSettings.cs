using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tavrel.Frame;

/// <summary>
/// Settings of the build: codec secrets, store and social addresses, service identifiers.
/// They ship in a settings file beside the game and can be replaced with another file.
/// The secrets are never logged or shown.
/// </summary>
public sealed class GameSettings
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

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

    /// <summary>A further value as a list of texts, or empty when absent.</summary>
    public IReadOnlyList<string> List(string name) =>
        Extra.TryGetValue(name, out JsonElement e) && e.ValueKind == JsonValueKind.Array
            ? e.EnumerateArray().Select(x => x.GetString() ?? "").ToArray()
            : [];

    public static GameSettings Parse(string json)
    {
        GameSettings s = JsonSerializer.Deserialize<GameSettings>(json, Options)
            ?? throw new InvalidDataException("settings file is empty");
        s.Validate();
        return s;
    }

    public static GameSettings Load(string path) => Parse(File.ReadAllText(path));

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
    }
}
