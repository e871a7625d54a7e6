using System.Globalization;
using System.Text;

namespace Tavrel.EmptyWindow;

/// <summary>Writes the frame times and the peak memory in the form the game's bench script uses.</summary>
public static class Samples
{
    public static void Write(string path, double[] frameUs)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\"peakWorkingSetKb\":{PeakKb()},\"screens\":[{{\"name\":\"empty\",\"frameUs\":[");
        sb.AppendJoin(',', frameUs.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)));
        sb.Append("],\"collection\":[]}]}");
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>The peak resident set of this process (VmHWM), in kilobytes; 0 where the kernel does not tell.</summary>
    private static long PeakKb()
    {
        const string Key = "VmHWM:";
        string? line = File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(Key, StringComparison.Ordinal)) : null;
        return line is null ? 0 : long.Parse(line[Key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }
}
