using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>
/// What a sale asks the server for and what the bag must have room for. The server decides what comes back; the device
/// only previews the price, and keeps a sale from being sent whose grant the bag could refuse.
/// </summary>
public static class BagSale
{
    /// <summary>The loot id of a group's row that drops nothing.</summary>
    private const string NoDrop = "None";

    /// <summary>
    /// The request's lines in cell order, props by count and equipment by uuid, with the price of them all, and whether a
    /// draw of the cells' extra sell loot gave anything. That draw is only a preview, from the cosmetic stream, so that
    /// opening the notice never moves a game roll.
    /// </summary>
    public static List<S2CItemInfo> BuildLines(IReadOnlyList<BagItemData> cells, Random preview, out int totalChip, out bool mayDropExtra)
    {
        var lines = new List<S2CItemInfo>();
        var chips = 0L;
        mayDropExtra = false;
        foreach (var cell in cells)
        {
            chips += (long)cell.count * cell.GetPrice();
            switch (cell.tab)
            {
                case BagTabEnum.Prop or BagTabEnum.SkillChip or BagTabEnum.HeroChip:
                    lines.Add(new S2CItemInfo((int)ItemType.Prop, cell.id, cell.count));
                    break;
                case BagTabEnum.Equip:
                    lines.Add(new S2CItemInfo((int)ItemType.Equip, "", 1) { uuid = cell.id });
                    break;
                default:
                    continue;
            }

            if (cell.SellItems != "" && ConfigUtil.GetLootRewardList(cell.SellItems, preview).Count > 0)
                mayDropExtra = true;
        }

        totalChip = (int)Math.Clamp(chips, 0, int.MaxValue);
        return lines;
    }

    /// <summary>
    /// Whether the bag, once the sold props are gone, could take the largest grant the sale may bring: for every line, each
    /// of its loot groups at the prop row that gives the most.
    /// </summary>
    public static bool FitsLargestGrant(ItemData bag, IReadOnlyList<BagItemData> cells)
    {
        var sold = new Dictionary<string, long>();
        var grant = new Dictionary<string, int>();
        foreach (var cell in cells)
        {
            if (cell.tab != BagTabEnum.Equip)
                sold[cell.id] = sold.GetValueOrDefault(cell.id) + cell.count;

            foreach (var group in CellText.ParseEntries(cell.SellItems, ';', CellText.Int))
            {
                if (LargestProp(group) is { } most)
                    grant[most.Id] = (int)Math.Min((long)grant.GetValueOrDefault(most.Id) + most.Count, int.MaxValue);
            }
        }

        if (grant.Count == 0)
            return true;

        return !bag.Without(sold).CheckBagFull(grant);
    }

    /// <summary>The prop row of a loot group that can give the most pieces, and that most.</summary>
    private static (string Id, int Count)? LargestProp(int group)
    {
        (string Id, int Count)? most = null;
        foreach (var row in GachaMgr.GetLootGroupList(group))
        {
            if (row.lootId is "" or NoDrop || StaticDataManager.Instance.getDictData<LootSData>(row.lootId) is not { lootType: LootType.Item } loot)
                continue;

            var count = MaxCount(loot.count);
            if (most == null || count > most.Value.Count)
                most = (loot.reward, count);
        }

        return most;
    }

    /// <summary>The largest count of "n" or "a;b" (a up to but not including b); 1 for anything else, as the roll reads it.</summary>
    private static int MaxCount(string? count)
    {
        var bounds = CellText.ParseEntries(count, ';', CellText.Int);
        return bounds.Count switch
        {
            0 => 1,
            1 => bounds[0],
            _ => bounds[1] > bounds[0] ? bounds[1] - 1 : bounds[0],
        };
    }
}
