using Tavrix.Engine.Hosting;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using Tavrix.Protocol;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A player of the activity hub: installed with a record the scene shapes first.</summary>
internal static class ActivityHubScenes
{
    public static PlayerData Start(Action<PlayerData>? shape = null)
    {
        Camera.CreateMain().BackgroundColor = VisualScene.Night;
        var record = new PlayerData();
        shape?.Invoke(record);
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        return record;
    }

    public static void OpenHub(PanelName tab) => CampScreens.Show(PanelName.ActivityPanel, tab);

    public static T Tab<T>(PanelName tab)
        where T : class => (PanelManager.Instance.Find(tab) as T)!;
}

/// <summary>The war order at level 5 with the hammer: two stones broken, the hammer on the third, the dog on level 5.</summary>
public sealed class WarOrderScene : VisualScene
{
    public override void Build()
    {
        ActivityHubScenes.Start(record => (record.playerLevelData.level, record.playerLevelData.hammer) = (5, 1));
        var level = PlayerDataMgr.Instance.playerLevelMgr!;
        level.BreakStone(1);
        level.BreakStone(2);
        level.GetLevelReward(1, 0);
        level.GetLevelReward(1, 1);
        ActivityHubScenes.OpenHub(PanelName.LevelRewardPanel);
    }

    public override void Check(Shot shot)
    {
        var view = ActivityHubScenes.Tab<LevelRewardControl>(PanelName.LevelRewardPanel).mView!;
        Assert.True(view.IsReady);
        Assert.Equal(view.pool[2].stoneImg!.SceneObject, view.hammer!.Parent);
        Assert.True(view.mask!.ActiveSelf);
        Assert.Equal(view.pool[0].rewardRoots[2].SceneObject, view.crtRewardMark!.Parent);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1.2f);
}

/// <summary>The playtime gift with its first part ready: the dog at the top of its climb beside the open chest, "open the chest" above.</summary>
public sealed class OnlineReadyStepScene : VisualScene
{
    public override void Build()
    {
        var record = ActivityHubScenes.Start();
        record.onlineActData.BeginActivity();
        record.onlineActData.curTimes = record.onlineActData.needTimes;
        ActivityHubScenes.OpenHub(PanelName.OnlineActPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = ActivityHubScenes.Tab<OnlineActPanel>(PanelName.OnlineActPanel);
        Assert.Equal(0, panel.itemList[0].remain);
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.ClickBox), panel.itemList[0].descText!.Content);
        Assert.True(panel.itemList[0].chest!.SceneObject.ActiveInHierarchy);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1f);
}

/// <summary>
/// The playtime gift on the top step of its page, its time running: the shut chest left of the dog, clear of the step's
/// reward, and the time left in its bubble over the staircase rather than past the screen's edge.
/// </summary>
public sealed class OnlineTopStepScene : VisualScene
{
    public override void Build()
    {
        var record = ActivityHubScenes.Start();
        var online = record.onlineActData;
        online.BeginActivity();
        var parts = StaticDataManager.Instance.getList<OnlineActSData>()!;
        for (var place = 0; place < OnlineActPanel.StepsPerPage - 1; place++)
            online.finishList.Add(parts[place].id);

        (online.curPartId, online.needTimes) = (parts[OnlineActPanel.StepsPerPage - 1].id, parts[OnlineActPanel.StepsPerPage - 1].unlockTime);
        ActivityHubScenes.OpenHub(PanelName.OnlineActPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = ActivityHubScenes.Tab<OnlineActPanel>(PanelName.OnlineActPanel);
        var top = panel.itemList[OnlineActPanel.StepsPerPage - 1];
        var chest = top.chest!.RectTransform.WorldRect;
        Assert.True(top.chest.SceneObject.ActiveInHierarchy);
        Assert.True(chest.Intersect(top.getRewardBtn!.RectTransform.WorldRect).IsEmpty);
        var (stairs, bubble) = (panel.childrenContent!.WorldRect, top.descText!.SceneObject.Parent!.RectTransform.WorldRect);
        Assert.InRange(bubble.X, stairs.X - 1f, stairs.Max.X);
        Assert.InRange(bubble.Max.X, stairs.X, stairs.Max.X + 1f);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1f);
}

/// <summary>The first-purchase tab after a purchase two days ago: days 1 and 2 claimed, day 3 ready, the rest to come.</summary>
public sealed class FirstPayDaysScene : VisualScene
{
    public override void Build()
    {
        ActivityHubScenes.Start();
        PayActMgr.Instance.firstPayData = new PayActData
        {
            State = 0,
            RechargeAwardInfo =
            [
                .. new[] { 2, 2, 1, 0, 0, 0, 0 }.Select((state, index) => new DayRewardData
                {
                    ActId = 1, DayCount = index + 1, State = state, Award = $"Coin;Diamond;{(index + 1) * 100}$Item;daoju_Coupon;{index + 1}",
                }),
            ],
        };
        ActivityHubScenes.OpenHub(PanelName.FirstPayPanel);
    }

    public override void Check(Shot shot)
    {
        var cells = ActivityHubScenes.Tab<FirstPayControl>(PanelName.FirstPayPanel).mView!.payDayItemList;
        Assert.Equal([true, true, false], cells.Take(3).Select(cell => cell.gotMark!.ActiveSelf));
        Assert.True(cells[2].getBtn!.Interactable);
        Assert.False(cells[3].getBtn!.Interactable);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1f);
}

/// <summary>The gift of reaching level 10, a second into its hour: value, three of its four rewards, 00:59:59 and the price.</summary>
public sealed class LifePayPanelScene : VisualScene
{
    public override void Build()
    {
        ActivityHubScenes.Start();
        IAPDataMgr.Instance.mallState = new MallState { result = [.. Enumerable.Range(0, 7).Select(_ => new SingleMall())] };
        IAPDataMgr.Instance.mallState.result[LifePayMgr.GiftMall].items.Add(new PurchaseBox
        {
            BoxId = 1003, ProductId = "iap_recharge_0030", Price = 499, Stock = 1, TrigerType = LifePayMgr.LevelTrigger, TrigerValue = 10,
            BoxItems =
            [
                new BoxItems { ItemName = "Diamond", ItemNum = 600, ItemType = 0 },
                new BoxItems { ItemName = "chest2", ItemNum = 3, ItemType = 1 },
                new BoxItems { ItemName = "daoju_Coupon", ItemNum = 5, ItemType = 1 },
                new BoxItems { ItemName = "Currency", ItemNum = 50000, ItemType = 0 },
            ],
        });
        LifePayMgr.Instance.InsertLevelLifePay(10);
        var end = ServerClock.Current.Now + 3599;
        GameHost.Current.Settings.SetString(LifePayMgr.ExpiryKey(1003), end.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PanelManager.Instance.ShowPanel(PanelName.LifePayPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = ActivityHubScenes.Tab<LifePayPanel>(PanelName.LifePayPanel);
        Assert.Equal("00:59:59", panel.timeText!.Content);
        Assert.Equal(LifePayPanel.MostRewards, panel.root!.SceneObject.Children.Count);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);
}
