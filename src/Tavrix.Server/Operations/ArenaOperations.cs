using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// The arena of maps 1 to 3: each a ladder of the server's bots and the players (<see cref="ArenaStore"/>), the
/// player's defence team, five challenges a game day, the opponents offered, the fights and their reports. The fight is
/// played on the device and the server settles the result the game reports: a challenge it lets start gets a single-use
/// battle id, and only the result sent with that id moves the ladder, once. Chips are checked against the stored record less the spends answered since
/// (<see cref="RecordWallet"/>); the record is only read. Bad input (a map outside 1 to 3, a team that is none, a position
/// of no opponent, an unknown battle id) is refused and changes nothing. Its shop is <see cref="CoinShopOperations"/>.
/// </summary>
public sealed class ArenaOperations(ArenaRules rules)
{
    public const string InfoPath = StartQueryOperations.PvpInfoPath;
    public const string TeamInfoPath = "/front/pvp/teamInfo";
    public const string BattlePath = "/front/pvp/battle";
    public const string FightResultPath = "/front/pvp/fightResult";
    public const string RankListPath = "/front/pvp/rankList";
    public const string BattleReportPath = "/front/pvp/battleReport";
    public const string RefreshPath = "/front/pvp/refresh";
    public const string ShopExchangePath = "/front/pvp/exchange";

    /// <summary>The challenge's <c>ret</c>: it may start; no challenge is left today; the opponent offered has moved.</summary>
    public const int BattleStarts = 0;
    public const int NoChallenges = 1;
    public const int OpponentsChanged = 3;

    public const int Win = 1;
    public const int Draw = 2;
    public const int Lose = 3;

    public const int RankRows = 50;
    public const int ReportRows = 20;

    /// <summary>The longest player name the arena keeps.</summary>
    public const int MaxNameLength = 64;

    public static void Register(OperationTable table, ServerTables tables, ILogger log)
    {
        var arena = new ArenaOperations(new ArenaRules(tables, log));
        table.Post<PvpInfoBody>(InfoPath, arena.Info);
        table.Post<PvpTeamInfoBody>(TeamInfoPath, arena.TeamInfo);
        table.Post<PvpBattleBody>(BattlePath, arena.Battle);
        table.Post<PvpResultBody>(FightResultPath, arena.FightResult);
        table.Post<PvpRankBody>(RankListPath, arena.RankList);
        table.Post<PvpReportBody>(BattleReportPath, arena.BattleReport);
        table.Post<PvpRefreshBody>(RefreshPath, arena.Refresh);
    }

    public Reply Info(OperationContext context, PvpInfoBody body)
    {
        if (!ArenaRules.IsMap(body.mapId))
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var (record, rank) = Arena(context, body.mapId);
        ArenaStore.Write(context, body.mapId, record);
        return Reply.Ok(new PvpInfoResponse
        {
            UserRank = rank,
            UserMaxRank = record.bestRank,
            UserTeamInfo = record.team,
            ChallengesCount = ChallengesLeft(record),
            TotalCount = ArenaRules.DailyChallenges,
            DailyRankAward = ArenaRules.DailyAward(rank),
            DeltaRank = record.deltaRank,
            MapId = body.mapId,
            PvpTargetInfo = Shown(context, body.mapId, record.offers),
        });
    }

    /// <summary>The defence team of a map: the text of an arena team of 1 to 5 heroes, kept as sent.</summary>
    public Reply TeamInfo(OperationContext context, PvpTeamInfoBody body)
    {
        if (!ArenaRules.IsMap(body.mapId) || !rules.IsTeam(body.teamInfo) || body.userName is not { Length: <= MaxNameLength })
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var (record, _) = Arena(context, body.mapId);
        record.team = body.teamInfo;
        record.userName = body.userName;
        ArenaStore.Write(context, body.mapId, record);
        return Reply.Ok(new PvpTeamInfoResponse { ret = 0 });
    }

