using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Starts the idle clock afresh and fails, so that the tree goes on to its next branch.</summary>
public sealed class ResetIdleTime : BaseBattleAction
{
    protected override BehaviorStatus OnTick()
    {
        mContext?.battleRole?.idleTime = 0f;
        return BehaviorStatus.Failure;
    }
}
