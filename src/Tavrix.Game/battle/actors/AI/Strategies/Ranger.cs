namespace Tavrix.Game.Battle;

/// <summary>The ranger shoots the weakest armour within reach, and looks again after every blow that lands.</summary>
public sealed class Ranger(BattleActor actor) : BaseCareerAI(actor)
{
    private static readonly Comparison<BattleActor> ByADDefense = BattleActor.SortByADDefense;

    public override BattleActor? TryFindDefaultTarget()
    {
        if (mBattleActor is not { } actor)
            return null;

        var inRange = BattleInfoManager.Instance.FindEnemiesInRange(actor);
        if (inRange.Count == 0)
            return null;

        inRange.Sort(ByADDefense);
        return inRange[0];
    }

    public override void OnAttackFinish() => mBattleActor?.RemoveTarget();
}
