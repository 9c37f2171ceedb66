using Tavrix.Game.Framework;

namespace Tavrix.Game.Equipment;

/// <summary>One entry of the bag: an item id and how many are owned.</summary>
public sealed class ItemInfo
{
    public string itemId = "";
    public int count;

    /// <summary>Props of this id came in since the player last looked.</summary>
    public bool bIsNew;

    private ItemSData? _staticData;

    /// <summary>The id that the loaded table has no row for, so that a bag check does not log it on every pass.</summary>
    private string? _missingId;

    public ItemInfo()
    {
    }

    public ItemInfo(string itemId, int count, bool bIsNew) => (this.itemId, this.count, this.bIsNew) = (itemId, count, bIsNew);

    /// <summary>Its config row. A missing row is looked up (and logged) once while the table is loaded, else again.</summary>
    public ItemSData? staticData
    {
        get
        {
            if (_staticData != null || _missingId == itemId)
                return _staticData;

            _staticData = StaticDataManager.Instance.getDictData<ItemSData>(itemId);
            if (_staticData == null && StaticDataManager.Instance.getDict<ItemSData>() != null)
                _missingId = itemId;

            return _staticData;
        }
    }

    /// <summary>The "Chip" coins one piece sells for.</summary>
    public int price => staticData?.sellChip ?? 0;

    public bool canSell => price > 0;

    public bool canUse => staticData is { useType: not "", useParam: not "" };

    /// <summary>Grids it takes; none without a config row or with a pile of 0 or less.</summary>
    public int GetGridCount() => staticData is { } row ? ItemData.GetGridCount(count, row.pile) : 0;

    /// <summary>The bag tab that shows the entry; anything not a chip counts as a prop, also a missing entry or row.</summary>
    public static GameEnum.BagTabEnum GetBagTab(ItemInfo? item) => item?.staticData?.propType switch
    {
        PropType.SkillChip => GameEnum.BagTabEnum.SkillChip,
        PropType.HeroChip => GameEnum.BagTabEnum.HeroChip,
        _ => GameEnum.BagTabEnum.Prop,
    };
}
