using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// The item a hero wears in one position, with what the player can do with it: take it off, replace it, enhance it or go to
/// the forge. After an enhance it shows the new level, score and attributes.
/// </summary>
public sealed class EquipInfoPanel : EquipActionPanel
{
    public Button? takeOffBtn;
    public Button? replaceBtn;
    public Button? jumpForgeBtn;

    public HeroData? heroData { get; private set; }

    public int position { get; private set; }

    protected override bool HidesEmptyEntryLines => true;

    [Template(ScreenFactory.Folder + nameof(EquipInfoPanel))]
    internal static SceneObject Build()
    {
        var panel = new EquipInfoPanel();
        var root = BuildWithButtons(panel, out var buttons);
        panel.takeOffBtn = buttons.AddButton("TakeOff", ButtonKind.Secondary, "TakeOff");
        panel.replaceBtn = buttons.AddButton("Replace", ButtonKind.Confirm, "Replace");
        panel.enhanceBtn = buttons.AddButton("Enhance", ButtonKind.Primary, "Enhance");
        panel.jumpForgeBtn = buttons.AddButton("JumpForge", ButtonKind.Secondary, "EquipForge");
        // The row's layout gives the four their width; their names then share one size, so "Enhance" reads as large as "Forge".
        var names = buttons.AddComponent(new SharedTextSizeRow { largest = panel.takeOffBtn.Label().FontSize });
        foreach (var button in (ReadOnlySpan<Button>)[panel.takeOffBtn, panel.replaceBtn, panel.enhanceBtn, panel.jumpForgeBtn])
            names.Add(button.Label());

        return root;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        position = panelArgs.ElementAtOrDefault(0) is int at ? at : 0;
        heroData = panelArgs.ElementAtOrDefault(1) as HeroData;
        equipInfo = panelArgs.ElementAtOrDefault(2) as EquipInfo;
        if (takeOffBtn != null)
            Listen(takeOffBtn.OnClick, OnClickTakeOffBtn);
        if (replaceBtn != null)
            Listen(replaceBtn.OnClick, OnClickReplaceBtn);
        if (enhanceBtn != null)
            Listen(enhanceBtn.OnClick, OnClickEnhanceBtn);
        if (jumpForgeBtn != null)
            Listen(jumpForgeBtn.OnClick, OnClickJumpForgeBtn);
        if (skillNoticeBtn != null)
            Listen(skillNoticeBtn.OnClick, OnClickSkillNoticeBtn);
    }

    public override void OnShowing()
    {
        if (heroData != null && equipInfo != null)
            InitUI();
    }

    public override void OnShowed()
    {
        if (heroData == null || equipInfo == null)
            PanelManager.Instance.HidePanel(PanelName.EquipInfoPanel);
    }

    public override void InitUI()
    {
        base.InitUI();
        UpdateEnhanceUI();
    }

    public void OnClickTakeOffBtn()
    {
        heroData?.TakeOffOneEquip(position);
        Close();
    }

    public void OnClickReplaceBtn()
    {
        PanelManager.Instance.ShowPanel(PanelName.EquipSelectPanel, position, heroData, equipInfo);
        Close();
    }

    public void OnClickJumpForgeBtn() => PanelManager.Instance.ShowPanel(PanelName.EquipForgePanel);

    /// <summary>The item's level, score and attributes all follow an enhancement.</summary>
    protected override void OnShownItemEnhanced()
    {
        if (heroData != null)
            InitUI();
    }
}
