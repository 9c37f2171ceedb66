namespace Tavrix.Game.Battle.Tasks;

/// <summary>True for a mine target, which is never too far; false otherwise.</summary>
public sealed class IsOutOfSeekRange : BaseBattleConditional
{
    protected override bool OnTick() => mContext?.defaultTargetActor is { actorType: BattleActorType.Mine };
}
