using BenchmarkDotNet.Attributes;
using Tavrel.Frame;
using Tavrel.State;

namespace Tavrel.Bench;

/// <summary>
/// Loading the content as the game does at start: both files decrypted and parsed, then the poster
/// designs read from the hint file; on the shipped catalogue and on one ten times larger.
/// </summary>
[MemoryDiagnoser]
public class ContentLoadBenchmarks
{
    private GameSettings _settings = null!;
    private MemoryAssets _assets = null!;

    [Params(1, 10)]
    public int Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _settings = GameSettings.Load(GameSettings.DefaultPath);
        _assets = SyntheticContent.Build(_settings, Scale);
    }

    [Benchmark]
    public LoadDataFile Load() => new(_assets, _settings);

    [Benchmark]
    public int LoadWithDesigns() => new LoadDataFile(_assets, _settings).PosterDesigns().Count;
}
