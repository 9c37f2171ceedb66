/*
 * Chases the default target with the actor's mover. OnStart starts the walk and subscribes to
 * speed-up changes, the walk's callbacks set flags, and OnTick reads them. While subscribed,
 * OnSpeedUp keeps the animator and the mover in step with the battle's speed. OnEnd undoes the
 * subscription, the animator speed and the walk.
 */
using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// Runs at the default target until it is in reach: the actor's attack ranges, or 0.6 each way round a mine. Fails when
/// there is nobody to chase, the walk fails or the actor is held still.
/// </summary>
public sealed class HeroSeek : BaseBattleAction
{
    public const string ANIMATION_NAME = "run";
    public const float MineRange = 0.6f;

    private readonly Action _completed;
    private readonly Action _failed;
    private readonly Action<float, float> _onSpeedUp;
    private PawnMove? _mover;
    private bool _moveEnded;
    private bool _moveFailed;
    /// <summary>
    /// True only between subscribing in OnStart and OnEnd; a start without an actor returns before
    /// subscribing, so OnEnd then has nothing to remove.
    /// </summary>
    private bool _listening;

    public HeroSeek()
    {
        _completed = () => _moveEnded = true;
        _failed = () => (_moveEnded, _moveFailed) = (true, true);
        _onSpeedUp = OnSpeedUp;
    }

    public bool HasArrived => _moveEnded;

    protected override void OnCreate()
    {
        base.OnCreate();
        _mover = GetComponent<PawnMove>();
    }

    protected override void OnStart()
    {
        _moveEnded = false;
        _moveFailed = false;
        if (mContext is not { } actor)
        {
            _moveFailed = true;
            return;
        }

        if (_mover is { Enabled: true } mover)
        {
            mover.MaxSpeed = actor.moveSpeed;
            if (actor.defaultTargetActor is { transform: { } target } chased)
            {
                // A mine ignores the actor's own ranges: with attackRangeX at 3, the walk still
                // gets 0.6 on both axes.
                var (rangeX, rangeY) = chased.actorType == BattleActorType.Mine ? (MineRange, MineRange) : (actor.attackRangeX, actor.attackRangeY);
                mover.StartMove(target, _completed, _failed, rangeX, rangeY);
            }
            else
            {
                _moveFailed = true;
            }
        }

        actor.skeletonAnimator?.Speed = actor.GetSpeedUp();
        actor.skeletonAnimator?.Play(ANIMATION_NAME);
        BattleSpeedUpMgr.Instance.SpeedUp.AddEventListener(_onSpeedUp);
        _listening = true;
    }

    protected override BehaviorStatus OnTick()
    {
        // Failure is checked before arrival, so an actor whose moveSpeed is 0 fails even if the
        // walk has ended.
        if (mContext is not { } actor || actor.moveSpeed == 0f || _moveFailed)
            return BehaviorStatus.Failure;

        return _moveEnded ? BehaviorStatus.Success : BehaviorStatus.Running;
    }

    protected override void OnEnd()
    {
        if (_listening)
            BattleSpeedUpMgr.Instance.SpeedUp.RemoveEventListener(_onSpeedUp);

        _listening = false;
        mContext?.skeletonAnimator?.Speed = 1f;
        _mover?.StopMove();
    }

    private void OnSpeedUp(float current, float last)
    {
        if (mContext is not { } actor)
            return;

        // Both speeds were set in OnStart and would stay at their old values if the battle's speed
        // changed in mid-run.
        actor.skeletonAnimator?.Speed = actor.GetSpeedUp();
        _mover?.MaxSpeed = actor.moveSpeed;
    }
}
