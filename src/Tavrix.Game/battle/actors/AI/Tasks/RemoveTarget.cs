/*
 * Drops the target as the task starts, then succeeds on its tick, even without an actor.
 */
using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Lets the default target go.</summary>
public sealed class RemoveTarget : BaseBattleAction
{
    protected override void OnStart() => mContext?.RemoveTarget();

    protected override BehaviorStatus OnTick() => BehaviorStatus.Success;
}
