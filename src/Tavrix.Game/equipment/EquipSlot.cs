using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// One equipment position of a hero on the hero screens: the worn item's icon and enhance level, or the position's empty
/// picture and a plus. A tap opens the equipment screens; while the game has none, it puts on the best fitting item or
/// takes the worn one off.
/// </summary>
public sealed class EquipSlot : Component
{
    public Image? icon;
    public Image? frame;
    public Text? enhanceText;
    public SceneObject? addIcon;
    public SceneObject? redDot;

    public int position { get; private set; }

    public HeroData? hero { get; private set; }

    public EquipInfo? mEquipInfo { get; private set; }

    public static EquipSlot Build(SceneObject parent, string name)
    {
        var root = parent.AddRect(name).SceneObject;
        var slot = root.AddComponent<EquipSlot>();
        root.AddComponent<Button>();
        slot.frame = root.AddImage("Frame", RewardMgr.GetGradeSprite(1)).Stretched();
        slot.icon = root.AddImage("Icon", null).Stretched(14f);
        slot.addIcon = root.AddSkin("Add", "btn_plus").At(Anchors.BottomRight, 6f, 6f, 56f, 56f).SceneObject;
        slot.enhanceText = root.AddLabel("Enhance", TextStyle.Count).At(Anchors.TopRight, -8f, -4f, 90f, 44f);
        slot.redDot = root.AddRedDot();
        return slot;
    }

    public void Init(int position, HeroData? hero)
    {
        // Bound here, on the copy, rather than on the template.
        GetComponent<Button>()?.OnClick.RemoveListener(OnClick);
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        this.position = position;
        this.hero = hero;
        mEquipInfo = hero?.GetEquip(position);
        Subscribe();
        if (mEquipInfo is { staticData: { } row } item)
        {
            icon?.ShowSprite(row.GetIconSprite());
            frame?.ShowSprite(RewardMgr.GetGradeSprite(row.grade));
            ShowEnhance(item.enhanceLevel);
            addIcon?.SetActive(false);
        }
        else
        {
            icon?.ShowSprite(RewardMgr.GetEquipPositionSprite(position));
            frame?.ShowSprite(RewardMgr.GetGradeSprite(1));
            ShowEnhance(0);
            addIcon?.SetActive(true);
        }

        redDot?.SetActive(hero?.HasBetterEquip(position) == true);
    }

    public void OnClick()
    {
        if (hero is not { } wearer)
            return;

        var hasFitting = wearer.GetBestFitting(position) != null;
        var screen = (mEquipInfo, hasFitting) switch
        {
            (not null, _) => PanelName.EquipInfoPanel,
            (null, true) => PanelName.EquipSelectPanel,
            _ => PanelName.EquipForgePanel,
        };
        if (ResourceManager.Instance.LoadTemplate(ScreenFactory.Folder + screen) != null)
        {
            if (screen == PanelName.EquipForgePanel)
                PanelManager.Instance.ShowPanel(screen, true);
            else
                PanelManager.Instance.ShowPanel(screen, position, wearer, mEquipInfo);

            return;
        }

        if (mEquipInfo != null)
            wearer.TakeOffOneEquip(position);
        else if (wearer.GetBestFitting(position) is { } best)
            wearer.DoEquip(best, position);
    }

    protected override void OnDestroy() => EventMgr.Instance.RemoveEventListener(GameEventDefine.EquipEnhanceEvent, OnEnhance);

    private void Subscribe()
    {
        EventMgr.Instance.RemoveEventListener(GameEventDefine.EquipEnhanceEvent, OnEnhance);
        EventMgr.Instance.AddEventListener(GameEventDefine.EquipEnhanceEvent, OnEnhance);
    }

    private void OnEnhance(object? sender, EventArgs? args)
    {
        if (mEquipInfo != null && args is EquipEnhanceArgs enhance && enhance.equipUuid == mEquipInfo.uuid)
            ShowEnhance(mEquipInfo.enhanceLevel);
    }

    private void ShowEnhance(int level)
    {
        enhanceText?.SceneObject.SetActive(level > 0);
        enhanceText?.Content = string.Create(CultureInfo.InvariantCulture, $"+{level}");
    }
}
