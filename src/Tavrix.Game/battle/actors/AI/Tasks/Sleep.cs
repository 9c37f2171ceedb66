using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Sleeps, on the rig's dizzy animation, while the sleep state lasts.</summary>
public sealed class Sleep : BaseBattleAction
{
    protected override void OnStart() => mContext?.skeletonAnimator?.Play(Dizzy.ANIMATION_NAME);

    protected override BehaviorStatus OnTick() => mContext?.sleep.value > 0 ? BehaviorStatus.Running : BehaviorStatus.Success;
}
