namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether the actor is dead or eating fruit.</summary>
public sealed class IsActorDied : BaseBattleConditional
{
    protected override bool OnTick() => mContext?.IsDied() == true;
}
