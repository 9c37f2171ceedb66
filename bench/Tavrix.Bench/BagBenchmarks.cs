using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Bench;

/// <summary>
/// Goals: the bag opens on the equipment tab with 500 items to a laid-out first frame within 5 ms (the benchmark closes it
/// again, and counts that too); a tab change, there and back, and a grade-filter change over 1,000 prop grids each within
/// 2 ms; a frame of the grid scrolling allocates nothing. The baseline is a frame of the open bag at rest.
/// </summary>
[MemoryDiagnoser]
public class BagBenchmarks
{
    private HeadlessHost _host = null!;
    private BagPanel _panel = null!;
    private RectTransform _content = null!;
    private float _scrolled;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        StaticDataManager.Instance.Init();
        var record = new PlayerData();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        var kinds = StaticDataManager.Instance.getList<EquipSData>()!;
        for (var i = 0; i < 500; i++)
            record.equipData.AddEquip(new EquipInfo(kinds[i % kinds.Count].id, i % 3, [10 + (i % 97), i % 31, 0, i % 13, 0, 0, 0, 0, 0, 0, 0, 0, 0]));

        // 1,000 grids of plain props: 20 kinds of 50 full piles each.
        var props = StaticDataManager.Instance.getList<ItemSData>()!.Where(row => row.propType == PropType.Prop && row.pile == 999).Take(20).ToList();
        record.itemData.AddItem(props.ToDictionary(row => row.id, _ => 50 * 999));
        record.itemData.AddItem(new Dictionary<string, int> { ["book1"] = 3 });

        PanelManager.Instance.ShowPanel(PanelName.BagPanel);
        _host.Step(0.5f);
        _panel = (BagPanel)PanelManager.Instance.panels[PanelName.BagPanel];
        _content = _panel.childContent!;
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameAtRest() => _host.StepFrame();

    [Benchmark]
    public void OpenEquipmentOf500ToFirstFrame()
    {
        PanelManager.Instance.DestroyPanel(PanelName.BagPanel, force: true);
        PanelManager.Instance.ShowPanel(PanelName.BagPanel);
        _host.StepFrame();
        _panel = (BagPanel)PanelManager.Instance.panels[PanelName.BagPanel];
        _content = _panel.childContent!;
    }

    /// <summary>To the props (1,000 grids) and back to the skill books: two tab changes.</summary>
    [Benchmark]
    public int PropTabAndBack()
    {
        _panel.tabHelper!.SelectTab(nameof(BagTabEnum.Prop));
        var cells = _panel.cells.Visible.Count;
        _panel.tabHelper.SelectTab(nameof(BagTabEnum.SkillChip));
        return cells;
    }

    /// <summary>One grade toggle on over 1,000 prop grids; the next call turns it off.</summary>
    [Benchmark]
    public int GradeFilterOver1000Grids()
    {
        if (_panel.curSelectTab != BagTabEnum.Prop)
            _panel.tabHelper!.SelectTab(nameof(BagTabEnum.Prop));

        var toggle = _panel.gradeToggle[1];
        toggle.IsOn = !toggle.IsOn;
        return _panel.cells.Visible.Count;
    }

    [Benchmark]
    public void ScrollingFrame()
    {
        if (_panel.curSelectTab != BagTabEnum.Equip)
            _panel.tabHelper!.SelectTab(nameof(BagTabEnum.Equip));

        _scrolled = (_scrolled + 37f) % Math.Max(1f, _content.Size.Y - 1000f);
        _content.SetAnchoredPositionY(_scrolled);
        _host.StepFrame();
    }
}
