using Tavrix.Protocol;

namespace Tavrix.Server.Operations;

/// <summary>
/// The arena beyond its first query. Its battles and ranks are not on the server yet: each path refuses with
/// <see cref="ServerErrorCode.NotAvailableYet"/>, no battle, no opponents, no diamonds. Its shop is <see cref="CoinShopOperations"/>.
/// </summary>
public static class ArenaOperations
{
    public const string TeamInfoPath = "/front/pvp/teamInfo";
    public const string BattlePath = "/front/pvp/battle";
    public const string FightResultPath = "/front/pvp/fightResult";
    public const string RankListPath = "/front/pvp/rankList";
    public const string BattleReportPath = "/front/pvp/battleReport";
    public const string RefreshPath = "/front/pvp/refresh";
    public const string ShopExchangePath = "/front/pvp/exchange";

    public static void Register(OperationTable table)
    {
        table.Post<PvpTeamInfoBody>(TeamInfoPath, (_, _) => Reply.NotAvailable(new PvpTeamInfoResponse { ret = ItemOperations.NotDone }));
        table.Post<PvpBattleBody>(BattlePath, (_, _) => Reply.NotAvailable(new PvpBattleResponse { ret = ItemOperations.NotDone }));
        table.Post<PvpResultBody>(FightResultPath, (_, _) => Reply.NotAvailable(new PvpResultResponse()));
        table.Post<PvpRankBody>(RankListPath, (_, _) => Reply.NotAvailable(new PvpRankResponse()));
        table.Post<PvpReportBody>(BattleReportPath, (_, _) => Reply.NotAvailable(new PvpReportResponse()));
        table.Post<PvpRefreshBody>(RefreshPath, (_, _) => Reply.NotAvailable(new PvpRefreshResponse()));
    }
}
