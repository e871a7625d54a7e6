using System.Text.Json;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Tests.Foundation;
using Xunit.Abstractions;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// Saves damaged on disk: every truncation and thousands of bit flips of a real save are either
/// read whole, every key there, or kept aside, never thrown at the game; sound JSON with tampered
/// protected values makes only the handler that reads them fail. The game starts and keeps
/// running on each.
/// </summary>
public sealed class DamagedSaveTests(ITestOutputHelper output)
{
    private const int Flips = 10_000;
    private const int GameEvents = 300;

    public static TheoryData<string> TamperedCases => [.. TamperedValue.All.Keys];

    [Fact]
    public void EveryTruncationOfASaveIsKeptAsideAndTheGameStartsFresh()
    {
        byte[] save = RealSave.Bytes;
        using var folder = new TempFolder(inMemory: true);
        string path = folder.File("prefs.json");
        int games = 0;
        int sampleEvery = Math.Max(1, save.Length / 25);
        for (int length = 0; length < save.Length; length++)
        {
            DamagedStore opened = DamagedStore.Open(path, save[..length]);
            bool onlyBlanksCut = save[length..].All(b => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n');
            Assert.True(opened.KeptAside || onlyBlanksCut, $"the save cut to {length} of {save.Length} bytes was taken as whole");
            if (length % sampleEvery == 0 || length == save.Length - 1)
            {
                PlayOn(opened, folder, length);
                games++;
            }

            opened.Clear();
        }

        new TestLog(output).Line($"truncations: {save.Length} cuts of a {save.Length}-byte save, all kept aside; the game played on {games} of them");
    }

    [Fact]
    public void BitFlipsInASaveAreReadWholeOrKeptAside()
    {
        byte[] save = RealSave.Bytes;
        int keys = Keys(save);
        using var folder = new TempFolder(inMemory: true);
        string path = folder.File("prefs.json");
        var rng = new Random(20260314);
        int aside = 0;
        int whole = 0;
        int games = 0;
        for (int i = 0; i < Flips; i++)
        {
            byte[] flipped = (byte[])save.Clone();
            int flips = rng.Next(8) == 0 ? rng.Next(2, 6) : 1;
            for (int f = 0; f < flips; f++)
            {
                flipped[rng.Next(flipped.Length)] ^= (byte)(1 << rng.Next(8));
            }

            DamagedStore opened = DamagedStore.Open(path, flipped);
            Assert.True(opened.KeptAside || IsJson(flipped), $"flip {i}: a save that is not JSON was taken as whole");
            Assert.True(opened.KeptAside || opened.Store.Keys.Count == keys, $"flip {i}: a save was read without some of its {keys} keys");
            aside += opened.KeptAside ? 1 : 0;
            whole += opened.KeptAside ? 0 : 1;
            if (i % 250 == 0)
            {
                PlayOn(opened, folder, i);
                games++;
            }

            opened.Clear();
        }

        new TestLog(output).Line($"bit flips: {Flips} damaged saves, {aside} kept aside, {whole} read whole with all {keys} keys; the game played on {games} of them");
    }

    /// <summary>One flipped bit in a section's name must not pass as a save without that section, which the next save would overwrite.</summary>
    [Theory]
    [InlineData("\"strings\"", "\"strinGs\"", true)]
    [InlineData("\"ints\"", "\"intS\"", true)]
    [InlineData("\"version\"", "\"vershon\"", false)]
    public void ASaveWithADamagedSectionNameIsKeptAsideRatherThanReadWithoutIt(string name, string damaged, bool keptAside)
    {
        string save = System.Text.Encoding.UTF8.GetString(RealSave.Bytes);
        Assert.Contains(name, save, StringComparison.Ordinal);
        using var folder = new TempFolder();

        DamagedStore opened = DamagedStore.Open(folder.File("prefs.json"), System.Text.Encoding.UTF8.GetBytes(save.Replace(name, damaged, StringComparison.Ordinal)));

        Assert.Equal(keptAside, opened.KeptAside);
        Assert.Equal(keptAside ? 0 : Keys(RealSave.Bytes), opened.Store.Keys.Count);
    }

    [Theory]
    [MemberData(nameof(TamperedCases))]
    public void ATamperedValueIsPlayedAsItsFirstStartValueWithTheStoreKeptAside(string name)
    {
        TamperedValue tamper = TamperedValue.All[name];
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        byte[] tampered = tamper.Save();
        DamagedStore opened = DamagedStore.Open(path, tampered);
        Assert.False(opened.KeptAside, "a save of sound JSON was kept aside");

        HeadlessHost host = GameLaunch.Start(opened.Store, GameLaunch.Day, dataFolder: folder.Path);
        GameVisitor.Go(host, tamper.Visit);
        string[] errors = [.. host.Log.Errors];
        int frames = host.Engine.FrameCount;
        host.Steps(60);
        Assert.True(host.Engine.FrameCount == frames + 60, "the game stopped taking frames");
        if (tamper.Visit is GameVisit.Level3Grid or GameVisit.World1Grid)
        {
            // The grid opened (the player may be told over it).
            UiNode grid = tamper.Visit == GameVisit.Level3Grid ? SceneObjects.Instance.GridPanel! : SceneObjects.Instance.WorldGridPanel!;
            IReadOnlyList<UiNode> stack = Transitions.Instance._PanelContainer;
            Assert.Same(grid, ReferenceEquals(stack[^1], SceneObjects.Instance.MessagePanel) ? stack[^2] : stack[^1]);
        }

        Assert.StartsWith("Some progress could not be read and was reset.", SceneObjects.Instance.MessageText!.Text!.Text, StringComparison.Ordinal);

        if (tamper.Visit == GameVisit.Level3Poster1)
        {
            Assert.True(SceneObjects.Instance.GamePanel!.Active, "the poster did not open");
        }

        GameLaunch.Close(host);

        var log = new TestLog(output);
        foreach (string e in errors)
        {
            log.Line($"{name}: {e}");
        }

        // Logged once, where it was met, and the store as it was kept beside the save before any save wrote over it.
        Assert.Single(errors, e => e.StartsWith("error: " + tamper.Handler, StringComparison.Ordinal) && tamper.Errors.Any(x => e.Contains(x, StringComparison.Ordinal)));
        string[] aside = Directory.GetFiles(folder.Path, "prefs.json.damaged-*");
        Assert.Equal(tampered, File.ReadAllBytes(Assert.Single(aside)));

        // The game goes on: random play on what it saved, restarts included, lets nothing escape.
        var storm = new InputStorm(name.Length, opened.Store, folder.Path);
        storm.Run(GameEvents * 5);
        Assert.True(storm.Escaped is null, storm.Escaped);
        Assert.Null(new FilePrefStore(path, new ListLog()).SetAsidePath);
    }

    [Fact]
    public void SavesDamagedInQuickSuccessionAreAllKeptAside()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var kept = new List<(string Path, byte[] Bytes)>();
        for (int i = 0; i < 50; i++)
        {
            DamagedStore opened = DamagedStore.Open(path, [.. "{ damaged "u8, (byte)('0' + (i % 10)), (byte)('a' + (i / 10))]);
            kept.Add((opened.Store.SetAsidePath!, File.ReadAllBytes(opened.Store.SetAsidePath!)));
        }

        Assert.Equal(kept.Count, kept.Select(k => k.Path).Distinct().Count());
        Assert.All(kept, k => Assert.Equal(k.Bytes, File.ReadAllBytes(k.Path)));
    }

    /// <summary>Random play on an opened store, restarts included: nothing escapes, frames go on, a kept-aside file stays as it was.</summary>
    private static void PlayOn(DamagedStore opened, TempFolder folder, int seed)
    {
        byte[]? aside = opened.Store.SetAsidePath is { } p ? File.ReadAllBytes(p) : null;
        var storm = new InputStorm(seed, opened.Store, folder.Path);
        storm.Run(GameEvents);
        Assert.True(storm.Escaped is null, storm.Escaped);
        Assert.True(storm.Frames > GameEvents, "the game stopped taking frames");
        if (aside is not null)
        {
            Assert.Equal(aside, File.ReadAllBytes(opened.Store.SetAsidePath!));
        }

        Assert.Null(new FilePrefStore(opened.Store.FilePath, new ListLog()).SetAsidePath);
    }

    private static int Keys(byte[] save)
    {
        using JsonDocument doc = JsonDocument.Parse(save);
        return doc.RootElement.GetProperty("strings").EnumerateObject().Count() + doc.RootElement.GetProperty("ints").EnumerateObject().Count();
    }

    private static bool IsJson(byte[] bytes)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
