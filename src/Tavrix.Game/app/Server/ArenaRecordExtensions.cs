using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>The rewards of the arena shop's reward texts.</summary>
public static class ArenaRecordExtensions
{
    /// <summary>The rewards of a shop line's goods.</summary>
    public static List<RewardStruct> GetRewardItems(this PvpShopInfo shop) => DataFunctionExtends.ConvertStrToRewards(shop.goods);

    /// <summary>The rewards a purchase of the shop gave.</summary>
    public static List<RewardStruct> GetRewardItems(this PvpShopExResponse res) => DataFunctionExtends.ConvertStrToRewards(res.goods);
}
