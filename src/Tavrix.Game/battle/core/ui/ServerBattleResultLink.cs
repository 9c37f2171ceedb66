using Tavrix.Game.App;
using Tavrix.Game.Modes;

namespace Tavrix.Game.Battle;

/// <summary>The loss reports through the game server.</summary>
public sealed class ServerBattleResultLink : IBattleResultLink
{
    public void ReportPvpLoss(int pvpType, Action done) =>
        ServerMgr.Instance.GetPvpBattleResult(pvpType, PvpFightResType.Lose, (_, _) => done(), done);

    public void ReportTowerLoss(Action done) =>
        ServerMgr.Instance.GetTowerFightResult(TowerFightResType.Lose, (_, _) => done(), done);
}
