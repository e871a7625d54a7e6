using System.Diagnostics;
using System.Text.RegularExpressions;
using Tavrel.Desktop.PlayerFiles;

namespace Tavrel.EndToEnd;

/// <summary>
/// The data folder as a safe place: nothing the game writes there follows a link out of it, every
/// file it makes is its owner's alone, a folder others may write (or that is not the player's) is
/// refused, and the lock holds whatever stands at its name.
/// </summary>
[Collection("window")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderSafetyTests
{
    /// <summary>The files a short first run writes, each of them planted as a link to a file outside the folder.</summary>
    public static TheoryData<string> LinkedFiles =>
        ["prefs.json", "prefs.json.tmp", "window.json", "window.json.tmp", "tavrel.log", "analytics.jsonl", "sessions.jsonl", "reminder.json", "reminder.json.tmp"];

    [WindowTheory]
    [MemberData(nameof(LinkedFiles))]
    public void ALinkInTheFolderIsNeverWrittenThrough(string name)
    {
        using var folder = new TempData();
        using var outside = new TempData();
        string victim = Path.Combine(outside.Path, "victim");
        File.WriteAllText(victim, "someone else's file");
        string link = Path.Combine(folder.Path, name);
        File.CreateSymbolicLink(link, victim);

        GameRun run = GameRun.Of("--data", folder.Path, "--frames", "40");

        Assert.True(run.ExitCode == 0, string.Join("\n", run.ErrorLines));
        Assert.Equal("someone else's file", File.ReadAllText(victim));
        Assert.True(new FileInfo(SavedStore.PathIn(folder.Path)).LinkTarget is null, "the save is still a link");
    }

    /// <summary>The files the game adds lines to, and a save it cannot read, each planted as a second name (a hard link) of a file outside the folder.</summary>
    public static TheoryData<string> SecondNames => ["tavrel.log", "analytics.jsonl", "sessions.jsonl", "prefs.json"];

    [WindowTheory]
    [MemberData(nameof(SecondNames))]
    public void AFileWithASecondNameOutsideIsLeftAlone(string name)
    {
        using var folder = new TempData();
        string victim = Path.Combine(Path.GetDirectoryName(folder.Path)!, Path.GetFileName(folder.Path) + "-victim");
        File.WriteAllText(victim, "someone else's file");
        File.SetUnixFileMode(victim, (UnixFileMode)Convert.ToInt32("644", 8));
        try
        {
            Run("ln", victim, Path.Combine(folder.Path, name));

            GameRun run = GameRun.Of("--data", folder.Path, "--frames", "40");

            Assert.True(run.ExitCode == 0, string.Join("\n", run.ErrorLines));
            Assert.Equal("someone else's file", File.ReadAllText(victim));
            Assert.Equal((UnixFileMode)Convert.ToInt32("644", 8), File.GetUnixFileMode(victim));
            Assert.NotEqual("someone else's file", File.ReadAllText(Path.Combine(folder.Path, name)));
        }
        finally
        {
            File.Delete(victim);
        }
    }

    /// <summary>
    /// A screenshot's name may lie in a folder others write (the system's temporary folder), where a
    /// link planted at it would have the game, run by root, write over any file on the system.
    /// </summary>
    [WindowTheory]
    [InlineData("a link")]
    [InlineData("a second name")]
    [InlineData("a dangling link")]
    public void AScreenshotReplacesALinkAtItsNameAndLeavesTheFileItNamedAlone(string stand)
    {
        using var folder = new TempData();
        using var outside = new TempData();
        string victim = Path.Combine(outside.Path, "victim");
        File.WriteAllText(victim, "someone else's file");
        string shot = Path.Combine(outside.Path, "shot.png");
        switch (stand)
        {
            case "a link":
                File.CreateSymbolicLink(shot, victim);
                break;
            case "a second name":
                Run("ln", victim, shot);
                break;
            default:
                File.CreateSymbolicLink(shot, Path.Combine(outside.Path, "nowhere", "x.png"));
                break;
        }

        GameRun run = GameRun.Of("--data", folder.Path, "--screenshot", shot, "--shot-frame", "3");

        Assert.True(run.ExitCode == 0, string.Join("\n", run.ErrorLines));
        Assert.Equal("someone else's file", File.ReadAllText(victim));
        Assert.Null(new FileInfo(shot).LinkTarget);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(shot)[..4]);
    }

    [WindowFact]
    public void EveryFileTheGameMakesIsItsOwnersAlone()
    {
        using var folder = new TempData();
        File.WriteAllText(Path.Combine(folder.Path, "tavrel.log"), "a log from before\n");
        File.SetUnixFileMode(Path.Combine(folder.Path, "tavrel.log"), (UnixFileMode)Convert.ToInt32("644", 8));

        GameRun run = GameRun.Of("--data", folder.Path, "--frames", "40");

        Assert.True(run.ExitCode == 0, string.Join("\n", run.ErrorLines));
        string[] files = Directory.GetFiles(folder.Path);
        Assert.Contains(files, f => f.EndsWith("prefs.json", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("sessions.jsonl", StringComparison.Ordinal));
        Assert.All(files, f => Assert.True(File.GetUnixFileMode(f) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), Path.GetFileName(f) + " is " + File.GetUnixFileMode(f)));
    }

    public static TheoryData<string, string> UnsafeFolders => new()
    {
        { "open to everyone (0777)", "every user" },
        { "writable by others (0703)", "every user" },
        { "writable by a shared group (0770)", "its group" },
        { "another user's", "another user" },
    };

    [WindowTheory]
    [MemberData(nameof(UnsafeFolders))]
    public void AFolderOthersCanWriteIsRefusedInOneLine(string state, string said)
    {
        if (Environment.UserName != "root" && state.Contains("another", StringComparison.Ordinal))
        {
            return; // Giving a folder away takes root.
        }

        using var parent = new TempData();
        string folder = Path.Combine(parent.Path, "shared");
        Directory.CreateDirectory(folder);
        switch (state)
        {
            case "another user's":
                Run("chown", "54321", folder);
                break;
            case "writable by a shared group (0770)":
                Run("chgrp", "54321", folder);
                Run("chmod", "0770", folder);
                break;
            default:
                Run("chmod", state[^5..^1], folder);
                break;
        }

        GameRun run = GameRun.Of("--data", folder, "--frames", "5");

        Assert.Equal(5, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.Contains(folder, line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// A folder on the way to the data folder that others may write lets them rename the data folder
    /// away while the game runs and put a link to a folder of their choosing in its place, where the
    /// next save then lands. A shared folder with the sticky bit (as the system's temporary folder)
    /// lets no one but the owner move what is in it, so it serves.
    /// </summary>
    public static TheoryData<string, bool, bool> Parents => new()
    {
        { "0777", false, true },
        { "0757", false, true },
        { "1777", false, false },
        { "0755", false, false },
        { "0777", true, true },
    };

    [WindowTheory]
    [MemberData(nameof(Parents))]
    public void AFolderOnTheWayThatOthersCanWriteIsRefusedInOneLine(string parentMode, bool reachedByLink, bool refused)
    {
        using var top = new TempData();
        string parent = Path.Combine(top.Path, "shared");
        Directory.CreateDirectory(parent);
        Run("chmod", parentMode, parent);
        string folder = Path.Combine(parent, "saves");
        Directory.CreateDirectory(folder);
        Run("chmod", "0700", folder);
        string given = folder;
        if (reachedByLink)
        {
            // The link sits in a folder of the player's own; what it leads to does not.
            given = Path.Combine(top.Path, "mine");
            File.CreateSymbolicLink(given, folder);
        }

        GameRun run = GameRun.Of("--data", given, "--frames", "5");

        if (!refused)
        {
            Assert.True(run.ExitCode == 0, string.Join("\n", run.ErrorLines));
            Assert.True(File.Exists(SavedStore.PathIn(folder)));
            return;
        }

        Assert.Equal(5, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.Contains(parent, line, StringComparison.Ordinal);
        Assert.Contains("every user", line, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Theory]
    [InlineData("it's mine")]
    [InlineData("two\nlines")]
    [InlineData("tab\there; and $(a command) `too`")]
    public void TheRefusalIsOneLineAndItsFixNamesTheFolderWhateverItsName(string name)
    {
        using var parent = new TempData();
        string folder = Path.Combine(parent.Path, name);
        Directory.CreateDirectory(folder);
        Run("chmod", "0777", folder);

        DataFolderException refused = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(folder));

        Assert.DoesNotContain(refused.Message, c => char.IsControl(c));
        Match fix = Regex.Match(refused.Message, @"\((chmod .*)\) or choose");
        Assert.True(fix.Success, refused.Message);
        Run("bash", "-c", fix.Groups[1].Value);
        Assert.Equal((UnixFileMode)Convert.ToInt32("755", 8), File.GetUnixFileMode(folder));
        Assert.Null(DataFolder.Unsafe(folder));
    }

    public static TheoryData<string> LockStand => ["a folder", "a pipe", "a link"];

    [WindowTheory]
    [MemberData(nameof(LockStand))]
    public void ALockFileThatIsNoPlainFileIsRefusedInOneLine(string stand)
    {
        using var folder = new TempData();
        string lockPath = Path.Combine(folder.Path, "tavrel.lock");
        switch (stand)
        {
            case "a folder":
                Directory.CreateDirectory(lockPath);
                break;
            case "a pipe":
                Run("mkfifo", lockPath);
                break;
            default:
                File.CreateSymbolicLink(lockPath, Path.Combine(folder.Path, "elsewhere"));
                break;
        }

        GameRun run = GameRun.Of("--data", folder.Path, "--frames", "5");

        Assert.Equal(5, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.Contains("tavrel.lock", line, StringComparison.Ordinal);
        Assert.Contains(stand, line, StringComparison.Ordinal);
        Assert.False(File.Exists(SavedStore.PathIn(folder.Path)));
    }

    [WindowFact]
    public void TheFolderItselfIsLockedWhenItsLockFileIsRemovedUnderTheGame()
    {
        using var folder = new TempData();
        using GameWindow first = GameWindow.Start(folder.Path);
        string lockPath = Path.Combine(folder.Path, "tavrel.lock");
        Assert.True(File.Exists(lockPath), "the first copy made no lock file:\n" + first.Output);
        File.Delete(lockPath);

        GameRun second = GameRun.Of("--data", folder.Path, "--frames", "5");

        Assert.Equal(6, second.ExitCode);
        Assert.Contains("already running", Assert.Single(second.ErrorLines), StringComparison.Ordinal);
        first.Close();
        Assert.True(first.WaitForExit(), first.Output);
    }

    [WindowFact]
    public void AFolderMovedAwayUnderTheGameKeepsItsWritesAndWhatTakesItsNameGetsNone()
    {
        using var top = new TempData();
        string folder = Path.Combine(top.Path, "saves");
        string moved = Path.Combine(top.Path, "moved");
        string elsewhere = Path.Combine(top.Path, "elsewhere");
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(elsewhere);
        using GameWindow game = GameWindow.Start(folder);
        Directory.Move(folder, moved);
        File.CreateSymbolicLink(folder, elsewhere);
        string placement = Path.Combine(moved, "window.json");
        File.Delete(placement);

        game.Close();
        Assert.True(game.WaitForExit(), game.Output);

        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        Assert.True(File.Exists(placement), "the window's place at quit is not in the game's own folder");
        Assert.Empty(Directory.GetFiles(moved, "*.tmp"));
    }

    [Fact]
    public void WithoutADisplayNothingIsMade()
    {
        using var parent = new TempData();
        string folder = Path.Combine(parent.Path, "saves");

        GameRun run = GameRun.Of(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--data", folder);

        Assert.Equal(8, run.ExitCode);
        Assert.False(Directory.Exists(folder), "the data folder was made");
    }

    private static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using Process p = Process.Start(psi)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
