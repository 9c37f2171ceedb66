using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// The dungeon: its list, the start of a run for a ticket, the run's map and team, and giving it up. The server keeps
/// each account's dungeons (<see cref="DungeonStore"/>) and makes every map; a ticket is paid from the stored record less
/// the spends answered since (<see cref="RecordWallet"/>), and the record is only read. A refusal changes nothing and
/// carries the operation's record with the run as it stands, for the game reads some replies whatever their code.
/// The nodes of a run are played by <see cref="DungeonEventRules"/>.
/// </summary>
public sealed class DungeonOperations(DungeonRules rules, DungeonEventRules events, IReadOnlyDictionary<string, string> careerOfRow)
{
    public const string ListPath = StartQueryOperations.DungeonListPath;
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

    /// <summary>The hit points of a hero new to a run.</summary>
    public const int FullHealth = 100;

    /// <summary>The longest hero uuid a team may name.</summary>
    public const int MaxUuidLength = 64;

    public static void Register(OperationTable table, ServerTables tables, ILogger log)
    {
        var careers = tables.Rows<HeroSData>().GroupBy(row => row.id).ToDictionary(group => group.Key, group => group.First().career);
        var events = new DungeonEventRules(tables, log);
        var dungeon = new DungeonOperations(new DungeonRules(tables, log), events, careers);
        // The list and the run are only read; every move of a run is a change the player can simply play again, so its
        // reply need not wait for the disk (see Durability.Log).
        table.Post<DungeonListBody>(ListPath, (context, _) => Reply.Ok(dungeon.List(context)), writes: false);
        table.Post<DungeonInfoBody>(InfoPath, dungeon.Info, writes: false);
        const Durability Moves = Durability.Log;
        table.Post<DungeonStartBody>(StartPath, dungeon.Start, durability: Moves);
        table.Post<DungeonTeamBody>(TeamPath, dungeon.Team, durability: Moves);
        table.Post<DungeonAbandonBody>(AbandonPath, dungeon.Abandon, durability: Moves);
        table.Post<DungeonStartEventBody>(StartEventPath, (context, body) => dungeon.Play(context, kept => events.StartEvent(kept, body)), durability: Moves);
        table.Post<DungeonStartEventBody>(SettleEventPath, (context, body) => dungeon.Play(context, kept => events.Settle(kept, body)), durability: Moves);
        table.Post<DungeonFightResBody>(FightResultPath, dungeon.FightResult, durability: Moves);
        table.Post<DgnRoadBuyBody>(RoadBuyPath, (context, body) => dungeon.Play(context, kept => events.Road(kept, body)), durability: Moves);
        table.Post<DungeonBuffArtiBody>(TreasurePath, (context, body) => dungeon.Play(context, kept => events.Treasure(kept, body)), durability: Moves);
        table.Post<DungeonWearArtiBody>(WearArtifactPath,
            (context, body) => dungeon.Play(context, kept => events.Wear(kept, body, uuid => dungeon.CareerOf(context, uuid))), durability: Moves);
    }

    /// <summary>
    /// Every valid dungeon in table order. One is open when its main map is passed in the stored record (or it names none)
    /// and the dungeon before it is cleared (or it names none, or one of no row).
    /// </summary>
    public DungeonListResponse List(OperationContext context)
    {
        var kept = DungeonStore.Find(context);
        var document = UserDataStore.Find(context);
        var wallet = RecordWallet.Read(context, document);
        var maxMapId = MaxMapId(document);
        var reply = new DungeonListResponse
        {
            dgnCoin = (int)Math.Clamp(wallet.Coins(nameof(GameEnum.CoinType.DgnCoin)), 0, int.MaxValue),
            dgnTicket = (int)Math.Clamp(wallet.Items(DungeonRules.Ticket), 0, int.MaxValue),
        };
        foreach (var row in rules.Dungeons)
        {
            var record = kept.dgn.Find(dungeon => dungeon.dgnId == row.id);
            reply.dgn.Add(new Dungeon
            {
                dgnId = row.id,
                state = IsOpen(row, kept, maxMapId) ? Dungeon.Open : Dungeon.NotOpen,
                firstPass = record?.firstPass ?? 0,
                fightState = kept.run?.dgnId == row.id ? 1 : 0,
                hero = kept.run?.dgnId == row.id ? kept.run.info.hero : [],
                artiList = kept.run?.dgnId == row.id ? kept.run.info.artiList : [],
            });
        }

        return reply;
    }

