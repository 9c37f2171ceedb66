namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether the actor has a target and it is a mine.</summary>
public sealed class IsTargetMine : BaseBattleConditional
{
    protected override bool OnTick() => mContext?.defaultTargetActor is { actorType: BattleActorType.Mine };
}
