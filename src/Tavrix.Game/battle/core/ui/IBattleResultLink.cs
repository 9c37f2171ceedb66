namespace Tavrix.Game.Battle;

/// <summary>The loss reports of a battle that the player leaves; each calls back on the reply and on failure alike.</summary>
public interface IBattleResultLink
{
    void ReportPvpLoss(int pvpType, Action done);

    void ReportTowerLoss(Action done);
}
