using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Framework;

/// <summary>
/// Turns the texts in config rows into values. Nothing here throws on a malformed text: the bad entry is logged and left out.
/// The one exception is the battle records of skill, card and buff rows, which the table load checks (see
/// <see cref="SkillRowRecords"/>). This file reads rewards and loot; its siblings read heroes, skills, maps, equipment and icons.
/// </summary>
public static partial class DataFunctionExtends
{
    private static StaticDataManager Tables => StaticDataManager.Instance;

    /// <summary>Reads entries "Type;id" or "Type;id;count" joined by "$". Equal entries are not merged.</summary>
    public static List<RewardStruct> ConvertStrToRewards(string? rewardStr) =>
        CellText.ParseEntries(rewardStr, '$', ParseReward, allowEmpty: false);

    public static List<RewardStruct> GetRewardList(this MapSData map) => ConvertStrToRewards(map.lootId);

    /// <summary>Reads entries "coin" or "coin;count" joined by "$".</summary>
    public static List<RewardStruct> GetEnhanceCost(this EquipEnhanceSData enhance) =>
        CellText.ParseEntries(enhance.need, '$', entry => ToReward(ItemType.Coin, entry.Split(';')), allowEmpty: false);

    public static ItemType GetItemType(this OnlineActSData reward) => ParseItemType(reward.rewardType);

    public static ItemType GetItemType(this MapRewardSData reward) => ParseItemType(reward.rType);

    public static ItemType GetItemType(this LootSData loot) => loot.lootType switch
    {
        LootType.Coin => ItemType.Coin,
        LootType.Recipe => ItemType.Recipe,
        _ => ItemType.Prop,
    };

    /// <summary>The item's grade for item loot, otherwise the loot row's own.</summary>
    public static int GetGrade(this LootSData loot) =>
        loot.lootType == LootType.Item && Tables.getDictData<ItemSData>(loot.reward) is { } item ? item.grade : loot.grade;

    /// <summary>The name of the template that shows this loot on the battlefield.</summary>
    public static string GetDropTemplate(this LootSData loot) => (loot.lootType, loot.reward) switch
    {
        (LootType.Coin, nameof(CoinType.Exp)) => "LootExp",
        (LootType.Coin, nameof(CoinType.Currency)) => "LootCoin",
        (LootType.Coin, nameof(CoinType.Diamond)) => "LootDiamond",
        (LootType.Recipe, var id) => $"LootItemGrade{Tables.getDictData<RecipeSData>(id)?.grade ?? loot.grade}",
        _ => $"LootItemGrade{loot.GetGrade()}",
    };

    private static RewardStruct ParseReward(string entry)
    {
        var fields = entry.Split(';');
        return ToReward(CellText.Member<ItemType>(fields[0]), fields[1..]);
    }

    private static RewardStruct ToReward(ItemType type, string[] idAndCount) =>
        new(type, CellText.Id(idAndCount.FirstOrDefault("")), CellText.OptionalCount(idAndCount.ElementAtOrDefault(1)));

    private static ItemType ParseItemType(string text) =>
        text == "Item" ? ItemType.Prop : CellText.ParseOr(text, CellText.Member<ItemType>, ItemType.Prop);
}
