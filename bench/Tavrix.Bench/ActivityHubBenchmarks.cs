using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;

namespace Tavrix.Bench;

/// <summary>
/// Goals: the war order's parameter for its 40 levels within 0.2 ms; its 40 units made in at most 20 frames, each frame
/// within a 60 fps frame (16.7 ms; the benchmark throws when it takes more frames); a frame of the gift panel's and the
/// playtime gift's countdowns allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class ActivityHubBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        var record = new PlayerData();
        record.playerLevelData.level = 20;
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        record.onlineActData.BeginActivity();
        PanelManager.Instance.ShowPanel(PanelName.OnlineActPanel);
        _host.Step(0.5f);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public LevelRewardParam WarOrderParameterOfFortyLevels() => UIParamProducter.GetLevelRewardParam();

    /// <summary>One opening of the war order to its last unit, and the frames it took.</summary>
    [Benchmark]
    public int WarOrderUnitsTwoAFrame()
    {
        PanelManager.Instance.ShowPanel(PanelName.LevelRewardPanel, UIParamProducter.GetLevelRewardParam());
        var view = PanelManager.Instance.Find(PanelName.LevelRewardPanel)!.GetComponent<LevelRewardView>()!;
        var frames = 0;
        while (view.pool.Count < view.param!.levelParams.Count)
        {
            _host.StepFrame();
            frames++;
        }

        PanelManager.Instance.DestroyPanel(PanelName.LevelRewardPanel, force: true);
        return frames <= view.param.levelParams.Count / LevelRewardView.UnitsPerFrame
            ? frames
            : throw new InvalidOperationException($"The war order took {frames} frames for its units.");
    }

    /// <summary>A frame between two steps of the countdowns: the playtime gift's steps climbing, nothing to write.</summary>
    [Benchmark]
    public void CountdownFrame() => _host.StepFrame(0.001f);
}
