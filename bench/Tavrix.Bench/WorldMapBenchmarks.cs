using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Input;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Bench;

/// <summary>
/// Goals (the first opening is <see cref="WorldMapOpeningBenchmarks"/>): a later opening of the map tab within 50 ms; a frame of pinching or dragging the map within the 16.7 ms of 60 frames a second, allocating
/// nothing once warm; the level list of an area of twelve levels with its figures within 50 ms; a claim of a chapter's
/// rewards within 5 ms.
/// </summary>
[MemoryDiagnoser]
public class WorldMapBenchmarks
{
    private HeadlessHost _host = null!;
    private PlayerData _record = null!;
    private WorldPanel _map = null!;
    private readonly Touch[] _pinch = new Touch[2];
    private float _spread = 1f;

    [GlobalSetup]
    public void SetUp()
    {
        _host = NewHost(out _record);
        PanelManager.Instance.ShowPanel(PanelName.WorldPanel);
        _host.Step(0.5f);
        _map = (WorldPanel)PanelManager.Instance.panels[PanelName.WorldPanel];
        _pinch[0] = new Touch(0, TouchPhase.Began, new Vector2(300f, 900f), Vector2.Zero);
        _pinch[1] = new Touch(1, TouchPhase.Began, new Vector2(700f, 900f), Vector2.Zero);
        _map.ApplyTouches(_pinch);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    internal static HeadlessHost NewHost(out PlayerData record)
    {
        var host = new HeadlessHost();
        StaticDataManager.Instance.Init();
        record = new PlayerData();
        record.mapData.maxMapId = 7;
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        return host;
    }

    [Benchmark]
    public void LaterOpening()
    {
        PanelManager.Instance.HidePanel(PanelName.WorldPanel);
        _host.NextFrame();
        PanelManager.Instance.ShowPanel(PanelName.WorldPanel);
        _host.NextFrame();
    }

    [Benchmark]
    public void PinchFrame()
    {
        // Spreads and closes by turns, so the zoom stays within its range however long it runs.
        _spread = -_spread;
        _pinch[0] = new Touch(0, TouchPhase.Moved, _pinch[0].Position, Vector2.Zero);
        _pinch[1] = new Touch(1, TouchPhase.Moved, _pinch[1].Position + new Vector2(_spread * 20f, 0f), Vector2.Zero);
        _map.ApplyTouches(_pinch);
        _host.NextFrame();
    }

    [Benchmark]
    public void DragFrame()
    {
        _spread = -_spread;
        var content = _map.scrollRect!.Content!;
        content.AnchoredPosition += new Vector2(_spread * 30f, _spread * 30f);
        _host.NextFrame();
    }

    [Benchmark]
    public void LevelListOfTwelve()
    {
        PanelManager.Instance.ShowPanel(PanelName.QuestSelectPanel, "1");
        _host.NextFrame();
        PanelManager.Instance.HidePanel(PanelName.QuestSelectPanel);
        _host.NextFrame();
    }

    [IterationSetup(Target = nameof(ClaimAll))]
    public void ReachTheChapter()
    {
        _record.mapData.finishedList.Clear();
        _record.mapData.maxMapId = 13;
        NoticeManager.Instance.ShowNotice(NoticeName.MapRewardNotice);
        _host.NextFrame();
    }

    [Benchmark]
    public void ClaimAll() => ((MapRewardNotice)NoticeManager.Instance.notices[NoticeName.MapRewardNotice]).OnClickGetAllReward();

    [IterationCleanup(Target = nameof(ClaimAll))]
    public void CloseTheNotices()
    {
        _host.Step(1f);
        NoticeManager.Instance.HideAllNotice();
        _host.Step(0.5f);
        _record.mapData.maxMapId = 7;
    }
}
