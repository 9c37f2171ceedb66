namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// Whether the normal attack has cooled down: the attack speed in milliseconds, counted in whole seconds (1500 waits 1 s).
/// </summary>
public sealed class CouldUseAttack : BaseBattleConditional
{
    private float _attackCDTime;

    protected override void OnStart() => _attackCDTime = (mContext?.attackSpeed.value ?? 0) / 1000;

    protected override bool OnTick() => mContext is { } actor && _attackCDTime + actor.lastAttackTime <= Now;
}
