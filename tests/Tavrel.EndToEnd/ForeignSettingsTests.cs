using System.Text.RegularExpressions;
using Tavrel.Frame;

namespace Tavrel.EndToEnd;

/// <summary>
/// Settings that do not fit the saved store are refused before the game writes anything: a store
/// written under another preference password or codec salt, a key given twice. The store stays
/// byte for byte as it was, and the refusal is one line naming what to look at.
/// </summary>
[Collection("window")]
public sealed partial class ForeignSettingsTests
{
    public static TheoryData<string, string[]> Cases => new()
    {
        { "another preference password", ["prefs.json", "settings.json", "other settings"] },
        { "another codec salt", ["prefs.json", "settings.json", "other settings"] },
        { "the password given twice", ["\"PreferencePassword\"", "more than once"] },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void SettingsThatDoNotFitAreRefusedAndTheStoreIsLeftAsItWas(string change, string[] named)
    {
        using var folder = new TempData();
        GameRun made = GameRun.Of("--data", folder.Path, "--frames", "30");
        Assert.True(made.ExitCode == 0, string.Join("\n", made.ErrorLines));
        string store = SavedStore.PathIn(folder.Path);
        byte[] before = File.ReadAllBytes(store);

        string shipped = File.ReadAllText(GameSettings.DefaultPath);
        string password = SavedStore.Settings.PreferencePassword;
        string settings = change switch
        {
            "another preference password" => shipped.Replace(password, "0therpassw0rd123", StringComparison.Ordinal),
            "another codec salt" => CodecSalt().Replace(shipped, "\"codecSalt\": \"00112233445566ff\"", 1),
            _ => shipped.Replace("\"dataFileKey\"", "\"PreferencePassword\": \"0therpassw0rd123\",\n  \"dataFileKey\"", StringComparison.Ordinal),
        };
        Assert.NotEqual(shipped, settings);
        string file = Path.Combine(folder.Path, "settings.json");
        File.WriteAllText(file, settings);

        GameRun refused = GameRun.Of("--data", folder.Path, "--settings", file, "--frames", "30");

        Assert.Equal(3, refused.ExitCode);
        string line = Assert.Single(refused.ErrorLines);
        Assert.All(named, n => Assert.Contains(n, line, StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(store));
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => Path.GetFileName(f).StartsWith("prefs.json.", StringComparison.Ordinal));
    }

    [GeneratedRegex("\"codecSalt\": \"[0-9a-f]{16}\"")]
    private static partial Regex CodecSalt();
}