    /// <summary>
    /// A new run for a ticket, with the dungeon's starting copper and fruit and a new map. The dungeon whose run is being
    /// played gets that run's map again for nothing; a locked dungeon, or another while a run is played, is refused.
    /// </summary>
    public Reply Start(OperationContext context, DungeonStartBody body)
    {
        var kept = DungeonStore.Find(context);
        var unchanged = new DungeonStartResponse { mapData = kept.run?.info.mapData };
        if (rules.Dungeon(body.dgnId) is not { } row)
            return new Reply(ServerErrorCode.UnknownId, unchanged);

        if (kept.run is { } playing)
            return playing.dgnId == row.id ? Reply.Ok(unchanged) : new Reply(ServerErrorCode.WrongState, unchanged);

        var document = UserDataStore.Find(context);
        if (!IsOpen(row, kept, MaxMapId(document)) || rules.RowCount(row.id) == 0)
            return new Reply(ServerErrorCode.WrongState, unchanged);

        if (RecordWallet.Read(context, document).Items(DungeonRules.Ticket) < 1)
            return new Reply(ServerErrorCode.NotEnoughResources, unchanged);

        var copper = Math.Max(0, row.startCoins);
        var dorbo = Math.Clamp(row.startDorbo, 0, Math.Max(0, row.maxDorbo));
        kept.runs++;
        var map = rules.MakeMap(row.id, DungeonRules.RunRandom(context.Random, context.AccountId, kept.runs, DungeonRules.MapDraw));
        kept.run = new DungeonRun
        {
            dgnId = row.id,
            info = new DungeonInfoResponse { copper = copper, dorbo = dorbo, copperTotal = copper, dorboTotal = dorbo, mapData = map },
        };
        kept.Of(row.id);
        DungeonStore.Write(context, kept);
        SpendJournal.Add(context, SpendJournal.ItemPrefix + DungeonRules.Ticket, 1);
        return Reply.Ok(new DungeonStartResponse
        {
            mapData = map,
            consumeList = [new S2CItemInfo((int)GameEnum.ItemType.Prop, DungeonRules.Ticket, 1)],
        });
    }

    /// <summary>The run being played in that dungeon.</summary>
    public Reply Info(OperationContext context, DungeonInfoBody body)
    {
        var kept = DungeonStore.Find(context);
        if (rules.Dungeon(body.dgnId) is not { } row)
            return new Reply(ServerErrorCode.UnknownId, new DungeonInfoResponse());

        return kept.run is { } run && run.dgnId == row.id ? Reply.Ok(run.info) : new Reply(ServerErrorCode.WrongState, new DungeonInfoResponse());
    }

    /// <summary>
    /// The run's team: 1 to the run's hero places of distinct heroes, every hero already in it kept as it is, the new
    /// ones at full health. The heroes are not held against the stored record, which may be older than the summon that
    /// brought them.
    /// </summary>
    public Reply Team(OperationContext context, DungeonTeamBody body)
    {
        var kept = DungeonStore.Find(context);
        if (rules.Dungeon(body.dgnId) is not { } row)
            return new Reply(ServerErrorCode.UnknownId, new DungeonTeamResponse());

        if (kept.run is not { } run || run.dgnId != row.id)
            return new Reply(ServerErrorCode.WrongState, new DungeonTeamResponse());

        var saved = run.info.hero;
        var unchanged = new DungeonTeamResponse { hero = saved };
        var places = Math.Max(0, row.heros) + Math.Max(0, run.info.unlockCount);
        var uuids = (body.hero ?? []).Select(hero => hero?.uuid).ToList();
        if (uuids.Count == 0 || uuids.Count > places || uuids.Any(uuid => uuid is not { Length: > 0 and <= MaxUuidLength })
            || uuids.Distinct(StringComparer.Ordinal).Count() != uuids.Count || saved.Any(hero => !uuids.Contains(hero.uuid)))
            return new Reply(ServerErrorCode.BadRequest, unchanged);

        var team = uuids.Select(uuid => saved.Find(hero => hero.uuid == uuid) ?? new DungeonHero { uuid = uuid!, proportion = FullHealth }).ToList();
        run.info.hero = team;
        DungeonStore.Write(context, kept);
        return Reply.Ok(new DungeonTeamResponse { hero = team });
    }

