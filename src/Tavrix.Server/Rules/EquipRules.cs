using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// The rules of equipment and the forge, read from the tables once: the rows of equipment and recipes, the enhance steps
/// and their stones, the forge's levels, and the roll that every new or recast item takes.
/// </summary>
public sealed class EquipRules
{
    public const string NormalStone1 = "upstone_001";
    public const string NormalStone2 = "upstone_002";
    public const string NormalStone3 = "upstone_003";
    public const string KeepStone = "keepstone_001";

    /// <summary>The coins that a forge and a recast are paid in.</summary>
    public const string ForgeCoin = "Currency";

    public const string RecastCoin = "Chip";

    /// <summary>The places of a store that has never been saved with another count.</summary>
    public const int DefaultEquipLimit = 500;

    /// <summary>A draw of 0 to 9999 below the step's rate succeeds, so this rate cannot fail.</summary>
    public const int CertainRate = 10000;

    private readonly Dictionary<string, EquipSData> _equips;
    private readonly Dictionary<string, RecipeSData> _recipes;
    private readonly Dictionary<string, RecipeSData> _firstRecipeOfEquip = [];
    private readonly Dictionary<int, EquipEnhanceSData> _steps;
    private readonly Dictionary<int, ForgeLevelSData> _forgeLevels;
    private readonly Dictionary<string, int> _stoneRates;

    private EquipRules(ServerTables tables, ILogger log)
    {
        _equips = tables.Rows<EquipSData>().ToDictionary(row => row.id);
        _recipes = tables.Rows<RecipeSData>().ToDictionary(row => row.id);
        foreach (var recipe in tables.Rows<RecipeSData>())
            _firstRecipeOfEquip.TryAdd(recipe.equipID, recipe);

        _steps = tables.Rows<EquipEnhanceSData>().ToDictionary(row => row.id);
        _forgeLevels = tables.Rows<ForgeLevelSData>().ToDictionary(row => row.id);
        MaxForgeLevel = _forgeLevels.Count == 0 ? 0 : _forgeLevels.Keys.Max();
        _stoneRates = new[] { NormalStone1, NormalStone2, NormalStone3 }.ToDictionary(stone => stone, stone =>
            int.TryParse(tables.Row<GlobalSData>(stone)?.param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rate) ? rate : 0);
        Roll = EquipRoll.From(tables, log);
    }

    public EquipRoll Roll { get; }

    /// <summary>The highest forge level of the table; 0 for an empty table.</summary>
    public int MaxForgeLevel { get; }

    public static EquipRules From(ServerTables tables, ILogger log) => new(tables, log);

    public EquipSData? Equip(string? id) => id != null ? _equips.GetValueOrDefault(id) : null;

    public RecipeSData? Recipe(string? id) => id != null ? _recipes.GetValueOrDefault(id) : null;

    /// <summary>A recipe with a row that makes equipment with a row and rolls at least one value; null for any other id.</summary>
    public RecipeSData? Makeable(string? recipeId) =>
        Recipe(recipeId) is { } recipe && Equip(recipe.equipID) != null && Roll.CanRoll(recipe) ? recipe : null;

    /// <summary>A makeable recipe that monsters can drop in battle; null for any other id.</summary>
    public RecipeSData? BattleDrop(string? recipeId) => Makeable(recipeId) is { battleEquipLoot: 1 } recipe ? recipe : null;

    /// <summary>The recipe an item was forged from, or else the first recipe of the table that makes its kind.</summary>
    public RecipeSData? RecipeOf(EquipRecord item) =>
        Recipe(item.recipeId) ?? (item.id != null ? _firstRecipeOfEquip.GetValueOrDefault(item.id) : null);

    /// <summary>The grade an item's enhance steps are looked up by: its row's, 1 without a row.</summary>
    public int Grade(EquipRecord item) => Equip(item.id)?.grade ?? 1;

    /// <summary>The step that leads to <paramref name="level"/> of a grade; none above the grade's top.</summary>
    public EquipEnhanceSData? Step(int grade, int level) => _steps.GetValueOrDefault((grade * 1000) + level);

    /// <summary>The extra success rate of a normal stone, in ten-thousandths; null for anything that is no normal stone.</summary>
    public int? StoneRate(string? stone) => stone != null && _stoneRates.TryGetValue(stone, out var rate) ? rate : null;

    public ForgeLevelSData? ForgeLevel(int level) => _forgeLevels.GetValueOrDefault(level);

    /// <summary>
    /// The coins a step costs: "coinId;count" entries joined by "$", a missing or unreadable count read as 1, as the game
    /// reads it; empty ids are skipped.
    /// </summary>
    public static List<(string Coin, int Count)> Costs(string? need)
    {
        var costs = new List<(string, int)>();
        foreach (var entry in (need ?? "").Split('$', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(';');
            if (parts[0] == "")
                continue;

            var count = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var read) ? read : 1;
            costs.Add((parts[0], Math.Max(0, count)));
        }

        return costs;
    }

    /// <summary>
    /// The forge after a gain of experience: each next level whose row exists and whose need the experience reaches is
    /// taken, paying that need, and teaches its recipes; at the top the experience stays 0.
    /// </summary>
    public (int Level, int Exp, List<string> Learnt) GainForgeExp(int level, int exp, int gain)
    {
        var learnt = new List<string>();
        exp = (int)Math.Clamp((long)exp + Math.Max(0, gain), 0, int.MaxValue);
        while (ForgeLevel(level + 1) is { } next && exp >= next.need)
        {
            exp -= Math.Max(0, next.need);
            level++;
            learnt.AddRange(next.recipeUnlock.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }

        return (level, ForgeLevel(level + 1) == null ? 0 : exp, learnt);
    }
}
