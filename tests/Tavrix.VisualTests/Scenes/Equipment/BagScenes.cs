using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// A player with forty items of every grade, three of them worn, and a bag of props, skill books and shards: 2000 wood
/// that fill three cells, chests that come first, and stones of several grades.
/// </summary>
internal static class BagScenes
{
    public const int Items = 40;

    public static PlayerData Start(bool open = true)
    {
        var record = HeroScenes.Start();
        var kinds = StaticDataManager.Instance.getList<EquipSData>()!;
        for (var i = record.equipData.GetCount(); i < Items; i++)
        {
            var row = kinds[(i * 7) % kinds.Count];
            var value = 20 + (i * 13 % 90);
            var item = new EquipInfo(row.id, i % 3, [value, value / 3, value / 4, value / 5, value / 6, 0, 0, 0, 0, 0, 0, 0, 0]);
            record.equipData.AddEquip(item);
        }

        // Every new item comes marked; only some are still new.
        foreach (var (index, item) in record.equipData.equipList.Index())
            item.bisNew = index % 5 == 0;

        record.equipData.SetEquipEnhanceByUid(record.equipData.equipList[5].uuid, 3);
        record.itemData.AddItem(new Dictionary<string, int>
        {
            ["wood"] = 2000, ["iron"] = 7, ["chest1"] = 5, ["chest3"] = 2, ["upstone_001"] = 12, ["gem"] = 3, ["keepstone_001"] = 1,
            ["daoju_Coupon"] = 2, ["book2"] = 4, ["shard_finn"] = 30, ["shard_aurelia"] = 8,
        });
        if (open)
            PanelManager.Instance.ShowPanel(PanelName.BagPanel);

        return record;
    }

    public static BagPanel Panel => (BagPanel)PanelManager.Instance.panels[PanelName.BagPanel];

    public static BagItemData Cell(string propId)
    {
        var item = PlayerDataMgr.Instance.itemData!.GetItem(propId)!;
        return new BagItemData().SetProp(ItemInfo.GetBagTab(item), item, item.staticData!, "", item.count);
    }

    public static BagItemData Item(int index)
    {
        var item = PlayerDataMgr.Instance.equipData!.equipList[index];
        return new BagItemData().SetEquip(item, item.staticData!, "");
    }
}

/// <summary>The equipment tab with forty items, best first, new marks on some and worn marks on the hero's three.</summary>
public sealed class BagEquipScene : VisualScene
{
    public override void Build() => BagScenes.Start();

    protected override void Play(GameHost host) => host.Wait(0.8f);

    public override void Check(Shot shot)
    {
        var panel = BagScenes.Panel;
        Assert.Equal(BagScenes.Items, panel.cells.Visible.Count);
        Assert.Equal($"{BagScenes.Items}/500", panel.limitText!.Content);
        Assert.True(shot.DistinctColors(Shot.AreaOf("Grid")) > 40);
        AssertTextReadable();
    }
}

/// <summary>The props tab: chests first, then the higher grades, and 2000 wood in three cells of 999, 999 and 2.</summary>
public sealed class BagPropsScene : VisualScene
{
    public override void Build() => BagScenes.Start();

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        BagScenes.Panel.tabHelper!.SelectTab(nameof(BagTabEnum.Prop));
        host.Wait(0.3f);
    }

    public override void Check(Shot shot)
    {
        var cells = BagScenes.Panel.cells.Visible;
        Assert.Equal(["chest3", "chest1"], cells.Take(2).Select(cell => cell.id));
        Assert.Equal([999, 999, 2], cells.Where(cell => cell.id == "wood").Select(cell => cell.count));
        AssertTextReadable();
    }
}

/// <summary>Sell mode on the equipment tab: every item ticked but the three worn ones.</summary>
public sealed class BagSellModeScene : VisualScene
{
    public override void Build() => BagScenes.Start();

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        host.Tap("BtnOneKeySell");
        host.Wait(0.2f);
    }

    public override void Check(Shot shot)
    {
        var panel = BagScenes.Panel;
        Assert.True(panel.IsSellMode);
        Assert.Equal(BagScenes.Items - 3, panel.cells.All.Count(cell => cell.bSell));
        AssertTextReadable();
    }
}

/// <summary>The sell notice of two items and seven iron: their Chips, and the sack of a possible extra drop.</summary>
public sealed class BagSellNoticeScene : VisualScene
{
    public override void Build()
    {
        BagScenes.Start();
        var cells = new List<BagItemData> { BagScenes.Item(10), BagScenes.Item(11), BagScenes.Cell("iron") };
        NoticeManager.Instance.ShowNotice(NoticeName.BagSellNotice, [], cells, "Equip");
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);

    public override void Check(Shot shot)
    {
        var notice = (BagSellNotice)NoticeManager.Instance.notices[NoticeName.BagSellNotice];
        Assert.True(notice.mayDropExtra);
        Assert.Equal(3, notice.sendServerItems.Count);
        Assert.Equal(2, notice.rewardParent!.SceneObject.Children.Count);
        AssertTextReadable();
    }
}

/// <summary>Seven iron in detail, with the slider moved to 3.</summary>
public sealed class BagPropDetailScene : VisualScene
{
    public override void Build()
    {
        BagScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.BagPropInfoPanel, BagScenes.Cell("iron"));
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        var detail = (BagPropInfoPanel)PanelManager.Instance.panels[PanelName.BagPropInfoPanel];
        detail.OnClickAddBtn();
        detail.OnClickAddBtn();
        host.Wait(0.2f);
    }

    public override void Check(Shot shot)
    {
        var detail = (BagPropInfoPanel)PanelManager.Instance.panels[PanelName.BagPropInfoPanel];
        Assert.Equal("3/7", detail.numberText!.Content);
        Assert.True(detail.sliderContent!.ActiveSelf);
        AssertTextReadable();
    }
}

/// <summary>An item enhanced to +3 in detail, from the bag: sell, wear and enhance.</summary>
public sealed class BagEquipDetailScene : VisualScene
{
    public override void Build()
    {
        BagScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.BagEquipInfoPanel, BagScenes.Item(5));
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);

    public override void Check(Shot shot)
    {
        var detail = (BagEquipInfoPanel)PanelManager.Instance.panels[PanelName.BagEquipInfoPanel];
        Assert.Equal("+3", detail.enhanceLvText!.Content);
        Assert.True(detail.sellBtn!.SceneObject.ActiveSelf);
        AssertTextReadable();
    }
}

/// <summary>The tip of a learnt recipe: its ranges, unknown entries and what forging takes against what is held.</summary>
public sealed class RecipeTipScene : VisualScene
{
    public const string Recipe = "blueprint_0011";

    public override void Build()
    {
        BagScenes.Start(open: false).forgeData.AddRecipe(Recipe);
        RewardMgr.OpenRecipeTipNotice(Recipe);
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);

    public override void Check(Shot shot)
    {
        var tip = (RecipeTipNotice)NoticeManager.Instance.notices[NoticeName.RecipeTipNotice];
        Assert.True(tip.normalSkillTitle!.ActiveSelf);
        Assert.Contains(tip.needs!.itemUIList, slot => slot.countText.Content.Contains(ForgeDetailView.EnoughColor, StringComparison.Ordinal));
        AssertTextReadable();
    }
}
