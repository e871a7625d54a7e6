using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Xunit.Abstractions;

namespace Tavrel.Tests.Robustness;

public sealed class ScratchProbe2(ITestOutputHelper output)
{
    private string _last = "";

    [Fact]
    public void Follow()
    {
        int seed = int.Parse(Environment.GetEnvironmentVariable("F_SEED") ?? "1");
        int from = int.Parse(Environment.GetEnvironmentVariable("F_FROM") ?? "5290");
        int to = int.Parse(Environment.GetEnvironmentVariable("F_TO") ?? "5309");
        using var folder = new ScratchFolder();
        InputStorm? storm = null;
        storm = new InputStorm(seed, new MemoryPrefStore(), folder.Path)
        {
            AfterEvent = (i, host) =>
            {
                if (i < from) return;
                var g = GameInvariants.Find<MainGui>(host.Engine)!;
                var nav = GameInvariants.Find<Transitions>(host.Engine)!;
                var so = GameInvariants.Find<SceneObjects>(host.Engine)!;
                string active = string.Join(",", so.Canvas!.Children.Where(c => c.Active).Select(c => c.Name));
                string key = $"{g._LevelMode} {g._CurrentLevel} [{string.Join(",", nav._PanelContainer.Select(p => p.Name))}] [{active}]";
                if (key == _last) return;
                _last = key;
                output.WriteLine($"after {i} {storm!.LastStep}: mode {g._LevelMode} level {g._CurrentLevel} quiz {g._CurrentQuiz} busy {g._UIUpdateInProgress} w{(g._worldPanelExpanded ? 1 : 0)} b{(g._bonusPanelExpanded ? 1 : 0)} stack [{string.Join(",", nav._PanelContainer.Select(p => p.Name))}] active [{active}]");
                foreach (var l in host.Log.Lines) output.WriteLine("   " + l);
            },
        };
        storm.Run(to);
        foreach (var f in storm.Findings) output.WriteLine(f.ToString());
        foreach (var l in storm.Errors.Lines()) output.WriteLine(l);
    }
}
