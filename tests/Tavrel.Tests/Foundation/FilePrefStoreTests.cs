using System.Text.RegularExpressions;
using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Foundation;

public sealed partial class FilePrefStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    private string PathOf => _dir.File("prefs.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ValuesWrittenByAFlushAreReadByTheNextStore()
    {
        var store = new FilePrefStore(PathOf);
        store.SetString("sound", "true");
        store.SetString("QuizContent_BL4_Q2", "#é千#");
        store.SetInt("LevelProgress6", 32);
        store.SetInt("negative", -7);
        store.SetString("kind", "text");
        store.SetInt("kind", 3); // a key holds one kind at a time
        store.Flush();

        var again = new FilePrefStore(PathOf);
        Assert.Equal("true", again.GetString("sound"));
        Assert.Equal("#é千#", again.GetString("QuizContent_BL4_Q2"));
        Assert.Equal(32, again.GetInt("LevelProgress6"));
        Assert.Equal(-7, again.GetInt("negative"));
        Assert.Equal(3, again.GetInt("kind"));
        Assert.Equal("", again.GetString("kind"));
        Assert.Equal("", again.GetString("absent"));
        Assert.Equal(0, again.GetInt("absent"));
        Assert.False(again.HasKey("absent"));
        Assert.Null(again.SetAsidePath);
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AFileWithAKeyTwiceIsKeptAsideInsteadOfReadWithoutOneOfItsValues()
    {
        // One flipped bit turns "HintUsedState_BL3" into "HintUsedState_BL1", a key the file already holds.
        File.WriteAllText(PathOf, """{ "version": 1, "strings": { "HintUsedState_BL1": "a", "HintUsedState_BL1": "b" }, "ints": {} }""");

        var store = new FilePrefStore(PathOf);

        Assert.NotNull(store.SetAsidePath);
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void ChangesReachTheFileOnlyWhenFlushedAndTheHostFlushesEveryFrame()
    {
        var store = new FilePrefStore(PathOf);
        using (var host = Hosts.Bare(store))
        {
            store.SetString("date", "14/03/2026");
            Assert.False(File.Exists(PathOf));
            host.Step();
        }

        Assert.Equal("14/03/2026", new FilePrefStore(PathOf).GetString("date"));
    }

    [Fact]
    public void ASaveThatKeepsFailingTheSameWayIsLoggedOnceThoughEachTryHasATemporaryOfItsOwn()
    {
        string folder = _dir.File("saves");
        var log = new ListLog();
        var store = new FilePrefStore(Path.Combine(folder, "prefs.json"), log);
        Directory.Delete(folder);

        for (int frame = 0; frame < 3; frame++)
        {
            store.SetInt("frame", frame);
            store.Flush();
        }

        Assert.NotNull(store.SaveProblem);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void DeleteAllEmptiesTheFileToo()
    {
        var store = new FilePrefStore(PathOf);
        store.SetString("a", "1");
        store.SetInt("b", 2);
        store.Flush();
        store.DeleteAll();
        store.Flush();

        var again = new FilePrefStore(PathOf);
        Assert.Empty(again.Keys);
        Assert.Equal("", again.GetString("a"));
    }

    [Theory]
    [InlineData("{\"strings\": {\"a\": \"1\"")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"one\"}}")]
    [InlineData("{\"strings\": {\"sound\": null}}")]
    [InlineData("")]
    [InlineData("\u0000\u0001binary")]
    public void AnUnreadableFileIsKeptAsideAndLoggedAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PathOf, content);
        var log = new ListLog();

        var store = new FilePrefStore(PathOf, log);

        Assert.Empty(store.Keys);
        Assert.NotNull(store.SetAsidePath);
        Assert.Matches(AsideName(), Path.GetFileName(store.SetAsidePath));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath));
        Assert.False(File.Exists(PathOf));
        Assert.Single(log.Errors, l => l.Contains(Path.GetFileName(store.SetAsidePath), StringComparison.Ordinal));

        store.SetString("fresh", "start");
        store.Flush();
        Assert.Equal("start", new FilePrefStore(PathOf).GetString("fresh"));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath));
    }

    [GeneratedRegex(@"^prefs\.json\.unreadable-\d{8}T\d{6}\.\d{3}Z$")]
    private static partial Regex AsideName();
}