    /// <summary>
    /// A challenge of the opponent offered at <c>position</c>. None left today: <c>ret</c> 1. The opponent there no
    /// longer the one named, at the rank named, or no longer above the player: <c>ret</c> 3 with new opponents. Else one
    /// challenge is spent and the fight gets a new battle id; a fight started before and never reported is lost.
    /// </summary>
    public Reply Battle(OperationContext context, PvpBattleBody body)
    {
        if (!ArenaRules.IsMap(body.mapId) || !rules.IsTeam(body.atkTeamInfo) || body.atkUserName is not { Length: <= MaxNameLength })
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var (record, rank) = Arena(context, body.mapId);
        if (body.position < 0 || body.position >= record.offers.Count)
            return Reply.Refuse(ServerErrorCode.BadRequest);

        if (ChallengesLeft(record) <= 0)
        {
            ArenaStore.Write(context, body.mapId, record);
            return Reply.Ok(new PvpBattleResponse { ret = NoChallenges });
        }

        var offer = record.offers[body.position];
        var defRank = ArenaStore.RankOf(context, body.mapId, offer.guid);
        if (offer.guid != body.defGuid || defRank != body.defUserRank || defRank < 1 || defRank >= rank)
        {
            record.offers = Offers(context, body.mapId, rank);
            ArenaStore.Write(context, body.mapId, record);
            return Reply.Ok(new PvpBattleResponse
            {
                ret = OpponentsChanged,
                ChallengesCount = ChallengesLeft(record),
                targetUserTeamInfo = Shown(context, body.mapId, record.offers),
            });
        }

        record.challengesUsed++;
        record.userName = body.atkUserName;
        record.battle = new ArenaBattle { id = NewBattleId(context), defGuid = offer.guid, defRank = defRank, atkTeam = body.atkTeamInfo };
        ArenaStore.Write(context, body.mapId, record);
        return Reply.Ok(new PvpBattleResponse { ret = BattleStarts, battleId = record.battle.id, ChallengesCount = ChallengesLeft(record) });
    }

    /// <summary>
    /// The result of the fight of that battle id, which it uses up. A win over a defender still ranked above the player
    /// swaps their ranks and pays diamonds; a win over one who has fallen below moves nothing. Either win brings new
    /// opponents; a loss or a draw changes nothing. Every result is reported to both sides.
    /// </summary>
    public Reply FightResult(OperationContext context, PvpResultBody body)
    {
        if (body.fightRes is not (Win or Draw or Lose))
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var found = ArenaStore.All(context).FirstOrDefault(pair => body.battleId != 0 && pair.Value.battle?.id == body.battleId);
        if (found.Value?.battle is not { } battle)
            return Reply.Refuse(ServerErrorCode.UnknownId);

        var (mapId, record) = (found.Key, found.Value);
        record.battle = null;
        var me = Me(context);
        var rank = ArenaStore.RankOf(context, mapId, me);
        var defRank = ArenaStore.RankOf(context, mapId, battle.defGuid);
        var (delta, award, targets) = (0, 0, new List<PvpPlayerInfo>());
        if (body.fightRes == Win)
        {
            if (defRank >= 1 && defRank < rank)
            {
                ArenaStore.Swap(context, mapId, (me, rank), (battle.defGuid, defRank));
                (delta, rank, defRank) = (rank - defRank, defRank, rank);
                record.bestRank = record.bestRank < 1 ? rank : Math.Min(record.bestRank, rank);
                award = ArenaRules.WinDiamonds;
                SpendJournal.Add(context, SpendJournal.CoinPrefix + SummonRules.DiamondCoin, -award);
            }

            record.deltaRank = delta;
            record.offers = Offers(context, mapId, rank);
            targets = Shown(context, mapId, record.offers);
        }

        ArenaStore.Write(context, mapId, record);
        var attacker = new PvpPlayerInfo { UserName = record.userName, TeamInfo = battle.atkTeam, UserRank = rank, Guid = me };
        var defender = Player(context, mapId, battle.defGuid, defRank, 0);
        ArenaStore.AddReport(context, mapId, new PvpReportInfo
        {
            Date = TowerRules.DateText(context.NowUnix),
            FightTime = (uint)Math.Clamp(context.NowUnix, 0, uint.MaxValue),
            FightResult = body.fightRes,
            DeltaRank = delta,
            AtkUserInfo = attacker,
            DefUserInfo = defender,
        });
        return Reply.Ok(new PvpResultResponse
        {
            Award = award,
            DailyRankAward = ArenaRules.DailyAward(rank),
            ChallengesCount = ChallengesLeft(record),
            UserRank = rank,
            DeltaRank = record.deltaRank,
            TargetUserInfo = targets,
        });
    }

    /// <summary>The map's first 50 and the player's own rank, best rank and last change.</summary>
    public Reply RankList(OperationContext context, PvpRankBody body)
    {
        if (!ArenaRules.IsMap(body.mapId))
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var (record, rank) = Arena(context, body.mapId);
        ArenaStore.Write(context, body.mapId, record);
        return Reply.Ok(new PvpRankResponse
        {
            RankInfo = [.. ArenaStore.Top(context, body.mapId, RankRows).Select(row => Player(context, body.mapId, row.Guid, row.Rank, 0))],
            MaxRank = record.bestRank,
            CurRank = rank,
            DeltaRank = record.deltaRank,
        });
    }

