using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// A knight with a weapon at "+5", a worn hat and armour, an empty position with a better free item (a red dot) and two
/// empty ones; a second hero wears a hat the knight could take.
/// </summary>
internal static class EquipmentScenes
{
    public static HeroData Knight => PlayerDataMgr.Instance.data!.followerData.ownHeros[0];

    public static HeroData Other => PlayerDataMgr.Instance.data!.followerData.ownHeros[1];

    public static EquipInfo Weapon => Knight.GetEquip(0)!;

    public static void Start()
    {
        var record = HeroScenes.Start();
        Weapon.enhanceLevel = 5;
        Weapon.entry.Add(new EquipAddition { addId = "add_AdRatio", addValue = 50 });
        Weapon.entry.Add(new EquipAddition { addId = "add_Crit", addValue = 25 });
        Give(record, "equip_5_2_3_0", [30, 0, 0, 18, 10, 0, 0, 0, 0, 0, 0, 0, 0]);
        var spare = Give(record, "equip_5_3_1_0", [90, 0, 0, 14, 12, 0, 0, 20, 0, 0, 0, 0, 0]);
        Other.DoEquip(spare, 1);
        Give(record, "equip_5_2_1_0", [25, 0, 0, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        record.itemData.AddItem(new Dictionary<string, int>
        {
            [EquipData.EnhanceItem_1] = 3, [EquipData.EnhanceItem_2] = 1, [EquipData.EnhanceItem_Spec] = 2,
        });
        record.coinData.UpdateCoinCount(CoinType.Currency, 5_000);
    }

    private static EquipInfo Give(PlayerData record, string equipId, int[] attrs)
    {
        var item = new EquipInfo(equipId, 2, attrs);
        record.equipData.AddEquip(item);
        return item;
    }
}

/// <summary>The six positions of the knight: "+5", worn, a red dot over an empty one, and empty ones.</summary>
public sealed class EquipSlotsScene : VisualScene
{
    public override void Build()
    {
        EquipmentScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.HeroInfoPanel, EquipmentScenes.Knight);
    }

    public override void Check(Shot shot)
    {
        var slots = ((HeroInfoPanel)PanelManager.Instance.panels[PanelName.HeroInfoPanel]).heroPreview!.equips;
        Assert.Equal("+5", slots[0].enhanceLvText!.Content);
        Assert.True(slots[0].enhanceLvText!.SceneObject.ActiveSelf);
        Assert.True(slots[3].redDotObj!.ActiveSelf);
        Assert.True(slots[4].addIcon!.ActiveSelf);
        Assert.False(slots[1].addIcon!.ActiveSelf);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}

/// <summary>The knight's "+5" weapon with its attributes and two entries, opened by a tap on its position.</summary>
public sealed class EquipInfoScene : VisualScene
{
    public override void Build()
    {
        EquipmentScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.HeroInfoPanel, EquipmentScenes.Knight);
    }

    public override void Check(Shot shot)
    {
        var panel = (EquipInfoPanel)PanelManager.Instance.panels[PanelName.EquipInfoPanel];
        Assert.Same(EquipmentScenes.Weapon, panel.equipInfo);
        Assert.Equal("+5", panel.enhanceLvText!.Content);
        Assert.True(panel.skillContent!.ActiveSelf);
        Assert.True(shot.Share(Shot.AreaOf("Attributes"), Brown) > 0.005f);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.8f);
        host.Tap("Equip0");
        host.Wait(0.8f);
    }
}

/// <summary>The list for the knight's hat: two free hats, and one that the second hero wears.</summary>
public sealed class EquipSelectScene : VisualScene
{
    public override void Build()
    {
        EquipmentScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.EquipSelectPanel, 1, EquipmentScenes.Knight, EquipmentScenes.Knight.GetEquip(1));
    }

    public override void Check(Shot shot)
    {
        var panel = (EquipSelectPanel)PanelManager.Instance.panels[PanelName.EquipSelectPanel];
        Assert.Equal(2, panel.candidates.Count);
        var rows = panel.scrollRect!.Content!.SceneObject.GetComponentsInChildren<EquipSelectItem>();
        Assert.Contains(rows, row => row.hero == EquipmentScenes.Other && row.equipOther!.ActiveSelf);
        Assert.True(panel.currentEquip!.SceneObject.ActiveSelf);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}

/// <summary>The enhance panel of a rare weapon at "+7", whose next step may cost a level: a stone chosen, the warning shown.</summary>
public sealed class EnhancePanelScene : VisualScene
{
    public override void Build()
    {
        EquipmentScenes.Start();
        var rare = new EquipInfo("equip_5_3_0_1", 2, [60, 24, 0, 10, 6, 30, 0, 0, 0, 0, 0, 0, 0]) { enhanceLevel = 7 };
        PlayerDataMgr.Instance.data!.equipData.AddEquip(rare);
        PlayerDataMgr.Instance.data.coinData.UpdateCoinCount(CoinType.Chip, 30);
        PanelManager.Instance.ShowPanel(PanelName.ForgeEnhancePanel, rare);
    }

    public override void Check(Shot shot)
    {
        var panel = (ForgeEnhancePanel)PanelManager.Instance.panels[PanelName.ForgeEnhancePanel];
        Assert.True(panel.FailText!.SceneObject.ActiveSelf);
        Assert.Equal(0, panel.enhanceItemIdxInt);
        Assert.Equal("+5%", panel.extraRateText!.Content);
        Assert.True(panel.enoughCostB);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.8f);
        host.Tap("Stone0");
        host.Wait(0.2f);
    }
}
