using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// The current floor's buffs in a tower battle, one icon a slot; tapping one tells its name and what it does in a tip over
/// it, which a tap anywhere closes. Outside the tower, or on a floor without buffs, the strip is hidden. Buffs beyond the
/// slots are not shown.
/// </summary>
public sealed class BattleTowerBuffUI : Component
{
    public const int SlotCount = 4;
    public const float SlotSize = 100f, SlotGap = 16f, TipWidth = 460f, TipHeight = 190f;

    public TowerBuffItem[] buffItems = [];

    /// <summary>The tip's close control: a clear layer over the screen, under the tip.</summary>
    public SceneObject? tipBtnObject;

    public RectTransform? tipTransform;
    public Text? nameText;
    public Text? descText;

    [NotCopied]
    public TowerBuffItem? curSelect;

    private static TowerData? Tower => PlayerDataMgr.Instance.data?.towerData;

    public void Init(bool isTower)
    {
        ShowTip(false);
        curSelect = null;
        var buffs = Tower?.GetBuffList();
        if (!isTower || buffs is not { Count: > 0 })
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        for (var i = 0; i < buffItems.Length; i++)
        {
            var item = buffItems[i];
            var shown = i < buffs.Count;
            item.dataInfo = shown ? buffs[i] : null;
            item.body?.SetActive(shown);
            if (!shown)
                continue;

            item.icon?.Sprite = RewardMgr.GetTowerBuffIcon(buffs[i].Icon);
            if (item.eventBtn is { } button)
            {
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => OnClickBuffItem(item));
            }
        }
    }

    public void OnClickBuffItem(TowerBuffItem item)
    {
        if (item == curSelect)
            return;

        curSelect = item;
        nameText?.Content = TowerData.GetTowerBuffName(item.dataInfo);
        descText?.Content = TowerData.GetTowerBuffDesc(item.dataInfo);
        if (tipTransform != null && item.body != null)
            tipTransform.LocalPosition = item.body.Transform.LocalPosition;

        ShowTip(true);
    }

    public void OnClickCloseTipBtn()
    {
        curSelect = null;
        ShowTip(false);
    }

    private void ShowTip(bool shown)
    {
        tipTransform?.SceneObject.SetActive(shown);
        tipBtnObject?.SetActive(shown);
    }

    #region Template

    /// <summary>A row of slots under the screen's top left buttons, with the tip that opens below a tapped slot.</summary>
    internal static BattleTowerBuffUI Build(SceneObject screen)
    {
        var strip = screen.AddRect("TowerBuffs").Place(Anchors.TopLeft, new Vector2(40f, -330f), new Vector2(SlotCount * (SlotSize + SlotGap), SlotSize));
        var ui = strip.SceneObject.AddComponent<BattleTowerBuffUI>();

        var close = screen.AddButton("TowerBuffTipClose", null).Stretched();
        close.SceneObject.GetComponent<Image>()!.Color = Color.Clear;
        close.OnClick.Bind(ui.OnClickCloseTipBtn);
        ui.tipBtnObject = close.SceneObject;

        ui.buffItems = new TowerBuffItem[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var frame = strip.SceneObject.AddSkin($"Buff{i}", "well").At(Anchors.TopLeft, i * (SlotSize + SlotGap), 0f, SlotSize, SlotSize);
            var icon = frame.SceneObject.AddImage("Icon", null).Stretched(8f);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            ui.buffItems[i] = new TowerBuffItem { body = frame.SceneObject, icon = icon, eventBtn = frame.SceneObject.AddComponent<Button>() };
        }

        // The tip hangs from its top left corner, which lands on the tapped slot's, and reaches down below the strip.
        var tipRoot = strip.SceneObject.AddRect("Tip").Place(Anchors.TopLeft, Vector2.Zero, Vector2.Zero);
        var tip = tipRoot.SceneObject.AddSkin("Box", "tip").At(Anchors.TopLeft, 0f, -SlotSize - 12f, TipWidth, TipHeight);
        ui.nameText = tip.SceneObject.AddLabel("Name", TextStyle.Light).At(Anchors.Top, 0f, -18f, TipWidth - 40f, 56f);
        ui.descText = tip.SceneObject.AddLabel("Desc", new TextStyle(32f, Color.White)).At(Anchors.Bottom, 0f, 18f, TipWidth - 40f, 100f);
        ui.tipTransform = tipRoot;
        tipRoot.SceneObject.SetActive(false);
        close.SceneObject.SetActive(false);
        strip.SceneObject.SetActive(false);
        return ui;
    }

    #endregion
}
