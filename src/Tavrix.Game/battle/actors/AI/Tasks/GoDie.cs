/*
 * Plays the death animation once and then stays Running, so the task ends only when the tree ends
 * it.
 */
using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Lies dead for good.</summary>
public sealed class GoDie : BaseBattleAction
{
    public const string ANIMATION_NAME = "death";

    protected override void OnStart() => mContext?.skeletonAnimator?.Play(ANIMATION_NAME);

    protected override BehaviorStatus OnTick() => BehaviorStatus.Running;
}
