using System.Diagnostics;
using Tavrel.Platform;
using Tavrel.State;
using Xunit.Abstractions;

namespace Tavrel.Tests.Robustness;

public sealed class ScratchProbe3(ITestOutputHelper output)
{
    [Fact]
    public void LoadCost()
    {
        var assets = new FolderAssets(Path.Combine(AppContext.BaseDirectory, "content"));
        var d = new LoadDataFile(assets, GameLaunch.Settings);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 20; i++) d = new LoadDataFile(assets, GameLaunch.Settings);
        output.WriteLine($"load {sw.Elapsed.TotalMilliseconds / 20:0.0} ms");
        sw.Restart();
        d.PosterDesigns();
        output.WriteLine($"designs {sw.Elapsed.TotalMilliseconds:0.0} ms");
        string hint = new EnDec(GameLaunch.Settings.SaltBytes).Decrypt(System.Xml.Linq.XDocument.Parse(assets.LoadText(LoadDataFile.HintAsset)).Root!.Value, GameLaunch.Settings.DataFileKey);
        string level = new EnDec(GameLaunch.Settings.SaltBytes).Decrypt(System.Xml.Linq.XDocument.Parse(assets.LoadText(LoadDataFile.LevelAsset)).Root!.Value, GameLaunch.Settings.DataFileKey);
        output.WriteLine(level[..1500]);
        output.WriteLine(hint[..3000]);
        output.WriteLine($"{level.Length} {hint.Length}");
    }
}
