using BenchmarkDotNet.Running;

namespace Tavrel.Bench;

/// <summary>
/// BenchmarkDotNet's switcher, and two commands of the frame benchmark script: "quick OUT.json"
/// (Stopwatch measures of content load and the save set) and "report FOLDER" (the results table).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["quick", string output]:
                return QuickMeasure.Run(output);
            case ["collection"]:
                return CollectionCost.Run(Console.Out);
            case ["report", string folder]:
                return FrameReport.Print(folder, Console.Out);
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
