using Tavrix.Game.Framework;

namespace Tavrix.Game.Heroes;

/// <summary>Weighted draws from the loot groups.</summary>
public sealed class GachaMgr : TSingleton<GachaMgr>
{
    private const string EmptyPick = "None";

    private GachaMgr()
    {
    }

    /// <summary>One loot id of the group; null when the group has none left, or the draw came up empty.</summary>
    public static string? GetLoot(int groupId, IReadOnlyCollection<string>? exclude = null)
    {
        var rows = GetLootGroupList(groupId, exclude);
        var roll = Random.Shared.Next(Math.Max(rows.Sum(row => row.weight), 0));
        foreach (var row in rows)
        {
            roll -= row.weight;
            if (roll < 0)
                return row.lootId is "" or EmptyPick ? null : row.lootId;
        }

        return null;
    }

    /// <summary>The group's rows in table order, less those whose loot id is excluded.</summary>
    public static List<LootGroupSData> GetLootGroupList(int groupId, IReadOnlyCollection<string>? exclude = null)
    {
        var rows = StaticDataManager.Instance.getDict<LootGroupSData>()?.Values ?? [];
        return [.. rows.Where(row => row.lootGroup == groupId && exclude?.Contains(row.lootId) != true)];
    }
}
