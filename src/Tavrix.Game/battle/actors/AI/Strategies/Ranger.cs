namespace Tavrix.Game.Battle;

/// <summary>The ranger shoots the weakest armour within reach, and looks again after every blow that lands.</summary>
public sealed class Ranger(BattleActor actor) : BaseCareerAI(actor)
{
    private static readonly Comparison<BattleActor> ByADDefense = BattleActor.SortByADDefense;

    private readonly List<BattleActor> _inRange = [];

    public override BattleActor? TryFindDefaultTarget()
    {
        if (mBattleActor is not { } actor)
            return null;

        BattleInfoManager.Instance.FindEnemiesInRange(actor, _inRange);
        if (_inRange.Count == 0)
            return null;

        _inRange.Sort(ByADDefense);
        return _inRange[0];
    }

    public override void OnAttackFinish() => mBattleActor?.RemoveTarget();
}
