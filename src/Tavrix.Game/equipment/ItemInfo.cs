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

    public ItemInfo()
    {
    }

    public ItemInfo(string itemId, int count, bool bIsNew) => (this.itemId, this.count, this.bIsNew) = (itemId, count, bIsNew);

    public ItemSData? staticData => _staticData ??= StaticDataManager.Instance.getDictData<ItemSData>(itemId);
}
