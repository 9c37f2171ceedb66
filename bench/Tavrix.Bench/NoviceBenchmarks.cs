using Tavrix.Engine.Hosting;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Bench;

/// <summary>
/// Goals: a progress report to the novice days within 1 µs and without allocating, whether it matches nothing or counts on
/// two days' tasks (it is sent for every kill); the camp's novice and sign-in dots within 1 µs and without allocating (the
/// camp polls them); the seven days' panel and the sign-in panel each opened within 5 ms warm, measured with their first
/// frame and the close. The shipped tables, a player on day 3 with two days completed, and the calendar in week 2. The
/// baseline reads a case.
/// </summary>
[MemoryDiagnoser]
public class NoviceBenchmarks
{
    private HeadlessHost _host = null!;
    private NoviceTaskDataMgr _novice = null!;
    private TaskCaseData _counted = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        var players = PlayerDataMgr.Instance;
        players.Link = null;
        var now = ServerClock.Current.Now;
        players.Install(new PlayerData { registerTime = now - (2 * 86400) });
        _novice = players.noviceTaskMgr!;
        foreach (var day in _novice.taskDayDataMgrs.Take(2))
        {
            var page = day.data!;
            page.finishList.AddRange(page.goingList);
            page.goingList.Clear();
        }

        _counted = _novice.taskDayDataMgrs[3].data!.goingList.Find(task => task.taskType1 == "OnHook")!;
        players.signMgr!.SetDateTime(now - (9 * 86400));
        OpenAndClose(PanelName.NoviceTaskPanel);
        OpenAndClose(PanelName.SignInPanel);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int ReadCase() => _counted.crtCount;

    [Benchmark]
    public int ReportMatchingNothing()
    {
        _novice.UpdateTaskProgress("DefeatEnemy", "dragon", 1, true);
        return _counted.crtCount;
    }

    /// <summary>Gold of battle loot: it counts on the gold tasks of days 4 and 7.</summary>
    [Benchmark]
    public int ReportMatching()
    {
        _novice.UpdateTaskProgress("OnHook", "Coin", 1, true);
        return _counted.crtCount;
    }

    [Benchmark]
    public bool NoviceDot() => RedPoint.GetNoviceTask();

    [Benchmark]
    public bool SignDot() => RedPoint.GetSign();

    [Benchmark]
    public void OpenNovicePanel() => OpenAndClose(PanelName.NoviceTaskPanel);

    [Benchmark]
    public void OpenSignInPanel() => OpenAndClose(PanelName.SignInPanel);

    private void OpenAndClose(PanelName panel)
    {
        PanelManager.Instance.ShowPanel(panel);
        _host.NextFrame();
        PanelManager.Instance.HidePanel(panel);
        _host.NextFrame();
    }
}
