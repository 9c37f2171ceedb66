/*
 * Keeps a bag cell in step with one stored item. SetItemId looks the item up by uuid and draws it
 * through UpdateIcon, then listens for enhance events; one that names this cell's item runs
 * UpdateIcon again, so the new level shows. Reset and OnDestroy end the listening, and a later
 * SetItemId starts it again.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>The bag cell of one stored item, by its uuid: its icon with quality badge and "+N", and a mark when it is worn.</summary>
public sealed class EquipItem : BagItemBase
{
    public SceneObject? wearObj;

    /// <summary>
    /// True while the listener is registered, so giving the cell another item without a Reset does
    /// not add it twice.
    /// </summary>
    private bool _subscribed;

    public EquipInfo? equipInfo { get; private set; }

    public EquipIcon? equipIcon { get; private set; }

    public override BagTabEnum GetItemType() => BagTabEnum.Equip;

    public override void SetItemId(string id)
    {
        base.SetItemId(id);
        UpdateIcon(id);
        if (_subscribed)
            return;

        EventMgr.Instance.AddEventListener(GameEventDefine.EquipEnhanceEvent, OnEquipEnhance);
        _subscribed = true;
    }

    public void UpdateIcon(string uuid)
    {
        equipInfo = PlayerDataMgr.Instance.GetEquipByUUID(uuid);
        if (equipInfo is not { } item)
        {
            // With no stored item, GetPrice gives 0 and CanSell is false.
            wearObj?.SetActive(false);
            return;
        }

        // The icon is created once and then updated in place; if creation gave null, the next call
        // tries again.
        if (equipIcon == null)
        {
            var parent = iconParent ?? Transform;
            equipIcon = RewardMgr.CreateEquipIcon(parent, item.id, 0, attrLevel: item.attrLevel, enhanceLevel: item.enhanceLevel)
                ?.GetComponent<EquipIcon>();
        }
        else
        {
            equipIcon.SetId(item.id);
            equipIcon.SetAttrLevel(item.attrLevel);
            equipIcon.SetEnhanceLv(item.enhanceLevel);
        }

        wearObj?.SetActive(item.IsWear);
    }

    public void OnEquipEnhance(object? sender, EventArgs? args)
    {
        if (args is EquipEnhanceArgs enhance && enhance.equipUuid == itemId)
            UpdateIcon(itemId);
    }

    public EquipInfo? GetEquipInfo() => equipInfo;

    /// <summary>
    /// 0 without an item or a config row, which also makes CanSell false.
    /// </summary>
    public override int GetPrice() => equipInfo?.staticData?.sellChip ?? 0;

    /// <summary>A worn item is never sold from under its hero.</summary>
    public override bool CanSell() => GetPrice() > 0 && equipInfo?.IsWear == false;

    public override void Reset()
    {
        base.Reset();
        Unsubscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        // Lets OnDestroy follow a Reset without removing the listener twice.
        if (!_subscribed)
            return;

        EventMgr.Instance.RemoveEventListener(GameEventDefine.EquipEnhanceEvent, OnEquipEnhance);
        _subscribed = false;
    }
}
