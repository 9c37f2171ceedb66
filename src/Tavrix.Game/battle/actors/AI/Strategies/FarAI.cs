namespace Tavrix.Game.Battle;

/// <summary>A ranged fighter covers its tanks: of the enemies within reach, the first that struck one of them.</summary>
public sealed class FarAI(BattleActor actor) : BaseNearFarAI(actor)
{
    public override BattleActor? TryFindDefaultTarget()
    {
        if (mBattleActor is not { } actor)
            return null;

        var manager = BattleInfoManager.Instance;
        var inRange = manager.FindEnemiesInRange(actor);
        if (inRange.Count == 0)
            return null;

        foreach (var attacker in manager.GetAttackTEnemies(actor.teamID))
        {
            if (inRange.Contains(attacker))
                return attacker;
        }

        return null;
    }

    public override void OnAttackFinish() => mBattleActor?.RemoveTarget();
}
