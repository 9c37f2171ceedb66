using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A player in chapter 2 whose tavern board has tasks to go to, to claim and claimed.</summary>
internal static class TavernScenes
{
    public static PlayerData Start()
    {
        Camera.CreateMain().BackgroundColor = VisualScene.Night;
        var record = new PlayerData();
        record.mapData.maxMapId = 16;
        record.coinData.UpdateCoinCount(CoinType.Chip, 30);
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);

        // The day tasks all claimed, so the chest waits; the bounties one of each kind.
        var tasks = record.bountyTaskData.curTaskList;
        for (var i = 0; i < BountyTaskDataMgr.TasksPerKind; i++)
            (tasks[i].crtCount, tasks[i].taskOver) = (tasks[i].allCount, 1);

        tasks[4].crtCount = tasks[4].allCount / 2;
        tasks[5].crtCount = tasks[5].allCount;
        (tasks[6].crtCount, tasks[6].taskOver) = (tasks[6].allCount, 1);
        return record;
    }

    public static BountyTaskControl Board => (BountyTaskControl)PanelManager.Instance.panels[PanelName.BountyTaskPanel];
}

/// <summary>The bounty tab: a task to go to, one to claim and one claimed, the chest ready and the countdown running.</summary>
public sealed class TavernBoardScene : VisualScene
{
    public override void Build()
    {
        TavernScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.BountyTaskPanel, UIParamProducter.GetBountyTaskParam(1));
    }

    public override void Check(Shot shot)
    {
        var view = TavernScenes.Board.mView!;
        Assert.Equal(1, view.crtIndex);
        Assert.True(view.rewardBtn!.SceneObject.ActiveInHierarchy);
        Assert.False(view.rewardTipBtn!.SceneObject.ActiveInHierarchy);
        Assert.True(view.bountyRedPoint!.ActiveSelf);
        Assert.Matches("^[0-9]{2}:[0-9]{2}:[0-9]{2}$", view.timeText!.Content);
        Assert.Equal(["GoOn", "Receive", "completed"], view.taskItems.Skip(4).Take(3).Select(item => Key(item.goText!.Content)));
        Assert.True(view.taskItems[6].overMark!.ActiveSelf);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1.2f);

    private static string Key(string text) =>
        new[] { "GoOn", "Receive", "completed" }.First(key => Game.Framework.LanguageMgr.Instance.GetContent(key) == text);
}

/// <summary>The day tab after a claim: the rows grey with their marks, the bar full.</summary>
public sealed class TavernDayTasksScene : VisualScene
{
    public override void Build()
    {
        var record = TavernScenes.Start();
        var tasks = record.bountyTaskData.curTaskList;
        tasks[1].taskOver = 0;
        tasks[2].taskOver = 0;
        tasks[2].crtCount = 0;
        PanelManager.Instance.ShowPanel(PanelName.BountyTaskPanel, UIParamProducter.GetBountyTaskParam(0));
    }

    public override void Check(Shot shot)
    {
        var view = TavernScenes.Board.mView!;
        Assert.Equal(0, view.crtIndex);
        Assert.True(view.taskItems[1].overMark!.ActiveSelf);
        Assert.False(view.rewardBtn!.SceneObject.ActiveInHierarchy);
        Assert.True(view.rewardTipBtn!.SceneObject.ActiveInHierarchy);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.8f);
        host.Tap("Task1/Go");
        host.Wait(1.2f);
        host.Tap(host.World.Find("SimpleRewardNotice")!.SelfAndDescendants(includeInactive: false).First(found => found.Name == "BtnClose"));
        host.Wait(0.6f);
    }
}

/// <summary>The world map's tavern shortcuts: a day task reached, a bounty on its way.</summary>
public sealed class TavernShortcutsScene : VisualScene
{
    public override void Build()
    {
        var canvas = Stage("Tavern shortcuts");
        SimpeTaskItem.Build(canvas, "Day").At(Anchors.Center, -160f, 0f, 200f, 88f).Init(0, 3, 3, () => { });
        SimpeTaskItem.Build(canvas, "Bounty").At(Anchors.Center, 160f, 0f, 200f, 88f).Init(1, 1, 3, () => { });
    }

    public override void Check(Shot shot) => AssertTextReadable();
}
