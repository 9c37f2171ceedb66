namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether anyone has struck the actor, dead or alive.</summary>
public sealed class IsActorBeingAttacked : BaseBattleConditional
{
    protected override bool OnTick() => mContext?.enemyWhoAttackMe != null;
}
