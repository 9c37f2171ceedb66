using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Input;
using Tavrix.Engine.Typography;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Bench;

/// <summary>
/// Goals: the camp's two-second red-dot pass over 1,000 bag entries and 500 items, none of them new (so every list is read
/// whole), takes 0.1 ms and allocates nothing once warm, beside the bare scans of the two lists; the cached camp panel shows
/// within 5 ms with its first frame; a frame of dragging the camp stays well within the 16.7 ms of 60 frames a second,
/// beside a frame of the camp at rest.
/// </summary>
[MemoryDiagnoser]
public class CampBenchmarks
{
    private HeadlessHost _host = null!;
    private CampRedDotMgr _dots = null!;
    private PlayerData _record = null!;
    private Vector2 _pressed;
    private float _step = 4f;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        StaticDataManager.Instance.Init();

        // The game's start makes these glyphs ahead of its title; a camp opened alone would make its countdown's figures as
        // they first show, some 20 KB each, over its first seconds.
        Font.Default.MakePrintableGlyphs();

        _record = new PlayerData();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(_record);
        _record.lotteryData.freeTimes = 0;
        _record.forgeData.newRecipeList.Clear();
        for (var i = 0; i < 1000; i++)
            _record.itemData.itemList.Add(new ItemInfo("Copykey", 1, false));

        for (var i = 0; i < 500; i++)
            _record.equipData.equipList.Add(new EquipInfo { id = "equip_5_2_0_1", uuid = "u" + i });

        _host.Scenes.Register(Main.SceneName, Main.BuildScene);
        _host.Scenes.Load(Main.SceneName);
        _host.Step(0.5f);
        _dots = _host.World.FindComponent<CampRedDotMgr>()!;
        _dots.UpdateRedDotState();
        _pressed = _host.World.Find("HeroGet")!.RectTransform.ScreenRect().Center;
    }

    /// <summary>
    /// Keeps the advisor's notice shut: the camp opens it by itself after the global "helperTime" (90 s) without a tap, a
    /// screen's opening (some 260 KB the first time in a process, 57 KB each time after) and not a steady frame, which a
    /// count over minutes of frames would take in.
    /// </summary>
    public void HoldOffTheAdvisor() => _host.World.FindComponent<CampPanel>()!.helperTime = float.MaxValue;

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public bool BareScans() => _record.itemData.HasNewItem() || _record.equipData.HasNewEquip();

    [Benchmark]
    public void RedDotPass() => _dots.UpdateRedDotState();

    [Benchmark]
    public void ShowCachedCampPanel()
    {
        PanelManager.Instance.HidePanel(PanelName.CampPanel);
        _host.NextFrame();
        PanelManager.Instance.ShowPanel(PanelName.CampPanel);
        _host.NextFrame();
    }

    [Benchmark]
    public void RestingFrame() => _host.NextFrame();

    [IterationSetup(Target = nameof(DragFrame))]
    public void PressOnTheCamp()
    {
        _host.Input.PressPointer(_pressed);
        _host.NextFrame();
    }

    [IterationCleanup(Target = nameof(DragFrame))]
    public void Lift()
    {
        _host.Input.ReleasePointer(_pressed);
        _host.NextFrame();
    }

    [Benchmark]
    public void DragFrame()
    {
        // Back and forth, so the camp never rests at an end.
        _step = -_step;
        _host.Input.MovePointer(_host.Input.PointerPosition + new Vector2(_step, 0f));
        _host.NextFrame();
    }
}
