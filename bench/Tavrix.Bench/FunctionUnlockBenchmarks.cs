using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Tables.Config;

namespace Tavrix.Bench;

/// <summary>
/// Goal: asking whether a function is open, once its row is cached, within 1 µs and allocating nothing, for a function
/// behind a map (the map progress is read) and one without a rule; beside it, whether a function's introduction is due,
/// which reads the device's settings.
/// </summary>
[MemoryDiagnoser]
public class FunctionUnlockBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.PlayerGuid = 4_200_000_123L;
        var record = new PlayerData();
        record.mapData.maxMapId = 12;
        PlayerDataMgr.Instance.Install(record);
        if (!FunctionData.IsUnlockFunction(FuncType.Tower) || FunctionData.IsUnlockFunction(FuncType.PvpEnter) || !FunctionData.IsUnlockFunction(FuncType.HeroGet))
            throw new InvalidOperationException("The player's functions are not as the benchmark expects.");
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public bool BehindAMap() => FunctionData.IsUnlockFunction(FuncType.Tower, out _);

    [Benchmark]
    public bool StillLocked() => FunctionData.IsUnlockFunction(FuncType.PvpEnter, out _);

    [Benchmark]
    public bool WithoutARule() => FunctionData.IsUnlockFunction(FuncType.HeroGet, out _);

    [Benchmark]
    public bool IntroductionDue() => TutorialMgr.CanTriggerFuncTutorial(FuncType.Tower);
}
