using System.Text;
using BenchmarkDotNet.Attributes;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.State;

namespace Tavrel.Bench;

/// <summary>One save of the save set (balance, solve string, hint string, lock string) into a store in memory.</summary>
[MemoryDiagnoser]
public class SaveSetBenchmarks
{
    private HeadlessHost _host = null!;
    private GameData _data = null!;
    private string _salt = "";
    private readonly StringBuilder _quiz = new("0" + new string('1', 20) + new string('0', 12));
    private readonly StringBuilder _hints = new("0" + new string('1', 5) + new string('0', 27));
    private readonly StringBuilder _levels = new("111121100000000000");

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { Prefs = new MemoryPrefStore(), LaunchScene = null });
        _salt = _host.Services.Settings.PreferencePassword;
        _data = GameData.Instance;
        SaveSet(); // derive and cache the key before measuring
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SaveSet()
    {
        _data.SetScore(57, _salt);
        _data.SetQuizState(6, _quiz, "MultiGrid", _salt);
        _data.SetHintState(6, _hints, "MultiGrid", _salt);
        _data.SetLevelState(_levels, _salt);
    }
}
