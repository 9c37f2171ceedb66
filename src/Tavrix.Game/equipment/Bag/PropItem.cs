using Tavrix.Game.App;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>The bag cell of a pile of one prop: its icon, and the price and uses of its row.</summary>
public sealed class PropItem : BagItemBase
{
    public ItemInfo? itemInfo { get; private set; }

    public BaseIcon? baseIcon { get; private set; }

    public ItemInfo? GetItemInfo() => itemInfo;

    public override void SetItemId(string id)
    {
        base.SetItemId(id);
        itemInfo = PlayerDataMgr.Instance.itemData?.GetItem(id);
        if (baseIcon != null)
            baseIcon.SetId(id);
        else
            baseIcon = RewardMgr.CreatePropIcon(iconParent ?? Transform, id, 0)?.GetComponent<BaseIcon>();
    }

    public override BagTabEnum GetItemType() => data?.tab ?? ItemInfo.GetBagTab(itemInfo);

    public override int GetPrice() => itemInfo?.price ?? 0;

    public override bool CanUse() => itemInfo?.canUse == true;

    public override bool CanSell() => itemInfo?.canSell == true;
}
