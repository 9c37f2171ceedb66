/*
 * Passes each battle report and query on to the ServerMgr singleton, keeping no state of its own,
 * and fits the caller's callbacks to the shape each server call takes.
 */
using Tavrix.Game.App;
using Tavrix.Game.Modes;

namespace Tavrix.Game.Battle;

/// <summary>The battle's reports through the game server.</summary>
public sealed class ServerBattleResultLink : IBattleResultLink
{
    /// <summary>
    /// The reply is dropped and done also serves as the failure callback, so the caller moves on
    /// whether or not the report succeeds.
    /// </summary>
    public void ReportPvpLoss(int pvpType, Action done) =>
        ServerMgr.Instance.GetPvpBattleResult(pvpType, PvpFightResType.Lose, (_, _) => done(), done);

    public void ReportTowerLoss(Action done) =>
        ServerMgr.Instance.GetTowerFightResult(TowerFightResType.Lose, (_, _) => done(), done);

    /// <summary>
    /// Unlike a loss report, this hands the reply to success and keeps failure apart; only the
    /// reply's second value is dropped.
    /// </summary>
    public void ReportPvp(int pvpType, PvpFightResType result, Action<PvpResultResponse> success, Action failed) =>
        ServerMgr.Instance.GetPvpBattleResult(pvpType, result, (reply, _) => success(reply), failed);

    public void ReportTower(TowerFightResType result, Action<TowerFightResultResponse> success, Action failed) =>
        ServerMgr.Instance.GetTowerFightResult(result, (reply, _) => success(reply), failed);

    /// <summary>
    /// No wrapper here: replied receives the int along with the response.
    /// </summary>
    public void ReportDungeon(DungeonFightResBody body, string requestKey, Action<int, DungeonFightResResponse> replied, Action failed) =>
        ServerMgr.Instance.DungeonFightRes(body, requestKey, replied, failed);

    public void GiveUpDungeonReport(string requestKey) => ServerMgr.Instance.Settle(requestKey);

    /// <summary>
    /// One callback fills both outcomes, so done alone cannot tell the caller whether the query
    /// succeeded.
    /// </summary>
    public void QueryDungeons(Action done) => ServerMgr.Instance.QueryDungeonInfo(done, done);

    public void QueryArena(int pvpType, Action done) => ServerMgr.Instance.QueryPvpInfo(pvpType, done, done);
}
