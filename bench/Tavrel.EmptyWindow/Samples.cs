using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Tavrel.EmptyWindow;

/// <summary>Writes the frame times and the peak memory in the form the game's bench script writes them.</summary>
public static partial class Samples
{
    public static void Write(string path, double[] frameUs, double[] cpuUs, double processCpuUs, int processFrames)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\"peakWorkingSetKb\":{PeakKb()},\"screens\":[{{\"name\":\"empty\",\"processCpuUs\":{processCpuUs:F0},\"processFrames\":{processFrames},\"frameUs\":[");
        sb.AppendJoin(',', frameUs.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)));
        sb.Append("],\"cpuUs\":[").AppendJoin(',', cpuUs.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)));
        sb.Append("],\"allocBytes\":[],\"collection\":[]}]}");
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>CPU time used by the calling thread, in microseconds; NaN where the system does not tell.</summary>
    public static double ThreadCpuUs()
    {
        const int ThreadCpuClock = 3;
        return OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out TimeSpec t) == 0 ? (t.Seconds * 1e6) + (t.Nanoseconds / 1e3) : double.NaN;
    }

    /// <summary>CPU time used by the whole process, every thread, in microseconds.</summary>
    public static double ProcessCpuUs()
    {
        const int ProcessCpuClock = 2;
        return OperatingSystem.IsLinux() && ClockGetTime(ProcessCpuClock, out TimeSpec t) == 0 ? (t.Seconds * 1e6) + (t.Nanoseconds / 1e3) : double.NaN;
    }

    /// <summary>The peak resident set of this process (VmHWM), in kilobytes; 0 where the kernel does not tell.</summary>
    public static long PeakKb()
    {
        const string Key = "VmHWM:";
        string? line = File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(Key, StringComparison.Ordinal)) : null;
        return line is null ? 0 : long.Parse(line[Key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
