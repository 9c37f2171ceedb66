using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Equipment;

/// <summary>
/// The bag of props: at most one entry per id, in the order the ids first came in. Its capacity is counted in grids, each
/// holding up to its item's <see cref="ItemSData.pile"/> pieces.
/// </summary>
public sealed class ItemData
{
    public int propLimit = 1000;

    public List<ItemInfo> itemList = [];

    private Dictionary<string, int>? _one;

    public IReadOnlyList<ItemInfo> GetItemList() => itemList;

    public ItemInfo? GetItem(string? itemId) => Find(itemId);

    public int GetItemCount(string? itemId) => Find(itemId)?.count ?? 0;

    public int GetLimit() => propLimit;

    public void AddLimit()
    {
        propLimit++;
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>Grids that a count of pieces takes: none for no pieces or a pile of 0 or less.</summary>
    public static int GetGridCount(int count, int pile) => (int)GridsOf(count, pile);

    /// <summary>The pile the capacity counts with: without a row or a pile, one grid holds any number.</summary>
    public static int GetPileCount(string? itemId) =>
        StaticDataManager.Instance.getDictData<ItemSData>(itemId ?? "") is { pile: >= 1 } row ? row.pile : int.MaxValue;

    /// <summary>Grids in use.</summary>
    public int GetItemGridCount() => (int)Math.Min(UsedGrids(), int.MaxValue);

    /// <summary>The grids that adding pieces of an id would take beyond those its entry takes now.</summary>
    public int GetAddGridCount(string? itemId, int count) => (int)Math.Min(AddedGrids(itemId, count), int.MaxValue);

    /// <summary>The addition would not fit. Ids without a config row take no grid.</summary>
    public bool CheckBagFull(IReadOnlyDictionary<string, int>? addList)
    {
        if (addList == null)
            return true;

        var grids = UsedGrids();
        foreach (var (itemId, count) in new MapEntries(addList))
            grids += AddedGrids(itemId, count);

        return grids > propLimit;
    }

    /// <summary>
    /// A copy of the bag less some pieces, apart from the player's record: to ask whether an addition would fit once they
    /// are gone. Nothing of the bag changes.
    /// </summary>
    public ItemData Without(IReadOnlyDictionary<string, long> taken)
    {
        var after = new ItemData { propLimit = propLimit };
        foreach (var item in itemList)
        {
            var left = item.count - taken.GetValueOrDefault(item.itemId);
            if (left > 0)
                after.itemList.Add(new ItemInfo(item.itemId, (int)left, item.bIsNew));
        }

        return after;
    }

    public bool AddItem(string itemId, int count)
    {
        // A battle adds its drops one prop at a time: the one-entry list they come in as is kept for the next, unless an
        // addition is under way (a listener of the bag's change adding a prop of its own), which then gets a list of its own.
        var one = _one ?? new Dictionary<string, int>(1);
        _one = null;
        try
        {
            one[itemId] = count;
            return AddItem(one);
        }
        finally
        {
            one.Clear();
            _one = one;
        }
    }

    /// <summary>
    /// Adds all of the props or, when the bag would overflow or a count is negative, none of them. Ids without a config row
    /// are left out. Each id added gets the new mark, and a tarot-card prop sets its card's level.
    /// </summary>
    /// <param name="pastLimit">
    /// For what the server has already counted as given (a purchase it took the price of, a claim it marked taken): it
    /// comes in even when the bag overflows, which then only stops the next addition, since refusing it would lose it.
    /// </param>
    public bool AddItem(IReadOnlyDictionary<string, int>? addList, bool pastLimit = false)
    {
        if (addList == null)
        {
            ZuDebug.LogError("The bag was given nothing to add.");
            return false;
        }

        foreach (var (itemId, count) in new MapEntries(addList))
        {
            if (count < 0)
            {
                // A negative addition would be a removal that no cost check saw.
                ZuDebug.LogError($"The bag refused to add {count} of \"{itemId}\".");
                return false;
            }
        }

        if (CheckBagFull(addList))
        {
            if (!pastLimit)
                return false;

            ZuDebug.LogWarning($"The bag takes what the server gave past its limit of {propLimit}: {string.Join(", ", addList)}");
        }

        foreach (var (itemId, count) in new MapEntries(addList))
        {
            if (StaticDataManager.Instance.getDictData<ItemSData>(itemId ?? "") is not { } row)
                continue;

            TestAddDorboCard(row);
            if (Find(itemId) is { } entry)
                (entry.count, entry.bIsNew) = ((int)Math.Min((long)entry.count + count, int.MaxValue), true);
            else
                itemList.Add(new ItemInfo(itemId!, count, true));
        }

        EventMgr.Instance.DispatchEvent(GameEventDefine.ItemUpdateEvent);
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    /// <summary>A tarot-card prop sets the level of its card: the row's use type names the card, its parameter the level's row.</summary>
    public static void TestAddDorboCard(ItemSData? row)
    {
        if (row is { propType: PropType.DorboCard })
            PlayerDataMgr.Instance.data?.cardData.ChangeCardLevel(row.useType, row.useParam);
    }

    /// <summary>Takes the count away, whatever its sign.</summary>
    public void RemoveItem(string itemId, int count) =>
        RemoveItem(new Dictionary<string, int> { [itemId] = (int)Math.Min(Math.Abs((long)count), int.MaxValue) });

    /// <summary>Takes the counts away; an entry that reaches 0 or less leaves the bag. Callers check that enough is owned.</summary>
    public void RemoveItem(IReadOnlyDictionary<string, int>? removeList)
    {
        if (removeList is not { Count: > 0 })
            return;

        var changed = false;
        foreach (var (itemId, count) in removeList)
        {
            for (var i = itemList.Count - 1; i >= 0; i--)
            {
                var entry = itemList[i];
                if (entry.itemId == itemId)
                    (entry.count, changed) = ((int)Math.Max((long)entry.count - count, int.MinValue), true);

                if (entry.count <= 0)
                    itemList.RemoveAt(i);
            }
        }

        if (!changed)
            return;

        EventMgr.Instance.DispatchEvent(GameEventDefine.ItemUpdateEvent);
        PlayerDataMgr.Instance.SetDirty();
    }

    public bool HasNewItem() => itemList.Exists(static item => item.bIsNew);

    public bool HasNewItem(PropType propType) => itemList.Exists(item => item.bIsNew && item.staticData?.propType == propType);

    public void ClearNew()
    {
        foreach (var item in itemList)
            item.bIsNew = false;

        PlayerDataMgr.Instance.SetDirty();
    }

    public void ClearNew(PropType propType)
    {
        foreach (var item in itemList)
        {
            if (item.staticData?.propType == propType)
                item.bIsNew = false;
        }

        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>The player saw the props of an id.</summary>
    public void RemoveNewItem(string? itemId)
    {
        if (itemList.Find(item => item.itemId == itemId && item.bIsNew) is not { } entry)
            return;

        entry.bIsNew = false;
        PlayerDataMgr.Instance.SetDirty();
    }

    private static long GridsOf(long count, int pile) => count <= 0 || pile <= 0 ? 0 : (count + pile - 1) / pile;

    private long UsedGrids()
    {
        var grids = 0L;
        foreach (var item in itemList)
            grids += item.GetGridCount();

        return grids;
    }

    private long AddedGrids(string? itemId, int count)
    {
        if (count < 0 || StaticDataManager.Instance.getDictData<ItemSData>(itemId ?? "") == null)
            return 0;

        var owned = Find(itemId)?.count ?? 0;
        var pile = GetPileCount(itemId);
        return GridsOf((long)owned + count, pile) - GridsOf(owned, pile);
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
