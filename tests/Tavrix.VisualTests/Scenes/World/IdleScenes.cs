/*
 * Shows the idle battle's screens: its tab, its map list, its reward notice and that notice over a
 * full bag. Each Build starts from the player record of HeroScenes.Start, writes idle data into it
 * and only then opens the screen, so that the screen finds the data in place. Play waits for the
 * screens to settle, and in two scenes also taps or claims. Check then finds the open panel or
 * notice by its name and compares its parts with the numbers that Build wrote.
 */
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The idle tab over the parked idle battle, its box half full: 200 of 400 places, and coins that take none.</summary>
public sealed class IdleTabHalfBoxScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        record.afkData.UpdateData(new AfkDataInfo
        {
            mapId = 50001,
            rewardLimit = 400,
            heroList = [record.followerData.ownHeros[0].uuid],
            rewardList = [new AfkRewardInfo { itemId = "copper", count = 200 }, new AfkRewardInfo { itemId = "Currency", count = 900 }],
        });
        // The rewards that wait would open at the camp's first showing; this scene is about the tab.
        GameHost.Current.Settings.SetInt(Splash.GameInitKey, 1);
        // The scene is loaded last, after the record and the setting are in place for it.
        var scenes = GameHost.Current.Scenes;
        scenes.Register(Main.SceneName, Main.BuildScene);
        scenes.Load(Main.SceneName);
    }

    public override void Check(Shot shot)
    {
        var tab = (AfkMainPanel)PanelManager.Instance.Find(PanelName.AfkMainPanel)!;
        // The 200 copper fill half of 400 places. Were the 900 Currency counted too, 1100 would
        // overfill the box.
        Assert.Equal(0.5f, tab.percentImg!.FillAmount, 3);
        Assert.False(tab.redObj!.ActiveSelf);
        Assert.True(tab.teamBtn!.Interactable);
        Assert.NotNull(GameHost.Current.World.FindComponent<Main>()!.battleScene);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        // The idle tab is reached by a tap as a player would do it; the longer wait after it lets
        // the view settle before Check.
        host.Tap("UITab_Team");
        host.Wait(3.2f);
    }
}

/// <summary>The idle map list of a player in chapter 1: its tab open, the four later chapters locked, two cards with verdicts.</summary>
public sealed class IdleMapListScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        record.mapData.maxMapId = 8;
        record.afkData.UpdateData(new AfkDataInfo
        {
            mapId = 50001,
            rewardLimit = 400,
            heroList = [.. record.followerData.ownHeros.Take(3).Select(hero => hero.uuid)],
        });
        PanelManager.Instance.ShowPanel(PanelName.TeamListMapPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = (TeamListMapPanel)PanelManager.Instance.Find(PanelName.TeamListMapPanel)!;
        var tabs = panel.tabContent!.GetComponentsInChildren<TeamListUITab>();
        // A tab with mIsBreakClick set is a locked one, so the negation lists the open tabs: the
        // first of five.
        Assert.Equal([true, false, false, false, false], tabs.Select(tab => !tab.mIsBreakClick));
        Assert.True(tabs[1].lockObj!.ActiveSelf);
        var cards = panel.childContent!.GetComponentsInChildren<TeamListMapItem>();
        Assert.Equal([50001, 50002], cards.Select(card => card.mStaticData!.id));
        // The first card is map 50001, which Build set as the current one, and its button is off;
        // the second can be chosen.
        Assert.Equal([false, true], cards.Select(card => card.fightBtn!.Interactable));
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1f);
}

/// <summary>The idle reward notice with coins, props, a recipe and two pieces of equipment waiting.</summary>
public sealed class IdleRewardNoticeScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        record.afkData.UpdateData(new AfkDataInfo
        {
            mapId = 50001,
            rewardLimit = 400,
            rewardList =
            [
                new AfkRewardInfo { itemId = "Currency", count = 1250 },
                new AfkRewardInfo { itemId = "Exp", count = 320 },
                new AfkRewardInfo { itemId = "copper", count = 48 },
                new AfkRewardInfo { itemId = "wood", count = 31 },
                new AfkRewardInfo { itemId = "blueprint_5_2_0_1", count = 1 },
            ],
            equipList = [new EquipInfo { uuid = "a", id = "equip_5_2_0_1", attrLevel = 1 }, new EquipInfo { uuid = "b", id = "equip_5_2_2_0", attrLevel = 2 }],
        });
        NoticeManager.Instance.ShowNotice(NoticeName.TeamListRewardNotice);
    }

    public override void Check(Shot shot)
    {
        var notice = (TeamListRewardNotice)NoticeManager.Instance.Find(NoticeName.TeamListRewardNotice)!;
        // Five rewards and two pieces of equipment make seven icons in one list.
        Assert.Equal(7, notice.childContent!.SceneObject.Children.Count);
        Assert.False(notice.noneObj!.ActiveSelf);
        Assert.True(notice.getRewardBtn!.Interactable);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}

/// <summary>The idle reward notice after its get button, with a bag that cannot take the props: the full-bag notice over it.</summary>
public sealed class IdleRewardsFullBagScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        // With no room for props, the copper cannot be taken in, which is what brings up the
        // full-bag notice.
        record.itemData.propLimit = 0;
        record.afkData.UpdateData(new AfkDataInfo
        {
            mapId = 50001,
            rewardLimit = 400,
            rewardList = [new AfkRewardInfo { itemId = "Currency", count = 1250 }, new AfkRewardInfo { itemId = "copper", count = 48 }],
        });
        NoticeManager.Instance.ShowNotice(NoticeName.TeamListRewardNotice);
    }

    public override void Check(Shot shot)
    {
        var notice = (TeamListRewardNotice)NoticeManager.Instance.Find(NoticeName.TeamListRewardNotice)!;
        // The claim has to be over, not still under way, when the picture is taken.
        Assert.False(notice.IsReceiving);
        // Without the notice the left-out argument is null, so the comparison fails instead of
        // throwing.
        Assert.Equal(LanguageMgr.Instance.GetContent("FullBag"), NoticeManager.Instance.Find(NoticeName.SimpleNotice)?.noticeArgs[0]);
        // The 48 copper must still be waiting: a claim that does not fit may not lose them.
        Assert.Equal(48, PlayerDataMgr.Instance.data!.afkData.GetRewardCnt());
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        // The first wait lets the notice open before GetReward is called on it; the second lets
        // the full-bag notice come up over it.
        host.Wait(0.8f);
        ((TeamListRewardNotice)NoticeManager.Instance.Find(NoticeName.TeamListRewardNotice)!).GetReward();
        host.Wait(0.8f);
    }
}
