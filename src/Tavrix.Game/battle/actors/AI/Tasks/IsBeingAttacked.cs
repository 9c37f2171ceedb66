namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether the enemy that last struck the actor is still in the fight.</summary>
public sealed class IsBeingAttacked : BaseBattleConditional
{
    protected override bool OnTick() => mContext?.enemyWhoAttackMe is { } enemy && !enemy.IsDied();
}
