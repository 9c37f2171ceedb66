using System.Globalization;
using System.Text.Json;
using Tavrix.Tables.Config;
using Tavrix.Tables.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Rules;

/// <summary>
/// The strongest a team can be by the stored record: the battle power of the record's strongest heroes, each wearing what
/// the record has it wear, counted by <see cref="HeroPower"/> as the game counts the strength it sends. The record names
/// no idle team (the idle state is the server's, and the map team is kept on the device), so a team of n heroes is held to
/// the n strongest of the record, which no team of n of its heroes can pass.
/// </summary>
/// <remarks>
/// The record is read as the game reads it: a value of the wrong kind is its default (level 1, no row, no equipment), a
/// list keeps the entries it can read, and a hero wears the first item of the store with the uuid of each position.
/// Each level-scaled attribute counts one more than it rounds to: that value comes from <see cref="MathF.Exp"/>, which
/// another runtime or processor may give one unit in the last place apart, and so round the other way.
/// </remarks>
public sealed class TeamStrength(ServerTables tables) : IHeroPowerTables
{
    /// <summary>The record's key of each rolled value, in <see cref="EquipAttr"/> order.</summary>
    private static readonly string[] RolledKeys =
        [.. Enumerable.Range(0, (int)EquipAttr.AttrLimit).Select(attr => JsonNamingPolicy.CamelCase.ConvertName(((EquipAttr)attr).ToString()))];

    public EquipSData? Equip(string id) => tables.Row<EquipSData>(id);

    public EquipEnhanceSData? EnhanceStep(int grade, int level) =>
        tables.Row<EquipEnhanceSData>(((grade * 1000) + level).ToString(CultureInfo.InvariantCulture));

    public AdditionSData? Addition(string id) => tables.Row<AdditionSData>(id);

    /// <summary>The sum of the <paramref name="heroes"/> highest battle scores of the record's heroes; 0 for no record, or one of another shape.</summary>
    public long Strongest(string? document, int heroes)
    {
        var scores = Scores(document);
        scores.Sort((a, b) => b.CompareTo(a));
        long sum = 0;
        for (var i = 0; i < Math.Min(heroes, scores.Count); i++)
            sum += Math.Max(0, scores[i]);

        return sum;
    }

    /// <summary>The battle score of every hero of the record, in its order, with the rounding allowance of each.</summary>
    public List<long> Scores(string? document)
    {
        var scores = new List<long>();
        if (document == null)
            return scores;

        try
        {
            using var parsed = JsonDocument.Parse(document);
            var record = parsed.RootElement;
            if (record.ValueKind != JsonValueKind.Object)
                return scores;

            var store = new Dictionary<string, EquipRecord>(StringComparer.Ordinal);
            foreach (var element in Objects(record, "equipData", "equipList"))
            {
                if (Text(element, "uuid", "") is { Length: > 0 } uuid && !store.ContainsKey(uuid))
                    store[uuid] = Item(element);
            }

            foreach (var hero in Objects(record, "followerData", "ownHeros"))
                scores.Add(Score(hero, store));
        }
        catch (JsonException)
        {
            // A record that is no JSON has no hero.
        }

        return scores;
    }

    private int Score(JsonElement hero, Dictionary<string, EquipRecord> store)
    {
        var row = tables.Row<HeroSData>(Text(hero, "id", ""));
        var attributes = row == null ? null : tables.Row<HeroAttributesSData>(row.heroId);
        var worn = new IWornItem?[HeroPower.EquipPositions];
        var position = 0;
        if (hero.TryGetProperty("equips", out var equips) && equips.ValueKind == JsonValueKind.Array)
        {
            foreach (var uuid in equips.EnumerateArray())
            {
                // A hole keeps its place, and a value of another kind is left out, as the game reads the list.
                if (uuid.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                    continue;

                if (position >= worn.Length)
                    break;

                worn[position++] = uuid.GetString() is { Length: > 0 } id ? store.GetValueOrDefault(id) : null;
            }
        }

        var own = HeroPower.Base(row, attributes, Number(hero, "level", 1));
        (own.hp, own.ad, own.ap, own.adDefense, own.apDefense) = (own.hp + 1, own.ad + 1, own.ap + 1, own.adDefense + 1, own.apDefense + 1);
        return HeroPower.BattleScore(own, HeroPower.EquipBonus(this, own, worn, worn));
    }

    private static EquipRecord Item(JsonElement element)
    {
        var item = new EquipRecord { id = Text(element, "id", ""), enhanceLevel = Number(element, "enhanceLevel", 0) };
        for (var attr = EquipAttr.Hp; attr < EquipAttr.AttrLimit; attr++)
            item[attr] = Number(element, RolledKeys[(int)attr], 0);

        if (element.TryGetProperty("entry", out var entries) && entries.ValueKind == JsonValueKind.Array)
        {
            foreach (var entry in entries.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Object)
                    item.entry.Add(new EquipEntry { addId = Text(entry, "addId", ""), addValue = Number(entry, "addValue", 0) });
            }
        }

        return item;
    }

    private static IEnumerable<JsonElement> Objects(JsonElement record, string part, string list) =>
        record.TryGetProperty(part, out var owner) && owner.ValueKind == JsonValueKind.Object
            && owner.TryGetProperty(list, out var entries) && entries.ValueKind == JsonValueKind.Array
            ? entries.EnumerateArray().Where(entry => entry.ValueKind == JsonValueKind.Object)
            : [];

    private static int Number(JsonElement entry, string key, int fallback) =>
        entry.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : fallback;

    private static string Text(JsonElement entry, string key, string fallback) =>
        entry.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : fallback;
}
