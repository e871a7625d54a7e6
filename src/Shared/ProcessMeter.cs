using System.Globalization;
using System.Runtime.InteropServices;

namespace Tavrel.Shared;

/// <summary>
/// What the benches read of this process from the system: CPU time (of the calling thread or of the
/// whole process) and the peak resident memory. The desktop game's bench scripts and the empty
/// window bench compile this one file in, so both measure alike; it uses nothing but the runtime,
/// which keeps the empty window free of the game's code.
/// </summary>
internal static partial class ProcessMeter
{
    private const int ProcessCpuClock = 2;
    private const int ThreadCpuClock = 3;

    /// <summary>CPU time used by the calling thread, in microseconds; NaN where the system does not tell.</summary>
    public static double ThreadCpuUs() => ClockUs(ThreadCpuClock);

    /// <summary>CPU time used by the whole process, every thread, in microseconds; NaN where the system does not tell.</summary>
    public static double ProcessCpuUs() => ClockUs(ProcessCpuClock);

    /// <summary>The peak resident set of this process (VmHWM), in kilobytes; 0 where the kernel does not tell.</summary>
    public static long PeakKb()
    {
        const string Key = "VmHWM:";
        string? line = File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(Key, StringComparison.Ordinal)) : null;
        return line is null ? 0 : long.Parse(line[Key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }

    private static double ClockUs(int clock) =>
        OperatingSystem.IsLinux() && ClockGetTime(clock, out TimeSpec t) == 0 ? (t.Seconds * 1e6) + (t.Nanoseconds / 1e3) : double.NaN;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
