using System.Globalization;
using Tavrix.Tables.Config;

namespace Tavrix.Tables.Idle;

/// <summary>
/// What an idle team earns on its map in a stretch of time: experience and coins from the endless events it fights, and a
/// number of loot items that follows its strength against the map's and the places left in its box. The game's on-hook team
/// records and the server's idle accrual both count this way, so that the two agree on every number.
/// </summary>
public static class OfflineRewards
{
    /// <summary>Rewards count for at most eight hours away.</summary>
    public const long MaxSeconds = 28800;

    /// <summary>One loot item per 9 s at full strength. Kept in single precision: 9 s of it make exactly 1.</summary>
    public const float LootPerSecond = 0.11111111f;

    /// <summary>
    /// About 0.5 for a team as strong as the map wants, rising towards 1 for a stronger one and falling towards 0 for a
    /// weaker; never above 1. An enemy strength of 0 or less counts as 1.
    /// </summary>
    public static double StrengthRatio(int team, int enemy)
    {
        var a = ((float)team / Math.Max(1, enemy) - 1f) * 3f;
        return Math.Min(1d, (a / Math.Sqrt((double)a * a + 1d) + 1d) / 1.99d);
    }

    /// <summary>The loot items of that many seconds at that ratio, at most the places left.</summary>
    public static int TotalLootCount(double ratio, long seconds, int emptyGrids)
    {
        var count = (float)seconds * LootPerSecond * (float)ratio;
        return Math.Max(0, Math.Min((int)count, emptyGrids));
    }

    /// <summary>
    /// Shares out a total by weight, each id its whole part in single precision; the id of the largest share (the first of
    /// equals) also gets what the rounding left. Weights that add up to nothing share nothing.
    /// </summary>
    public static List<KeyValuePair<string, int>> SpreadByWeight(IReadOnlyList<KeyValuePair<string, long>> weights, int total)
    {
        var shares = new List<KeyValuePair<string, int>>(weights.Count);
        long sum = 0;
        foreach (var (_, weight) in weights)
            sum += Math.Max(0, weight);

        if (sum <= 0 || total <= 0)
            return shares;

        var given = 0;
        var largest = -1;
        foreach (var (id, weight) in weights)
        {
            var share = (int)((float)Math.Max(0, weight) / sum * total);
            shares.Add(new(id, share));
            given += share;
            if (largest < 0 || share > shares[largest].Value || shares[largest].Value == 0)
                largest = shares.Count - 1;
        }

        shares[largest] = new(shares[largest].Key, shares[largest].Value + total - given);
        return shares;
    }

    /// <summary>The endless events of the map that count while away, each with its weight, and the least common multiple of their intervals.</summary>
    public static (List<(EventSData Event, long Weight)> Events, long Period) Events(IIdleTables tables, MapSData map, int strength)
    {
        var taken = new List<EventSData>();
        foreach (var id in EventIds(map))
        {
            if (tables.Event(id) is not { refTimes: < 0, outlineInterval: > 0 } row)
                continue;

            if (row.bossEvent > 0 && row.strength > strength)
                continue;

            taken.Add(row);
        }

        long period = taken.Count == 0 ? 0 : 1;
        foreach (var row in taken)
        {
            period = LeastCommonMultiple(period, row.outlineInterval);
            if (period <= 0)
                return ([], 0);
        }

        return ([.. taken.Select(row => (row, period / row.outlineInterval))], period);
    }

