using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Equipment;

/// <summary>The bag of props: at most one entry per id, in the order the ids first came in.</summary>
public sealed class ItemData
{
    /// <summary>How many grids the bag has; each holds up to its item's <see cref="ItemSData.pile"/>.</summary>
    public int propLimit = 1000;

    public List<ItemInfo> itemList = [];

    public int GetItemCount(string? itemId) => Find(itemId)?.count ?? 0;

    /// <summary>Adds all of the props or, when the bag would overflow or a count is negative, none of them.</summary>
    public bool AddItem(IReadOnlyDictionary<string, int>? addList)
    {
        if (addList is not { Count: > 0 })
            return true;

        var grids = 0L;
        foreach (var item in itemList)
            grids += GridsOf(item.itemId, item.count + (addList.TryGetValue(item.itemId, out var more) ? more : 0));

        foreach (var (itemId, count) in addList)
        {
            if (count < 0)
                return false;

            if (Find(itemId) == null)
                grids += GridsOf(itemId, count);
        }

        if (grids > propLimit)
            return false;

        foreach (var (itemId, count) in addList)
        {
            if (Find(itemId) is { } entry)
                (entry.count, entry.bIsNew) = (checked(entry.count + count), true);
            else
                itemList.Add(new ItemInfo(itemId, count, true));
        }

        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.ItemUpdateEvent, this);
        return true;
    }

    /// <summary>Takes the counts away; an entry that reaches 0 leaves the bag. Callers check that enough is owned.</summary>
    public void RemoveItem(IReadOnlyDictionary<string, int>? removeList)
    {
        if (removeList is not { Count: > 0 })
            return;

        var changed = false;
        foreach (var (itemId, count) in removeList)
        {
            if (Find(itemId) is { } entry && count != 0)
                (entry.count, changed) = (entry.count - count, true);
        }

        if (!changed)
            return;

        itemList.RemoveAll(static item => item.count <= 0);
        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.ItemUpdateEvent, this);
    }

    private static long GridsOf(string itemId, long count)
    {
        var pile = Math.Max(StaticDataManager.Instance.getDictData<ItemSData>(itemId)?.pile ?? 1, 1);
        return (count + pile - 1) / pile;
    }

    private ItemInfo? Find(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId))
            return null;

        foreach (var item in itemList)
        {
            if (item.itemId == itemId)
                return item;
        }

        return null;
    }
}
