using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;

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
        OpenGiftPanel();
        _host.Step(0.5f);
        if (PanelManager.Instance.Find(PanelName.LifePayPanel) is not { IsOpen: true })
            throw new InvalidOperationException("The gift panel did not open.");
    }

    /// <summary>A gift box armed by reaching level 10, on offer for far longer than any run, so its panel stays open.</summary>
    private static void OpenGiftPanel()
    {
        var malls = new MallState { result = [.. Enumerable.Range(0, LifePayMgr.GiftMall + 1).Select(_ => new SingleMall())] };
        malls.result[LifePayMgr.GiftMall].items.Add(new PurchaseBox
        {
            BoxId = 1003, ProductId = "iap_recharge_0030", Price = 499, Stock = 1, TrigerType = LifePayMgr.LevelTrigger, TrigerValue = 10,
            BoxItems = [new BoxItems { ItemName = "Diamond", ItemNum = 600 }, new BoxItems { ItemName = "Currency", ItemNum = 5000 }],
        });
        IAPDataMgr.Instance.mallState = malls;
        LifePayMgr.Instance.InsertLevelLifePay(10);
        var end = ServerClock.Current.Now + (10L * 365 * 24 * 3600);
        GameHost.Current.Settings.SetString(LifePayMgr.ExpiryKey(1003), end.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PanelManager.Instance.ShowPanel(PanelName.LifePayPanel);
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

    /// <summary>
    /// A frame of the countdowns of the playtime gift and the gift panel: between two of their once-a-second steps they
    /// have nothing to write; the step itself, one frame in a thousand here, writes the time left.
    /// </summary>
    [Benchmark]
    public void CountdownFrame() => _host.StepFrame(0.001f);
}
