using System.Runtime.InteropServices;

namespace Tavrel.Desktop;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT (a logout, a shutdown, a closed terminal, Ctrl+C) ask the game to
/// quit as Ctrl+Q does: the signal is held back from ending the process at once, and the frame
/// loop, seeing <see cref="Requested"/>, saves everything and ends with status 0.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile int _signal;

    public QuitSignals()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (PosixSignal s in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            _registrations.Add(PosixSignalRegistration.Create(s, OnSignal));
        }
    }

    public bool Requested => _signal != 0;

    /// <summary>The signal that asked, for the log ("SIGTERM"), or null.</summary>
    public string? Name => _signal switch
    {
        0 => null,
        var s => ((PosixSignal)s).ToString(),
    };

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations)
        {
            r.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _signal = (int)context.Signal;

        // A game at rest waits for the window's events: it is woken to see the request at once.
        WindowEvents.Wake();
    }
}
