using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>Treasure chests, which open on the device: their draws, merged, and whether the bag has room for them.</summary>
public static class BagTreasure
{
    /// <summary>The loot of that many chests, one draw each; rewards of the same type and id add up into one line.</summary>
    public static List<RewardStruct> Draw(string lootText, int chests, Random random)
    {
        var merged = new List<RewardStruct>();
        for (var i = 0; i < chests; i++)
        {
            foreach (var reward in ConfigUtil.GetLootRewardList(lootText, random))
            {
                var at = merged.FindIndex(line => line.type == reward.type && line.id == reward.id);
                if (at < 0)
                    merged.Add(reward);
                else
                    merged[at].count = (int)Math.Min((long)merged[at].count + reward.count, int.MaxValue);
            }
        }

        return merged;
    }

    /// <summary>Whether the bag, once the opened chests are gone, can take every prop of the rewards.</summary>
    public static bool Fits(ItemData bag, string chestId, int chests, IReadOnlyList<RewardStruct> rewards)
    {
        var props = new Dictionary<string, int>();
        foreach (var reward in rewards)
        {
            if (reward.type == ItemType.Prop)
                props[reward.id] = (int)Math.Min((long)props.GetValueOrDefault(reward.id) + reward.count, int.MaxValue);
        }

        if (props.Count == 0)
            return true;

        return !bag.Without(new Dictionary<string, long> { [chestId] = chests }).CheckBagFull(props);
    }
}
