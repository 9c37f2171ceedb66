namespace Tavrix.Game.Battle;

/// <summary>A ranged fighter covers its tanks: of the enemies within reach, the first that struck one of them.</summary>
public sealed class FarAI(BattleActor actor) : BaseNearFarAI(actor)
{
    private readonly List<BattleActor> _inRange = [];

    public override BattleActor? TryFindDefaultTarget()
    {
        if (mBattleActor is not { } actor)
            return null;

        var manager = BattleInfoManager.Instance;
        manager.FindEnemiesInRange(actor, _inRange);
        if (_inRange.Count == 0)
            return null;

        var attackers = manager.GetAttackTEnemies(actor.teamID);
        for (var i = 0; i < attackers.Count; i++)
        {
            if (_inRange.Contains(attackers[i]))
                return attackers[i];
        }

        return null;
    }

    public override void OnAttackFinish() => mBattleActor?.RemoveTarget();
}
