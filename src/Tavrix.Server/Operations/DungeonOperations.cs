using Tavrix.Protocol;

namespace Tavrix.Server.Operations;

/// <summary>
/// The dungeon's team, runs, events and fights. Not on the server yet: each path refuses with
/// <see cref="ServerErrorCode.NotAvailableYet"/>, no run, no map, nothing granted or consumed.
/// </summary>
public static class DungeonOperations
{
    public const string TeamPath = "/player/dgn/team";
    public const string InfoPath = "/player/dgn/info";
    public const string StartPath = "/player/dgn/start";
    public const string AbandonPath = "/player/dgn/abandon";
    public const string StartEventPath = "/player/dgn/startEvent";
    public const string SettleEventPath = "/player/dgn/settle";
    public const string FightResultPath = "/player/dgn/fightRes";
    public const string RoadBuyPath = "/player/dgn/road";
    public const string TreasurePath = "/player/dgn/trea";
    public const string WearArtifactPath = "/player/dgn/wearArt";

    public static void Register(OperationTable table)
    {
        table.Post<DungeonTeamBody>(TeamPath, (_, _) => Reply.NotAvailable(new DungeonTeamResponse()));
        table.Post<DungeonIdBody>(InfoPath, (_, _) => Reply.NotAvailable(new InfoReply()));
        table.Post<DungeonIdBody>(StartPath, (_, _) => Reply.NotAvailable(new StartReply()));
        table.Post<DungeonIdBody>(AbandonPath, (_, _) => Reply.NotAvailable(new DungeonIdBody()));
        table.Post<BaseModel>(StartEventPath, (_, _) => Reply.NotAvailable(new StartEventReply()));
        table.Post<BaseModel>(SettleEventPath, (_, _) => Reply.NotAvailable(new SettleReply()));
        table.Post<BaseModel>(FightResultPath, (_, _) => Reply.NotAvailable(new FightResultReply()));
        table.Post<BaseModel>(RoadBuyPath, (_, _) => Reply.NotAvailable(new BuffArtifactReply()));
        table.Post<BaseModel>(TreasurePath, (_, _) => Reply.NotAvailable(new BuffArtifactReply()));
        table.Post<BaseModel>(WearArtifactPath, (_, _) => Reply.NotAvailable(new DungeonTeamResponse()));
    }

    public sealed class InfoReply : BaseModel
    {
        public List<DungeonHero> hero = [];
        public int copper;
        public int dorbo;
        public int copperTotal;
        public int dorboTotal;
        public int unlockCount;
        public List<object> buffList = [];
        public List<DungeonArtifact> artiList = [];
        public object? mapData;
    }

    public sealed class StartReply : BaseModel
    {
        public object? mapData;
        public List<S2CItemInfo> consumeList = [];
    }

    /// <summary>The event request sent back: no dungeon, no place.</summary>
    public sealed class StartEventReply : BaseModel
    {
        public string dgnId = "";
        public object? coord;
    }

    public sealed class SettleReply : BaseModel
    {
        public object? mapData;
    }

    public sealed class FightResultReply : BaseModel
    {
        public int copper;
        public string itemId = "";
        public string boxContent = "";
        public int dorbo;
        public int artiNum;
        public int dgnCoin;
        public List<object> hero = [];
        public List<S2CItemInfo> rechargeList = [];
        public List<DungeonArtifact> artiList = [];
        public int unlockCount;
    }

    public sealed class BuffArtifactReply : BaseModel
    {
        public List<object> buffList = [];
        public List<DungeonArtifact> artiList = [];
    }
}
