using Tavrix.Game.Framework;
using Tavrix.Game.Modes;

namespace Tavrix.Game.App;

/// <summary>The arena's operations: the defence team, fights and their results, ranks, reports, opponents and its shop.</summary>
public sealed partial class ServerMgr
{
    public const string pvpInfoUrl = "/front/pvp/info";
    public const string pvpTeamInfoUrl = "/front/pvp/teamInfo";
    public const string pvpBattleUrl = "/front/pvp/battle";
    public const string pvpFightResultUrl = "/front/pvp/fightResult";
    public const string pvpRankInfoUrl = "/front/pvp/rankList";
    public const string pvpReportUrl = "/front/pvp/battleReport";
    public const string pvpRefreshUrl = "/front/pvp/refresh";
    public const string pvpShopUrl = "/front/pvp/shop";
    public const string pvpShopBuyUrl = "/front/pvp/exchange";

    /// <summary>The arena map of the start-up query and of the shop.</summary>
    public const int FirstArenaMap = 1;

    /// <summary>The shop tab the start-up chain and the arena shop ask for.</summary>
    public const int ArenaShopType = 2;

    /// <summary>A challenge the server lets start.</summary>
    public const int PvpBattleStarted = 0;

    /// <summary>A challenge refused because no challenges are left today.</summary>
    public const int PvpBattleNoChallenges = 1;

    /// <summary>A challenge refused because the opponent is being fought by someone else.</summary>
    public const int PvpBattleDefending = 2;

    /// <summary>A challenge refused because the opponents have changed; the reply brings the new ones.</summary>
    public const int PvpBattleTargetsChanged = 3;

    /// <summary>In the background: the arena of a map, or nothing on failure; then whichever of the two callbacks fits.</summary>
    public void QueryPvpInfo(int mapId, Action? answered = null, Action? failed = null) =>
        PostOperation<PvpInfoResponse>(
            pvpInfoUrl, new PvpInfoBody { mapId = mapId }, (res, _) => Arena?.InitArenaData(res), (_, _) => answered?.Invoke(), failed,
            interactive: false);

    /// <summary>The defence team of a map, kept as sent once the server took it.</summary>
    public void SetPvpTeamInfo(int mapId, PvpTeamInfo teamInfo, Action<PvpTeamInfoResponse, OriginProto>? success, Action? failed)
    {
        var body = new PvpTeamInfoBody { mapId = mapId, teamInfo = teamInfo.ToString(), userName = PlayerDataMgr.Instance.data?.nickName ?? "" };
        PostOperation<PvpTeamInfoResponse>(pvpTeamInfoUrl, body, (_, _) => Arena?.SetPlayerTeamInfo(mapId, teamInfo), success, failed, interactive: true);
    }

    /// <summary>
    /// A challenge. Everything is kept under the map of the request, whatever map the reply names: the battle id of a fight
    /// that may start, the new opponents of a refused one, and the challenges left in every case.
    /// </summary>
    public void StartPvpBattle(PvpBattleBody battleBody, Action<PvpBattleResponse, OriginProto>? success, Action? failed) =>
        PostOperation<PvpBattleResponse>(pvpBattleUrl, battleBody, (res, _) =>
        {
            if (Arena is not { } arena)
                return;

            if (res.ret == PvpBattleStarted)
                arena.SetPvpBattleId(battleBody.mapId, res.battleId);
            else if (res.ret == PvpBattleTargetsChanged && res.targetUserTeamInfo != null)
                arena.UpdateTargetInfo(battleBody.mapId, res.targetUserTeamInfo);
            else if (res.ret == PvpBattleTargetsChanged)
                ZuDebug.LogError($"The reply of {pvpBattleUrl} says the opponents changed but brings none; the old ones stay.");

            arena.SetChallengeCount(battleBody.mapId, res.ChallengesCount);
        }, success, failed, interactive: true);

    /// <summary>
    /// The end of the map's fight. New opponents, a daily award and diamonds only when the reply brings some; the
    /// challenges and ranks always.
    /// </summary>
    public void GetPvpBattleResult(int mapId, PvpFightResType fightResType, Action<PvpResultResponse, OriginProto>? success, Action? failed)
    {
        var body = new PvpResultBody { battleId = Arena?.GetPvpBattleId(mapId) ?? 0, fightRes = (int)fightResType };
        PostOperation<PvpResultResponse>(pvpFightResultUrl, body, (res, _) =>
        {
            if (Arena is not { } arena)
                return;

            if (res.TargetUserInfo is { Count: > 0 })
                arena.UpdateTargetInfo(mapId, res.TargetUserInfo);

            if (res.DailyRankAward > 0)
                arena.SetDailyRankAward(mapId, res.DailyRankAward);

            arena.SetChallengeCount(mapId, res.ChallengesCount);
            arena.SetPlayerRank(mapId, res.UserRank);
            arena.SetDeltaRank(mapId, res.DeltaRank);
            if (res.Award > 0)
                PlayerDataMgr.Instance.UpdateCoin(GameEnum.CoinType.Diamond, res.Award);
        }, success, failed, interactive: true);
    }

    /// <summary>The ranking, for the caller to keep.</summary>
    public void GetPvpRankInfo(int mapId, Action<PvpRankResponse, OriginProto>? success, Action? failed) =>
        PostOperation(pvpRankInfoUrl, new PvpRankBody { mapId = mapId }, null, success, failed, interactive: true);

    /// <summary>The fights of the map's reports, for the caller to keep.</summary>
    public void GetPvpReportInfo(int mapId, Action<PvpReportResponse, OriginProto>? success, Action? failed) =>
        PostOperation(pvpReportUrl, new PvpReportBody { mapId = mapId }, null, success, failed, interactive: true);

    /// <summary>New opponents; a reply without a list keeps the ones offered.</summary>
    public void PvpRefreshTarget(int mapId, Action<PvpRefreshResponse, OriginProto>? success, Action? failed) =>
        PostOperation<PvpRefreshResponse>(pvpRefreshUrl, new PvpRefreshBody { mapId = mapId }, (res, _) =>
        {
            if (res.PvpTargetInfo != null)
                Arena?.UpdateTargetInfo(mapId, res.PvpTargetInfo);
        }, success, failed, interactive: true, priced: true);

    /// <summary>The coin shop's goods, always of the first arena map and the dungeon coin tab.</summary>
    public void QueryPvpShop(Action<PvpShopInfoResponse, OriginProto>? success, Action? failed, bool bShowLoading) =>
        PostOperation<PvpShopInfoResponse>(
            pvpShopUrl, new PvpShopInfoBody { mapId = FirstArenaMap, type = ArenaShopType },
            (res, _) => PlayerDataMgr.Instance.data?.arenaShopData.InitData(res), success, failed, bShowLoading);

    /// <summary>A purchase of the coin shop; the caller applies what it took and gave.</summary>
    public void PvpShopBuy(int shopId, Action<PvpShopExResponse, OriginProto>? success, Action? failed) =>
        PostOperation(
            pvpShopBuyUrl, new PvpShopExBody { mapId = FirstArenaMap, shopId = shopId }, null, success, failed, interactive: true, priced: true);

    private static ArenaData? Arena => PlayerDataMgr.Instance.data?.arenaData;
}
