using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Bench;

/// <summary>
/// Goal: the idle map list of a player with all ten on-hook maps open shows within 50 ms, measured with its first frame and
/// the close; and, beside it, the list turned through its five chapters, which builds the cards of all ten maps.
/// </summary>
[MemoryDiagnoser]
public class IdleMapListBenchmarks
{
    private static readonly string[] Chapters = ["ST_1", "ST_2", "ST_3", "ST_4", "ST_5"];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        StaticDataManager.Instance.Init();
        var record = new PlayerData();
        // Past the last main level: every on-hook map is open.
        record.mapData.maxMapId = 61;
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        record.afkData.UpdateData(new AfkDataInfo
        {
            mapId = 50010,
            rewardLimit = 400,
            heroList = [.. record.followerData.ownHeros.Take(5).Select(hero => hero.uuid)],
        });
        OpenAndClose();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void OpenWithAllTenMaps() => OpenAndClose();

    [Benchmark]
    public void OpenAndTurnThroughEveryChapter()
    {
        PanelManager.Instance.ShowPanel(PanelName.TeamListMapPanel);
        _host.NextFrame();
        var tabs = PanelManager.Instance.Find(PanelName.TeamListMapPanel)!.SceneObject.GetComponentInChildren<UITabHelper>()!;
        foreach (var chapter in Chapters)
        {
            tabs.SelectTab(chapter);
            _host.NextFrame();
        }

        PanelManager.Instance.HidePanel(PanelName.TeamListMapPanel);
        _host.NextFrame();
    }

    private void OpenAndClose()
    {
        PanelManager.Instance.ShowPanel(PanelName.TeamListMapPanel);
        _host.NextFrame();
        PanelManager.Instance.HidePanel(PanelName.TeamListMapPanel);
        _host.NextFrame();
    }
}
