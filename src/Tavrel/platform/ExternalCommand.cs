using System.ComponentModel;
using System.Diagnostics;

namespace Tavrel.Platform;

/// <summary>
/// Starts a helper program of the desktop with an argument list: each argument reaches the program
/// as one argument, no shell ever reads it. A program that cannot be started is logged.
/// </summary>
public static class ExternalCommand
{
    /// <summary>Starts the program and returns at once; false (and a log line) when it could not be started.</summary>
    public static bool TryStart(string program, IEnumerable<string> arguments, ILog log) =>
        TryStart(program, arguments, log, onExit: null);

    /// <summary>
    /// Starts the program; <paramref name="onExit"/> receives its exit code, and its standard output
    /// when <paramref name="captureOutput"/> is set, once it ends, on a worker thread. Output is only
    /// captured for helpers that leave nothing running behind them (an opened browser would hold the
    /// pipe open). False (and a log line) when it could not be started.
    /// </summary>
    public static bool TryStart(string program, IEnumerable<string> arguments, ILog log, Action<int, string>? onExit, bool captureOutput = false)
    {
        bool capture = onExit is not null && captureOutput;
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = capture,
            RedirectStandardError = capture,
            CreateNoWindow = true,
        };
        foreach (string a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"could not start {program}: {e.Message}");
            return false;
        }

        if (process is null)
        {
            log.Error($"could not start {program}");
            return false;
        }

        if (onExit is null)
        {
            process.Dispose();
            return true;
        }

        _ = Task.Run(() =>
        {
            using (process)
            {
                string stdout = "";
                if (capture)
                {
                    Task<string> stderr = process.StandardError.ReadToEndAsync();
                    stdout = process.StandardOutput.ReadToEnd();
                    _ = stderr.Result;
                }

                process.WaitForExit();
                onExit(process.ExitCode, stdout);
            }
        });
        return true;
    }
}
