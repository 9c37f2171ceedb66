using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// An item opened from the bag, as the hero screens show it, with what can be done from here: go and wear it on the hero
/// tab, sell it, or enhance it. Its score and "+N" follow an enhancement of it while the panel is open. Argument: the
/// bag's cell record of the item.
/// </summary>
public sealed class BagEquipInfoPanel : EquipActionPanel
{
    public Button? useBtn;
    public Button? sellBtn;

    public BagItemData? equipItem { get; private set; }

    protected override bool HidesEmptyEntryLines => true;

    [Template(ScreenFactory.Folder + nameof(BagEquipInfoPanel))]
    internal static SceneObject Build()
    {
        var panel = new BagEquipInfoPanel();
        var root = BuildWithButtons(panel, out var buttons);
        panel.sellBtn = buttons.AddButton("Sell", ButtonKind.Danger, "Sell");
        panel.useBtn = buttons.AddButton("Use", ButtonKind.Confirm, "EquipWear");
        panel.enhanceBtn = buttons.AddButton("Enhance", ButtonKind.Primary, "Enhance");
        return root;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        equipItem = panelArgs.ElementAtOrDefault(0) as BagItemData is { tab: GameEnum.BagTabEnum.Equip } cell ? cell : null;
        if (useBtn != null)
            Listen(useBtn.OnClick, UseEquip);
        if (sellBtn != null)
            Listen(sellBtn.OnClick, SellEquip);
        if (enhanceBtn != null)
            Listen(enhanceBtn.OnClick, OnClickEnhanceBtn);
        if (skillNoticeBtn != null)
            Listen(skillNoticeBtn.OnClick, OnClickSkillNoticeBtn);
    }

    public override void OnShowing()
    {
        equipInfo = PlayerDataMgr.Instance.GetEquipByUUID(equipItem?.id);
        if (equipInfo != null)
            InitUI();
    }

    public override void OnShowed()
    {
        if (equipInfo == null)
            Close();
    }

    public override void InitUI()
    {
        base.InitUI();
        // A worn item is never sold from under its hero.
        sellBtn?.SceneObject.SetActive(equipItem?.CanSell() == true);
        useBtn?.SceneObject.SetActive(true);
        UpdateEnhanceUI();
    }

    /// <summary>The score with the "+N".</summary>
    public override void UpdateEnhanceUI()
    {
        forceText?.Content = equipInfo?.GetEquipScore().ToString(CultureInfo.InvariantCulture) ?? "";
        base.UpdateEnhanceUI();
    }

    protected override void OnShownItemEnhanced() => UpdateEnhanceUI();

    /// <summary>Items are worn on the hero tab: this panel and the bag step aside for it.</summary>
    public void UseEquip()
    {
        PanelManager.Instance.HidePanel(PanelName.BagEquipInfoPanel);
        PanelManager.Instance.HidePanel(PanelName.BagPanel);
        EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = "UITab_Hero" });
    }

    public void SellEquip()
    {
        if (equipItem?.CanSell() == true)
            NoticeManager.Instance.ShowNotice(NoticeName.BagSellNotice, [OnSell], new List<BagItemData> { equipItem }, "Equip");
    }

    /// <summary>The sell notice's call after a sale.</summary>
    public void OnSell() => Close();

    public override void Close()
    {
        base.Close();
        EventMgr.Instance.DispatchEvent(GameEventDefine.BagItemInfoPanelClose);
    }
}
