using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// Stands idle for about a second and adds the time to the view's idle clock; idle spells less than 0.5 s apart add up,
/// a longer gap starts the clock afresh.
/// </summary>
public sealed class Idle : BaseBattleAction
{
    public const string ANIMATION_NAME = "idle";

    private const float RunTime = 1f;
    private const float Gap = 0.5f;

    private float _succesTime;
    private float _lastIdleTime = float.NegativeInfinity;

    protected override void OnStart()
    {
        if (mContext is { } actor && actor.skeletonAnimator is { } animator && animator.CurrentState != ANIMATION_NAME)
            animator.Play(ANIMATION_NAME);

        _succesTime = Now + RunTime;
        if (Now - _lastIdleTime > Gap && mContext?.battleRole is { } role)
            role.idleTime = 0f;
    }

    protected override BehaviorStatus OnTick()
    {
        mContext?.battleRole?.idleTime += Time.DeltaTime;
        return Now < _succesTime ? BehaviorStatus.Running : BehaviorStatus.Success;
    }

    protected override void OnEnd() => _lastIdleTime = Now;
}
