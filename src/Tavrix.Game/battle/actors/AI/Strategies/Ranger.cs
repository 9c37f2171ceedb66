namespace Tavrix.Game.Battle;

/// <summary>The ranger shoots the weakest armour within reach, and looks again after every blow that lands.</summary>
public sealed class Ranger(BattleActor actor) : BaseCareerAI(actor)
{
    private static readonly Comparison<BattleActor> ByADDefense = BattleActor.SortByADDefense;

    // Ties of armour go as the sort leaves them, which decides fights: the pick is the first after that very sort.
    public override BattleActor? TryFindDefaultTarget() =>
        mBattleActor is { } actor ? BattleInfoManager.Instance.FirstEnemyInRange(actor, ByADDefense) : null;

    public override void OnAttackFinish() => mBattleActor?.RemoveTarget();
}
