using Tavrix.Protocol;

namespace Tavrix.Server.Operations;

/// <summary>
/// The tower's fights and debuffs. Not on the server yet: each path refuses with
/// <see cref="ServerErrorCode.NotAvailableYet"/>; a refused fight never has <c>State</c> 0, so no tower key is spent.
/// </summary>
public static class TowerOperations
{
    public const string RefreshDebuffPath = "/front/climbtower/refreshDeBuff";
    public const string FightPath = "/front/climbtower/fight";
    public const string FightResultPath = "/front/climbtower/fightRes";

    public static void Register(OperationTable table)
    {
        table.Post<TowerRefreshBuffBody>(RefreshDebuffPath, (_, _) => Reply.NotAvailable(new TowerRefreshBuffResponse()));
        table.Post<TowerFightBody>(FightPath, (_, _) => Reply.NotAvailable(new TowerFightResponse { State = ItemOperations.NotDone }));
        table.Post<TowerFightResultBody>(FightResultPath, (_, _) => Reply.NotAvailable(new TowerFightResultResponse()));
    }
}
