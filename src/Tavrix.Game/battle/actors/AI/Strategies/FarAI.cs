namespace Tavrix.Game.Battle;

/// <summary>A ranged fighter covers its tanks: of the enemies within reach, the first that struck one of them.</summary>
public sealed class FarAI(BattleActor actor) : BaseNearFarAI(actor)
{
    public override BattleActor? TryFindDefaultTarget() =>
        mBattleActor is { } actor ? BattleInfoManager.Instance.FirstTankAttackerInRange(actor) : null;

    public override void OnAttackFinish() => mBattleActor?.RemoveTarget();
}
