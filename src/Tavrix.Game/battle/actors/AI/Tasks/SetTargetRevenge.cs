using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Turns on the last enemy that struck the actor; fails when nobody has.</summary>
public sealed class SetTargetRevenge : BaseBattleAction
{
    protected override BehaviorStatus OnTick()
    {
        if (mContext is not { enemyWhoAttackMe: not null } actor)
            return BehaviorStatus.Failure;

        actor.TargetRevenge();
        return BehaviorStatus.Success;
    }
}