    /// <summary>
    /// The rewards of <paramref name="seconds"/> (at most <see cref="MaxSeconds"/>) on the map, handed to
    /// <paramref name="addLoot"/> as reward ids and counts: experience ("Exp") and coins ("Currency") first, then the loot
    /// items. False when nothing was counted: no time, no events, or no loot item to give.
    /// </summary>
    /// <param name="random">The coin rolls come from it.</param>
    public static bool Calculate(
        IIdleTables tables, MapSData map, int strength, long seconds, int emptyGrids, Random random, Action<string, int> addLoot)
    {
        seconds = Math.Min(seconds, MaxSeconds);
        if (seconds <= 0)
            return false;

        var (events, _) = Events(tables, map, strength);
        if (events.Count == 0)
            return false;

        var ratio = StrengthRatio(strength, map.recommendBP);
        var lootCount = TotalLootCount(ratio, seconds, emptyGrids);
        if (lootCount <= 0)
            return false;

        var groups = new List<KeyValuePair<string, long>>();
        void AddGroup(string group, long weight)
        {
            var at = groups.FindIndex(entry => entry.Key == group);
            if (at < 0)
                groups.Add(new(group, weight));
            else
                groups[at] = new(group, groups[at].Value + weight);
        }

        foreach (var group in Split(map.levelLootGroup, ';'))
            AddGroup(group, 1);

        long experience = 0, coins = 0;
        foreach (var (mapEvent, weight) in events)
        {
            if (tables.Monster(mapEvent.unitId) is not { } monster)
                continue;

            var count = ExpectCount(mapEvent.unitCount);
            var spawns = seconds / mapEvent.outlineInterval;
            experience += (long)(ratio * count * spawns * monster.exp);
            var money = tables.Attributes(monster.attributes + "_" + map.monsterLevel.ToString(CultureInfo.InvariantCulture))?.onHookCoin.GetMoney(random) ?? 0;
            coins += (long)(ratio * spawns * count * money);
            foreach (var group in Split(monster.loot, ';'))
                AddGroup(group, count * weight);
        }

        if (experience > 0)
            addLoot("Exp", (int)Math.Min(experience, int.MaxValue));

        if (coins > 0)
            addLoot("Currency", (int)Math.Min(coins, int.MaxValue));

        foreach (var (group, share) in SpreadByWeight(groups, lootCount))
        {
            if (share <= 0 || !int.TryParse(group, NumberStyles.Integer, CultureInfo.InvariantCulture, out var groupId))
                continue;

            var loots = new List<KeyValuePair<string, long>>();
            foreach (var row in tables.LootGroup(groupId))
            {
                if (row.lootId is "None" or "")
                    continue;

                var at = loots.FindIndex(entry => entry.Key == row.lootId);
                if (at < 0)
                    loots.Add(new(row.lootId, row.weight));
                else
                    loots[at] = new(row.lootId, loots[at].Value + row.weight);
            }

            foreach (var (lootId, lootShare) in SpreadByWeight(loots, share))
            {
                if (lootShare > 0 && tables.Loot(lootId) is { } loot)
                    addLoot(loot.reward, lootShare);
            }
        }

        return true;
    }

    /// <summary>The map's event ids: its monster events, then its resources.</summary>
    public static IEnumerable<string> EventIds(MapSData map) => Split(map.monsterEvent, ',').Concat(Split(map.resEvent, ','));

    /// <summary>One number, or the whole mean of the first two of a range; 0 without a number.</summary>
    public static int ExpectCount(string? unitCount)
    {
        var numbers = new List<long>(2);
        var digits = 0L;
        var inNumber = false;
        foreach (var character in (unitCount ?? "") + " ")
        {
            if (char.IsAsciiDigit(character))
            {
                digits = Math.Min(digits * 10 + (character - '0'), int.MaxValue);
                inNumber = true;
            }
            else if (inNumber)
            {
                numbers.Add(digits);
                (digits, inNumber) = (0, false);
            }
        }

        return numbers switch
        {
            [var min, var max, ..] => (int)((min + max) / 2),
            [var only] => (int)only,
            _ => 0,
        };
    }

    private static long LeastCommonMultiple(long a, long b)
    {
        var gcd = (long)System.Numerics.BigInteger.GreatestCommonDivisor(a, b);
        var factor = b / gcd;
        return a > long.MaxValue / factor ? 0 : a * factor;
    }

    private static IEnumerable<string> Split(string? text, char separator) =>
        (text ?? "").Split(separator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
