using System.Globalization;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// Draws from the loot groups of the tables as the game does: one weighted row of each group, its count rolled from "n" or
/// "a;b" (a up to but not including b). A row of no drop, an unknown group or loot id, and a count text that does not read
/// give nothing, and a count that does not read counts 1, as the game reads it.
/// </summary>
public sealed class LootRules
{
    /// <summary>The loot id of a group's row that drops nothing.</summary>
    public const string NoDrop = "None";

    private readonly Dictionary<int, List<LootGroupSData>> _groups = [];
    private readonly Dictionary<string, LootSData> _loot;

    private LootRules(ServerTables tables)
    {
        foreach (var row in tables.Rows<LootGroupSData>())
        {
            if (row.weight <= 0)
                continue;

            if (!_groups.TryGetValue(row.lootGroup, out var rows))
                _groups[row.lootGroup] = rows = [];

            rows.Add(row);
        }

        _loot = tables.Rows<LootSData>().ToDictionary(row => row.id);
    }

    public static LootRules From(ServerTables tables) => new(tables);

    /// <summary>The group ids of a text such as "201;202;202", in order; what is no number is left out.</summary>
    public static List<int> Groups(string? groups)
    {
        var ids = new List<int>();
        foreach (var part in (groups ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                ids.Add(id);
        }

        return ids;
    }

    /// <summary>One draw of each group of the text, as grant lines in the order drawn.</summary>
    public List<S2CItemInfo> Draw(string? groups, ServerRandom random)
    {
        var lines = new List<S2CItemInfo>();
        foreach (var group in Groups(groups))
        {
            if (DrawOne(group, random) is { } loot && Line(loot, random) is { } line)
                lines.Add(line);
        }

        return lines;
    }

    private LootSData? DrawOne(int group, ServerRandom random)
    {
        if (!_groups.TryGetValue(group, out var rows))
            return null;

        var total = 0;
        foreach (var row in rows)
            total = (int)Math.Min((long)total + row.weight, int.MaxValue);

        var roll = random.Next(0, total);
        foreach (var row in rows)
        {
            roll -= row.weight;
            if (roll < 0)
                return row.lootId is "" or NoDrop ? null : _loot.GetValueOrDefault(row.lootId);
        }

        return null;
    }

    private static S2CItemInfo? Line(LootSData loot, ServerRandom random)
    {
        var type = loot.lootType switch
        {
            LootType.Coin => GameEnum.ItemType.Coin,
            LootType.Item => GameEnum.ItemType.Prop,
            LootType.Recipe => GameEnum.ItemType.Recipe,
            _ => (GameEnum.ItemType?)null,
        };
        if (type == null || loot.reward == "")
            return null;

        var (min, max) = Bounds(loot.count);
        var count = max > min ? random.Next(min, max + 1) : min;
        return count > 0 ? new S2CItemInfo((int)type, loot.reward, count) : null;
    }

    /// <summary>The smallest and largest count of a count text.</summary>
    private static (int Min, int Max) Bounds(string? count)
    {
        var parts = (count ?? "").Split(';');
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var min))
            return (1, 1);

        return parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var limit) && limit > min
            ? (min, limit - 1)
            : (min, min);
    }
}
