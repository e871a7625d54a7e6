using Tavrel.Platform;
using Tavrel.Services;

namespace Tavrel.Tests.Foundation;

/// <summary>The game's own files: never written through a link, its owner's alone, read to a limit.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PrivateFileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void AWholeFileReplacesALinkAtItsNameAndLeavesTheFileItNamedAlone()
    {
        string victim = _dir.File("victim");
        File.WriteAllText(victim, "not the game's");
        string path = _dir.File("achievements.json");
        File.CreateSymbolicLink(path, victim);
        File.CreateSymbolicLink(path + ".tmp", victim);

        PrivateFile.Replace(path, "{}"u8.ToArray());

        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void AWriteThatFailsLeavesNoTemporaryBehind()
    {
        string path = _dir.File("window.json");

        Assert.Throws<InvalidOperationException>(() => PrivateFile.Replace(path, _ => throw new InvalidOperationException("disk gone")));

        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
    }

    [Theory]
    [InlineData("a link")]
    [InlineData("a folder")]
    public void ALogThatIsNoPlainFileIsMovedAsideAndStartedFresh(string stand)
    {
        string victim = _dir.File("victim");
        File.WriteAllText(victim, "not the game's");
        string path = _dir.File("analytics.jsonl");
        if (stand == "a link")
        {
            File.CreateSymbolicLink(path, victim);
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(path, "inside"));
        }

        var said = new List<string>();

        using (var log = new JsonLinesLog(path, report: said.Add))
        {
            log.Add("{\"a\":1}");
        }

        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Equal("{\"a\":1}\n", File.ReadAllText(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Single(Directory.GetFileSystemEntries(_dir.Path, "analytics.jsonl.not-a-file-*"));
        Assert.Contains(stand, Assert.Single(said), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileIsReadToTheLimitAndRefusedPastIt()
    {
        string path = _dir.File("achievements.json");
        using (var f = new FileStream(path, FileMode.CreateNew))
        {
            f.SetLength(PrivateFile.MaxReadBytes);
        }

        Assert.Equal(PrivateFile.MaxReadBytes, PrivateFile.ReadBounded(path).Length);
        File.AppendAllText(path, "x");
        var e = Assert.Throws<UnusableFileException>(() => PrivateFile.ReadBounded(path));
        Assert.Contains("larger than 4 MB", e.Message, StringComparison.Ordinal);
        Assert.Throws<UnusableFileException>(() => PrivateFile.ReadBounded("/dev/zero"));

        var said = new List<string>();
        var book = new AchievementBook(path, [.. Enumerable.Range(1, 10).Select(i => "id-" + i)], said.Add);
        Assert.DoesNotContain(book.All, a => a.Unlocked);
        Assert.Contains("larger than 4 MB", Assert.Single(said), StringComparison.Ordinal);
    }
}