    /// <summary>Ends the run of that dungeon, with nothing given back; a dungeon with no run is given up already.</summary>
    public Reply Abandon(OperationContext context, DungeonAbandonBody body)
    {
        if (rules.Dungeon(body.dgnId) is not { } row)
            return new Reply(ServerErrorCode.UnknownId, new DungeonAbandonResponse());

        var kept = DungeonStore.Find(context);
        if (kept.run?.dgnId == row.id)
        {
            kept.run = null;
            DungeonStore.Write(context, kept);
        }

        return Reply.Ok(new DungeonAbandonResponse { dgnId = row.id });
    }

    private bool IsOpen(DgnSData row, DungeonRecord kept, int maxMapId) =>
        (row.preLevel == 0 || row.preLevel < maxMapId)
        && (string.IsNullOrEmpty(row.preDgn) || rules.Dungeon(row.preDgn) == null || kept.dgn.Find(dungeon => dungeon.dgnId == row.preDgn)?.firstPass > 0);

    /// <summary>The first main map the stored record has not passed; the first map for a record of another shape or none.</summary>
    private static int MaxMapId(string? document) =>
        document != null && ProgressCheck.Read(document) is { } progress ? progress.MaxMapId : ProgressCheck.FirstMapId;

    /// <summary>Plays a node of the run: the kept dungeons are written only when the play is accepted.</summary>
    public Reply Play(OperationContext context, Func<DungeonRecord, Reply> play)
    {
        var kept = DungeonStore.Find(context);
        var reply = play(kept);
        if (reply.IsSuccess)
            DungeonStore.Write(context, kept);

        return reply;
    }

    /// <summary>The end of a fight or a fruit gift; the rewards of a clear go to the journal as granted.</summary>
    public Reply FightResult(OperationContext context, DungeonFightResBody body) => Play(context, kept =>
    {
        var random = DungeonRules.RunRandom(context.Random, context.AccountId, kept.runs, DungeonRules.FightDraw(body.coord));
        var reply = events.FightResult(kept, body, random);
        if (reply is { IsSuccess: true, Record: FightResultReply { rechargeList.Count: > 0 } won })
            SpendJournal.AddAll(context, won.rechargeList.ConvertAll(line => (Granted(line), -(long)line.count)));

        // The game puts the run's dungeon coins in its wallet when it shows the summary.
        if (reply is { IsSuccess: true, Record: FightResultReply { dgnCoin: > 0 } ended })
            SpendJournal.Add(context, SpendJournal.CoinPrefix + nameof(GameEnum.CoinType.DgnCoin), -(long)ended.dgnCoin);

        return reply;
    });

    /// <summary>The career of a hero of the stored record; null for one it does not hold.</summary>
    public string? CareerOf(OperationContext context, string uuid)
    {
        if (UserDataStore.Find(context) is not { } document)
            return null;

        try
        {
            using var record = System.Text.Json.JsonDocument.Parse(document);
            if (record.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && record.RootElement.TryGetProperty("followerData", out var follower) && follower.ValueKind == System.Text.Json.JsonValueKind.Object
                && follower.TryGetProperty("ownHeros", out var heroes) && heroes.ValueKind == System.Text.Json.JsonValueKind.Array)
            {
                foreach (var hero in heroes.EnumerateArray())
                {
                    if (hero.ValueKind == System.Text.Json.JsonValueKind.Object && Text(hero, "uuid") == uuid && Text(hero, "id") is { } row)
                        return careerOfRow.GetValueOrDefault(row);
                }
            }
        }
        catch (System.Text.Json.JsonException)
        {
            // A stored record is checked when saved; one that cannot be read holds no hero.
        }

        return null;

        static string? Text(System.Text.Json.JsonElement entry, string key) =>
            entry.TryGetProperty(key, out var value) && value.ValueKind == System.Text.Json.JsonValueKind.String ? value.GetString() : null;
    }

    private static string Granted(S2CItemInfo line) =>
        (line.itemType == (int)GameEnum.ItemType.Coin ? SpendJournal.CoinPrefix : SpendJournal.ItemPrefix) + line.itemLabel;

    /// <summary>The report of a fight or fruit gift answered: what it gave, and the run's fruit and places now.</summary>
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
}
