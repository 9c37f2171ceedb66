/*
 * Plays the dizzy animation once, then runs while the actor's dizzy value is above zero; without
 * an actor it succeeds at once.
 */
using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Reels while the dizzy state lasts.</summary>
public sealed class Dizzy : BaseBattleAction
{
    public const string ANIMATION_NAME = "dizzy";

    protected override void OnStart() => mContext?.skeletonAnimator?.Play(ANIMATION_NAME);

    protected override BehaviorStatus OnTick() => mContext?.dizzy.value > 0 ? BehaviorStatus.Running : BehaviorStatus.Success;
}
