using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// An item's detail with a row of buttons, one of them to enhance it, and its "+N" on the picture; the panel follows an
/// enhancement of the item it shows.
/// </summary>
public abstract class EquipActionPanel : EquipDetailPanel
{
    public Button? enhanceBtn;
    public Text? enhanceLvText;

    /// <summary>Builds the window with the "+N" mark; the caller fills <paramref name="buttons"/>, a row at its foot.</summary>
    protected static SceneObject BuildWithButtons(EquipActionPanel panel, out SceneObject buttons)
    {
        var root = BuildDetail(panel, out var content);
        panel.enhanceLvText = panel.frameImage!.SceneObject.AddLabel("EnhanceLv", TextStyle.Count with { Size = 40f })
            .At(Anchors.TopRight, -10f, -6f, 110f, 56f);
        buttons = content.AddRect("Buttons").At(Anchors.Bottom, 0f, 0f, 848f, 124f).SceneObject;
        buttons.AddComponent(new HorizontalLayoutGroup { Spacing = 12f, ControlChildWidth = true, ControlChildHeight = true, ExpandChildWidth = true });
        return root;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        Subscribe(GameEventDefine.EquipEnhanceEvent, OnEquipEnhance);
    }

    /// <summary>The stored item's enhance level as "+N"; nothing at 0.</summary>
    public virtual void UpdateEnhanceUI()
    {
        var level = PlayerDataMgr.Instance.data?.equipData.GetEquipEnhanceByUid(equipInfo?.uuid) ?? 0;
        enhanceLvText?.SceneObject.SetActive(level > 0);
        enhanceLvText?.Content = level > 0 ? string.Create(CultureInfo.InvariantCulture, $"+{level}") : "";
    }

    /// <summary>Opens the enhance panel, or at the top level says so.</summary>
    public void OnClickEnhanceBtn()
    {
        if (ForgeEnhancePanel.CanEnhance(equipInfo))
            PanelManager.Instance.ShowPanel(PanelName.ForgeEnhancePanel, equipInfo);
    }

    public void OnEquipEnhance(object? sender, EventArgs? args)
    {
        if (args is EquipEnhanceArgs enhance && equipInfo != null && enhance.equipUuid == equipInfo.uuid)
            OnShownItemEnhanced();
    }

    /// <summary>The item shown was enhanced: what depends on its level is shown again.</summary>
    protected abstract void OnShownItemEnhanced();
}
