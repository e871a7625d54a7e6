using System.Diagnostics;

namespace Tavrel.EndToEnd;

/// <summary>The game's command line where no window opens: the option list, the version, a mistyped option, no display.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tavrel-cli-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("--help", 0, "--data FOLDER", "")]
    [InlineData("-h", 0, "TAVREL_SETTINGS", "")]
    [InlineData("--version", 0, "tavrel 1.", "")]
    [InlineData("--bogus", 2, "", "unknown option --bogus")]
    [InlineData("--redraw-every-frame", 8, "", "tavrel: no window can be opened: there is no display (DISPLAY is not set)")]
    public void AnOptionThatOpensNoWindowAnswersOnTheRightStream(string option, int exit, string onStdout, string onStderr)
    {
        (int code, string stdout, string stderr) = Run(option);

        Assert.Equal(exit, code);
        Assert.Contains(onStdout, stdout, StringComparison.Ordinal);
        Assert.Contains(onStderr, stderr, StringComparison.Ordinal);
        Assert.True(exit == 0 ? stderr.Length == 0 : stdout.Length == 0, $"stdout:\n{stdout}\nstderr:\n{stderr}");
    }

    [Fact]
    public void HelpDescribesEveryOptionTheGameTakesAndListsTheInternalOnesApart()
    {
        string help = Run("--help").Stdout;
        int scripted = help.IndexOf("Options for scripted runs", StringComparison.Ordinal);
        Assert.True(scripted > 0, help);
        foreach (string player in new[] { "--size", "--data", "--settings", "--redraw-every-frame", "--verbose", "--version", "--help" })
        {
            int at = help.IndexOf("  " + player, StringComparison.Ordinal);
            Assert.True(at > 0 && at < scripted, player + " is not among the player's options:\n" + help);
        }

        foreach (string inner in new[] { "--screenshot", "--frames", "--script", "--write-icons" })
        {
            Assert.True(help.IndexOf("  " + inner, StringComparison.Ordinal) > scripted, inner + " is not among the scripted-run options:\n" + help);
        }
    }

    private (int Code, string Stdout, string Stderr) Run(string option)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tavrel.Desktop.dll"));
        psi.ArgumentList.Add(option);
        psi.Environment.Remove("DISPLAY");
        psi.Environment["TAVREL_DATA"] = _data;

        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(30000), "the game did not stop after " + option);
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
