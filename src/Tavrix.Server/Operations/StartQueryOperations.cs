using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// The queries the game sends once the player record is in: the malls (each account's stock of the catalogue), the arena
/// and the tower. Until the arena's and the tower's own operations exist nothing changes them, so every account is
/// answered with a new account's state, drawn from the rules tables. The coin shop's and the dungeons' queries are theirs (<see cref="CoinShopOperations"/>,
/// <see cref="DungeonOperations"/>).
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

    /// <summary>Arena challenges a day.</summary>
    public const int DailyChallenges = 5;

    public static void Register(OperationTable table, ServerTables tables, ShopRules shop)
    {
        table.Get(MallStatusPath, context => Reply.Ok(shop.MallStatus(context)));
        table.Post<PvpInfoBody>(PvpInfoPath, (_, body) => Reply.Ok(NewArena(body.mapId)));
        table.Post<TowerInfoBody>(TowerInfoPath, (_, _) => Reply.Ok(NewTower(tables)));
    }

    /// <summary>Unranked, with no defence team and no opponents yet, and a full day of challenges.</summary>
    private static PvpInfoResponse NewArena(int mapId) =>
        new() { MapId = mapId, ChallengesCount = DailyChallenges, TotalCount = DailyChallenges };

    /// <summary>On the first floor, none passed, unranked.</summary>
    private static TowerInfoResponse NewTower(ServerTables tables)
    {
        var floors = tables.Rows<TowerSData>();
        var first = floors.Count > 0 ? floors[0] : null;
        return new TowerInfoResponse
        {
            CurTowerId = first?.id ?? "",
            CurLayer = first?.floor ?? 0,
            MaxLayer = floors.Count == 0 ? 0 : floors.Max(floor => floor.floor),
        };
    }
}
