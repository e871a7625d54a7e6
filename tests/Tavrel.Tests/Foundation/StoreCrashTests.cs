using System.Diagnostics;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.StoreStress;

namespace Tavrel.Tests.Foundation;

public sealed class StoreCrashTests
{
    private const int Kills = 30;

    [Fact]
    public void AStoreKilledAtRandomMomentsAlwaysReopensAtAWholeStep()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        string tool = typeof(Program).Assembly.Location;
        var rng = new Random(20260314);
        int last = 0;
        int advanced = 0;
        for (int run = 0; run < Kills; run++)
        {
            using (Process child = Start(tool, path))
            {
                try
                {
                    // Every other run is killed while still starting; the rest while writing.
                    if (run % 2 == 1)
                    {
                        Assert.Equal("ready " + last, child.StandardOutput.ReadLine());
                    }

                    Thread.Sleep(rng.Next(1, 60));
                }
                finally
                {
                    child.Kill(entireProcessTree: true);
                    child.WaitForExit();
                }
            }

            var log = new ListLog();
            var store = new FilePrefStore(path, log);
            int a = store.GetInt("a");
            Assert.Null(store.SetAsidePath);
            Assert.Empty(log.Errors);
            Assert.Equal(a, store.GetInt("b"));
            Assert.Equal(a == 0 ? "" : Program.Note(a), store.GetString("note"));
            Assert.True(a >= last, $"run {run}: the store went back from step {last} to {a}");
            advanced += a > last ? 1 : 0;
            last = a;
        }

        Assert.True(advanced >= Kills / 3, $"only {advanced} of {Kills} runs wrote anything");
        Assert.Empty(Directory.GetFiles(dir.Path, "*.unreadable-*"));
    }

    private static Process Start(string tool, string path)
    {
        var info = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(tool);
        info.ArgumentList.Add(path);
        return Process.Start(info) ?? throw new InvalidOperationException("the store stress tool did not start");
    }
}
