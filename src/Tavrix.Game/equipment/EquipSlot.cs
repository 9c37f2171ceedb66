/*
 * Fills a slot from a hero and a position, and turns a tap into a panel. Build creates the child
 * objects and binds nothing; Init may then run as often as needed, and every run looks the worn
 * item up afresh and rewrites the picture, frame, level text, plus and red dot. Between those runs
 * the slot itself listens for EquipEnhanceEvent, which refreshes the level text. HasEquip decides
 * both the look and, on a tap, the screen that ScreenFor picks.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// One equipment position of a hero on the hero screens: the worn item in its grade's frame with its enhance level, or the
/// position's empty picture and a plus; a red dot when a better free item fits. A tap opens the item, the list of items
/// that fit, or the forge when nothing does.
/// </summary>
public sealed class EquipSlot : Component
{
    /// <summary>The side of a worn item's picture.</summary>
    public const float WornIconSize = 164f;

    public Image? equipImg;
    public Image? gradeImg;
    public Sprite? normalFrame;
    public SceneObject? redDotObj;
    public SceneObject? addIcon;
    public Text? enhanceLvText;

    private bool _subscribed;

    public EquipInfo? mEquipInfo { get; set; }

    public int position { get; private set; }

    public HeroData? hero { get; private set; }

    public static EquipSlot Build(SceneObject parent, string name)
    {
        var root = parent.AddRect(name).SceneObject;
        var slot = root.AddComponent<EquipSlot>();
        root.AddComponent<Button>();
        // The lowest grade's frame stands in when there is no picture of an empty frame.
        slot.normalFrame = RewardMgr.GetFrameSprite("empty") ?? RewardMgr.GetGradeSprite(1);
        slot.gradeImg = root.AddImage("Frame", slot.normalFrame).Stretched();
        slot.equipImg = root.AddImage("Icon", null).At(Anchors.Center, 0f, 0f, WornIconSize, WornIconSize);
        slot.equipImg.PreserveAspect = true;
        slot.addIcon = root.AddSkin("Add", "btn_plus").At(Anchors.BottomRight, 6f, 6f, 56f, 56f).SceneObject;
        slot.enhanceLvText = root.AddLabel("Enhance", TextStyle.Count).At(Anchors.TopRight, -8f, -4f, 90f, 44f);
        slot.redDotObj = root.AddRedDot();
        return slot;
    }

    public void Init(int position, HeroData? hero)
    {
        // Bound here, on the copy, rather than on the template.
        GetComponent<Button>()?.OnClick.RemoveListener(OnClick);
        // Removed first and then added, so a slot that Init fills again still answers a tap once.
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        this.position = position;
        this.hero = hero;
        // The cast turns a negative position into a huge number (-1 becomes 4294967295), so one
        // comparison guards both ends of hero.equips.
        mEquipInfo = hero == null || (uint)position >= HeroData.EquipPositions
            ? null
            : PlayerDataMgr.Instance.GetEquipByUUID(hero.equips[position]);
        Subscribe();
        if (HasEquip())
        {
            equipImg?.ShowSprite(mEquipInfo!.staticData?.GetIconSprite() ?? RewardMgr.GetUnknownSprite());
            equipImg?.RectTransform.Size = new Vector2(WornIconSize);
            UpdateEnhanceUI();
            gradeImg?.ShowSprite(RewardMgr.GetGradeSprite(mEquipInfo!.staticData?.grade ?? 1));
            ShowAddIcon(false);
        }
        else
        {
            var empty = RewardMgr.GetEquipPositionSprite(position);
            equipImg?.ShowSprite(empty);
            // An empty place takes its picture's own size, which is why the worn branch sets
            // WornIconSize again; with no picture the former size stays.
            if (empty != null)
                equipImg?.RectTransform.Size = empty.NativeSize;

            enhanceLvText?.SceneObject.SetActive(false);
            gradeImg?.ShowSprite(normalFrame);
            ShowAddIcon(true);
        }

        // Without a hero the comparison is null == true, which is false and hides the dot.
        redDotObj?.SetActive(hero?.HasBetterEquip(position) == true);
    }

    /// <summary>
    /// A missing item and one with an empty uuid both count as an empty place.
    /// </summary>
    public bool HasEquip() => mEquipInfo is { uuid: not "" };

    public void UpdateEnhanceUI()
    {
        // Level 0, or no item, hides the text; level 3 reads "+3".
        var level = mEquipInfo?.enhanceLevel ?? 0;
        enhanceLvText?.SceneObject.SetActive(level > 0);
        enhanceLvText?.Content = string.Create(CultureInfo.InvariantCulture, $"+{level}");
    }

    public void ShowAddIcon(bool show) => addIcon?.SetActive(show);

    /// <summary>The screen a tap opens: the worn item, else the items that fit, else the forge.</summary>
    public static PanelName ScreenFor(bool anyFits, bool holdsItem) => (anyFits, holdsItem) switch
    {
        (_, true) => PanelName.EquipInfoPanel,
        (true, false) => PanelName.EquipSelectPanel,
        _ => PanelName.EquipForgePanel,
    };

    public void OnClick()
    {
        if (hero is not { } wearer)
            return;

        // Fitting is judged at the tap, not at Init, so an item gained meanwhile counts.
        var screen = ScreenFor(EquipFitting.AnyFits(wearer, position), HasEquip());
        if (screen == PanelName.EquipForgePanel)
            PanelManager.Instance.ShowPanel(screen, true);
        else
            PanelManager.Instance.ShowPanel(screen, position, wearer, HasEquip() ? mEquipInfo : null);
    }

    public void OnEquipEnhance(object? sender, EventArgs? args)
    {
        // The event reports the enhancement of any item, so the slot answers just to its own uuid.
        if (mEquipInfo != null && args is EquipEnhanceArgs enhance && enhance.equipUuid == mEquipInfo.uuid)
            UpdateEnhanceUI();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
            EventMgr.Instance.RemoveEventListener(GameEventDefine.EquipEnhanceEvent, OnEquipEnhance);
    }

    /// <summary>
    /// The flag keeps repeated Init calls to one listener, which OnDestroy takes off again.
    /// </summary>
    private void Subscribe()
    {
        if (_subscribed)
            return;

        EventMgr.Instance.AddEventListener(GameEventDefine.EquipEnhanceEvent, OnEquipEnhance);
        _subscribed = true;
    }
}
