using System.Diagnostics;

namespace Tavrel.EndToEnd;

/// <summary>One run of the game's program to its end, for starts that are refused: its exit status and what it wrote to standard error.</summary>
public sealed record GameRun(int ExitCode, string[] ErrorLines)
{
    public static GameRun Of(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tavrel.Desktop.dll"));
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                psi.Environment.Remove(name);
            }
            else
            {
                psi.Environment[name] = value;
            }
        }

        using Process p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end: " + string.Join(' ', args));
        }

        _ = output.Result;

        // The sound library's own complaints about a machine without a sound card are not the game's lines.
        string[] lines = [.. errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal))];
        return new GameRun(p.ExitCode, lines);
    }

    public static GameRun Of(params string[] args) => Of(null, args);
}
