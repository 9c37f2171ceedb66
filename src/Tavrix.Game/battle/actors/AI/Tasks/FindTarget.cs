using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Keeps or chooses the default target through the actor's strategies.</summary>
public sealed class FindTarget : BaseBattleAction
{
    protected override BehaviorStatus OnTick() =>
        mContext?.TryFindDefaultTarget() == true ? BehaviorStatus.Success : BehaviorStatus.Failure;
}
