using Tavrix.Game.App;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.UI;

/// <summary>Pays rewards into the player's record: all of them, or none when the bag lacks room for their props.</summary>
public static class RewardPayout
{
    /// <summary>
    /// Grants the rewards in order: coins into the wallet, props into the bag, recipes into the forge; other kinds are shown
    /// only. All or nothing: when the bag lacks room for the props taken together, nothing is granted, so that a claim refused
    /// for a full bag can be made again later without paying twice. A coin the wallet does not know is logged and skipped.
    /// </summary>
    /// <returns>True when all were granted; false, with nothing granted, when the bag is full.</returns>
    public static bool Pay(IReadOnlyList<RewardStruct>? rewards, string what = "A reward")
    {
        if (rewards is not { Count: > 0 })
            return true;

        if (IsBagFullFor(rewards))
            return false;

        var players = PlayerDataMgr.Instance;
        foreach (var reward in rewards)
        {
            switch (reward.type)
            {
                case ItemType.Coin when reward.count != 0 && !players.UpdateCoin(reward.id, (long)reward.count):
                    Engine.Diagnostics.Log.Once(
                        Engine.Diagnostics.LogLevel.Error,
                        $"{what} of {reward.count} \"{reward.id}\" was not paid: the wallet has no such coin.");
                    break;
                case ItemType.Prop when !players.AddItem(new Dictionary<string, int> { [reward.id] = reward.count }):
                    return false;
                case ItemType.Recipe:
                    players.AddRecipe(reward.id);
                    break;
            }
        }

        return true;
    }

    /// <summary>Whether the bag lacks room for the props among the rewards, all taken together.</summary>
    public static bool IsBagFullFor(IReadOnlyList<RewardStruct>? rewards)
    {
        var props = new Dictionary<string, int>();
        foreach (var reward in rewards ?? [])
        {
            if (reward.type == ItemType.Prop && reward.count > 0)
                props[reward.id] = (int)Math.Min((long)props.GetValueOrDefault(reward.id) + reward.count, int.MaxValue);
        }

        return props.Count > 0 && PlayerDataMgr.Instance.itemData?.CheckBagFull(props) != false;
    }
}
