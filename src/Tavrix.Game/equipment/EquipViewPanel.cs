/*
 * Shows the item passed as the first panel argument through the layout and InitUI of its base, and
 * closes itself when that argument is missing or is no EquipInfo.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>A look at one item, opened from the battle's loot; it changes nothing.</summary>
public sealed class EquipViewPanel : EquipDetailPanel
{
    [Template(ScreenFactory.Folder + nameof(EquipViewPanel))]
    internal static SceneObject Build() => BuildDetail(new EquipViewPanel { maxBgSizeY = 1180f, minBgSizeY = 900f }, out _);

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        equipInfo = panelArgs.ElementAtOrDefault(0) as EquipInfo;
        if (skillNoticeBtn != null)
            Listen(skillNoticeBtn.OnClick, OnClickSkillNoticeBtn);
    }

    public override void OnShowing()
    {
        if (equipInfo != null)
            InitUI();
    }

    /// <summary>
    /// OnShowing skips InitUI when there is no item, so the panel hides here instead of standing
    /// unfilled.
    /// </summary>
    public override void OnShowed()
    {
        if (equipInfo == null)
            PanelManager.Instance.HidePanel(PanelName.EquipViewPanel);
    }
}
