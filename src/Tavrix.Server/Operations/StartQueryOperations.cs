using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// The queries the game sends once the player record is in: the malls, the arena, the tower, idle play, the coin shop and
/// the dungeons. Until their own operations exist nothing changes these features, so every account is answered with a
/// new account's state, drawn from the rules tables.
/// </summary>
public static class StartQueryOperations
{
    public const string MallStatusPath = "/mall/mall/status";
    public const string PvpInfoPath = "/front/pvp/info";
    public const string TowerInfoPath = "/front/climbtower/info";
    public const string AfkInfoPath = "/player/afk/info";
    public const string PvpShopPath = "/front/pvp/shop";
    public const string DungeonListPath = "/player/dgn/list";

    /// <summary>The malls the game reads by index, 0 to 6.</summary>
    public const int MallCount = 7;

    /// <summary>Arena challenges a day.</summary>
    public const int DailyChallenges = 5;

    /// <summary>The reward grids of an idle team whose row is missing.</summary>
    public const int DefaultRewardLimit = 400;

    public static void Register(OperationTable table, ServerTables tables)
    {
        table.Get(MallStatusPath, _ => Reply.Ok(new MallState { result = [.. Enumerable.Range(0, MallCount).Select(_ => new SingleMall())] }));
        table.Post<PvpInfoBody>(PvpInfoPath, (_, body) => Reply.Ok(NewArena(body.mapId)));
        table.Post<TowerInfoBody>(TowerInfoPath, (_, _) => Reply.Ok(NewTower(tables)));
        table.Post<LootRecipes>(AfkInfoPath, (_, _) => Reply.Ok(NewIdle(tables)));
        table.Post<PvpShopInfoBody>(PvpShopPath, (_, _) => Reply.Ok(new PvpShopInfoResponse()));
        table.Post<DungeonListBody>(DungeonListPath, (_, _) => Reply.Ok(NewDungeons(tables)));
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

    /// <summary>No idle team started; the reward store of the first team.</summary>
    private static IdleInfoReply NewIdle(ServerTables tables) =>
        new() { info = new IdleState { rewardLimit = tables.Rows<TeamSData>().FirstOrDefault()?.weightLimit ?? DefaultRewardLimit } };

    /// <summary>Every valid dungeon, open when it needs no other dungeon first, none cleared, no run.</summary>
    private static DungeonListResponse NewDungeons(ServerTables tables) => new()
    {
        dgn =
        [
            .. tables.Rows<DgnSData>().Where(row => row.valid > 0).Select(row => new Dungeon
            {
                dgnId = row.id,
                state = string.IsNullOrEmpty(row.preDgn) ? Dungeon.Open : Dungeon.NotOpen,
            }),
        ],
    };

    /// <summary>The reply of "/player/afk/info" as the server writes it.</summary>
    public sealed class IdleInfoReply : BaseModel
    {
        public IdleState info = new();
    }

    /// <summary>The idle state: keys as the game reads them.</summary>
    public sealed class IdleState
    {
        public int afkDura;
        public int mapId;
        public int strength;
        public int rewardLimit;
        public string afkType = "";
        public List<string> heroList = [];
        public List<object> rewardList = [];
        public List<object> equipList = [];
    }
}