    /// <summary>The player's last 20 fights of the map, as attacker or defender, newest first.</summary>
    public Reply BattleReport(OperationContext context, PvpReportBody body)
    {
        if (!ArenaRules.IsMap(body.mapId))
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var (record, rank) = Arena(context, body.mapId);
        ArenaStore.Write(context, body.mapId, record);
        return Reply.Ok(new PvpReportResponse
        {
            MaxRank = record.bestRank,
            CurRank = rank,
            DeltaRank = record.deltaRank,
            Report = ArenaStore.Reports(context, body.mapId, Me(context), ReportRows),
        });
    }

    /// <summary>New opponents for the chips of a refresh, which the game takes from its wallet and the journal holds.</summary>
    public Reply Refresh(OperationContext context, PvpRefreshBody body)
    {
        if (!ArenaRules.IsMap(body.mapId))
            return Reply.Refuse(ServerErrorCode.BadRequest);

        const string Chip = nameof(GameEnum.CoinType.Chip);
        if (RecordWallet.Read(context).Coins(Chip) < ArenaRules.RefreshCost)
            return Reply.Refuse(ServerErrorCode.NotEnoughResources);

        var (record, rank) = Arena(context, body.mapId);
        record.offers = Offers(context, body.mapId, rank);
        ArenaStore.Write(context, body.mapId, record);
        SpendJournal.Add(context, SpendJournal.CoinPrefix + Chip, ArenaRules.RefreshCost);
        return Reply.Ok(new PvpRefreshResponse { LuckyCoin = ArenaRules.RefreshCost, PvpTargetInfo = Shown(context, body.mapId, record.offers) });
    }

    /// <summary>
    /// The caller's arena of a map and its rank: on its first request of the map it joins the ladder below the last, with
    /// its first opponents; the challenges start again each game day. The caller writes the record back.
    /// </summary>
    private (ArenaRecord Record, int Rank) Arena(OperationContext context, int mapId)
    {
        ArenaStore.EnsureLadder(context, mapId);
        var me = Me(context);
        var record = ArenaStore.Find(context, me, mapId) ?? new ArenaRecord();
        var rank = ArenaStore.RankOf(context, mapId, me);
        if (rank == 0)
        {
            rank = ArenaStore.Join(context, mapId, me);
            record.bestRank = rank;
            record.offers = Offers(context, mapId, rank);
        }

        var today = SummonStore.GameDay(context.NowUnix);
        if (record.day != today)
            (record.day, record.challengesUsed) = (today, 0);

        return (record, rank);
    }

    private static int ChallengesLeft(ArenaRecord record) => Math.Max(0, ArenaRules.DailyChallenges - record.challengesUsed);

    /// <summary>New opponents above a rank: bots, and players who have set a defence team.</summary>
    private List<ArenaOffer> Offers(OperationContext context, int mapId, int rank)
    {
        var (first, last) = ArenaRules.OfferWindow(rank);
        var me = Me(context);
        var candidates = ArenaStore.Ranks(context, mapId, first, last);
        var fighters = candidates.Where(row => row.Guid < 0 ? Bot(context, row.Guid) != null : row.Guid != me && ArenaStore.Find(context, row.Guid, mapId) is { team.Length: > 0 }).ToList();
        var picked = ArenaRules.OfferRanks([.. fighters.Select(row => row.Rank)], context.Random);
        return [.. picked.Select(pickedRank => new ArenaOffer { guid = fighters.First(row => row.Rank == pickedRank).Guid, rank = pickedRank })];
    }

    /// <summary>The opponents offered as the game shows them, at their ranks of when they were offered.</summary>
    private List<PvpPlayerInfo> Shown(OperationContext context, int mapId, List<ArenaOffer> offers) =>
        [.. offers.Select((offer, position) => Player(context, mapId, offer.guid, offer.rank, position))];

    private PvpPlayerInfo Player(OperationContext context, int mapId, int guid, int rank, int position)
    {
        if (guid < 0)
        {
            var bot = Bot(context, guid);
            return new PvpPlayerInfo { UserName = bot?.Name ?? "", TeamInfo = bot?.TeamText ?? "", UserRank = rank, Guid = guid, Position = position };
        }

        var record = ArenaStore.Find(context, guid, mapId);
        return new PvpPlayerInfo { UserName = record?.userName ?? "", TeamInfo = record?.team ?? "", UserRank = rank, Guid = guid, Position = position };
    }

    private ArenaBot? Bot(OperationContext context, int guid) => rules.Bots(context.Random.Seed).GetValueOrDefault(guid);

    /// <summary>The caller's guid in the arena: its account id, which stays below 2^31.</summary>
    private static int Me(OperationContext context) => checked((int)context.AccountId);

    private static int NewBattleId(OperationContext context) => context.Random.Next(1, int.MaxValue);
}
