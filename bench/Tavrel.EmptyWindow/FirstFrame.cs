using System.Diagnostics;
using System.Globalization;

namespace Tavrel.EmptyWindow;

/// <summary>The line the benchmark reads after the first presented frame: the wall clock in microseconds since 1970, and the time since the process began as the kernel counts it.</summary>
public static class FirstFrame
{
    public static void Print()
    {
        DateTime now = DateTime.UtcNow;
        double sinceStart = (now - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
        long unixUs = (now - DateTime.UnixEpoch).Ticks / 10;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame {unixUs} {sinceStart:F1}"));
    }
}
