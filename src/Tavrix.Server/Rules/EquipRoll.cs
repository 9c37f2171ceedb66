using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// The one roll of a piece of equipment, for a forge, battle loot and a recast alike: each of the recipe's 13 ranges
/// rolled evenly, the quality level from where the values came out in their ranges, and the entries drawn from the
/// recipe's addition groups. Read from the tables once; the rolls come from the server's seeded source.
/// </summary>
public sealed class EquipRoll
{
    /// <summary>The attributes in the order the rolls are made: the order of <see cref="GameEnum.EquipAttr"/>.</summary>
    public static readonly IReadOnlyList<GameEnum.EquipAttr> Attrs = [.. Enumerable.Range(0, (int)GameEnum.EquipAttr.AttrLimit).Select(i => (GameEnum.EquipAttr)i)];

    private readonly Dictionary<string, AttrRange[]> _ranges = [];
    private readonly Dictionary<string, List<Addition>> _groups = [];
    private readonly Dictionary<string, AttrRange> _additions = [];

    private EquipRoll(ServerTables tables, ILogger log)
    {
        var tableLog = new ServerTables.Log(log);
        foreach (var recipe in tables.Rows<RecipeSData>())
            _ranges[recipe.id] = [.. recipe.GetRecipeAttrInfoList(tableLog).Select(AttrRange.Of)];

        var additions = tables.Rows<AdditionSData>().ToDictionary(row => row.id);
        foreach (var (id, row) in additions)
            _additions[id] = AttrRange.Parse(row.value2);

        foreach (var group in tables.Rows<AdditionGroupSData>())
        {
            var members = new List<Addition>();
            foreach (var id in group.additionId.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (additions.TryGetValue(id, out var row))
                    members.Add(new Addition(row.id, AttrRange.Parse(row.value2)));
                else
                    log.LogError("The addition group {Group} names the addition {Addition}, which has no row; it is left out", group.id, id);
            }

            _groups[group.id] = members;
        }

        foreach (var recipe in tables.Rows<RecipeSData>().Where(row => row.additionCount > 0))
        {
            foreach (var group in new[] { recipe.SpecGroup, recipe.RandGroup }.Where(group => group != "" && !_groups.ContainsKey(group)))
                log.LogError("The recipe {Recipe} draws entries from the addition group {Group}, which has no row", recipe.id, group);
        }
    }

    public static EquipRoll From(ServerTables tables, ILogger log) => new(tables, log);

    /// <summary>Whether the recipe rolls anything: a recipe of no valid range makes no equipment.</summary>
    public bool CanRoll(RecipeSData recipe) => _ranges.TryGetValue(recipe.id, out var ranges) && Array.Exists(ranges, range => range.IsValid);

    /// <summary>A new item of the recipe, with its rolls and entries; not worn, never enhanced.</summary>
    public EquipRecord Roll(RecipeSData recipe, string uuid, ServerRandom random)
    {
        var item = new EquipRecord { uuid = uuid, id = recipe.equipID, recipeId = recipe.id };
        RollValues(item, recipe, random);
        DrawEntries(item, recipe, random);
        return item;
    }

    /// <summary>
    /// The 13 values and the quality level rolled again; the item keeps everything else. Each value is evenly drawn
    /// between the smaller and the larger bound of its range. The quality level is 0, 1 or 2 as the mean position of the
    /// values in their ranges lies below a third, below two thirds, or above; only ranges with a sum of bounds above 0
    /// count, and a range of one value counts as at its top.
    /// </summary>
    public void RollValues(EquipRecord item, RecipeSData recipe, ServerRandom random)
    {
        var ranges = _ranges.GetValueOrDefault(recipe.id) ?? [.. Attrs.Select(_ => default(AttrRange))];
        var positions = 0.0;
        var counted = 0;
        for (var i = 0; i < Attrs.Count; i++)
        {
            var value = ranges[i].Roll(random);
            item[Attrs[i]] = value;
            if (ranges[i].IsValid)
            {
                positions += ranges[i].Position(value);
                counted++;
            }
        }

        item.attrLevel = QualityLevel(positions, counted);
    }

    /// <summary>
    /// Holds an item that a player's record claims to the recipe's rules: each of the 13 values inside its range, the
    /// quality level that those values give, and only entries of additions the tables have, each amount inside its
    /// addition's range. Only the server rolls, so a value outside can only have been written by hand.
    /// </summary>
    /// <returns>Whether anything had to be changed.</returns>
    public bool Bound(EquipRecord item, RecipeSData recipe)
    {
        var before = WireJson.Write(item, indented: false);
        var ranges = _ranges.GetValueOrDefault(recipe.id) ?? [.. Attrs.Select(_ => default(AttrRange))];
        var positions = 0.0;
        var counted = 0;
        for (var i = 0; i < Attrs.Count; i++)
        {
            var value = Math.Clamp(item[Attrs[i]], ranges[i].Low, ranges[i].High);
            item[Attrs[i]] = value;
            if (ranges[i].IsValid)
            {
                positions += ranges[i].Position(value);
                counted++;
            }
        }

        item.attrLevel = QualityLevel(positions, counted);
        var kept = new List<EquipEntry>();
        foreach (var entry in item.entry)
        {
            if (entry.addId is { } id && _additions.TryGetValue(id, out var range))
                kept.Add(new EquipEntry { addId = id, addValue = Math.Clamp(entry.addValue, range.Low, range.High) });
        }

        item.entry = kept;
        return before != WireJson.Write(item, indented: false);
    }

    /// <summary>0 below a mean position of a third, 1 below two thirds, 2 from there; 0 when no range counts.</summary>
    public static int QualityLevel(double positionSum, int count) =>
        count == 0 || positionSum * 3 < count ? 0 : positionSum * 3 < 2 * count ? 1 : 2;

    /// <summary>
    /// The recipe's count of entries: the first from its special group, the others from its random group, none twice while
    /// the group has others left; each amount rolled in its addition's range.
    /// </summary>
    private void DrawEntries(EquipRecord item, RecipeSData recipe, ServerRandom random)
    {
        for (var slot = 0; slot < recipe.additionCount; slot++)
        {
            if (!_groups.TryGetValue(slot == 0 ? recipe.SpecGroup : recipe.RandGroup, out var group) || group.Count == 0)
                continue;

            var fresh = group.Where(addition => !item.entry.Exists(entry => entry.addId == addition.Id)).ToList();
            var pool = fresh.Count > 0 ? fresh : group;
            var drawn = pool[random.Next(0, pool.Count)];
            item.entry.Add(new EquipEntry { addId = drawn.Id, addValue = drawn.Value.Roll(random) });
        }
    }

    private sealed record Addition(string Id, AttrRange Value);
}
