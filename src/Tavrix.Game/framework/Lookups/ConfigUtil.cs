using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Framework;

/// <summary>Rolls counts and loot from config texts, and hands rewards to the player.</summary>
public static partial class ConfigUtil
{
    [GeneratedRegex("[^0-9]+")]
    private static partial Regex NonDigits { get; }

    /// <summary>Rolls a count text from the host's gameplay stream.</summary>
    /// <inheritdoc cref="GetRandomCount(string?, Random)"/>
    public static int GetRandomCount(string? countStr) => GetRandomCount(countStr, GameRandom.Gameplay);

    /// <summary>Rolls a count text: "n", or "a;b" for a number from a up to but not including b. Anything else is 1.</summary>
    /// <param name="random">The stream the roll comes from: a battle passes its own.</param>
    public static int GetRandomCount(string? countStr, Random random) => RollCount(countStr, random, lastIncluded: false);

    /// <summary>Rolls "n" or "a;b"; the second entry is the limit, or with <paramref name="lastIncluded"/> the highest result.</summary>
    internal static int RollCount(string? countStr, Random random, bool lastIncluded)
    {
        if (string.IsNullOrEmpty(countStr))
            return 1;

        // Every fallen enemy's drops roll their rows' counts: a well-formed text is read in place, and only a faulty one takes
        // the way that reports it.
        if (TryReadCount(countStr, out var first, out var second))
        {
            var top = second ?? first;
            if (lastIncluded && top >= first && top < int.MaxValue)
                top++;

            return top > first ? random.Next(first, top) : first;
        }

        return RollFaultyCount(countStr, random, lastIncluded);
    }

    // Kept apart from the roll above: what its reader holds would be made at every roll, also of a well-formed text.
    private static int RollFaultyCount(string countStr, Random random, bool lastIncluded)
    {
        return CellText.ParseOr(countStr, text =>
        {
            var bounds = text.Split(';');
            var min = CellText.Int(bounds[0]);
            var limit = bounds.Length > 1 ? CellText.Int(bounds[1]) : min;
            if (lastIncluded && limit >= min && limit < int.MaxValue)
                limit++;

            return limit > min ? random.Next(min, limit) : min;
        }, 1);
    }

    // "n" or "n;m", and anything after a second ";", read as the split and the field readers above would read it.
    private static bool TryReadCount(string text, out int first, out int? second)
    {
        var span = text.AsSpan();
        var cut = span.IndexOf(';');
        second = null;
        if (!int.TryParse(cut < 0 ? span : span[..cut], CultureInfo.InvariantCulture, out first))
            return false;

        if (cut < 0)
            return true;

        var rest = span[(cut + 1)..];
        var end = rest.IndexOf(';');
        if (!int.TryParse(end < 0 ? rest : rest[..end], CultureInfo.InvariantCulture, out var limit))
            return false;

        second = limit;
        return true;
    }

    /// <summary>Rolls a range text from the host's gameplay stream.</summary>
    /// <inheritdoc cref="GetRandomValueInclusive(string?, Random)"/>
    public static int GetRandomValueInclusive(string? range) => GetRandomValueInclusive(range, GameRandom.Gameplay);

    /// <summary>Rolls a time or count of a spawn event: "n", or "a;b" with both ends included. No number is 0.</summary>
    /// <param name="random">The stream the roll comes from: a battle passes its own.</param>
    public static int GetRandomValueInclusive(string? range, Random random) =>
        RollInclusive(CollectionsMarshal.AsSpan(ParseStrToIntArr(range)), random);

    /// <summary>Rolls the numbers of a range text read before: the first alone, or from the first to the second included.</summary>
    /// <inheritdoc cref="GetRandomValueInclusive(string?, Random)"/>
    public static int RollInclusive(ReadOnlySpan<int> range, Random random) => range switch
    {
        [var min, var max, ..] when max > min => (int)random.NextInt64(min, max + 1L),
        [var only, ..] => only,
        _ => 0,
    };

    /// <summary>Every run of digits in the text as a number; a minus sign separates like any other character.</summary>
    public static List<int> ParseStrToIntArr(string? str) =>
        CellText.ParseEntries(NonDigits.Replace(str ?? "", " "), ' ', CellText.Int);

    /// <summary>Draws from the host's gameplay stream.</summary>
    /// <inheritdoc cref="GetLootRewardList(string?, Random)"/>
    public static List<RewardStruct> GetLootRewardList(string? rewardsParam) =>
        GetLootRewardList(rewardsParam, GameRandom.Gameplay);

    /// <summary>One draw from each of the loot groups joined by ";". A draw that comes up empty adds nothing.</summary>
    /// <param name="random">The stream the draws and counts come from: a battle passes its own.</param>
    public static List<RewardStruct> GetLootRewardList(string? rewardsParam, Random random)
    {
        var rewards = new List<RewardStruct>();
        foreach (var groupId in CellText.ParseEntries(rewardsParam, ';', CellText.Int))
        {
            if (GachaMgr.GetLoot(groupId, random) is { } lootId
                && StaticDataManager.Instance.getDictData<LootSData>(lootId) is { } loot)
                rewards.Add(new RewardStruct(loot.GetItemType(), loot.reward, GetRandomCount(loot.count, random)));
        }

        return rewards;
    }

    /// <summary>Grants the rewards; the props go into the bag together or not at all.</summary>
    /// <returns>False when some were not granted. Each of those is logged, and the others stay granted.</returns>
    public static bool GetRewards(IReadOnlyList<RewardStruct>? rewards)
    {
        if (rewards is null)
            return true;

        IReadOnlyList<RewardStruct> refused = PlayerHoldings.Current is { } player ? Grant(player, rewards) : rewards;
        foreach (var reward in refused)
            ZuDebug.LogError($"Reward not granted: {reward}");

        return refused.Count == 0;
    }

    /// <summary>Returns the rewards that were refused.</summary>
    private static List<RewardStruct> Grant(IPlayerHoldings player, IReadOnlyList<RewardStruct> rewards)
    {
        var refused = new List<RewardStruct>();
        var props = new List<RewardStruct>();
        var propTotals = new Dictionary<string, int>();
        foreach (var reward in rewards)
        {
            var accepted = reward.count >= 0 && reward.type switch
            {
                ItemType.Coin => player.UpdateCoin(reward.id, reward.count),
                ItemType.Prop => TrySetAside(reward),
                ItemType.Equip => player.AddEquip(reward.id, reward.count),
                ItemType.Hero => player.AddHero(reward.id, reward.count),
                ItemType.Recipe => player.AddRecipe(reward.id),
                _ => false,
            };
            if (!accepted)
                refused.Add(reward);
        }

        if (props.Count > 0 && !player.AddItem(propTotals))
            refused.AddRange(props);

        player.SetDirty();
        return refused;

        bool TrySetAside(RewardStruct prop)
        {
            var total = propTotals.GetValueOrDefault(prop.id);
            if (prop.count > int.MaxValue - total)
                return false;

            propTotals[prop.id] = total + prop.count;
            props.Add(prop);
            return true;
        }
    }
}
