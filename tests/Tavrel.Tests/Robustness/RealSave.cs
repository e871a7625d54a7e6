using System.Text.Json.Nodes;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Tests.Foundation;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// A save file as the game writes it: a seeded random session played on a file store in a
/// scratch folder, then a main level's and a World level's grids opened and left, and the game
/// closed. Made once and shared by the tests that damage it.
/// </summary>
internal static class RealSave
{
    private const int Events = 1500;

    private static readonly Lazy<byte[]> Made = new(Make);

    public static byte[] Bytes => (byte[])Made.Value.Clone();

    /// <summary>The save with one string value replaced, as valid JSON; a null value removes the key.</summary>
    public static byte[] WithString(string key, string? value)
    {
        JsonNode doc = JsonNode.Parse(Made.Value)!;
        JsonObject strings = doc["strings"]!.AsObject();
        strings.Remove(key);
        if (value is not null)
        {
            strings[key] = value;
        }

        return System.Text.Encoding.UTF8.GetBytes(doc.ToJsonString());
    }

    /// <summary>The save with a key moved from the strings to the integers, holding <paramref name="value"/>.</summary>
    public static byte[] WithInt(string key, int value)
    {
        JsonNode doc = JsonNode.Parse(Made.Value)!;
        doc["strings"]!.AsObject().Remove(key);
        doc["ints"]!.AsObject()[key] = value;
        return System.Text.Encoding.UTF8.GetBytes(doc.ToJsonString());
    }

    private static byte[] Make()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = new FilePrefStore(path, new ListLog());
        var storm = new InputStorm(7, store, folder.Path);
        storm.Run(Events);
        if (storm.Escaped is { } escaped)
        {
            throw new InvalidOperationException("the session that makes the save failed: " + escaped);
        }

        // Level 3 begins again unsolved, whatever the random session solved there, so that its first
        // poster opens for play and reads its revealed letters (which some cases damage).
        store.SetString("QuizSolveState_L3", "");

        // Then a level's grid and a World level's grid, each left with back, so that both are saved.
        HeadlessHost host = GameLaunch.Start(store, GameLaunch.Day, dataFolder: folder.Path);
        SceneObjects so = GameInvariants.Find<SceneObjects>(host.Engine)!;
        GameVisitor.Go(host, GameVisit.Level3Grid);
        host.Type("TAVREL");
        Back(host);
        GameVisitor.Press(host, so.Levels[1]);
        GameVisitor.Press(host, so.WLevels[1]);
        Back(host);
        GameLaunch.Close(host);

        byte[] bytes = File.ReadAllBytes(path);
        var saved = new FilePrefStore(path, new ListLog());
        string[] needed = ["HintBalance", "LevelLockState", "QuizSolveState_L3", "HintUsedState_L3", "QuizSolveState_WL1", "sound", "date"];
        string[] missing = [.. needed.Where(k => !saved.HasKey(k))];
        return missing.Length == 0
            ? bytes
            : throw new InvalidOperationException("the session's save lacks " + string.Join(", ", missing));
    }

    private static void Back(HeadlessHost host)
    {
        host.Press(GameKey.Back);
        host.RunFor(1.5);
    }
}
