using Tavrix.Game.App;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A player halfway through chapter 1, with a chapter reward claimed, one Fairyland level won and tavern hunts.</summary>
internal static class WorldMapScenes
{
    public static PlayerData Start(int maxMapId = 7)
    {
        Camera.CreateMain().BackgroundColor = VisualScene.Night;
        var record = new PlayerData();
        record.mapData.maxMapId = maxMapId;
        record.mapData.finishedList.Add("reward_1_2");
        record.fairylandData.finishedList.Add(10001);
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);

        var tasks = record.bountyTaskData.curTaskList;
        foreach (var (index, monster) in new[] { (4, "slime"), (5, "boar"), (6, "goblin") })
        {
            if (index < tasks.Count)
                (tasks[index].taskType1, tasks[index].taskType2, tasks[index].crtCount, tasks[index].taskOver) = ("DefeatEnemy", monster, 3, 0);
        }

        return record;
    }

    public static T Panel<T>(PanelName name)
        where T : BasePanel => (T)PanelManager.Instance.panels[name];
}

/// <summary>The map tab: chapter 1 in play with its fight tag and a hunt's mark, chapter 2 and on under clouds, the chest lit.</summary>
public sealed class WorldMapScene : VisualScene
{
    public override void Build()
    {
        WorldMapScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.WorldPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = WorldMapScenes.Panel<WorldPanel>(PanelName.WorldPanel);
        Assert.Equal("1", panel.FightingNode()!.AreaId);
        Assert.True(panel.fightTagObj!.ActiveSelf);
        Assert.True(panel.rewardRedDot!.ActiveSelf);
        Assert.Contains(panel.bountyTaskItems, item => item!.SceneObject.ActiveSelf);
        Assert.Contains(panel.taskMarks, mark => mark!.SceneObject.ActiveSelf);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1f);
}

/// <summary>Area 1's levels on the level in play: a passed row above, the open one, locked ones below.</summary>
public sealed class LevelListScene : VisualScene
{
    public override void Build()
    {
        WorldMapScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.QuestSelectPanel, "1");
    }

    public override void Check(Shot shot)
    {
        var list = WorldMapScenes.Panel<QuestSelectPanel>(PanelName.QuestSelectPanel);
        Assert.Equal(6, list.selectIndex);
        Assert.True(list.Items[5].finishedObj!.ActiveSelf);
        Assert.True(list.Items[6].fightBtn!.Interactable);
        Assert.True(list.Items[7].lockTipObj!.ActiveSelf);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);

        // One row back, so that a passed, the open and a locked level share the view.
        var content = WorldMapScenes.Panel<QuestSelectPanel>(PanelName.QuestSelectPanel).scrollView!.Content!;
        content.AnchoredPosition -= new Vector2(0f, LevelListPanel.RowStride);
        host.Wait(0.5f);
    }
}

/// <summary>The chapter's rewards: two to claim, three to earn, one claimed, and the featured one apart.</summary>
public sealed class ChapterRewardScene : VisualScene
{
    public override void Build()
    {
        WorldMapScenes.Start();
        NoticeManager.Instance.ShowNotice(NoticeName.MapRewardNotice);
    }

    public override void Check(Shot shot)
    {
        var notice = (MapRewardNotice)NoticeManager.Instance.notices[NoticeName.MapRewardNotice];
        Assert.Equal([true, true, false, false, false], notice.Items.Select(item => item.canGetObj!.ActiveSelf));
        Assert.True(notice.Items[^1].gotObj!.ActiveSelf);
        Assert.NotNull(notice.specialRewardItem!.mStaticData);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}

/// <summary>Glimmer Grove with its first level won and no key to fight it again, the next one open, the rest locked.</summary>
public sealed class FairylandListScene : VisualScene
{
    public override void Build()
    {
        WorldMapScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.FairylandPanel, "11");
    }

    public override void Check(Shot shot)
    {
        var list = WorldMapScenes.Panel<FairylandPanel>(PanelName.FairylandPanel);
        Assert.True(list.Items[0].fairyLandCostObj!.ActiveSelf);
        Assert.False(list.Items[0].fightBtn!.Interactable);
        Assert.True(list.Items[1].fightBtn!.Interactable);
        Assert.True(list.Items[2].lockTipObj!.ActiveSelf);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1f);
}
