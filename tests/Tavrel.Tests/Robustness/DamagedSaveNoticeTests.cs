using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Tests.Foundation;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// A save whose plain flags or key names are damaged plays on as a first start would for what was
/// damaged, with the store as it was kept beside it, and the player is told once. A save that
/// cannot be read at all starts a new game, and the player is told that too.
/// </summary>
public sealed class DamagedSaveNoticeTests
{
    public static TheoryData<string, string, string> DamagedFlags => new()
    {
        { "sound", "yes", "true" },
        { "vibrate", "on", "true" },
        { "tutorial", "TRUE ", "false" },
        { "RateUs", "", "false" },
        { "Tweet", "1", "false" },
        { "FollowGPlus", "falsch", "false" },
        { "FBLikeUs", "no", "false" },
        { "FBShare", "null", "false" },
    };

    [Theory]
    [MemberData(nameof(DamagedFlags))]
    public void ADamagedFlagPlaysAsItsFirstStartValueAndThePlayerIsToldOnce(string key, string damaged, string firstStart)
    {
        // An empty text stands for the flag kept as a number.
        byte[] save = damaged.Length == 0 ? RealSave.WithInt(key, 1) : RealSave.WithString(key, damaged);
        using var folder = new TempFolder();
        var store = new FilePrefStore(WriteSave(folder, save));

        HeadlessHost host = GameLaunch.Start(store, GameLaunch.Day, dataFolder: folder.Path);

        Assert.Equal(firstStart, store.GetString(key));
        Assert.Equal(save, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"))));
        AssertTold(host, "PROGRESS RESET", "Some progress could not be read and was reset.");

        // Every button still does its work.
        host.Click(SceneObjects.Instance.MessagePanel!.FindPath(Tavrel.Scenes.PanelClips.DialogCard + "/Ok")!);
        host.RunFor(1.0);
        Assert.Same(SceneObjects.Instance.MainPanel, Transitions.Instance.PreviousPanelFromList());
        host.Click(SceneObjects.Instance.MainPanel!.Find("Play")!);
        host.RunFor(1.0);
        Assert.Same(SceneObjects.Instance.LevelPanel, Transitions.Instance.PreviousPanelFromList());
        GameLaunch.Close(host);

        HeadlessHost again = GameLaunch.Start(new FilePrefStore(folder.File("prefs.json")), GameLaunch.Day, dataFolder: folder.Path);
        again.RunFor(1.0);
        Assert.DoesNotContain(SceneObjects.Instance.MessagePanel, Transitions.Instance._PanelContainer);
        GameLaunch.Close(again);
    }

    [Fact]
    public void AKeyNameWithAFlippedBitIsTakenOutWithTheStoreKeptAside()
    {
        byte[] save = RealSave.Bytes;
        string text = System.Text.Encoding.UTF8.GetString(save);
        string key = Assert.Single(new[] { "\"HintBalance\"" }, k => text.Contains(k, StringComparison.Ordinal));
        byte[] flipped = System.Text.Encoding.UTF8.GetBytes(text.Replace(key, "\"HintBalancE\"", StringComparison.Ordinal));
        using var folder = new TempFolder();
        var store = new FilePrefStore(WriteSave(folder, flipped));

        HeadlessHost host = GameLaunch.Start(store, GameLaunch.Day, dataFolder: folder.Path);

        Assert.False(store.HasKey("HintBalancE"));
        Assert.Equal(flipped, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"))));
        AssertTold(host, "PROGRESS RESET", "Some progress could not be read and was reset.");
        GameLaunch.Close(host);
    }

    [Fact]
    public void AnUnreadableSaveStartsANewGameAndSaysWhereTheOldOneIsKept()
    {
        using var folder = new TempFolder();
        var store = new FilePrefStore(WriteSave(folder, "{ \"strings\": { \"HintBal"u8.ToArray()), new ListLog());

        HeadlessHost host = GameLaunch.Start(store, GameLaunch.Day, dataFolder: folder.Path);

        string kept = Path.GetFileName(store.SetAsidePath!);
        AssertTold(host, "A NEW START", "Your saved game could not be read, so the game starts anew.");
        Assert.Contains(kept, SceneObjects.Instance.MessageText!.Text!.Text, StringComparison.Ordinal);

        // Under it, the new game's first start: the day's bonus.
        IReadOnlyList<UiNode> stack = Transitions.Instance._PanelContainer;
        Assert.Same(SceneObjects.Instance.RewardPanel, stack[^2]);
        GameLaunch.Close(host);
    }

    private static string WriteSave(TempFolder folder, byte[] bytes)
    {
        string path = folder.File("prefs.json");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static void AssertTold(HeadlessHost host, string header, string text)
    {
        host.RunFor(1.0);
        Assert.Same(SceneObjects.Instance.MessagePanel, Transitions.Instance.PreviousPanelFromList());
        Assert.Equal(header, SceneObjects.Instance.MessageHeaderText!.Text!.Text);
        Assert.StartsWith(text, SceneObjects.Instance.MessageText!.Text!.Text, StringComparison.Ordinal);
        Assert.Single(host.Log.Lines, l => l.StartsWith("info: the player is told", StringComparison.Ordinal));
    }
}
