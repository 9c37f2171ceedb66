using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.World;

namespace Tavrix.Bench;

/// <summary>
/// Goals, for a player at the end of the main line (60 maps) whose board holds eight "DefeatEnemy" tasks: a progress report
/// (sent for every monster killed) within 1 µs and without allocating; the daily deal with the board's parameter within 0.5 ms;
/// the world map's marks over the 60 maps within 50 µs; the unlock and pass questions without allocating. The baseline reads
/// one task's progress.
/// </summary>
[MemoryDiagnoser]
public class TavernBenchmarks
{
    private static readonly string[] Monsters = ["slime", "boar", "goblin", "wolf", "skeleton", "scorpion", "yeti", "golem"];

    private HeadlessHost _host = null!;
    private PlayerData _record = null!;
    private BountyTaskDataMgr _board = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        _record = new PlayerData();
        _record.mapData.maxMapId = 61;
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(_record);
        _board = PlayerDataMgr.Instance.bountyTaskMgr!;
        foreach (var (index, task) in _record.bountyTaskData.curTaskList.Index())
            (task.taskType1, task.taskType2, task.crtCount, task.allCount) = ("DefeatEnemy", Monsters[index], 0, int.MaxValue);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int ReadTask() => _board.CurTaskCaseDatas[7].crtCount;

    /// <summary>A kill of the last task's monster: the walk passes the seven before it.</summary>
    [Benchmark]
    public int ReportKill()
    {
        _board.UpdateTaskProgress("DefeatEnemy", "golem", 1, true);
        return _board.CurTaskCaseDatas[7].crtCount;
    }

    [Benchmark]
    public int DailyDealAndParam()
    {
        _record.bountyTaskData.lastReflashStamp = 0;
        return UIParamProducter.GetBountyTaskParam(0).seconds;
    }

    [Benchmark]
    public int MapMarks() => _board.GetCurTaskArea().Count;

    [Benchmark]
    public int UnlockAndPassQuestions()
    {
        var open = 0;
        for (var mapId = 1; mapId <= 60; mapId++)
        {
            if (_record.mapData.IsUnLockMap(mapId) && !_record.mapData.IsPassedMap(mapId))
                open++;
        }

        return open;
    }
}
