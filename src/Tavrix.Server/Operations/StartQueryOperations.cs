using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// The queries the game sends once the player record is in: the malls (each account's stock of the catalogue). The paths of
/// the others are named here as the start-up chain sends them; their operations are their features' own
/// (<see cref="ArenaOperations"/>, <see cref="TowerOperations"/>, <see cref="CoinShopOperations"/>, <see cref="DungeonOperations"/>).
/// </summary>
public static class StartQueryOperations
{
    public const string MallStatusPath = "/mall/mall/status";
    public const string PvpInfoPath = "/front/pvp/info";
    public const string TowerInfoPath = "/front/climbtower/info";
    public const string PvpShopPath = "/front/pvp/shop";
    public const string DungeonListPath = "/player/dgn/list";

    /// <summary>The malls the game reads by index, 0 to 6.</summary>
    public const int MallCount = 7;

    public static void Register(OperationTable table, ServerTables tables, ShopRules shop)
    {
        table.Get(MallStatusPath, context => Reply.Ok(shop.MallStatus(context)));
    }
}
