using System.Diagnostics;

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
        ["prefs.json", "prefs.json.tmp", "window.json", "window.json.tmp", "tavrel.log", "analytics.jsonl", "sessions.jsonl", "reminder.json", "reminder.json.tmp", "font-sizes.txt"];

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
