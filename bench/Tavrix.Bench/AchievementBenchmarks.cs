using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Bench;

/// <summary>
/// Goals: a progress report to the three task managers within 1 µs and without allocating when it matches nothing, within
/// 2 µs when it moves a case (it is sent for every kill); opening the achievement hall on a tab of 17 rows within 5 ms warm,
/// measured with its first frame and the close, beside an opening that copies the hall anew; the camp's achievement dot
/// without allocating. The baseline reads a case.
/// </summary>
[MemoryDiagnoser]
public class AchievementBenchmarks
{
    private HeadlessHost _host = null!;
    private PlayerDataMgr _players = null!;
    private TaskCaseData _counted = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        var text = "tabName,Id1,Id2,taskName,taskDesc,taskType,countType,count,item,coins,equip,hero,exp,priority\n"
            + "string,int,int,string,string,string,string,int,string,string,string,string,int,int\n,,,,,,,,,,,,,\n"
            + string.Concat(Enumerable.Range(1, 17).Select(id => string.Create(
                CultureInfo.InvariantCulture, $"task_tab_adventure,{id},1,task_kill,task_kill_desc,DefeatEnemy,{(id == 1 ? "NormalMonster" : "kind" + id)},2000000000,chest1:1,Diamond:20;Power:10,,,10,{id}\n")))
            + "task_tab_heroes,18,1,task_hero,task_hero_desc,CollectHero,Count,3,daoju_Coupon:1,Diamond:20,,,10,18\n";
        var tables = new StaticDataManager(path => path == "CSV/task" ? text : null);
        tables.LoadCSV<TaskSData>("task");
        DailyTaskDataMgr.UseRows(tables.getList<TaskSData>()!);
        _players = PlayerDataMgr.Instance;
        _players.Link = null;
        _players.Install(new PlayerData());
        _counted = _players.dailyTaskMgr!.taskTabDataMgrs[0].GetTaskCaseData(1, out _)!;
        RedDotSources.Instance.dailyTaskMgr = _players.dailyTaskMgr;
        OpenAndClose();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int ReadCase() => _counted.crtCount;

    [Benchmark]
    public int ReportMatchingNothing()
    {
        _players.dailyTaskMgr!.UpdateTaskProgress("DefeatEnemy", "dragon", 1, true);
        _players.noviceTaskMgr!.UpdateTaskProgress("DefeatEnemy", "dragon", 1, true);
        _players.bountyTaskMgr!.UpdateTaskProgress("DefeatEnemy", "dragon", 1, true);
        return _counted.crtCount;
    }

    [Benchmark]
    public int ReportMatching()
    {
        _players.dailyTaskMgr!.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);
        _players.noviceTaskMgr!.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);
        _players.bountyTaskMgr!.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);
        return _counted.crtCount;
    }

    [Benchmark]
    public bool AchievementDot() => RedPoint.GetDailyTask();

    [Benchmark]
    public void OpenHallOnSeventeenRows() => OpenAndClose();

    /// <summary>The same, with the held hall let go after it closes, so that each opening copies it and its rows anew.</summary>
    [Benchmark]
    public void OpenHallCopiedAnew()
    {
        OpenAndClose();
        PanelManager.Instance.DestroyPanel(PanelName.DailyTaskPanel, force: true);
    }

    private void OpenAndClose()
    {
        PanelManager.Instance.ShowPanel(PanelName.DailyTaskPanel, 0);
        _host.NextFrame();
        PanelManager.Instance.HidePanel(PanelName.DailyTaskPanel);
        _host.NextFrame();
    }
}
