using System.Globalization;
using System.Text;
using Tavrel.Shared;

namespace Tavrel.EmptyWindow;

/// <summary>Writes the frame times and the peak memory in the form the game's bench script writes them.</summary>
public static class Samples
{
    public static void Write(string path, double[] frameUs, double[] cpuUs, double processCpuUs, int processFrames)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\"peakWorkingSetKb\":{ProcessMeter.PeakKb()},\"screens\":[{{\"name\":\"empty\",\"processCpuUs\":{processCpuUs:F0},\"processFrames\":{processFrames},\"frameUs\":[");
        sb.AppendJoin(',', frameUs.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)));
        sb.Append("],\"cpuUs\":[").AppendJoin(',', cpuUs.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)));
        sb.Append("],\"allocBytes\":[],\"collection\":[]}]}");
        File.WriteAllText(path, sb.ToString());
    }
}
