using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tavrel.EndToEnd;

/// <summary>
/// scripts/install for a player whose home folder has a space in its name: the program, the menu
/// entry and the icons land in the XDG folders, the entry's command starts the game, and --remove
/// leaves nothing behind. The release stands in as a small launcher of the built game.
/// </summary>
public sealed partial class InstallTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tavrel-install-").FullName;

    private string Home => Path.Combine(_root, "home of ünï");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void InstallPutsTheGameEntryAndIconsWhereTheDesktopLooksAndRemoveTakesThemAway()
    {
        Directory.CreateDirectory(Home);
        string release = Path.Combine(_root, "tavrel");
        File.WriteAllText(release, "#!/bin/sh\nexec dotnet \"" + Path.Combine(AppContext.BaseDirectory, "Tavrel.Desktop.dll") + "\" \"$@\"\n");
        Assert.Equal(0, Run("chmod", "+x", release).Code);

        Assert.Equal(0, Run("bash", Path.Combine(Catalogue.Root(), "scripts", "install"), release).Code);

        string share = Path.Combine(Home, ".local", "share");
        string entry = File.ReadAllText(Path.Combine(share, "applications", "tavrel.desktop"));
        Assert.Contains("Icon=tavrel\n", entry, StringComparison.Ordinal);
        Assert.All(new[] { 16, 32, 48, 256 }, s => Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", $"{s}x{s}", "apps", "tavrel.png")), $"no {s}px icon"));
        string command = ExecLine().Match(entry).Groups[1].Value;
        Assert.Equal(Path.Combine(Home, ".local", "bin", "tavrel"), command);
        (int code, string output) = Run(command, "--version");
        Assert.Equal(0, code);
        Assert.StartsWith("tavrel ", output, StringComparison.Ordinal);

        Assert.Equal(0, Run("bash", Path.Combine(Catalogue.Root(), "scripts", "install"), "--remove").Code);
        Assert.Empty(Directory.EnumerateFiles(Home, "*", SearchOption.AllDirectories));
    }

    /// <summary>The entry's command: one quoted path, nothing else.</summary>
    [GeneratedRegex("^Exec=\"([^\"]+)\"$", RegexOptions.Multiline)]
    private static partial Regex ExecLine();

    private (int Code, string Output) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["HOME"] = Home;
        psi.Environment.Remove("XDG_DATA_HOME");
        using Process p = Process.Start(psi)!;
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60000), program + " did not finish");
        return (p.ExitCode, stdout + stderr.Result);
    }
}
